using System.Globalization;

namespace Zelvanor.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public ulong? Seed { get; init; }
    public bool Headless { get; init; }
    public int TargetFps { get; init; } = 60;
    public bool ShowHelp { get; init; }

    public const string Usage =
        "usage: zelvanor [options]\n" +
        "  --data-dir DIR      where saves live (default $XDG_DATA_HOME/zelvanor, i.e. ~/.local/share/zelvanor)\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot FILE   write a PNG of the last frame (with --frames) or of the frame when the window closes\n" +
        "  --seed N            seed of the game's random source (default: from the clock)\n" +
        "  --fps N             target frame rate of the window (default 60; 0 = uncapped)\n" +
        "  --headless          run the game loop without a window (1/60 s frames)\n" +
        "  --help              show this text\n";

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a message fit for the user.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value");
                }
                return args[++i];
            }

            options = arg switch
            {
                "--data-dir" => options with { DataDirectory = NonEmpty(arg, Value()) },
                "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                "--screenshot" => options with { ScreenshotPath = NonEmpty(arg, Value()) },
                "--seed" => options with { Seed = ParseSeed(arg, Value()) },
                "--fps" => options with { TargetFps = NonNegativeInt(arg, Value()) },
                "--headless" => options with { Headless = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"unknown option {arg}"),
            };
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new FormatException("--screenshot needs a window; drop --headless");
        }
        return options;
    }

    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new FormatException($"{name} needs a value");

    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new FormatException($"{name} takes a whole number above 0, not '{value}'");

    private static int NonNegativeInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"{name} takes a whole number, not '{value}'");

    private static ulong ParseSeed(string name, string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n)
            ? n
            : throw new FormatException($"{name} takes a whole number, not '{value}'");
}
