namespace Zelvanor.Engine;

/// <summary>
/// The one seeded random source of a running game. Integer draws exclude the upper bound;
/// float draws include both ends. The generator is xoshiro128** seeded through splitmix64,
/// so a seed gives the same sequence on every platform and runtime version.
/// </summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(ulong seed)
    {
        Reseed(seed);
    }

    public ulong Seed { get; private set; }

    public void Reseed(ulong seed)
    {
        Seed = seed;
        ulong x = seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>A whole number in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift; the bias for spans far below 2^32 is negligible for a game.
        ulong r = ((ulong)NextUInt() * span) >> 32;
        return (int)(minInclusive + (long)r);
    }

    /// <summary>A float in [min, max] (or [max, min] when given the other way round), both ends reachable.</summary>
    public float Range(float min, float max) => MapToRange(NextUInt(), min, max);

    /// <summary>Maps a raw draw onto [min, max]: draw 0 gives min, the top 24-bit draw gives max exactly.</summary>
    internal static float MapToRange(uint draw, float min, float max)
    {
        const float scale = 1f / 16777215f; // 2^24 - 1: the top draw maps exactly to 1
        float t = (draw >> 8) * scale;
        if (t >= 1f)
        {
            // min + (max - min) rounds away from max for many pairs, which would make the top end unreachable.
            return max;
        }
        float value = min + ((max - min) * t);
        // The rounded difference can also push a draw just past either end.
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public float Value => Range(0f, 1f);

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
