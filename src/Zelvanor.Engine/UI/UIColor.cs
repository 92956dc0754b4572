using System.Globalization;

namespace Zelvanor.Engine.UI;

/// <summary>An 8-bit RGBA colour, as the UI's vertices carry it.</summary>
public readonly record struct UIColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UIColor White = new(255, 255, 255);
    public static readonly UIColor Black = new(0, 0, 0);
    public static readonly UIColor Clear = new(0, 0, 0, 0);
    public static readonly UIColor Red = new(255, 0, 0);
    public static readonly UIColor Green = new(0, 128, 0);
    public static readonly UIColor Lime = new(0, 255, 0);
    public static readonly UIColor Yellow = new(255, 255, 0);
    public static readonly UIColor Orange = new(255, 165, 0);

    /// <summary>Channel-wise product, as a tint multiplies a colour.</summary>
    public static UIColor operator *(UIColor a, UIColor b) =>
        new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>, t clamped to 0–1.</summary>
    public static UIColor Lerp(UIColor from, UIColor to, float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return new UIColor(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    public UIColor WithAlpha(float alpha) => this with { A = (byte)MathF.Round(A * Math.Clamp(alpha, 0f, 1f)) };

    /// <summary>
    /// A colour written in markup: one of the names white, black, red, green, lime, yellow, orange, or
    /// #RRGGBB / #RRGGBBAA. Anything else is not a colour.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out UIColor colour)
    {
        colour = default;
        if (text.Length > 0 && text[0] == '#')
        {
            ReadOnlySpan<char> hex = text[1..];
            if ((hex.Length != 6 && hex.Length != 8)
                || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            {
                return false;
            }
            if (hex.Length == 6)
            {
                value = (value << 8) | 0xFF;
            }
            colour = new UIColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }
        UIColor? named = text switch
        {
            "white" => White,
            "black" => Black,
            "red" => Red,
            "green" => Green,
            "lime" => Lime,
            "yellow" => Yellow,
            "orange" => Orange,
            _ => null,
        };
        colour = named ?? default;
        return named.HasValue;
    }

    private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
