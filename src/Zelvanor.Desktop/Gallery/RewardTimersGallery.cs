using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop.Gallery;

/// <summary>
/// The mystery box page with a box just opened (a seeded draw, the next box still waiting), and the two free-reward
/// dialogs: the keys ten seconds into their fifteen-second cool-down, the hoverboards with the video on offer.
/// </summary>
internal static class RewardTimersGallery
{
    /// <summary>The draws of this seed open a box of two keys.</summary>
    private const ulong BoxSeed = 3;

    public static Action MysteryBoxOpen(SceneObject canvas)
    {
        PageOpenMysteryBox page = MysteryBoxPageBuilder.Build(canvas);
        return () =>
        {
            Modules record = Record(canvas);
            // The box stands in front of the gallery's camera, the page's own entry, over a night-blue sky.
            canvas.Find("Backdrop")?.SetActive(false);
            page.SceneObject.AddComponent<CameraView>().clearColor = new UIColor(24, 34, 72);
            record.containOpenBox = page.container;
            record.totalCoin = 2600;
            record.totalKey = 4;
            record.totalMysteryBox = 2;
            record.random.Reseed(BoxSeed);
            page.container!.SetActive(true);
            page.CallStart();
            page.TapScene();
        };
    }

    public static Action FreeKeys(SceneObject canvas) => ShowCooldown(canvas, CooldownBoxBuilder.BuildKeys(canvas), elapsed: 10);

    public static Action FreeHoverboard(SceneObject canvas) => ShowCooldown(canvas, CooldownBoxBuilder.BuildSkis(canvas), elapsed: 15);

    private static Action ShowCooldown(SceneObject canvas, CooldownReward dialog, double elapsed) => () =>
    {
        _ = Record(canvas);
        SceneObject box = dialog.SceneObject;
        box.SetActive(true);
        box.GetComponent<Animator>()!.Play(BoxAnimations.OpenState, normalizedTime: 1f);
        dialog.CallStart();
        dialog.CancelInvoke(nameof(CooldownReward.UpdateTime));
        dialog.ShowElapsed(elapsed);
    };

    private static Modules Record(SceneObject canvas) => ((ZelvanorGame)canvas.Scene!.GameLoop!.Owner!).Modules;
}
