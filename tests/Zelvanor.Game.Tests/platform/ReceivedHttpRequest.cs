namespace Zelvanor.Game.Tests.Platform;

/// <summary>A request as <see cref="LoopbackHttpServer"/> read it off the wire.</summary>
internal sealed record ReceivedHttpRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body);
