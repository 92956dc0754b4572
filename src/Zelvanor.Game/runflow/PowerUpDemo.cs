using Microsoft.Extensions.Logging;
using Zelvanor.Engine;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The power-ups one after another on a run the bot plays: the runner is given stock to spend (hoverboards, head
/// starts, score boosters and keys for revives) and the next power-up as a pickup in its lane would give it, after
/// a set time of play on the ground: time in a flight does not count, so a long flight is followed by the same
/// stretch of running as a short one, never by the turns it outlasted all at once. Each turn is logged with the
/// frame it starts on, so a seeded demo with fixed frame times shows the same power-up on the same frame. Each
/// hoverboard turn rides the next board of the catalogue.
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

    private void Give(HeroController hero, TypeItems kind)
    {
        if (kind == TypeItems.hoverboard)
        {
            if (hero.CheckAniAllowSkis())
            {
                NextBoard(modules);
            }
            hero.UseSkis();
        }
        else
        {
            hero.RunFunctionItem(kind, hero.Transform.Position.X, false);
        }
    }

    // Each ride the demo starts is on the board after the last one in the catalogue, for this run only (nothing
    // saves the choice); the bot's own rides keep the board.
    private static void NextBoard(Modules record)
    {
        List<SceneObject> boards = record.listSkisUse;
        int at = boards.FindIndex(b => b.GetComponent<SkisController>()?.idSkis == record.codeSkisUse);
        if (boards.Count > 0 && boards[(at + 1) % boards.Count].GetComponent<SkisController>() is { } next)
        {
            record.codeSkisUse = next.idSkis;
        }
    }
}
