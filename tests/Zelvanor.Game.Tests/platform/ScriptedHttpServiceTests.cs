/*
 * Follows four requests through the scripted HTTP service and checks which are finished at each
 * pump. Answers come from the table set per address, from the responder, or, when neither has one,
 * as a 404. Nothing finishes before the first Pump, so the test can count the frames an answer
 * takes.
 */
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>The fake other tests script the score server with: it must time its answers like the real service.</summary>
public sealed class ScriptedHttpServiceTests
{
    private const string Missions = "http://scores.test/GetMissions.php";
    private const string Challenge = "http://scores.test/GetChallenge.php";

    [Fact]
    public void Answers_come_from_the_table_then_the_responder_then_404_each_at_its_frame()
    {
        var service = new ScriptedHttpService(call => call.Field("table") == "ChallengeVexo" ? ScriptedHttpAnswer.Text("from responder").After(2) : null);
        service.Answer(Missions, ScriptedHttpAnswer.Text("1;2;3;4;5;6"));

        IHttpRequest missions = service.PostForm(Missions, [new("table", "MissionsVexo")]);
        IHttpRequest challenge = service.PostForm(Challenge, [new("table", "ChallengeVexo")]);
        IHttpRequest unknown = service.Get("http://scores.test/elsewhere");
        // With its query this address has an answer of its own that does not arrive, which leaves
        // one request running for the abort below.
        service.Answer(Missions + "?never", ScriptedHttpAnswer.Never);
        IHttpRequest silent = service.Get(Missions + "?never");

        var doneAtPump = new List<bool[]>();
        for (int pump = 1; pump <= 4; pump++)
        {
            // The state is taken before the pump, so entry 1 shows one pump's work and entry 3
            // shows three, by when the answer delayed with After(2) is in.
            doneAtPump.Add([missions.IsDone, challenge.IsDone, unknown.IsDone, silent.IsDone]);
            service.Pump();
        }

        Assert.Equal([false, false, false, false], doneAtPump[0]);
        Assert.Equal([true, false, true, false], doneAtPump[1]);
        Assert.Equal([true, true, true, false], doneAtPump[3]);
        Assert.Equal(("1;2;3;4;5;6", "from responder"), (missions.Text, challenge.Text));
        Assert.Equal((404, "HTTP 404", ""), (unknown.StatusCode, unknown.Error, unknown.Text));
        Assert.Equal(["POST", "POST", "GET", "GET"], service.Calls.Select(c => c.Method));
        Assert.Equal("MissionsVexo", service.Calls[0].Field("table"));

        silent.Abort();
        Assert.Equal(("aborted", 0), (silent.Error, service.RunningCount));
    }
}
