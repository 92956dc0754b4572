namespace Zelvanor.Engine.UI;

/// <summary>
/// A picture, or a plain coloured rectangle when it has none, tinted by <see cref="UIGraphic.color"/>.
/// It can show only a part of itself (<see cref="fillMethod"/>, <see cref="fillAmount"/>), for timers and bars,
/// and round its corners.
/// </summary>
public sealed class UIImage : UIGraphic
{
    public UISprite? sprite;

    public UIFillMethod fillMethod = UIFillMethod.None;

    /// <summary>The shown part, 0 (nothing) to 1 (all); values outside are clamped when drawn.</summary>
    public float fillAmount = 1f;

    public UIFillOrigin fillOrigin = UIFillOrigin.Left;

    /// <summary>Radial fills sweep clockwise from the origin side, otherwise anticlockwise.</summary>
    public bool fillClockwise = true;

    /// <summary>Corner radius in reference units; 0 for square corners.</summary>
    public float cornerRadius;

    /// <summary>
    /// For a picture that points along the reading order (a back arrow, an arrow from now to next): drawn flipped
    /// left to right where its element is mirrored (<see cref="UIRect.IsMirrored"/>). Every other picture is drawn
    /// as painted wherever it sits.
    /// </summary>
    public bool flipWhenMirrored;

    public float ClampedFill => float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f);
}
