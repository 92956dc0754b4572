namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// The joints every figure of the game has, runners and the warden alike, so one clip moves any of them.
/// <see cref="Hips"/> carries the whole body (its position and turn), <see cref="Board"/> the hoverboard mount
/// under the feet.
/// </summary>
public enum CharacterJoint
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    HandLeft,
    UpperArmRight,
    LowerArmRight,
    HandRight,
    UpperLegLeft,
    LowerLegLeft,
    FootLeft,
    UpperLegRight,
    LowerLegRight,
    FootRight,
    Board,
}
