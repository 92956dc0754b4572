/*
 * Plays a small random game twice with one seed and demands identical journals, then once with
 * another seed and demands a different one. Play drives the loop with a fixed script of uneven
 * frame times while spawners and coins log what they do and when. The spawners draw from one
 * random source, so a change in the order in which components, fixed steps, calls or tasks run
 * shifts later draws and shows up in the log.
 */
using System.Collections;
using System.Globalization;
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_and_frame_times_give_the_same_game()
    {
        string[] first = Play(seed: 11);
        string[] second = Play(seed: 11);
        Assert.Equal(first, second);
        // Guards against passing on two empty or nearly empty journals.
        Assert.True(first.Length > 100);
        Assert.NotEqual(first, Play(seed: 12));
    }

    /// <summary>
    /// A small game that uses every clock: spawners draw from the random source in frame and fixed updates,
    /// spawn and destroy copies of a template, schedule calls and run waiting tasks; frame times vary by script.
    /// </summary>
    private static string[] Play(ulong seed)
    {
        var game = new TestGame(seed: seed);
        // The template is built outside the scene, so it does not move or log by itself; its
        // copies do.
        var template = new SceneObject("Coin");
        template.AddComponent<Wanderer>();
        for (int i = 0; i < 3; i++)
        {
            game.Add<Spawner>($"Spawner{i}").template = template;
        }
        double[] script = [1.0 / 60, 1.0 / 30, 0.001, 0.05, 1.0 / 144];
        for (int frame = 0; frame < 300; frame++)
        {
            game.Loop.RunFrame(script[frame % script.Length]);
            if (frame == 150)
            {
                // Halving the time scale midway brings scaled time into the comparison as well.
                game.Time.TimeScale = 0.5f;
            }
        }
        // The "R" format keeps enough digits to tell neighbouring values apart, and the invariant
        // culture keeps the text the same on machines with other number formats.
        Journal.Write($"end {game.Scene.RootObjects.Count} {game.Time.FixedTime.ToString("R", CultureInfo.InvariantCulture)}");
        return Journal.Take();
    }

    private sealed class Spawner : Component
    {
        public SceneObject? template;
        private readonly WaitSeconds wait = new(0);

        protected override void Start() => StartTask(Pulse());

        protected override void FixedUpdate()
        {
            if (GameLoop.Random.Range(0, 10) == 0)
            {
                SceneObject coin = SceneObject.Scene!.Instantiate(template!);
                // X is -5, 0 or 5, since the upper bound of a whole-number range is left out. The
                // X draw comes before the Z draw, and swapping them would change the sequence.
                coin.Transform.LocalPosition = new System.Numerics.Vector3(GameLoop.Random.Range(-1, 2) * 5f, 0, GameLoop.Random.Range(0f, 100f));
                Journal.Write($"{Name} spawn {coin.Transform.LocalPosition.Z.ToString("R", CultureInfo.InvariantCulture)} at {Time.FrameCount}");
            }
        }

        protected override void Update()
        {
            if (GameLoop.Random.Value < 0.05f)
            {
                Invoke("late", () => Journal.Write($"{Name} late at {Time.FrameCount}"), GameLoop.Random.Range(0f, 0.5f));
            }
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                // One wait object is reset and yielded again for each pulse, which works because a
                // single task uses it.
                yield return wait.Set(GameLoop.Random.Range(0.1f, 0.4f));
                Journal.Write($"{Name} pulse at {Time.FrameCount}");
            }
        }
    }

    private sealed class Wanderer : Component
    {
        protected override void Update()
        {
            // At 60 units per second a coin placed at Z 90 passes zero after about 1.5 s of game
            // time.
            Transform.LocalPosition -= new System.Numerics.Vector3(0, 0, 60f * Time.DeltaTime);
            if (Transform.LocalPosition.Z < 0)
            {
                Journal.Write($"{Name} gone at {Time.FrameCount}");
                SceneObject.Scene!.Destroy(SceneObject);
            }
        }
    }
}
