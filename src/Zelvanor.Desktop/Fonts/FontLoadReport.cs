namespace Zelvanor.Desktop.Fonts;

/// <summary>What loading one font cost: its glyphs, its atlas and the time it took.</summary>
public readonly record struct FontLoadReport(string Name, int GlyphCount, int AtlasWidth, int AtlasHeight, long NativeBytes,
    long ManagedBytes, double Milliseconds);
