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

    [Fact]
    public void Through_the_run_camera_the_chaser_never_hides_the_runner_over_a_bot_run_with_stumbles_and_catches()
    {
        var rig = new MainPageRig(autoPlay: true);
        rig.Modules.totalKey = 50;
        SceneObject camera = rig.Game.Loop.ActiveScene!.Find(CameraView.MainCameraName)!;
        float worst = 1f;
        string worstAt = "";
        int watched = 0, stumbles = 0, catches = 0;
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
            float share = FigureOnScreen.Of(hero.SceneObject, camera, Aspect).VisibleShareBehind(warden);
            if (share < worst)
            {
                worst = share;
                worstAt = $"frame {frame} ({record.statusGame}): runner at {hero.Transform.Position} ({hero.statusHero}), chaser at {chaser.Transform.Position}, camera at {camera.Transform.Position}";
            }
        }

        Assert.True(stumbles >= 10 && catches >= 3, $"{stumbles} stumbles, {catches} catches");
        Assert.True(watched > 60 * 30, $"the chaser showed in only {watched} frames");
        Assert.True(worst >= 0.7f, $"the runner was only {worst:P0} in view at {worstAt}");
    }
}
