using System.Numerics;
using Raylib_cs;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// What the sky holds behind the 3D world, drawn flat before it and never bent: clouds on the sky dome, placed
/// by their bearing, so they drift across as the dome turns, and the city's skyline standing on the horizon.
/// </summary>
internal static class SkyDrawer
{
    // Bearing (degrees), height above the horizon (degrees) and size (share of the screen's width) of each cloud.
    private static readonly (float Bearing, float Height, float Size)[] Clouds =
    [
        (-172f, 9f, 0.30f), (-151f, 15f, 0.22f), (-128f, 6f, 0.34f), (-109f, 12f, 0.26f), (-88f, 17f, 0.20f),
        (-67f, 8f, 0.32f), (-46f, 14f, 0.24f), (-27f, 5f, 0.36f), (-9f, 16f, 0.22f), (11f, 10f, 0.30f),
        (30f, 18f, 0.20f), (52f, 7f, 0.34f), (71f, 13f, 0.26f), (93f, 4f, 0.30f), (114f, 15f, 0.22f),
        (133f, 9f, 0.32f), (154f, 17f, 0.20f),
    ];

    // Puffs of one cloud: offset along and above its centre, and radius, in shares of its size.
    private static readonly (float X, float Y, float R)[] Puffs =
    [
        (-0.34f, 0.02f, 0.20f), (-0.12f, -0.10f, 0.28f), (0.14f, -0.06f, 0.24f), (0.36f, 0.04f, 0.17f), (0f, 0.08f, 0.22f),
    ];

    private const int Towers = 23;

    public static void Draw(SceneLook look, Vector3 forward, float fieldOfView, int width, int height)
    {
        float halfFov = fieldOfView * 0.5f * MathF.PI / 180f;
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float pixelsPerRadian = height * 0.5f / MathF.Tan(halfFov);
        float horizon = height * 0.5f - MathF.Tan(pitch) * pixelsPerRadian;
        float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        if (look.cloudColor.A > 0)
        {
            DrawClouds(look, heading, horizon, pixelsPerRadian, width);
        }
        // The city stands in the haze: its colour is mixed into the fog's by its alpha and drawn solid, so the
        // towers that overlap do not darken each other, and a faded city melts into the fog.
        float share = look.backdropColor.A / 255f * (look.backdropTint.A / 255f);
        if (share > 0f)
        {
            UIColor city = look.backdropColor * (look.backdropTint with { A = 255 });
            DrawSkyline(ToColor(UIColor.Lerp(look.fogColor, city, share) with { A = 255 }), ToColor(look.fogColor with { A = 255 }), horizon, width, height);
        }
    }

    private static void DrawClouds(SceneLook look, float heading, float horizon, float pixelsPerRadian, int width)
    {
        Color color = ToColor(look.cloudColor);
        foreach ((float bearing, float up, float size) in Clouds)
        {
            // Bearing from the view's heading, in -180..180; the dome turns the clouds to the right.
            float off = ((bearing + look.skyRotation - heading) % 360f + 540f) % 360f - 180f;
            float x = width * 0.5f + MathF.Tan(off * MathF.PI / 180f) * pixelsPerRadian;
            if (MathF.Abs(off) > 80f || x < -width || x > 2 * width)
            {
                continue;
            }
            float y = horizon - MathF.Tan(up * MathF.PI / 180f) * pixelsPerRadian;
            float s = size * width;
            foreach ((float px, float py, float r) in Puffs)
            {
                Raylib.DrawCircleV(new Vector2(x + px * s, y + py * s), r * s, color);
            }
        }
    }

    // Towers of a made-up skyline, each its own width and height from a fixed sequence, standing a little below
    // the horizon on a base that melts into the haze, where the bent line falls away out of sight.
    private static void DrawSkyline(Color color, Color haze, float horizon, int width, int height)
    {
        int foot = (int)(horizon + height * 0.04f);
        Raylib.DrawRectangleGradientV(0, foot, width, (int)(height * 0.06f), color, haze);
        float x = -width * 0.05f;
        for (int i = 0; i < Towers && x < width; i++)
        {
            uint hash = (uint)(i * 2654435761u) >> 16;
            float towerWidth = width * (0.035f + (hash % 7) * 0.008f);
            float towerHeight = height * (0.02f + (hash % 11) * 0.009f);
            int top = (int)(horizon - towerHeight);
            Raylib.DrawRectangle((int)x, top, (int)towerWidth + 1, foot - top, color);
            if (hash % 3 == 0)
            {
                // A spire on every third tower.
                Raylib.DrawRectangle((int)(x + towerWidth * 0.45f), top - (int)(height * 0.02f), Math.Max(2, (int)(towerWidth * 0.1f)), (int)(height * 0.02f), color);
            }
            x += towerWidth + width * ((hash >> 3) % 3) * 0.006f;
        }
    }

    private static Color ToColor(UIColor c) => new(c.R, c.G, c.B, c.A);
}
