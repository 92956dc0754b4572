/*
 * Paints one frame of the loading scene from back to front: sky and ground, then sleepers and
 * rails, then title, bar and label. Nothing is kept between frames, so the movement comes purely
 * from the time passed to Draw. Coordinates are reference units, with the horizon at y = 470.
 */
using System.Numerics;
using Raylib_cs;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop;

/// <summary>Draws the loading scene: a night rail yard fading into the distance, the title and the progress bar.</summary>
internal static class LoadingScreenView
{
    private static readonly Color SkyTop = new(14, 18, 46, 255);
    private static readonly Color SkyBottom = new(38, 86, 120, 255);
    private static readonly Color Ground = new(24, 30, 40, 255);
    private static readonly Color Rail = new(182, 196, 210, 255);
    private static readonly Color Sleeper = new(92, 70, 54, 255);
    private static readonly Color Title = new(255, 214, 92, 255);
    private static readonly float[] RailOffsets = [-0.32f, 0.32f];

    public static void Draw(ReferenceScreen screen, LoadController? controller, TextLoading? label, double time)
    {
        Raylib.ClearBackground(Color.Black);
        Rectangle all = screen.Visible;
        // Sky and ground meet at 470 and stretch to the window's edges. In a 480×1000 window all.Y
        // is -100, so the sky is 570 tall and the ground 430.
        screen.GradientV(all.X, all.Y, all.Width, 470 - all.Y, SkyTop, SkyBottom);
        screen.Rectangle(all.X, 470, all.Width, all.Y + all.Height - 470, Ground);
        DrawTracks(screen, all.Y + all.Height, time);

        screen.TextCentered("ZELVANOR", 243, 183, 64, new Color(0, 0, 0, 160));
        screen.TextCentered("ZELVANOR", 240, 180, 64, Title);
        screen.TextCentered("run the endless yard", 240, 256, 20, new Color(220, 230, 240, 220));

        float fill = controller?.fillAmount ?? 0f;
        Vector4 c = controller?.barColor ?? new Vector4(1, 1, 1, 1);
        var barColour = new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));
        screen.RoundedRectangle(80, 690, 320, 22, 0.9f, new Color(0, 0, 0, 150));
        if (fill > 0f)
        {
            // The 3-unit inset leaves the dark trough showing as a border: a full bar runs from 83
            // to 397 inside 80 to 400.
            screen.RoundedRectangle(83, 693, 314 * fill, 16, 0.9f, barColour);
        }
        screen.Text(label?.text ?? "Loading", 80, 726, 20, new Color(230, 236, 244, 255));
    }

    // Three lanes of track running toward a vanishing point; the sleepers scroll so the screen feels alive.
    private static void DrawTracks(ReferenceScreen screen, float bottom, double time)
    {
        var vanish = new Vector2(240, 470);
        // At each wrap from 1 to 0 every sleeper takes over its neighbour's place, so the loop
        // shows no jump.
        float scroll = (float)(time * 0.6 % 1.0);
        for (int s = 0; s < 14; s++)
        {
            float depth = (s + scroll) / 14f;
            // Squaring bunches sleepers near the horizon: depth 0.5 gives t = 0.25 and y = 552.5,
            // not halfway down.
            float t = depth * depth;
            float y = vanish.Y + t * 330f;
            float halfWidth = 10f + t * 420f;
            float thickness = 1f + t * 9f;
            screen.Rectangle(vanish.X - halfWidth, y, halfWidth * 2, thickness, Sleeper);
        }
        for (int lane = -1; lane <= 1; lane++)
        {
            foreach (float side in RailOffsets)
            {
                float topX = vanish.X + (lane + side) * 6f;
                // Rails are laid out for a bottom at 800; reach lengthens them along the same
                // slope, about 1.3 for a bottom at 900.
                float reach = (bottom - vanish.Y) / (800f - vanish.Y);
                float bottomX = topX + (240 + (lane + side) * 260f - topX) * reach;
                screen.Line(topX, vanish.Y, bottomX, bottom, 3f, Rail);
            }
        }
    }
}
