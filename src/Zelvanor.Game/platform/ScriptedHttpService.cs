namespace Zelvanor.Game.Platform;

/// <summary>
/// An HTTP service for tests: it records every request and answers from a table by exact address, else from
/// the responder given to it, else with status 404. Answers are delivered by <see cref="Pump"/> like the real
/// service's (never within the frame that started the request), and addresses the real service refuses are
/// refused the same way, at once.
/// </summary>
public sealed class ScriptedHttpService(Func<HttpCall, ScriptedHttpAnswer?>? responder = null) : IHttpService
{
    private readonly Dictionary<string, ScriptedHttpAnswer> answers = new(StringComparer.Ordinal);
    private readonly List<HttpCall> calls = [];
    // Each started request with its answer and the pumps it still waits.
    private readonly List<(PolledHttpRequest Request, ScriptedHttpAnswer Answer, int FramesLeft)> pending = [];

    /// <summary>Every request in the order it was started, refused ones included.</summary>
    public IReadOnlyList<HttpCall> Calls => calls;

    /// <summary>Requests started and not yet answered (aborted ones drop out at the next pump).</summary>
    public int RunningCount => pending.Count(p => !p.Request.IsDone);

    /// <summary>Answers every later request to exactly this address so, replacing an earlier answer.</summary>
    public void Answer(string url, ScriptedHttpAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(answer);
        answers[url] = answer;
    }

    public IHttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start(new HttpCall("POST", url, fields.ToArray()));
    }

    public IHttpRequest Get(string url) => Start(new HttpCall("GET", url, []));

    /// <summary>Recorded as a GET; an answer longer than <paramref name="maxBytes"/> fails as the real service's does. Hosts are not resolved.</summary>
    public IHttpRequest GetFromOutside(string url, int maxBytes, Uri? trustedServer) => Start(new HttpCall("GET", url, []), maxBytes);

    public void Pump()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            (PolledHttpRequest request, ScriptedHttpAnswer answer, int framesLeft) = pending[i];
            if (request.IsDone)
            {
                pending.RemoveAt(i);
            }
            else if (answer.NeverAnswers)
            {
                continue;
            }
            else if (framesLeft > 0)
            {
                pending[i] = (request, answer, framesLeft - 1);
            }
            else
            {
                request.Complete(answer.ToOutcome());
                pending.RemoveAt(i);
            }
        }
    }

    private PolledHttpRequest Start(HttpCall call, int maxBytes = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(call.Url);
        calls.Add(call);
        var request = new PolledHttpRequest(call.Url);
        if (!WebAddress.TryParse(call.Url, out _))
        {
            request.Complete(HttpOutcome.Failure("not an http or https address"));
            return request;
        }
        ScriptedHttpAnswer answer = answers.GetValueOrDefault(call.Url) ?? responder?.Invoke(call) ?? ScriptedHttpAnswer.Status(404);
        if (answer.Body.Length > maxBytes)
        {
            answer = ScriptedHttpAnswer.Failure("the answer is too large").After(answer.DelayFrames);
        }
        pending.Add((request, answer, answer.DelayFrames));
        return request;
    }
}
