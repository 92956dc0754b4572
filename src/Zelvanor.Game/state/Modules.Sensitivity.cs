namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>The swipe thresholds the sensitivity setting moves; see <see cref="SwipeThresholds"/> for who owns them later.</summary>
    public readonly SwipeThresholds swipeThresholds = new();

    /// <summary>
    /// Applies <see cref="valueSensitivity"/> (0–100) to the swipe thresholds: a higher sensitivity shortens the
    /// swipe, by up to 10 pixels at 100, and 0 lengthens it by 10; the default 60 takes 2 off.
    /// </summary>
    public void UpdateValueSensitivity()
    {
        int d = (int)MathF.Round(2f * (50f - valueSensitivity) / 10f);
        swipeThresholds.minSwipeDistX = swipeThresholds.originSwipeDistX + d;
        swipeThresholds.minSwipeDistY = swipeThresholds.originSwipeDistY + d;
    }
}
