namespace Zelvanor.Game.Language;

/// <summary>The font files the game ships (subsets made by scripts/make-fonts.sh), embedded in this assembly.</summary>
public static class FontAssets
{
    /// <summary>The bytes of a shipped font file, by file name (for example "NotoSans-Bold.ttf").</summary>
    /// <exception cref="FileNotFoundException">The game ships no such font.</exception>
    public static byte[] Read(string fileName)
    {
        using Stream stream = typeof(FontAssets).Assembly.GetManifestResourceStream("fonts/" + fileName)
            ?? throw new FileNotFoundException($"no shipped font '{fileName}'", fileName);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
