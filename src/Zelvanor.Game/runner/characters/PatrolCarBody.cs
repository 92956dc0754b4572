using Zelvanor.Engine;
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>The yard's patrol car: its clip player, its two clips and the two lamps of its light bar.</summary>
public sealed class PatrolCarBody : Component
{
    public ClipPlayer? aniCar;

    /// <summary>Parked with the light bar flashing, looping.</summary>
    public AnimationClip? aniWait;

    /// <summary>Pulling away down the track with the lights on, once.</summary>
    public AnimationClip? aniDriveOff;

    public SceneObject? lampLeft;
    public SceneObject? lampRight;
}
