using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// A particle effect: a burst at the start of each pass and a steady stream over <see cref="duration"/>, each
/// particle living <see cref="lifetime"/> seconds of game time, at most <see cref="maxParticles"/> at once (the
/// newest win). The emitter keeps only its timing: when it was played and stopped. Which particles live and where
/// they are follows from that alone (<see cref="LiveRange"/>, <see cref="Sample"/>): each particle's start comes
/// from a fixed hash of its number, so nothing is stored or simulated per particle, a headless game does no work
/// for them, and the game's random sequence is not touched. Particles move in the emitter's own space, so an
/// emitter under a moving object carries its particles along. Pausing (time scale 0) holds them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Seconds one pass emits for; a looping emitter starts a new pass at the end of each.</summary>
    public float duration = 1f;

    public bool looping;

    /// <summary>Particles born together at the start of each pass.</summary>
    public int burst;

    /// <summary>Particles born per second over each pass, after the burst.</summary>
    public float rate;

    public float lifetime = 0.5f;

    /// <summary>The budget: never more live particles than this; a particle born over it takes the oldest one's place.</summary>
    public int maxParticles = 64;

    /// <summary>Half extents of the box, centred on the emitter, where particles are born.</summary>
    public Vector3 spawnBox;

    /// <summary>Velocity every particle starts with, in the emitter's space.</summary>
    public Vector3 velocity;

    /// <summary>Up to this much more or less velocity on each axis, different for each particle.</summary>
    public Vector3 velocitySpread;

    /// <summary>Speed away from the centre in a direction of the particle's own (a round burst).</summary>
    public float radialSpeed;

    public Vector3 gravity;

    public float startSize = 0.3f;

    public float endSize;

    /// <summary>Each particle's size is scaled by 1 ± this share, differently for each one.</summary>
    public float sizeSpread;

    public UIColor startColor = UIColor.White;

    public UIColor endColor = UIColor.Clear;

    /// <summary>More than 0: the particle is drawn as a streak this many seconds of its motion long.</summary>
    public float stretch;

    /// <summary>Picks the hash sequence; plays that differ only in this look different.</summary>
    public uint seed;

    private bool started;
    private double playedAt;
    private double stoppedAt = double.PositiveInfinity;
    private uint playSeed;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!started)
            {
                return false;
            }
            if (IsEmitting)
            {
                return true;
            }
            LiveRange(out int first, out int end);
            return first < end;
        }
    }

    /// <summary>Particles are still being born: played, not stopped, and within the pass or looping.</summary>
    public bool IsEmitting
    {
        get
        {
            if (!started || double.IsFinite(stoppedAt))
            {
                return false;
            }
            return looping || Elapsed < duration;
        }
    }

    /// <summary>Seconds from <see cref="Play"/> until the last particle of a pass dies; a looping emitter goes on past it.</summary>
    public float TotalDuration => MathF.Max(duration, 0f) + MathF.Max(lifetime, 0f);

    /// <summary>Game seconds since the last <see cref="Play"/>.</summary>
    public double Elapsed => started ? Math.Max(GameLoop.Time.Time - playedAt, 0.0) : 0.0;

    /// <summary>Starts again from the first pass; particles of an earlier play vanish.</summary>
    public void Play()
    {
        started = true;
        playedAt = GameLoop.Time.Time;
        stoppedAt = double.PositiveInfinity;
        playSeed = Mix(seed ^ (playSeed + 0x9E3779B9u));
    }

    /// <summary>No more particles are born; the live ones finish their lives, unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        if (!started)
        {
            return;
        }
        if (clear)
        {
            started = false;
            return;
        }
        if (!double.IsFinite(stoppedAt))
        {
            stoppedAt = Elapsed;
        }
    }

    /// <summary>The live particles are those numbered <paramref name="first"/> up to, not including, <paramref name="end"/>.</summary>
    public void LiveRange(out int first, out int end)
    {
        if (!started || lifetime <= 0f)
        {
            first = end = 0;
            return;
        }
        double now = Elapsed;
        end = BornBy(now);
        double deadBefore = now - lifetime;
        first = deadBefore >= 0.0 ? BornBy(deadBefore) : 0;
        if (end - first > maxParticles)
        {
            first = end - Math.Max(maxParticles, 0);
        }
    }

    /// <summary>Where particle <paramref name="number"/> is now, in the emitter's space, with its size and colour.</summary>
    public ParticleSample Sample(int number)
    {
        double now = Elapsed;
        float age = (float)Math.Max(now - BirthTime(number), 0.0);
        float t = lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
        uint h = Mix(playSeed ^ (uint)number * 0x85EBCA6Bu);
        Vector3 start = new Vector3(Signed(ref h), Signed(ref h), Signed(ref h)) * spawnBox;
        Vector3 jitter = new Vector3(Signed(ref h), Signed(ref h), Signed(ref h));
        Vector3 v = velocity + (jitter * velocitySpread);
        if (radialSpeed != 0f)
        {
            Vector3 direction = new(Signed(ref h), Signed(ref h), Signed(ref h));
            float length = direction.Length();
            v += length > 1e-4f ? direction * (radialSpeed / length) : Vector3.UnitY * radialSpeed;
        }
        Vector3 position = start + (v * age) + (gravity * (0.5f * age * age));
        Vector3 velocityNow = v + (gravity * age);
        float size = (startSize + ((endSize - startSize) * t)) * (1f + (sizeSpread * Signed(ref h)));
        return new ParticleSample(position, velocityNow, MathF.Max(size, 0f), UIColor.Lerp(startColor, endColor, t));
    }

    protected override void ResetAfterCopy()
    {
        started = false;
        stoppedAt = double.PositiveInfinity;
    }

    protected override void OnDisable() => Stop(clear: true);

    private int PerPass => Math.Max(burst, 0) + RatePerPass;

    private int RatePerPass => rate > 0f && duration > 0f ? (int)MathF.Ceiling(rate * duration) : 0;

    /// <summary>How many particles were born by <paramref name="elapsed"/> seconds after the play (a stop ends births).</summary>
    private int BornBy(double elapsed)
    {
        elapsed = Math.Min(elapsed, stoppedAt);
        int perPass = PerPass;
        if (perPass == 0 || elapsed < 0.0)
        {
            return 0;
        }
        if (!looping || duration <= 0f)
        {
            return BornInPass(duration > 0f ? Math.Min(elapsed, duration) : 0.0);
        }
        double passes = Math.Floor(elapsed / duration);
        long born = ((long)passes * perPass) + BornInPass(elapsed - (passes * duration));
        return (int)Math.Min(born, int.MaxValue);
    }

    private int BornInPass(double sincePassStart)
    {
        int streamed = RatePerPass == 0 ? 0 : Math.Min((int)Math.Floor(sincePassStart * rate) + 1, RatePerPass);
        return Math.Max(burst, 0) + streamed;
    }

    private double BirthTime(int number)
    {
        int perPass = PerPass;
        if (perPass == 0)
        {
            return 0.0;
        }
        int pass = number / perPass;
        int inPass = number % perPass;
        double passStart = looping ? pass * (double)duration : 0.0;
        return inPass < burst ? passStart : passStart + ((inPass - burst) / (double)rate);
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>The next value in −1…1 of a particle's own hash sequence.</summary>
    private static float Signed(ref uint h)
    {
        h = Mix(h + 0x9E3779B9u);
        return ((h >> 8) * (2f / 16777215f)) - 1f;
    }
}
