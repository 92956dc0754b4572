using Zelvanor.Game.Platform;
using Zelvanor.Game.Tests.Platform;

namespace Zelvanor.Game.Tests.Online;

/// <summary>
/// The real HTTP service, paced for a scenario: each pump waits until every request started so far has its
/// outcome, so a request always ends at the first frame after it started, however fast the headless frames run
/// and however busy the machine is. The game still only learns of it at its pump.
/// </summary>
/// <remarks>
/// The wait (<see cref="NetworkPatience"/>) is only a guard against a server that never answers: a request still
/// open after it fails the test there and then, rather than letting the frames run on ahead of the network, which
/// would make the game's next steps depend on the machine's load.
/// </remarks>
internal sealed class SettledHttpService : IHttpService, IDisposable
{
    private readonly HttpClientService inner = new(timeout: NetworkPatience.RequestTimeout);
    private readonly List<IHttpRequest> running = [];

    public IHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Track(inner.PostForm(url, fields));

    public IHttpRequest Get(string url) => Track(inner.Get(url));

    public IHttpRequest GetFromOutside(string url, int maxBytes, Uri? trustedServer) => Track(inner.GetFromOutside(url, maxBytes, trustedServer));

    public void Pump()
    {
        DateTime giveUp = DateTime.UtcNow + NetworkPatience.Wait;
        while (true)
        {
            inner.Pump();
            running.RemoveAll(request => request.IsDone);
            if (running.Count == 0)
            {
                return;
            }
            if (DateTime.UtcNow > giveUp)
            {
                throw new TimeoutException($"no answer after {NetworkPatience.Wait.TotalSeconds} s from {string.Join(", ", running.Select(request => request.Url))}");
            }
            Thread.Sleep(1);
        }
    }

    public void Dispose() => inner.Dispose();

    private IHttpRequest Track(IHttpRequest request)
    {
        running.Add(request);
        return request;
    }
}
