/*
 * Projects the mesh boxes of a figure's shown parts through a camera into screen rectangles, and
 * estimates how much of one figure another hides. The private constructor makes Of the way in:
 * Collect walks the object tree, Corners gives each mesh's box, and Add grows a rectangle from the
 * corners in front of the lens. VisibleShareBehind then compares two finished figures by sampling
 * points with Inside. The result is a snapshot, so a figure or camera that moves needs a new call
 * to Of.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>
/// Where a figure's shown parts land on the screen, seen through the scene's camera as the renderer sees it: each
/// part's box (its mesh bounds through its transform) projected to a rectangle in normalised screen units, −1 to 1
/// across and up, with its distance from the camera.
/// </summary>
internal sealed class FigureOnScreen
{
    private readonly List<(Vector2 Min, Vector2 Max, float Depth)> parts = [];

    private FigureOnScreen()
    {
    }

    public IReadOnlyList<(Vector2 Min, Vector2 Max, float Depth)> Parts => parts;

    public bool IsEmpty => parts.Count == 0;

    /// <summary>Nearest distance of any part from the camera.</summary>
    public float NearestDepth => parts.Count == 0 ? float.PositiveInfinity : parts.Min(part => part.Depth);

    public static FigureOnScreen Of(SceneObject figure, SceneObject camera, float aspect)
    {
        var seen = new FigureOnScreen();
        CameraView? lens = camera.GetComponent<CameraView>();
        float fov = lens?.fieldOfView ?? 60f;
        float near = lens?.nearClip ?? 0.3f;
        // Half the field of view gives the half-height of the picture per unit of distance. With
        // the fallback of 60 degrees this is tan 30° = 0.577, so at distance 10 the screen reaches
        // 5.77 units up and down.
        float tan = MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        Vector3 up = camera.Transform.Up;
        // The order of the operands sets the sign: up (0,1,0) crossed with forward (0,0,1) gives
        // (1,0,0). Swapping them would mirror the picture.
        Vector3 right = Vector3.Cross(up, forward);
        var corners = new Vector3[8];
        var views = new List<ModelView>();
        Collect(figure, views);
        foreach (ModelView view in views)
        {
            if (!view.IsShown || view.Geometry is not MeshData mesh)
            {
                continue;
            }
            Matrix4x4 toWorld = view.Transform.LocalToWorldMatrix;
            // The box's corners in the camera's frame (right, up, ahead).
            int c = 0;
            foreach (Vector3 corner in Corners(mesh))
            {
                Vector3 d = Vector3.Transform(corner, toWorld) - eye;
                corners[c++] = new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
            }
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            float depth = float.PositiveInfinity;
            for (int i = 0; i < 8; i++)
            {
                // Corners at or behind the near plane are left out, because dividing by a zero or
                // negative distance in Add would throw them to infinity or flip them across the
                // screen.
                if (corners[i].Z > near)
                {
                    Add(corners[i], tan, aspect, ref min, ref max, ref depth);
                }
                // Edges cut by the near plane end where they cross it.
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    // The corner index holds one bit per axis, as Corners numbers them, so setting
                    // a clear bit steps along one edge. An already set bit gives j == i and is
                    // skipped, so the 12 edges are each visited once: corner 1 leads to 3 and 5.
                    int j = i | bit;
                    if (j != i && (corners[i].Z > near) != (corners[j].Z > near))
                    {
                        // The two ends lie on opposite sides of the plane, so the divisor is not
                        // zero. With near 0.3 and ends at 0.1 and 0.5, t is 0.2 / 0.4 = 0.5. Z is
                        // then set to near exactly, so rounding cannot shift it.
                        float t = (near - corners[i].Z) / (corners[j].Z - corners[i].Z);
                        Add(Vector3.Lerp(corners[i], corners[j], t) with { Z = near }, tan, aspect, ref min, ref max, ref depth);
                    }
                }
            }
            // Depth is still infinite only if Add never ran for this part.
            if (float.IsPositiveInfinity(depth))
            {
                // Wholly behind the lens: not drawn.
                continue;
            }
            seen.parts.Add((min, max, depth));
        }
        return seen;
    }

    /// <summary>The share of this figure's on-screen box, within the screen, that <paramref name="front"/> leaves in view.</summary>
    public float VisibleShareBehind(FigureOnScreen front, int samples = 40)
    {
        if (parts.Count == 0)
        {
            return 0f;
        }
        // Joins the rectangles of the parts and clips the result to the screen. A figure wholly
        // off one side ends with min at or past max and counts as not visible.
        Vector2 min = Vector2.Max(new Vector2(-1f), parts.Aggregate(new Vector2(float.PositiveInfinity), (m, part) => Vector2.Min(m, part.Min)));
        Vector2 max = Vector2.Min(new Vector2(1f), parts.Aggregate(new Vector2(float.NegativeInfinity), (m, part) => Vector2.Max(m, part.Max)));
        if (min.X >= max.X || min.Y >= max.Y)
        {
            return 0f;
        }
        // A front part hides something only if it is nearer than the nearest part of this whole
        // figure, not just nearer than the part at the sampled point.
        float depth = NearestDepth;
        int inView = 0, total = 0;
        for (int i = 0; i < samples; i++)
        {
            for (int j = 0; j < samples; j++)
            {
                var point = new Vector2(min.X + (max.X - min.X) * (i + 0.5f) / samples, min.Y + (max.Y - min.Y) * (j + 0.5f) / samples);
                // Points in the gaps between this figure's own parts are not counted, so the share
                // is of the parts and not of the box around them. The infinite limit lets a part
                // at any finite distance match.
                if (!Inside(point, parts, float.PositiveInfinity))
                {
                    continue;
                }
                total++;
                if (!Inside(point, front.parts, depth))
                {
                    inView++;
                }
            }
        }
        // If 800 points hit the figure and 200 of them are covered, the share is 600 / 800 = 0.75.
        return total == 0 ? 0f : inView / (float)total;
    }

    private static bool Inside(Vector2 point, List<(Vector2 Min, Vector2 Max, float Depth)> boxes, float nearerThan)
    {
        foreach ((Vector2 min, Vector2 max, float depth) in boxes)
        {
            if (depth < nearerThan && point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y)
            {
                return true;
            }
        }
        return false;
    }

    private static void Add(Vector3 q, float tan, float aspect, ref Vector2 min, ref Vector2 max, ref float depth)
    {
        // Perspective divide: the same offset shrinks with distance, and x is also divided by the
        // aspect. The point (1, 1, 10) with tan 0.577 and aspect 2 lands at about (0.087, 0.173).
        var p = new Vector2(q.X / (q.Z * tan * aspect), q.Y / (q.Z * tan));
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
        depth = MathF.Min(depth, q.Z);
    }

    private static void Collect(SceneObject node, List<ModelView> into)
    {
        // Hidden views are gathered too; Of filters them out afterwards.
        if (node.GetComponent<ModelView>() is { } view)
        {
            into.Add(view);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }

    private static IEnumerable<Vector3> Corners(MeshData mesh)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (Vector3 p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        for (int c = 0; c < 8; c++)
        {
            // Bits 0, 1 and 2 choose max over min for X, Y and Z, so c = 5 gives (max.X, min.Y,
            // max.Z). The edge walk in Of relies on this numbering.
            yield return new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
        }
    }
}
