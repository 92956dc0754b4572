using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Draws the live particles of every playing emitter as soft round quads facing the camera (streaks stretched
/// along their motion), added onto what is behind them, in one batch with one texture: raylib's batch buffer
/// sends them in one draw call per few thousand. Positions are bent like the world so a sparkle stays on its coin
/// far ahead, and they fade into the fog. At most <see cref="QuadBudget"/> quads a frame; the emitters past it
/// wait for a quieter frame.
/// Nothing here allocates per frame.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    public const int QuadBudget = 6000;
    private const int DotSize = 32;

    private readonly List<ParticleEmitter> playing = [];
    private readonly Texture2D dot;

    public ParticleDrawer()
    {
        Image image = Raylib.GenImageGradientRadial(DotSize, DotSize, 0.1f, Color.White, new Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Time spent on the CPU working out and sending the quads, over all frames so far.</summary>
    public double DrawSeconds { get; private set; }

    /// <summary>Takes note of an emitter met while walking the scene; only playing ones are kept.</summary>
    public void Consider(ParticleEmitter emitter)
    {
        if (emitter.IsActiveAndEnabled && emitter.IsPlaying)
        {
            playing.Add(emitter);
        }
    }

    /// <summary>Draws what <see cref="Consider"/> collected since the last call, inside the 3D pass, then forgets it.</summary>
    public void Draw(Vector3 eye, Vector3 right, Vector3 up, SceneLook look)
    {
        QuadsDrawn = 0;
        if (playing.Count == 0)
        {
            return;
        }
        long start = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < playing.Count && QuadsDrawn < QuadBudget; i++)
        {
            DrawEmitter(playing[i], eye, right, up, look);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        playing.Clear();
        DrawSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    private void DrawEmitter(ParticleEmitter emitter, Vector3 eye, Vector3 right, Vector3 up, SceneLook look)
    {
        emitter.LiveRange(out int first, out int end);
        Matrix4x4 toWorld = emitter.Transform.LocalToWorldMatrix;
        float stretch = emitter.stretch;
        for (int n = first; n < end && QuadsDrawn < QuadBudget; n++)
        {
            ParticleSample p = emitter.Sample(n);
            if (p.Size <= 0f || p.Color.A == 0)
            {
                continue;
            }
            Vector3 centre = CurvedWorld.Apply(Vector3.Transform(p.Position, toWorld), eye, look);
            // Added light fades into the fog as the scene's own colours do.
            float fog = Math.Clamp((Vector3.Distance(centre, eye) - look.fogStart) / MathF.Max(look.fogEnd - look.fogStart, 0.001f), 0f, 1f);
            UIColor color = fog > 0f ? p.Color.WithAlpha(1f - fog) : p.Color;
            if (color.A == 0)
            {
                continue;
            }
            float half = p.Size * 0.5f;
            Vector3 across = right * half;
            Vector3 along = up * half;
            if (stretch > 0f)
            {
                Vector3 motion = Vector3.TransformNormal(p.Velocity, toWorld) * stretch;
                Vector3 toCamera = eye - centre;
                Vector3 side = Vector3.Cross(motion, toCamera);
                if (side.LengthSquared() > 1e-8f && motion.LengthSquared() > 1e-8f)
                {
                    across = Vector3.Normalize(side) * half;
                    along = motion * 0.5f;
                    // A streak trails behind the particle, its head where the particle is.
                    centre -= along;
                }
            }
            Quad(centre, across, along, color);
        }
    }

    private void Quad(Vector3 centre, Vector3 across, Vector3 along, UIColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - across - along, 0f, 1f);
        Corner(centre + across - along, 1f, 1f);
        Corner(centre + across + along, 1f, 0f);
        Corner(centre - across + along, 0f, 0f);
        QuadsDrawn++;
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
