using Zelvanor.Engine;
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>On a stunned model: plays its dazed idle, looping at speed 1, whenever the model is shown.</summary>
public sealed class StunnedIdle : Component
{
    public ClipPlayer? player;
    public AnimationClip? aniIdleStun;

    protected override void OnEnable()
    {
        if (player != null && aniIdleStun != null)
        {
            player.Play(aniIdleStun, 1f, loop: true);
        }
    }
}
