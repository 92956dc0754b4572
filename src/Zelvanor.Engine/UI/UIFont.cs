namespace Zelvanor.Engine.UI;

/// <summary>
/// A font as the game names it: a family (for example a language's heading or body face) and the language it
/// serves. The desktop's font loader keeps the loaded font in <see cref="Payload"/>; measuring and drawing go
/// through it, the engine never looks inside.
/// </summary>
public sealed class UIFont
{
    public UIFont(string familyName, int languageIndex, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(familyName);
        FamilyName = familyName;
        LanguageIndex = languageIndex;
        Payload = payload;
    }

    public string FamilyName { get; }

    public int LanguageIndex { get; }

    public object? Payload { get; set; }

    public override string ToString() => $"{FamilyName} ({LanguageIndex})";
}
