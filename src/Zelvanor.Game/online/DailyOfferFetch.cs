using System.Collections;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The fetch of the day's mission or challenge offer from the score server. An answer is taken only when it is
/// a whole record (6 fields for a mission, 5 for a challenge) and, on the day a task was completed, differs from
/// the completed one; a taken answer becomes <c>dataMissionsNew</c> or <c>dataChallengeNew</c>.
/// </summary>
public sealed class DailyOfferFetch
{
    public const string MissionsTable = "MissionsVexo";
    public const string ChallengeTable = "ChallengeVexo";
    public const int MissionFields = 6;
    public const int ChallengeFields = 5;

    private readonly Modules modules;
    private readonly string url;
    private readonly string table;
    private readonly int fieldCount;
    private readonly Func<Modules, bool> isNewDay;
    private readonly Func<Modules, string> completed;
    private readonly Action<Modules, string> take;

    private DailyOfferFetch(Modules modules, string url, string table, int fieldCount,
        Func<Modules, bool> isNewDay, Func<Modules, string> completed, Action<Modules, string> take)
    {
        this.modules = modules;
        this.url = url;
        this.table = table;
        this.fieldCount = fieldCount;
        this.isNewDay = isNewDay;
        this.completed = completed;
        this.take = take;
    }

    /// <summary>True once <see cref="Run"/> took the answer.</summary>
    public bool Taken { get; private set; }

    /// <summary>The answer as it came; "" when the transfer failed.</summary>
    public string Answer { get; private set; } = "";

    public static DailyOfferFetch Missions(Modules modules) => new(modules, modules.linkGetMissions, MissionsTable, MissionFields,
        static m => m.newMissions, static m => m.dataMissionsOld, static (m, offer) => m.dataMissionsNew = offer);

    public static DailyOfferFetch Challenge(Modules modules) => new(modules, modules.linkGetChallenge, ChallengeTable, ChallengeFields,
        static m => m.newChallenge, static m => m.dataChallengeOld, static (m, offer) => m.dataChallengeNew = offer);

    /// <summary>Requests the offer and takes it when it is usable; yield it from a task.</summary>
    public IEnumerator Run(float requestTime, float maxTime)
    {
        var request = new ServerRequest(modules.platform.Http, url, [new("table", table)]);
        yield return request.Run(requestTime, maxTime);
        Answer = request.Answer;
        Taken = Answer.Length > 0
            && Answer != RankingAnswer.NoList
            && Answer.Split(';').Length == fieldCount
            && (isNewDay(modules) || Answer != completed(modules));
        if (Taken)
        {
            take(modules, Answer);
        }
    }
}
