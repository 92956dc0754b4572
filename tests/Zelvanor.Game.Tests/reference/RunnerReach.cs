using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Reference;

/// <summary>How high and how fast the runner may ever go, from the track it runs on and its own moves.</summary>
internal sealed record RunnerReach(float Ceiling, float FlightCeiling, float Speed)
{
    private bool afterFlight;

    /// <summary>The highest the runner stands.</summary>
    public float Roof { get; init; }

    public static RunnerReach Of(BotGame game, HeroController hero)
    {
        float jump = MathF.Max(hero.jumpNormalHeight, hero.jumpPowerHeight);
        float roof = HighestRoof(game.Modules, hero.moveLeftRight, jump);
        float flight = new[] { hero.jumpJumperHeight, hero.jumpRocketHeight, hero.jumpCableHeight, hero.jumpBonusHeight }.Max();
        float ceiling = roof + jump;
        float flightCeiling = MathF.Max(ceiling, flight + jump);
        // The hardest push the runner gets is the downward one that starts a roll, at the top game speed; the
        // track carries it up a ramp at most as fast as it comes; a fall from the ceiling ends at the world's floor.
        float push = HeroController.PushRoll * game.Modules.maxSpeedGame * hero.numSpeedAct;
        float fall = MathF.Sqrt(2f * -game.Game.Loop.Physics.Gravity.Y * (flightCeiling - HeroController.OutOfBoundsHeight));
        return new RunnerReach(ceiling, flightCeiling, push + TrackTopSpeed(game) + fall) { Roof = roof };
    }

    /// <summary>Why the runner is out of reach in this frame, or null.</summary>
    public string? Fault(BotGame game, HeroController hero, Vector3 velocity)
    {
        Vector3 p = hero.Transform.Position;
        // What a flight ends with starts at the flight's height: the fall, a bump back on the way down, and a jump
        // off a touch on the way. The flight's reach holds until the runner is back down among the roofs.
        bool flying = Flying(game.Modules);
        afterFlight = flying || (afterFlight && p.Y > Roof);
        float ceiling = afterFlight ? FlightCeiling : Ceiling;
        if (p.Y <= ceiling && velocity.Length() <= Speed && float.IsFinite(p.Y))
        {
            return null;
        }
        return $"seed {game.Seed} at {game.Seconds:F2} s: runner at {p} moving at {velocity} (|v| {velocity.Length():F1}); "
            + $"it may reach y {ceiling:F2} and {Speed:F1} u/s";
    }

    public static bool Flying(Modules m) =>
        m.useJumper || m.useRocket || m.useCable || m.useBonus || m.statusGame == StatusGame.bonusEffect;

    private static float TrackTopSpeed(BotGame game)
    {
        TerrainController stream = game.Game.Loop.ActiveScene!.Find("MainCamera")!.GetComponent<TerrainController>()!;
        return stream.numEditSpeed * game.Modules.maxSpeedGame;
    }

    // The top of everything solid in the lanes that the runner can get onto, climbing from the ground by jumps:
    // trains and ramps, and what stands within a jump of their roofs; a ceiling out of a jump's reach is no roof.
    private static float HighestRoof(Modules modules, float laneWidth, float jump)
    {
        var pool = modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
        var solids = new List<(float Bottom, float Top)>();
        var colliders = new List<BoxCollider>();
        foreach (SceneObject segment in pool.listUseTerrain.SelectMany(scene => scene.listTerrain))
        {
            colliders.Clear();
            segment.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (BoxCollider collider in colliders.Where(c => !c.IsTrigger))
            {
                collider.GetWorldBounds(out Vector3 min, out Vector3 max);
                bool inALane = Enumerable.Range(-1, 3).Any(lane => min.X < lane * laneWidth && max.X > lane * laneWidth);
                if (inALane)
                {
                    solids.Add((min.Y - segment.Transform.Position.Y, max.Y - segment.Transform.Position.Y));
                }
            }
        }
        float level = 0f;
        for (float reached = float.NaN; reached != level;)
        {
            reached = level;
            float from = level;
            level = MathF.Max(from, solids.Where(s => s.Bottom < from + jump).Select(s => s.Top).DefaultIfEmpty(0f).Max());
        }
        return level;
    }
}
