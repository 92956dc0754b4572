namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>
    /// Applies <see cref="valueSensitivity"/> (0–100) to the main page's swipe thresholds: a higher sensitivity
    /// shortens the swipe, by up to 10 reference pixels at 100, and 0 lengthens it by 10; the default 60 takes 2
    /// off. Runs when the main page wakes and whenever the settings slider moves; before the page exists there is
    /// nothing to apply it to, and the page applies it itself when it wakes.
    /// </summary>
    public void UpdateValueSensitivity()
    {
        if (mainPage is not { } page)
        {
            return;
        }
        float d = MathF.Round(2f * (50f - valueSensitivity) / 10f, MidpointRounding.ToEven);
        page.minSwipeDistX = page.originSwipeDistX + d;
        page.minSwipeDistY = page.originSwipeDistY + d;
    }
}
