using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the HTTP service's tests: it reads each request whole, records it,
/// and writes the raw answer its handler makes, or none at all when the handler gives null (the connection then
/// stays open until the client lets go of it).
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedHttpRequest, byte[]?> handler;
    private readonly CancellationTokenSource stop = new();
    private readonly List<ReceivedHttpRequest> received = [];

    public LoopbackHttpServer(Func<ReceivedHttpRequest, byte[]?> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = AcceptAsync();
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>Completes when a client closed a connection the server never answered.</summary>
    public TaskCompletionSource ClientLeftUnanswered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public IReadOnlyList<ReceivedHttpRequest> Received
    {
        get
        {
            lock (received)
            {
                return [.. received];
            }
        }
    }

    /// <summary>A whole answer: status line, the headers given plus Content-Length unless told not to, body.</summary>
    public static byte[] Answer(int status, string reason, byte[] body, bool declareLength = true, params string[] headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\nConnection: close\r\n");
        if (declareLength)
        {
            head.Append($"Content-Length: {body.Length}\r\n");
        }
        foreach (string header in headers)
        {
            head.Append(header).Append("\r\n");
        }
        head.Append("\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    public static byte[] Answer(int status, string reason, string body) => Answer(status, reason, Encoding.UTF8.GetBytes(body));

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                ReceivedHttpRequest request = await ReadRequestAsync(stream);
                lock (received)
                {
                    received.Add(request);
                }
                byte[]? answer = handler(request);
                if (answer is null)
                {
                    // Wait for the client to give up (a read of 0 bytes) or for the server to stop.
                    _ = await stream.ReadAsync(new byte[1], stop.Token);
                    ClientLeftUnanswered.TrySetResult();
                    return;
                }
                await stream.WriteAsync(answer, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                if (!stop.IsCancellationRequested)
                {
                    ClientLeftUnanswered.TrySetResult();
                }
            }
        }
    }

    private async Task<ReceivedHttpRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        byte[] one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
            {
                throw new IOException("the client closed before the end of its headers");
            }
            buffer.Add(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] requestLine = lines[0].Split(' ');
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2))
            .ToDictionary(parts => parts[0].Trim(), parts => parts[1].Trim(), StringComparer.OrdinalIgnoreCase);
        byte[] body = new byte[headers.TryGetValue("Content-Length", out string? length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body, stop.Token);
        return new ReceivedHttpRequest(requestLine[0], requestLine[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> buffer) =>
        buffer.Count >= 4 && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n';
}
