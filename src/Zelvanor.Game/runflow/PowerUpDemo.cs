using Microsoft.Extensions.Logging;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The power-ups one after another on a run the bot plays: the runner is given stock to spend (hoverboards, head
/// starts, score boosters and keys for revives) and the next power-up as a pickup in its lane would give it, after
/// a set time of play on the ground: time in a flight does not count, so a long flight is followed by the same
/// stretch of running as a short one, never by the turns it outlasted all at once. Each turn is logged with the
/// frame it starts on, so a seeded demo with fixed frame times shows the same power-up on the same frame.
/// </summary>
public sealed class PowerUpDemo : GameBehaviour
{
    /// <summary>Seconds of play outside flights before the first power-up, and between two.</summary>
    public const float FirstTurn = 3f;
    public const float TurnSeconds = 8f;

    /// <summary>The power-ups in the order they are shown.</summary>
    public static readonly IReadOnlyList<TypeItems> Turns =
    [
        TypeItems.magnet, TypeItems.sneaker, TypeItems.hoverboard, TypeItems.jetpack, TypeItems.xpoint,
        TypeItems.trampoline, TypeItems.hoverbike,
    ];

    private ILogger? log;
    private float onGround;
    private int turn;

    protected override void Start()
    {
        log = Game.Platform.LoggerFactory.CreateLogger<PowerUpDemo>();
        Modules record = modules;
        record.gameGuide = "NO";
        record.totalSkis = Math.Max(record.totalSkis, 9);
        record.totalHeadStart = Math.Max(record.totalHeadStart, 3);
        record.totalScoreBooster = Math.Max(record.totalScoreBooster, 3);
        record.totalKey = Math.Max(record.totalKey, 999);
    }

    protected override void Update()
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play || record.mainPage?.Hero is not { } hero)
        {
            return;
        }
        if (record.useJumper || record.useRocket || record.useCable)
        {
            return;
        }
        onGround += Time.DeltaTime;
        if (onGround < (turn == 0 ? FirstTurn : TurnSeconds))
        {
            return;
        }
        onGround = 0f;
        TypeItems kind = Turns[turn % Turns.Count];
        log?.LogInformation("demo: {Kind} at frame {Frame}", kind, Time.FrameCount);
        Give(hero, kind);
        turn++;
    }

    private static void Give(HeroController hero, TypeItems kind)
    {
        if (kind == TypeItems.hoverboard)
        {
            hero.UseSkis();
        }
        else
        {
            hero.RunFunctionItem(kind, hero.Transform.Position.X, false);
        }
    }
}
