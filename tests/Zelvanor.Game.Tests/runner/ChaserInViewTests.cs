using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Runner;

public class ChaserInViewTests
{
    // The window's shape: 540 × 960.
    private const float Aspect = 540f / 960f;

    // The default bot keeps mostly to the middle lane; the bot that takes pickups and uses items runs the outer
    // lanes as well, on a hoverboard and after flights, and crashes there.
    [Theory]
    [InlineData(false, 9ul)]
    [InlineData(true, 3ul)]
    [InlineData(true, 4ul)]
    public void Through_the_run_camera_the_chaser_never_hides_the_runner_over_a_bot_run_with_stumbles_and_catches(bool botUsesItems, ulong seed)
    {
        var rig = new MainPageRig(autoPlay: true, botUsesItems: botUsesItems, seed: seed);
        rig.Modules.totalKey = 50;
        SceneObject camera = rig.Game.Loop.ActiveScene!.Find(CameraView.MainCameraName)!;
        float worst = 1f;
        string worstAt = "";
        int watched = 0, stumbles = 0, catches = 0;
        var lanesWatched = new HashSet<int>();
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            rig.Step();
            Modules record = rig.Modules;
            if (rig.Hero is not HeroController hero || rig.Page.createEnemyLeft is not SceneObject chaser)
            {
                continue;
            }
            // Stumbles the bot would dodge: one every 5 s while the chaser is far, and now and then a second
            // one while he is near, which is a catch (the bot then revives with keys).
            bool playing = record.statusGame == StatusGame.play;
            if (playing && (frame % 300 == 0 && record.distanceEnemy == 2 || frame % 900 == 60 && record.distanceEnemy == 1))
            {
                catches += record.distanceEnemy == 1 ? 1 : 0;
                hero.ColliderObjectSlowSpeed();
                stumbles++;
            }
            if (record.statusGame is not (StatusGame.start or StatusGame.play or StatusGame.over))
            {
                continue;
            }
            FigureOnScreen warden = FigureOnScreen.Of(chaser, camera, Aspect);
            if (warden.IsEmpty)
            {
                continue;
            }
            watched++;
            lanesWatched.Add((int)MathF.Round(hero.Transform.Position.X / hero.moveLeftRight));
            float share = FigureOnScreen.Of(hero.SceneObject, camera, Aspect).VisibleShareBehind(warden);
            if (share < worst)
            {
                worst = share;
                worstAt = $"frame {frame} ({record.statusGame}): runner at {hero.Transform.Position} ({hero.statusHero}), chaser at {chaser.Transform.Position}, camera at {camera.Transform.Position}";
            }
        }

        Assert.True(stumbles >= 10 && catches >= 3, $"{stumbles} stumbles, {catches} catches");
        Assert.True(watched > 60 * 30, $"the chaser showed in only {watched} frames");
        if (botUsesItems)
        {
            Assert.True(lanesWatched.IsSupersetOf([-1, 0, 1]), $"the chaser showed only in lanes {string.Join(", ", lanesWatched)}");
        }
        Assert.True(worst >= 0.7f, $"the runner was only {worst:P0} in view at {worstAt}");
    }
}
