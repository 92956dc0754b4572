using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Desktop.Gallery;

/// <summary>The missions and challenge dialogs as the menu's buttons open them: with a task taken, or with none to offer.</summary>
internal static class TaskGallery
{
    public static Action Missions(SceneObject canvas) => Show(TaskBoxesBuilder.Missions(canvas.Scene!, canvas), "20260504;M04;3;20;0;1200");

    public static Action MissionsEmpty(SceneObject canvas) => Show(TaskBoxesBuilder.Missions(canvas.Scene!, canvas), null);

    public static Action Challenge(SceneObject canvas) => Show(TaskBoxesBuilder.Challenge(canvas.Scene!, canvas), "20260504;C06;SIGNAL;0;800,2000");

    // The scene's resources are the game's own, handed over as the main scene hands them; the accepted record is
    // shown as it stands, and without one the dialog shows that the server had nothing.
    private static Action Show(TaskOfferController controller, string? accepted) => () =>
    {
        Modules record = ((ZelvanorGame)controller.SceneObject.Scene!.GameLoop!.Owner!).Modules;
        record.listMissions = PickupModels.MissionItems();
        record.listChallenge = PickupModels.Letters();
        record.listIconBonus = MissionIcons.RewardIcons();
        (record.dataMissionsUse, record.dataChallengeUse) = controller is ChallengeController ? ("", accepted ?? "") : (accepted ?? "", "");
        SceneObject box = controller.messageBox!;
        box.SetActive(true);
        box.GetComponent<Animator>()!.Play(BoxAnimations.OpenState, normalizedTime: 1f);
        if (accepted is null)
        {
            controller.UpdateLanguage();
            controller.HandleFailLoad();
            return;
        }
        controller.StartShowMessage(true);
    };
}
