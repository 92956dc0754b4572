using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// Recolours the vertices of the graphic on the same object: from <see cref="EndColor"/> at the low edge
/// (bottom, or left) to <see cref="StartColor"/> at the high edge (top, or right). The vertex colours are
/// replaced, not tinted; the alpha the graphic inherits from its ancestors still applies. A positive
/// <see cref="Offset"/> moves the blend towards the high edge. Only an enabled gradient acts.
/// </summary>
public sealed class Gradient : Component
{
    public GradientType GradientType = GradientType.Vertical;

    public float Offset;

    public UIColor StartColor = UIColor.White;

    public UIColor EndColor = UIColor.Black;

    /// <summary>
    /// Gives each vertex its colour from its coordinate on the gradient's axis, relative to the lowest and
    /// highest of all the vertices. Does nothing when the gradient is off or there are no vertices.
    /// </summary>
    public void ModifyVertices(ReadOnlySpan<Vector2> positions, Span<UIColor> colors)
    {
        if (colors.Length < positions.Length)
        {
            throw new ArgumentException("Every vertex needs a colour slot.", nameof(colors));
        }
        if (!Enabled || positions.IsEmpty)
        {
            return;
        }
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        for (int i = 0; i < positions.Length; i++)
        {
            float c = Coordinate(positions[i]);
            min = MathF.Min(min, c);
            max = MathF.Max(max, c);
        }
        for (int i = 0; i < positions.Length; i++)
        {
            colors[i] = ColorAt(Coordinate(positions[i]), min, max);
        }
    }

    /// <summary>The colour at <paramref name="coordinate"/> on the axis when the vertices span <paramref name="min"/> to <paramref name="max"/>.</summary>
    public UIColor ColorAt(float coordinate, float min, float max)
    {
        // All vertices on one line: every one is at the low edge.
        float t = max > min ? (coordinate - min) / (max - min) : 0f;
        return UIColor.Lerp(EndColor, StartColor, t - Offset);
    }

    /// <summary>The coordinate this gradient reads from a vertex position.</summary>
    public float Coordinate(Vector2 position) => GradientType == GradientType.Vertical ? position.Y : position.X;
}
