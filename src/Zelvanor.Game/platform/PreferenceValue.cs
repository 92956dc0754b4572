namespace Zelvanor.Game.Platform;

/// <summary>
/// What one preference key holds: a number, or a text kept either as the string it was given or in a character
/// buffer of its own that later texts reuse. The buffer's string is made when the text is first read.
/// </summary>
internal sealed class PreferenceValue
{
    // Room for any number written as text, and its scrambled copy, from the start: saving a number never grows it.
    private const int FirstBufferLength = 16;

    private Kind kind;
    private int number;
    private string? text;
    private char[] buffer = new char[FirstBufferLength];
    private int length;

    private enum Kind
    {
        Unset,
        Number,
        Text,
    }

    public bool IsText => kind == Kind.Text;

    public int Number => number;

    /// <summary>The text's characters, without making a string of them.</summary>
    public ReadOnlySpan<char> Characters => text != null ? text.AsSpan() : buffer.AsSpan(0, length);

    public string Text => text ??= new string(buffer.AsSpan(0, length));

    public bool SetNumber(int value)
    {
        if (kind == Kind.Number && number == value)
        {
            return false;
        }
        kind = Kind.Number;
        number = value;
        text = null;
        return true;
    }

    /// <summary>
    /// Stores <paramref name="value"/>; <paramref name="asString"/> is the same text as a string when the caller
    /// has one, which is then kept as it is instead of copied.
    /// </summary>
    public bool SetText(ReadOnlySpan<char> value, string? asString)
    {
        if (kind == Kind.Text && value.SequenceEqual(Characters))
        {
            return false;
        }
        kind = Kind.Text;
        if (asString != null)
        {
            text = asString;
            return true;
        }
        if (buffer.Length < value.Length)
        {
            buffer = new char[value.Length];
        }
        value.CopyTo(buffer);
        length = value.Length;
        text = null;
        return true;
    }
}
