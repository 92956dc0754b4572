using System.Globalization;

namespace Zelvanor.Engine;

/// <summary>
/// Game code writes durations as floats (0.1f), while the clocks keep doubles. Widening 0.1f gives
/// 0.10000000149..., which a clock summing 1/60 s frames reaches one frame late; taking the float's shortest
/// decimal form instead gives 0.1, the value the author wrote. Formatting into a stack buffer keeps it allocation-free.
/// </summary>
internal static class FloatSeconds
{
    public static double ToDouble(float seconds)
    {
        Span<char> text = stackalloc char[32];
        if (seconds.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture)
            && double.TryParse(text[..length], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
        {
            return value;
        }
        return seconds;
    }
}
