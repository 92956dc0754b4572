using System.Numerics;
using Xunit.Abstractions;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Reference;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>
/// Whole bot games on many seeds: whatever the runner touches, it is never thrown higher than it can climb and
/// jump, nor faster than its own moves and a fall from there make it go.
/// </summary>
public sealed class RunnerStaysInReachTests(ITestOutputHelper output)
{
    private const int Seeds = 20;
    private const double GameSeconds = 600;

    [Fact]
    public void Across_twenty_bot_games_the_runner_is_never_launched()
    {
        var faults = new string?[Seeds];
        var highest = new float[Seeds];
        var fastest = new float[Seeds];
        Parallel.For(0, Seeds, i =>
        {
            var game = new BotGame((ulong)(i + 1));
            Reach? reach = null;
            game.PlayUntil(GameSeconds, g =>
            {
                if (faults[i] != null || g.Hero is not { Body: { } body } hero)
                {
                    return;
                }
                reach ??= Reach.Of(g, hero);
                Vector3 p = hero.Transform.Position;
                Vector3 v = body.Velocity;
                bool flying = Flying(g.Modules);
                float ceiling = flying ? reach.FlightCeiling : reach.Ceiling;
                if (!flying)
                {
                    highest[i] = MathF.Max(highest[i], p.Y);
                    fastest[i] = MathF.Max(fastest[i], v.Length());
                }
                if (p.Y > ceiling || v.Length() > reach.Speed || !float.IsFinite(p.Y))
                {
                    faults[i] = $"seed {g.Seed} at {g.Seconds:F2} s: runner at {p} moving at {v} (|v| {v.Length():F1}); "
                        + $"it may reach y {ceiling:F2} and {reach.Speed:F1} u/s";
                }
            });
        });
        for (int i = 0; i < Seeds; i++)
        {
            output.WriteLine($"seed {i + 1}: highest {highest[i]:F2}, fastest {fastest[i]:F2}");
        }
        string[] found = [.. faults.OfType<string>()];
        Assert.True(found.Length == 0, string.Join("\n", found));
    }

    private static bool Flying(Modules m) =>
        m.useJumper || m.useRocket || m.useCable || m.useBonus || m.statusGame == StatusGame.bonusEffect;

    /// <summary>How high and how fast the runner may go, from the track it runs on and its own moves.</summary>
    private sealed record Reach(float Ceiling, float FlightCeiling, float Speed)
    {
        public static Reach Of(BotGame game, HeroController hero)
        {
            float jump = MathF.Max(hero.jumpNormalHeight, hero.jumpPowerHeight);
            float roof = HighestRoof(game.Modules, hero.moveLeftRight, jump);
            float flight = new[] { hero.jumpJumperHeight, hero.jumpRocketHeight, hero.jumpCableHeight, hero.jumpBonusHeight }.Max();
            float ceiling = roof + jump;
            float flightCeiling = MathF.Max(ceiling, flight + jump);
            // The hardest push the runner gets is the downward one that starts a roll, at the top game speed; the
            // track carries it up a ramp at most as fast as it comes; a fall from the ceiling ends at the world's floor.
            float push = HeroController.PushRoll * game.Modules.maxSpeedGame * hero.numSpeedAct;
            float track = TrackTopSpeed(game);
            float fall = MathF.Sqrt(2f * -game.Game.Loop.Physics.Gravity.Y * (flightCeiling - HeroController.OutOfBoundsHeight));
            return new Reach(ceiling, flightCeiling, push + track + fall);
        }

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
                    float bottom = min.Y - segment.Transform.Position.Y;
                    float top = max.Y - segment.Transform.Position.Y;
                    bool inALane = Enumerable.Range(-1, 3).Any(lane => min.X < lane * laneWidth && max.X > lane * laneWidth);
                    if (inALane)
                    {
                        solids.Add((bottom, top));
                    }
                }
            }
            float level = 0f;
            for (float reached = float.NaN; reached != level;)
            {
                reached = level;
                float from = level;
                level = solids.Where(s => s.Bottom < from + jump).Select(s => s.Top).DefaultIfEmpty(0f).Max();
                level = MathF.Max(level, from);
            }
            return level;
        }
    }
}
