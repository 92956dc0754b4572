using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>What a box's open and close animations say about it.</summary>
internal static class BoxState
{
    /// <summary>Shown and not on its way out: the box the back key acts on.</summary>
    public static bool IsOpen(SceneObject box)
    {
        if (!box.ActiveInHierarchy)
        {
            return false;
        }
        Animator? animator = box.GetComponent<Animator>();
        return animator == null
            || (!animator.IsInState(BoxAnimations.CloseState) && !animator.IsInState(BoxAnimations.ClosedState));
    }
}
