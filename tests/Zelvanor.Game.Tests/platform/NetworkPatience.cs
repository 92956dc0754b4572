namespace Zelvanor.Game.Tests.Platform;

/// <summary>
/// How long the tests wait for a server on loopback. Only a guard against a broken run: on a machine busy with
/// other builds an answer that takes milliseconds alone has been seen to take half a minute.
/// </summary>
internal static class NetworkPatience
{
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(2);

    /// <summary>The requests' own time-out in these tests, past <see cref="Wait"/>: a slow answer is never turned into a failed one.</summary>
    public static readonly TimeSpan RequestTimeout = 2 * Wait;
}
