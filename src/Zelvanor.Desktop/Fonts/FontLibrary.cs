using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Desktop.Fonts;

/// <summary>
/// The fonts of the language in use, loaded from the shipped faces with exactly the characters that language
/// draws, plus one small font with every language's name for the language list. The game's font handles
/// (<see cref="FontsA"/>, <see cref="FontsB"/>, the table's own) exist for all eleven languages; only the current language's carry
/// a loaded raylib <see cref="Font"/> as their payload, and a switch unloads them before loading the new pair.
/// The list font and the font of other players' texts are built on a worker and loaded by a later call.
/// Needs the window: call from the thread that opened it.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixels from ascender to descender at which glyphs are rasterised; UI sizes scale from here.</summary>
    public const int DefaultBaseSize = 48;

    private const string ListFontName = "LanguageList";

    private const string OutsideFontName = "OutsideText";

    private readonly AllLanguages table;
    private readonly ILogger log;
    private readonly int baseSize;
    // Also read by the workers that build the list and outside fonts.
    private readonly Dictionary<string, FontFaceFile> faces = new(StringComparer.Ordinal);
    private readonly Lock facesLock = new();
    private readonly UIFont[] fontsA = new UIFont[AllLanguages.LanguageCount];
    private readonly UIFont[] fontsB = new UIFont[AllLanguages.LanguageCount];
    private readonly List<FontLoadReport> reports = [];
    private int outsideVersion = -1;
    private Task<BuiltFont>? listBuild;
    private Task<BuiltFont>? outsideBuild;

    public FontLibrary(AllLanguages table, ILogger log, int baseSize = DefaultBaseSize)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(log);
        this.table = table;
        this.log = log;
        this.baseSize = baseSize;
        // The table's handles are the ones the game's labels hold; a table without them gets handles of its own.
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            fontsA[language] = table.FontA(language) ?? new UIFont(nameof(FontFamily.A), language);
            fontsB[language] = table.FontB(language) ?? new UIFont(nameof(FontFamily.B), language);
        }
        // Names every language: its language index says none in particular.
        ListFont = new UIFont(ListFontName, -1);
        OutsideText = new OutsideTextFont(new UIFont(OutsideFontName, -1));
    }

    /// <summary>Draws other players' text in whatever script the shipped faces have; see <see cref="CoverOutsideText"/>.</summary>
    public OutsideTextFont OutsideText { get; }

    /// <summary>Family A (titles, labels) of each language, for <see cref="AllLanguages.listFontLangA"/>.</summary>
    public IReadOnlyList<UIFont> FontsA => fontsA;

    /// <summary>Family B (notes) of each language, for <see cref="AllLanguages.listFontLangB"/>.</summary>
    public IReadOnlyList<UIFont> FontsB => fontsB;

    /// <summary>Draws the eleven language names, each in its own language's family A. Loaded by <see cref="LoadListFont"/>.</summary>
    public UIFont ListFont { get; }

    /// <summary>The language whose fonts are loaded, or -1 before the first <see cref="LoadLanguage"/>.</summary>
    public int LoadedLanguage { get; private set; } = -1;

    /// <summary>One entry per font loaded so far, in order.</summary>
    public IReadOnlyList<FontLoadReport> Reports => reports;

    /// <summary>Makes <paramref name="language"/>'s two fonts the loaded ones. Loading the language already loaded does nothing.</summary>
    public void LoadLanguage(int language)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(language);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(language, AllLanguages.LanguageCount);
        if (language == LoadedLanguage)
        {
            return;
        }
        UnloadLanguage();
        int[] codepoints = LanguageFonts.Codepoints(table, language);
        string code = table.listLangShort[language];
        fontsA[language].Payload = Load($"{code} A", Parts(LanguageFonts.Faces(language, FontFamily.A), codepoints));
        fontsB[language].Payload = Load($"{code} B", Parts(LanguageFonts.Faces(language, FontFamily.B), codepoints));
        LoadedLanguage = language;
    }

    /// <summary>
    /// The first call starts building the list font on a worker; the call that finds it built loads it (with
    /// <paramref name="wait"/>, this call, once it is built); then it is kept.
    /// </summary>
    public void LoadListFont(bool wait = false)
    {
        if (ListFont.Payload is not null)
        {
            return;
        }
        listBuild ??= Task.Run(() => Build(ListFontName, ListParts()));
        if (wait || listBuild.IsCompleted)
        {
            Task<BuiltFont> built = listBuild;
            listBuild = null;
            ListFont.Payload = Upload(built.GetAwaiter().GetResult());
        }
    }

    /// <summary>
    /// Builds the outside-text font anew on a worker when the game noted characters since the last build (the
    /// first call always builds it): each character from the first of every language's title faces that has it,
    /// Latin first. The call that finds it built (with <paramref name="wait"/>, this call) swaps it in; until then
    /// the font built before stays.
    /// </summary>
    public void CoverOutsideText(bool wait = false)
    {
        if (outsideBuild is null && OutsideText.Version != outsideVersion)
        {
            outsideVersion = OutsideText.Version;
            outsideBuild = BuildOutsideFont();
        }
        if (outsideBuild is { } building && (wait || building.IsCompleted))
        {
            outsideBuild = null;
            Font font = Upload(building.GetAwaiter().GetResult());
            Unload(OutsideText.Font);
            OutsideText.Font.Payload = font;
        }
    }

    // Apart, so that the closure over the characters is made only for a build, not at every frame's check.
    private Task<BuiltFont> BuildOutsideFont()
    {
        int[] codepoints = [.. OutsideText.Codepoints];
        string[] faceNames = [.. Enumerable.Range(0, AllLanguages.LanguageCount).SelectMany(language => LanguageFonts.Faces(language, FontFamily.A)).Distinct(StringComparer.Ordinal)];
        return Task.Run(() => Build(OutsideFontName, Parts(faceNames, codepoints)));
    }

    /// <summary>
    /// The parts of one language's font: each character from the first of <paramref name="faceNames"/> that has
    /// it. A character no face has is logged and left to raylib's "?".
    /// </summary>
    internal List<FacePart> Parts(IReadOnlyList<string> faceNames, IEnumerable<int> codepoints)
    {
        var perFace = faceNames.ToDictionary(name => name, _ => new List<int>(), StringComparer.Ordinal);
        var missing = new List<int>();
        foreach (int codepoint in codepoints)
        {
            string? face = faceNames.FirstOrDefault(name => Describe(name).Has(codepoint));
            if (face is null)
            {
                missing.Add(codepoint);
            }
            else
            {
                perFace[face].Add(codepoint);
            }
        }
        if (missing.Count > 0)
        {
            log.LogWarning("no face of {Faces} has {Missing}", string.Join(", ", faceNames),
                string.Join(' ', missing.Select(c => $"U+{c:X4}")));
        }
        return [.. faceNames.Select(name => new FacePart(name, [.. perFace[name]]))];
    }

    /// <summary>The language list: each name's characters from its own language's family A, first name first.</summary>
    internal List<FacePart> ListParts()
    {
        var perFace = new Dictionary<string, SortedSet<int>>(StringComparer.Ordinal);
        var taken = new HashSet<int>();
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            int[] name = [.. LanguageFonts.NameCodepoints(table, language).Where(taken.Add)];
            foreach (FacePart part in Parts(LanguageFonts.Faces(language, FontFamily.A), name))
            {
                if (!perFace.TryGetValue(part.Face, out SortedSet<int>? set))
                {
                    perFace[part.Face] = set = [];
                }
                set.UnionWith(part.Codepoints);
            }
        }
        // Space and the digits come along, so a list entry can carry a number without a "?".
        FacePart latin = Parts([LanguageFonts.Faces(0, FontFamily.A)[0]], [' ', .. Enumerable.Range('0', 10)])[0];
        perFace[latin.Face].UnionWith(latin.Codepoints);
        return [.. perFace.Select(entry => new FacePart(entry.Key, [.. entry.Value]))];
    }

    internal FontFaceFile Describe(string face)
    {
        lock (facesLock)
        {
            if (!faces.TryGetValue(face, out FontFaceFile? description))
            {
                description = FontFaceFile.Read(FontAssets.Read(face));
                faces[face] = description;
            }
            return description;
        }
    }

    internal GlyphAtlas BuildAtlas(IReadOnlyList<FacePart> parts) =>
        FontAtlasBuilder.Build(parts, baseSize, FontAssets.Read, Describe, Describe(LanguageFonts.ReferenceFace), log);

    // A font's atlas made on any thread, with what making it took there.
    private sealed record BuiltFont(string Name, GlyphAtlas Atlas, int Expected, long ManagedBytes, double Milliseconds);

    private Font Load(string name, List<FacePart> parts) => Upload(Build(name, parts));

    private BuiltFont Build(string name, List<FacePart> parts)
    {
        long managedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        GlyphAtlas atlas = BuildAtlas(parts);
        return new BuiltFont(name, atlas, parts.Sum(part => part.Codepoints.Length),
            GC.GetAllocatedBytesForCurrentThread() - managedBefore, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    private Font Upload(BuiltFont built)
    {
        long managedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        (string name, GlyphAtlas atlas, int expected) = (built.Name, built.Atlas, built.Expected);
        var report = new FontLoadReport(name, atlas.GlyphCount, atlas.Width, atlas.Height, atlas.NativeBytes, 0, 0);
        Font font = atlas.Upload();
        report = report with
        {
            ManagedBytes = built.ManagedBytes + GC.GetAllocatedBytesForCurrentThread() - managedBefore,
            Milliseconds = built.Milliseconds + Stopwatch.GetElapsedTime(started).TotalMilliseconds,
        };
        reports.Add(report);
        if (font.BaseSize != baseSize || font.GlyphCount != expected || font.Texture.Id == 0)
        {
            // The shape of raylib's quiet fallback to its built-in font; every text would show "?".
            log.LogError("font {Name} did not load: {Glyphs} of {Expected} glyphs at size {Size}, texture {Texture}",
                name, font.GlyphCount, expected, font.BaseSize, font.Texture.Id);
        }
        else
        {
            log.LogInformation("font {Name}: {Glyphs} glyphs, atlas {Width}x{Height} ({Kb} KB), {Ms:F1} ms",
                name, report.GlyphCount, report.AtlasWidth, report.AtlasHeight, report.NativeBytes / 1024, report.Milliseconds);
        }
        return font;
    }

    private void UnloadLanguage()
    {
        if (LoadedLanguage < 0)
        {
            return;
        }
        Unload(fontsA[LoadedLanguage]);
        Unload(fontsB[LoadedLanguage]);
        LoadedLanguage = -1;
    }

    private static void Unload(UIFont handle)
    {
        if (handle.Payload is Font font)
        {
            Raylib.UnloadFont(font);
        }
        handle.Payload = null;
    }

    public void Dispose()
    {
        UnloadLanguage();
        Unload(ListFont);
        Unload(OutsideText.Font);
        // A font still being built when the window closes is freed unshown.
        foreach (Task<BuiltFont>? building in (ReadOnlySpan<Task<BuiltFont>?>)[listBuild, outsideBuild])
        {
            building?.GetAwaiter().GetResult().Atlas.Free();
        }
        listBuild = outsideBuild = null;
    }
}
