namespace Zelvanor.Engine.UI;

/// <summary>
/// Keeps a label's frame as wide as its text: every frame the frame becomes <see cref="widthStart"/> plus
/// <see cref="widthPerUnit"/> per character, never wider than <see cref="widthMax"/> (so a long translation
/// cannot push the frame past its box; the label fits its text inside, see <see cref="UIText.bestFit"/>), and
/// the label keeps the margin to the frame it had at creation. Only widths change.
/// </summary>
public sealed class AutoScaleUILabel : Component
{
    public float widthStart = 100f;

    public float widthPerUnit = 7f;

    /// <summary>The widest the frame grows; 0 for no limit.</summary>
    public float widthMax;

    public UIRect? background;

    public UIText? myText;

    /// <summary>The frame's width minus the label's width, taken at creation.</summary>
    public float deltaWidth;

    /// <summary>The frame width for a text of <paramref name="characters"/> characters.</summary>
    public float FrameWidth(int characters)
    {
        float width = widthStart + characters * widthPerUnit;
        return widthMax > 0f ? MathF.Min(width, widthMax) : width;
    }

    /// <summary>Resizes the frame and the label to the label's current text.</summary>
    public void Fit()
    {
        if (background == null || myText == null)
        {
            return;
        }
        float frame = FrameWidth((myText.text ?? "").Length);
        background.SetWidth(frame);
        myText.Rect.SetWidth(frame - deltaWidth);
    }

    protected override void Awake()
    {
        if (background != null && myText != null)
        {
            deltaWidth = background.Width - myText.Rect.Width;
        }
    }

    protected override void Update() => Fit();
}
