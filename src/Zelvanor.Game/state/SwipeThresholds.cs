namespace Zelvanor.Game.State;

/// <summary>
/// The swipe distances, in reference pixels, that turn a drag on the play area into a lane change, a jump or
/// a roll: the distances before the player's sensitivity (<see cref="originSwipeDistX"/>,
/// <see cref="originSwipeDistY"/>) and with it applied (<see cref="minSwipeDistX"/>, <see cref="minSwipeDistY"/>).
/// The record keeps them until the main page exists; the main page then owns these four values and
/// <see cref="Modules.UpdateValueSensitivity"/> writes the main page's instead.
/// </summary>
public sealed class SwipeThresholds
{
    public float minSwipeDistX = 50f;
    public float minSwipeDistY = 50f;
    public float originSwipeDistX = 50f;
    public float originSwipeDistY = 50f;
}
