using Microsoft.Extensions.Logging;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The bonus road again and again on a run the bot plays: after a few seconds of play on the normal track the
/// runner is handed the bonus road's entry in its lane, as the pickup would give it; each road is logged with
/// the frame it starts on, and so is each gift box opened. Keys in stock pay for revives, so the demo goes on past a crash.
/// </summary>
public sealed class BonusRoadDemo : GameBehaviour
{
    /// <summary>Seconds of play on the normal track before the first bonus road, and between two.</summary>
    public const float FirstRoad = 2f;
    public const float RoadSeconds = 6f;

    private ILogger? log;
    private float onTrack;
    private int roads;
    private bool giftShowing;

    protected override void Start()
    {
        log = Game.Platform.LoggerFactory.CreateLogger<BonusRoadDemo>();
        modules.gameGuide = "NO";
        modules.totalKey = Math.Max(modules.totalKey, 999);
    }

    protected override void Update()
    {
        Modules record = modules;
        bool gift = record.useBonus && record.panelBonus is { ActiveSelf: true };
        if (gift && !giftShowing)
        {
            log?.LogInformation("demo: gift box at frame {Frame}", Time.FrameCount);
        }
        giftShowing = gift;
        if (record.statusGame != StatusGame.play || record.useBonus || record.useJumper || record.useRocket || record.useCable
            || record.mainPage?.Hero is not { } hero)
        {
            return;
        }
        onTrack += Time.DeltaTime;
        if (onTrack < (roads == 0 ? FirstRoad : RoadSeconds))
        {
            return;
        }
        onTrack = 0f;
        roads++;
        log?.LogInformation("demo: bonus road at frame {Frame}", Time.FrameCount);
        hero.RunFunctionItem(TypeItems.roadBonus, hero.Transform.Position.X, false);
    }
}
