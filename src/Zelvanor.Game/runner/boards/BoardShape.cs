using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Runner.Boards;

/// <summary>
/// Builds one hoverboard's look into a single mesh, in the board's own space: the board lies along +z (its nose)
/// with its riding surface at y = 0, so a runner's soles rest on it wherever the board is put under them. Decks are
/// flat slabs cut to an outline; trims, fins and lights are the engine's unit shapes placed on them.
/// </summary>
public sealed class BoardShape
{
    /// <summary>How thick a deck is, below the riding surface.</summary>
    public const float DeckThickness = 0.1f;

    public MeshData Mesh { get; } = new();

    /// <summary>How far the board reaches from its centre: half its width along x, nose and tail along z.</summary>
    public float HalfWidth { get; private set; }

    public float Nose { get; private set; }

    public float Tail { get; private set; }

    /// <summary>
    /// A deck: the convex <paramref name="outline"/> (x, z points in order round it, either way) extruded from its
    /// top at <paramref name="top"/> down by <paramref name="thickness"/>. Decks set how far the board reaches.
    /// </summary>
    public BoardShape Deck(UIColor color, ReadOnlySpan<Vector2> outline, float top = 0f, float thickness = DeckThickness)
    {
        Slab(color, outline, top, thickness);
        foreach (Vector2 p in outline)
        {
            HalfWidth = MathF.Max(HalfWidth, MathF.Abs(p.X));
            Nose = MathF.Max(Nose, p.Y);
            Tail = MathF.Max(Tail, -p.Y);
        }
        return this;
    }

    /// <summary>A flat convex piece laid on or under the deck (a stripe, a pad, a decal) that does not change its reach.</summary>
    public BoardShape Slab(UIColor color, ReadOnlySpan<Vector2> outline, float top, float thickness)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("an outline has at least three corners", nameof(outline));
        }
        float bottom = top - thickness;
        // The fans and edges are wound for outlines that run one way round; the other way swaps each pair.
        bool swap = SignedArea(outline) > 0f;
        int n = outline.Length;
        // Fans over the top and the bottom, turned so each faces outwards.
        for (int i = 1; i < n - 1; i++)
        {
            Vector3 a = At(outline[0], top), b = At(outline[i], top), c = At(outline[i + 1], top);
            if (swap)
            {
                Mesh.AddFlatTriangle(a, c, b, Vector3.UnitY, color);
                Mesh.AddFlatTriangle(At(outline[0], bottom), At(outline[i], bottom), At(outline[i + 1], bottom), -Vector3.UnitY, color);
            }
            else
            {
                Mesh.AddFlatTriangle(a, b, c, Vector3.UnitY, color);
                Mesh.AddFlatTriangle(At(outline[0], bottom), At(outline[i + 1], bottom), At(outline[i], bottom), -Vector3.UnitY, color);
            }
        }
        UIColor edge = FigureBuilder.Shade(color, 0.78f);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % n];
            if (swap)
            {
                (p, q) = (q, p);
            }
            var along = new Vector3(q.X - p.X, 0f, q.Y - p.Y);
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }
            Vector3 normal = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
            Mesh.AddQuad(At(p, bottom), At(q, bottom), At(q, top), At(p, top), normal, edge);
        }
        return this;
    }

    /// <summary>A box centred at <paramref name="centre"/>, turned by <paramref name="turn"/> (degrees, as objects turn).</summary>
    public BoardShape Box(UIColor color, Vector3 centre, Vector3 size, Vector3 turn = default) => Unit(MeshKind.Box, color, centre, size, turn);

    /// <summary>A ramp (see <see cref="MeshKind.Wedge"/>) centred at <paramref name="centre"/>.</summary>
    public BoardShape Wedge(UIColor color, Vector3 centre, Vector3 size, Vector3 turn = default) => Unit(MeshKind.Wedge, color, centre, size, turn);

    /// <summary>An upright cylinder (or, turned, a disc or a rod) centred at <paramref name="centre"/>.</summary>
    public BoardShape Cylinder(UIColor color, Vector3 centre, Vector3 size, Vector3 turn = default) => Unit(MeshKind.Cylinder, color, centre, size, turn);

    /// <summary>A thin upright fin under the deck along z, its root at the deck's underside.</summary>
    public BoardShape Fin(UIColor color, float x, float z, float length, float depth, float thickness = 0.05f) =>
        Wedge(color, new Vector3(x, -DeckThickness - (depth / 2f), z), new Vector3(thickness, depth, length), new Vector3(180f, 0f, 0f));

    /// <summary>A light: a flat disc of <paramref name="color"/> set into the deck's edge or underside.</summary>
    public BoardShape Light(UIColor color, Vector3 centre, float diameter, Vector3 turn = default) =>
        Cylinder(color, centre, new Vector3(diameter, 0.03f, diameter), turn);

    /// <summary>The glow under the deck that it hovers on.</summary>
    public BoardShape Glow(UIColor color, float width, float length, float z = 0f) =>
        Box(color, new Vector3(0f, -DeckThickness - 0.03f, z), new Vector3(width, 0.04f, length));

    /// <summary>
    /// A convex outline for a deck: straight sides <paramref name="halfWidth"/> out from the centre line between
    /// z = −<paramref name="backStraight"/> and <paramref name="frontStraight"/>, closed by a nose and a tail cap of the
    /// given lengths. A cap's <c>round</c> of 2 is half an ellipse; below 2 it comes to a point (1 is a triangle),
    /// above 2 it squares off.
    /// </summary>
    public static Vector2[] Outline(float halfWidth, float frontStraight, float backStraight, float noseLength, float noseRound,
        float tailLength, float tailRound, int capSteps = 8)
    {
        var points = new List<Vector2>(2 * (capSteps + 1));
        Cap(points, halfWidth, frontStraight, noseLength, noseRound, capSteps, front: true);
        Cap(points, halfWidth, -backStraight, tailLength, tailRound, capSteps, front: false);
        return [.. points];
    }

    private static void Cap(List<Vector2> points, float halfWidth, float start, float length, float round, int steps, bool front)
    {
        // From the right side over the nose to the left (front), or from the left under the tail to the right.
        for (int i = 0; i <= steps; i++)
        {
            float t = MathF.PI * i / steps;
            float c = MathF.Cos(t), s = MathF.Sin(t);
            float x = halfWidth * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2f / round);
            float z = length * MathF.Pow(MathF.Abs(s), 2f / round);
            points.Add(front ? new Vector2(x, start + z) : new Vector2(-x, start - z));
        }
    }

    private BoardShape Unit(MeshKind kind, UIColor color, Vector3 centre, Vector3 size, Vector3 turn)
    {
        Matrix4x4 place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Transform.FromEulerDegrees(turn)) * Matrix4x4.CreateTranslation(centre);
        Mesh.Append(MeshBuilder.Unit(kind), place, color);
        return this;
    }

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    // Twice the outline's area, signed by the way round it runs in the (x, z) plane.
    private static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        float sum = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % outline.Length];
            sum += (p.X * q.Y) - (q.X * p.Y);
        }
        return sum;
    }
}
