namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// White noise from a seed (xorshift32). Each sound has its own, so the game's random source is never
/// touched by making sounds and the same seed always gives the same hiss.
/// </summary>
public sealed class NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, evenly spread over [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((int)state) * (1f / 2147483648f);
    }

    /// <summary>A value in [0, 1), for picking times and pitches.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
