using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Online;

/// <summary>
/// The real HTTP service, paced for a scenario: each pump waits (in real time, up to <see cref="Patience"/>)
/// until every request started so far has its outcome, so a request always ends at the first frame after it
/// started, however fast the headless frames run. The game still only learns of it at its pump.
/// </summary>
internal sealed class SettledHttpService(HttpClientService inner) : IHttpService, IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly List<IHttpRequest> running = [];

    public IHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Track(inner.PostForm(url, fields));

    public IHttpRequest Get(string url) => Track(inner.Get(url));

    public IHttpRequest GetFromOutside(string url, int maxBytes, Uri? trustedServer) => Track(inner.GetFromOutside(url, maxBytes, trustedServer));

    public void Pump()
    {
        DateTime giveUp = DateTime.UtcNow + Patience;
        do
        {
            inner.Pump();
            running.RemoveAll(request => request.IsDone);
            if (running.Count > 0)
            {
                Thread.Sleep(1);
            }
        }
        while (running.Count > 0 && DateTime.UtcNow < giveUp);
    }

    public void Dispose() => inner.Dispose();

    private IHttpRequest Track(IHttpRequest request)
    {
        running.Add(request);
        return request;
    }
}
