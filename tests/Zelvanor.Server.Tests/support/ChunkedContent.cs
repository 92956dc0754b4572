using System.Net;

namespace Zelvanor.Server.Tests.Support;

/// <summary>A body sent with chunked transfer encoding, so that the server learns its size only while reading it.</summary>
internal sealed class ChunkedContent(byte[] body) : HttpContent
{
    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(body).AsTask();

    protected override bool TryComputeLength(out long length)
    {
        length = 0;
        return false;
    }
}
