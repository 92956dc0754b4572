using System.Collections;
using Zelvanor.Engine;

namespace Zelvanor.Game.Online;

/// <summary>
/// Fills the rival list of the next run (<c>fbNameEnemy</c>, <c>fbHighScore</c>, <c>fbAvatarEnemy</c>) from the
/// country ranking: the best score is posted first, so the ranking already holds it, and only players at or
/// above the player's best score become rivals, in the server's descending order.
/// </summary>
public sealed class LoadListEnemy : GameBehaviour
{
    /// <summary>Rows asked of the country ranking.</summary>
    public const string RankingLimit = "30";

    public const float PostCheckSeconds = 1f;

    /// <summary>Whether this loader's last score post succeeded.</summary>
    public bool statusPost;

    private Action? postScoreWorld;
    private TaskHandle? posting;
    private TaskHandle? fetching;

    protected override void Awake() => postScoreWorld = PostScoreWorld;

    /// <summary>Before every run: empties the rival list and, with rivals from the player's country, requests it anew.</summary>
    public void CallStart()
    {
        // The previous run's post, check and fetch must not run beside this run's: its post would let this run's
        // fetch start before this run's post is in, and its rows would land in this list.
        CancelInvoke(nameof(PostScoreWorld));
        foreach (TaskHandle? task in (ReadOnlySpan<TaskHandle?>)[posting, fetching])
        {
            if (task is { IsRunning: true })
            {
                StopTask(task);
            }
        }
        statusPost = false;
        modules.fbAvatarEnemy = [];
        modules.fbNameEnemy = [];
        modules.fbHighScore = [];
        if (modules.countryEnemy == 1)
        {
            posting = StartTask(PostScore());
            PostScoreWorld();
        }
    }

    /// <summary>Starts the country ranking fetch once the post has succeeded; until then looks again every second.</summary>
    public void PostScoreWorld()
    {
        if (statusPost)
        {
            fetching = StartTask(GetScoreCountry());
            return;
        }
        Invoke(nameof(PostScoreWorld), postScoreWorld!, PostCheckSeconds);
    }

    public IEnumerator PostScore() => ScorePost.PostScore(modules, posted => statusPost = posted);

    /// <summary>Fetches the country ranking into the rival list.</summary>
    public IEnumerator GetScoreCountry()
    {
        var request = new ServerRequest(modules.platform.Http, modules.linkGetCountry,
        [
            new("table", modules.settings.GameTableName),
            new("limit", RankingLimit),
            new("country", ScorePost.StoredCountry(modules)),
        ]);
        yield return request.Run(modules.requestTime, modules.maxTime);
        if (!RankingAnswer.HasList(request.Answer))
        {
            yield break;
        }
        var rows = new List<RankingRow>();
        RankingAnswer.TryParse(request.Answer, integerScores: true, rows);
        // The best went to the server rounded to a whole number, as the ranking gives it back.
        float posted = MathF.Round(modules.totalScore);
        foreach (RankingRow row in rows)
        {
            float score = row.Score!.Value;
            if (score >= posted)
            {
                modules.fbNameEnemy.Add(row.Name.Value);
                modules.fbHighScore.Add(score);
                modules.fbAvatarEnemy.Add(row.Avatar.Value);
            }
        }
    }
}
