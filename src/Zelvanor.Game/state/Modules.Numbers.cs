namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>
    /// Decimal digits to a number without validation or sign: every character counts as (c - '0') and the
    /// sum wraps around at 32 bits. Saved numbers are written by the game itself, so they are always digits;
    /// callers that save negative numbers strip the sign first.
    /// </summary>
    public static int IntParseFast(string value)
    {
        int result = 0;
        foreach (char c in value)
        {
            result = unchecked(result * 10 + (c - '0'));
        }
        return result;
    }

    /// <summary>The number of fixed physics steps that cover <paramref name="seconds"/>, rounded up.</summary>
    /// <remarks>
    /// A step length such as 0.02 s has no exact binary form, so the quotient lands a hair above the whole
    /// number it means; the tolerance keeps 1 s at 50 steps instead of 51.
    /// </remarks>
    public int SecondsToTimePerFrame(int seconds) =>
        (int)Math.Ceiling(seconds / (double)loop.Time.FixedDeltaTime - StepCountTolerance);

    private const double StepCountTolerance = 1e-4;
}
