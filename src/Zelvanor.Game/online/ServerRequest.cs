using System.Collections;
using Zelvanor.Engine;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Online;

/// <summary>
/// One form post to the score server, waited for the way every score-server request is: polled every
/// <c>requestTime</c> seconds of game time until it is done or <c>maxTime</c> has been polled away, then waited
/// on until it ends, however long that takes (the HTTP service's own time-out ends it at the latest). There is no
/// retry inside a request; the frame never waits for it.
/// </summary>
public sealed class ServerRequest(IHttpService http, string url, IReadOnlyList<KeyValuePair<string, string>> fields)
{
    /// <summary>The answer's text once <see cref="Run"/> ended; "" when the transfer failed or the status was not 2xx.</summary>
    public string Answer { get; private set; } = "";

    /// <summary>Sends the form and waits for the answer; yield it from a task.</summary>
    public IEnumerator Run(float requestTime, float maxTime)
    {
        IHttpRequest request = http.PostForm(url, fields);
        try
        {
            var poll = new WaitSeconds(requestTime);
            float elapsed = 0f;
            while (!request.IsDone && elapsed < maxTime)
            {
                elapsed += requestTime;
                yield return poll;
            }
            if (!request.IsDone)
            {
                yield return new WaitUntil(() => request.IsDone);
            }
            Answer = request.Error is null ? request.Text : "";
        }
        finally
        {
            // Also reached when the owner goes away mid-request: the transfer is given up, not left running.
            request.Dispose();
        }
    }
}
