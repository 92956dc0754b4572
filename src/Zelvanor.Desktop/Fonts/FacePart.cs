namespace Zelvanor.Desktop.Fonts;

/// <summary>The characters one shipped face contributes to a font.</summary>
internal readonly record struct FacePart(string Face, int[] Codepoints);
