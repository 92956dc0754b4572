using System.Globalization;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>The longest multiplier label: "x" and any int.</summary>
    public const int XPointTextLength = 12;

    /// <summary>Shows "x" and the multiplier, through the label's own buffer: a pickup's change makes no string.</summary>
    public void UpdateXPoint()
    {
        if (textXPointPlay == null)
        {
            return;
        }
        Span<char> characters = stackalloc char[XPointTextLength];
        characters[0] = 'x';
        xPointPlayer.TryFormat(characters[1..], out int written, default, CultureInfo.InvariantCulture);
        textXPointPlay.SetText(characters[..(written + 1)]);
    }
}
