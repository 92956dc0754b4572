namespace Zelvanor.Engine.UI;

/// <summary>Draws every line as written: right for scripts that run left to right with no joining.</summary>
public sealed class IdentityTextShaper : ITextShaper
{
    public static readonly IdentityTextShaper Instance = new();

    private IdentityTextShaper()
    {
    }

    public string ShapeLine(string line) => line;

    public bool Changes(ReadOnlySpan<char> line) => false;
}
