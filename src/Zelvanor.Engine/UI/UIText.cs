namespace Zelvanor.Engine.UI;

/// <summary>
/// A text drawn in its element's rectangle. With <see cref="richText"/> on, the colour markup of
/// <see cref="RichText"/> colours parts of it; switch it off for any text that shows what someone typed
/// (player names), so their characters are always shown as typed.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string textValue = "";
    private char[]? pendingChars;
    private int pendingLength;
    private bool charsPending;
    // Counts the changes of what is shown, so a layout knows it is out of date without a string to compare.
    private int textVersion;

    /// <summary>
    /// What the element shows. After <see cref="SetText"/> the string is made the first time it is read, so a
    /// label nobody draws (the headless game) never allocates one.
    /// </summary>
    public string text
    {
        get
        {
            if (charsPending)
            {
                textValue = new string(pendingChars!, 0, pendingLength);
                charsPending = false;
            }
            return textValue;
        }
        set
        {
            if (charsPending || !ReferenceEquals(value, textValue))
            {
                textVersion++;
            }
            textValue = value;
            charsPending = false;
        }
    }

    /// <summary>What the element shows, read where it is kept: no string is made for characters given to <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> Characters => charsPending ? pendingChars.AsSpan(0, pendingLength) : textValue.AsSpan();

    public UIFont? font;

    /// <summary>Size in reference units.</summary>
    public float fontSize = 24f;

    public UITextAlignment alignment = UITextAlignment.MiddleCenter;

    /// <summary>Line height multiplier.</summary>
    public float lineSpacing = 1f;

    public bool wordWrap = true;

    /// <summary>
    /// The text fits itself into the rectangle: drawn at the largest size from <see cref="fontSize"/> down to
    /// <see cref="minFontSize"/> at which it fits, and wrapped at that floor when it fits at none.
    /// </summary>
    public bool bestFit;

    /// <summary>The smallest size <see cref="bestFit"/> goes down to.</summary>
    public float minFontSize = 12f;

    public bool richText = true;

    private UITextLayout? layout;
    private LayoutKey builtFor;

    /// <summary>
    /// Shows <paramref name="characters"/> without making a string now: they are kept in a buffer the element
    /// reuses, and <see cref="text"/> turns them into one when it is next read. The same characters again change
    /// nothing, so the layout is not rebuilt for them.
    /// </summary>
    /// <summary>
    /// Gives the buffer <see cref="SetText"/> writes into room for <paramref name="count"/> characters now, for a
    /// label whose first change comes during play.
    /// </summary>
    public void ReserveCharacters(int count)
    {
        if (pendingChars != null && pendingChars.Length >= count)
        {
            return;
        }
        var room = new char[count];
        if (charsPending)
        {
            pendingChars.AsSpan(0, pendingLength).CopyTo(room);
        }
        pendingChars = room;
    }

    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters))
        {
            return;
        }
        if (pendingChars == null || pendingChars.Length < characters.Length)
        {
            pendingChars = new char[Math.Max(16, characters.Length)];
        }
        characters.CopyTo(pendingChars);
        pendingLength = characters.Length;
        charsPending = true;
        textVersion++;
    }

    /// <summary>
    /// Makes the label's layout and its room now, for a label made ahead whose first showing comes in play.
    /// </summary>
    public void MakeLayoutRoom(int pieces = 4) => (layout ??= new UITextLayout()).MakeRoom(pieces);

    /// <summary>
    /// The text's lines for its rectangle as it now stands, rebuilt only when something that shapes it changed
    /// since the last call (text, font, size, spacing, alignment, wrap, markup, fitting, the rectangle's size, the measurer
    /// or the shaper).
    /// </summary>
    public UITextLayout GetLayout(ITextMeasurer measurer, ITextShaper? shaper = null)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        shaper ??= IdentityTextShaper.Instance;
        var size = Rect.Size;
        var key = new LayoutKey(textVersion, font, fontSize, ShownAlignment, lineSpacing, wordWrap, richText, bestFit ? minFontSize : 0f, size.X, size.Y, measurer, shaper);
        if (layout == null || !key.Equals(builtFor))
        {
            layout ??= new UITextLayout();
            layout.Build(this, size.X, size.Y, measurer, shaper);
            builtFor = key;
        }
        return layout;
    }

    /// <summary>The alignment the lines take: <see cref="alignment"/>, with left and right swapped in a mirrored element.</summary>
    public UITextAlignment ShownAlignment
    {
        get
        {
            if (!Rect.IsMirrored)
            {
                return alignment;
            }
            return ((int)alignment % 3) switch
            {
                0 => alignment + 2,
                2 => alignment - 2,
                _ => alignment,
            };
        }
    }

    protected override void ResetAfterCopy()
    {
        base.ResetAfterCopy();
        layout = null;
        builtFor = default;
    }

    // Texts compare by version: a new string with the same characters only costs one rebuild.
    private readonly record struct LayoutKey(
        int TextVersion, UIFont? Font, float FontSize, UITextAlignment Alignment, float LineSpacing, bool WordWrap, bool RichText,
        float FitFloor, float Width, float Height, ITextMeasurer? Measurer, ITextShaper? Shaper)
    {
        public bool Equals(LayoutKey other) =>
            TextVersion == other.TextVersion && ReferenceEquals(Font, other.Font) && FontSize == other.FontSize
            && Alignment == other.Alignment && LineSpacing == other.LineSpacing && WordWrap == other.WordWrap
            && RichText == other.RichText && FitFloor == other.FitFloor && Width == other.Width && Height == other.Height
            && ReferenceEquals(Measurer, other.Measurer) && ReferenceEquals(Shaper, other.Shaper);

        public override int GetHashCode() => HashCode.Combine(TextVersion, FontSize, Width, Height);
    }
}
