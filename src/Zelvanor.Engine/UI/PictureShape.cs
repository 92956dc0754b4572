using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// One filled shape of a picture the program paints (a flag, an icon), in picture units: x from 0 (left) to 1
/// (right), y from 0 (top) to 1 (bottom). Either a convex polygon or a disc (whose radius is a share of the
/// picture's height, so it stays round).
/// </summary>
public sealed record PictureShape(UIColor Colour, IReadOnlyList<Vector2> Polygon, Vector2 Centre, float Radius)
{
    public static PictureShape Rectangle(UIColor colour, float left, float top, float right, float bottom) =>
        Convex(colour, new(left, top), new(right, top), new(right, bottom), new(left, bottom));

    public static PictureShape Convex(UIColor colour, params Vector2[] corners) => new(colour, corners, default, 0f);

    public static PictureShape Disc(UIColor colour, float x, float y, float radius) => new(colour, [], new(x, y), radius);

    /// <summary>A straight bar <paramref name="width"/> wide from one point to another, square at its ends.</summary>
    public static PictureShape Bar(UIColor colour, Vector2 from, Vector2 to, float width)
    {
        Vector2 along = to - from;
        Vector2 side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        return Convex(colour, from + side, to + side, to - side, from - side);
    }

    /// <summary>Whether the point (in picture units, on a picture <paramref name="aspect"/> times wider than high) lies inside.</summary>
    public bool Contains(Vector2 point, float aspect)
    {
        if (Polygon.Count == 0)
        {
            float dx = (point.X - Centre.X) * aspect;
            float dy = point.Y - Centre.Y;
            return dx * dx + dy * dy <= Radius * Radius;
        }
        // Inside a convex polygon: on the same side of every edge, whichever way the corners run.
        int sign = 0;
        for (int i = 0; i < Polygon.Count; i++)
        {
            Vector2 a = Polygon[i];
            Vector2 b = Polygon[(i + 1) % Polygon.Count];
            float cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            int side = Math.Sign(cross);
            if (side != 0)
            {
                if (sign != 0 && side != sign)
                {
                    return false;
                }
                sign = side;
            }
        }
        return true;
    }
}
