using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>An axis-aligned rectangle in reference units, y up: <see cref="Min"/> is the bottom-left corner.</summary>
public readonly record struct UIBounds(Vector2 Min, Vector2 Size)
{
    public UIBounds(float x, float y, float width, float height)
        : this(new Vector2(x, y), new Vector2(width, height))
    {
    }

    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Edges included, so a point on the border of two touching rectangles hits both.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;

    /// <summary>The overlap of two rectangles; zero-sized when they do not meet.</summary>
    public UIBounds Intersect(UIBounds other)
    {
        Vector2 min = Vector2.Max(Min, other.Min);
        Vector2 max = Vector2.Min(Max, other.Max);
        return new UIBounds(min, Vector2.Max(max - min, Vector2.Zero));
    }
}
