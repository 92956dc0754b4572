using Raylib_cs;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// The colour of a vertex at a window position: one colour, or a <see cref="Gradient"/> across the graphic's
/// extent along its axis, with the inherited alpha applied either way.
/// </summary>
internal readonly struct VertexColours
{
    private readonly UIColor solid;
    private readonly Gradient? gradient;
    private readonly float min;
    private readonly float max;
    private readonly float alpha;

    private VertexColours(UIColor solid, Gradient? gradient, float min, float max, float alpha)
    {
        this.solid = solid;
        this.gradient = gradient;
        this.min = min;
        this.max = max;
        this.alpha = alpha;
    }

    public static VertexColours Solid(UIColor colour) => new(colour, null, 0f, 0f, 1f);

    /// <summary>
    /// A gradient over the window rectangle <paramref name="extent"/>. Window y runs down, so the vertical axis is
    /// read upside down to keep the end colour at the bottom.
    /// </summary>
    public static VertexColours Blend(Gradient gradient, Rectangle extent, float alpha) =>
        gradient.GradientType == GradientType.Vertical
            ? new VertexColours(default, gradient, -(extent.Y + extent.Height), -extent.Y, alpha)
            : new VertexColours(default, gradient, extent.X, extent.X + extent.Width, alpha);

    public Color At(float x, float y)
    {
        UIColor c = gradient == null
            ? solid
            : gradient.ColorAt(gradient.GradientType == GradientType.Vertical ? -y : x, min, max).WithAlpha(alpha);
        return new Color(c.R, c.G, c.B, c.A);
    }
}
