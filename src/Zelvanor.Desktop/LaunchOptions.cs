using System.Globalization;
using Microsoft.Extensions.Logging;
using Zelvanor.Desktop.Gallery;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;

namespace Zelvanor.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public ulong? Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>The window's frame rate, over the game's own choice (60); null leaves it to the game.</summary>
    public int? TargetFps { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Base address of the score server; null uses the one inside the game.</summary>
    public string? ServerAddress { get; init; }
    /// <summary>Base address of an outside reverse-geocoding service; null asks the score server.</summary>
    public string? GeocoderAddress { get; init; }
    /// <summary>The store page address a rating of four stars opens, before the game's id; "" opens nothing; null keeps the game's.</summary>
    public string? StoreAddress { get; init; }
    /// <summary>The game's id in the store, after <see cref="StoreAddress"/>; null keeps the game's.</summary>
    public string? StoreAppId { get; init; }
    /// <summary>Base address of the promotion server; null uses the score server's sample promotion.</summary>
    public string? PromotionAddress { get; init; }
    /// <summary>The social network's share dialog; null uses the promotion server's stand-in share page.</summary>
    public string? ShareDialogAddress { get; init; }
    /// <summary>The game's application id on the social network; null keeps the game's.</summary>
    public string? ShareAppId { get; init; }
    /// <summary>The promoted game's store page; null opens the promotion server's redirect to it.</summary>
    public string? PromotedStoreAddress { get; init; }
    /// <summary>The position the desktop reports as the player's, in degrees; null reports none.</summary>
    public (double Latitude, double Longitude)? Position { get; init; }
    public bool UiDemo { get; init; }
    /// <summary>The world's bend held still (sideways, downward, and where each starts); null lets it wander.</summary>
    public System.Numerics.Vector4? Bend { get; init; }
    /// <summary>The gallery box to show instead of the game, or null for the game.</summary>
    public string? Gallery { get; init; }
    /// <summary>The language code the gallery box shows (default "EN").</summary>
    public string? GalleryLanguage { get; init; }
    /// <summary>The 3D demo: "track" (the game watching its own line), "track-naive" (the same drawn without batches), "characters" (the character line-up), "boards" (the hoverboards in a row), "stunned" (the runners dazed), "powerups" (the bot's run with each power-up in turn), "characters-page" (the characters page with both its lists), "bonus" (the bot's run with the bonus road again and again), or "effects" and "effects-crowd" (the run effects); or null.</summary>
    public string? Demo { get; init; }

    /// <summary>The game runs with nobody playing, watching its own line go by.</summary>
    public bool WatchesTrack => Demo is "track" or "track-naive";

    /// <summary>Every model is drawn on its own: the slow path, to measure the batches against.</summary>
    public bool DrawsUnbatched => Demo == "track-naive";

    /// <summary>The bot plays a seeded run with stock given and the power-ups one after another.</summary>
    public bool ShowsPowerUps => Demo == "powerups";

    /// <summary>The game opens its characters page by the menu's button and shows both of its lists at once.</summary>
    public bool ShowsCharactersPage => Demo == "characters-page";

    /// <summary>The bot plays a seeded run and is handed the bonus road every few seconds.</summary>
    public bool ShowsBonusRoad => Demo == "bonus";

    /// <summary>The bot plays, on its own or for the power-up demo.</summary>
    public bool BotPlays => AutoPlay || ShowsPowerUps || ShowsBonusRoad;
    /// <summary>Turns the game's adverts off, rewarded videos too.</summary>
    public bool NoAdverts { get; init; }
    /// <summary>Shows the stand-in interstitial card after runs as well as the rewarded videos' cards.</summary>
    public bool StandInAdverts { get; init; }

    /// <summary>Which adverts the game shows: by default only the rewarded videos, which pay the game's rewards.</summary>
    public AdvertMode Adverts => NoAdverts ? AdvertMode.Off : StandInAdverts ? AdvertMode.WithInterstitials : AdvertMode.RewardedOnly;
    /// <summary>Shows the diagnostic overlay with the frame rate.</summary>
    public bool ShowDebug { get; init; }
    /// <summary>A bot plays: it taps to play and swipes past the obstacles.</summary>
    public bool AutoPlay { get; init; }
    /// <summary>Each window frame moves the game on by the headless host's 1/60 s, however long it took to draw.</summary>
    public bool FixedFrameTime { get; init; }
    /// <summary>A developer's start: the shop's hidden coin control is bound.</summary>
    public bool DeveloperTools { get; init; }
    /// <summary>Prints the saved progress as JSON instead of running the game.</summary>
    public bool PrintSave { get; init; }
    /// <summary>Shows the reminder and sets the next one instead of running the game: what the reminder timer starts.</summary>
    public bool ShowReminder { get; init; }
    /// <summary>The least severe log lines written; Debug adds how long each piece of start-up work took.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Information;
    /// <summary>Lays out every gallery box in every language and reports each label that does not fit.</summary>
    public bool FitCheck { get; init; }

    public static readonly IReadOnlyList<string> DemoNames = ["track", "track-naive", "characters", "boards", "stunned", "powerups", "characters-page", "effects", "effects-crowd", "bonus"];

    public static readonly string Usage =
        "usage: zelvanor [options]\n" +
        "  --data-dir DIR      where saves live (default $XDG_DATA_HOME/zelvanor, i.e. ~/.local/share/zelvanor)\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot FILE   write a PNG of the last frame (with --frames) or of the frame when the window closes\n" +
        "  --seed N            seed of the game's random source (default: from the clock)\n" +
        "  --fps N             target frame rate of the window, over the game's own (default 60; 0 = uncapped)\n" +
        "  --headless          run the game loop without a window (1/60 s frames)\n" +
        "  --fixed-frame-time  in the window too, every frame is 1/60 s of game time whatever the clock says,\n" +
        "                      so a seed replays the same frames (and screenshots) on any machine\n" +
        "  --server URL        base address of the score server (http or https; default: one inside the game)\n" +
        "  --position LAT,LON  the player's position in degrees, e.g. 48.85,2.35, to find the country from\n" +
        "                      (default: none, the country is guessed from the system language)\n" +
        "  --geocoder URL      an outside reverse-geocoding service to find the country with (default: the\n" +
        "                      score server answers itself); its access key, if any, in ZELVANOR_GEOCODER_KEY\n" +
        "  --store URL         the store page a rating of four stars or more opens, the game's id put after it\n" +
        "                      (http or https; \"\" opens none; default https://store.zelvanor.example.org/app/)\n" +
        "  --app-id ID         the game's id in the store (default org.example.zelvanor)\n" +
        "  --promotion URL     base address of the promotion server whose cards the menu shows (default: the\n" +
        "                      score server's sample promotion)\n" +
        "  --share-dialog URL  the social network's share dialog the share button opens (default: the\n" +
        "                      promotion server's stand-in page, which shows what would be shared)\n" +
        "  --share-app-id ID   the game's application id on the social network (default 0)\n" +
        "  --promoted-store URL  the promoted game's store page a card opens (default: the promotion\n" +
        "                      server's redirect to it)\n" +
        "  --bend H,V,HB,VB    hold the world's bend still, for pictures: sideways bend (+ right), downward\n" +
        "                      bend, and how far ahead of the camera each starts, e.g. 3,3,0,4 (the bend\n" +
        "                      otherwise wanders during runs between -3..3, 0.5..3, 0..20 and 4..20)\n" +
        "  --ui-demo           show the UI toolkit's demo box instead of the game\n" +
        "  --gallery NAME      show one box of the game, open, instead of the game; NAME is one of\n" +
        "                      " + GalleryNames + "\n" +
        "  --demo NAME         track (the game, its line rolling by at the ramping speed with nobody\n" +
        "                      running) or track-naive (the same drawn without batches); logs the frame\n" +
        "                      times once the line is on screen; characters (the runners, the warden\n" +
        "                      and the patrol car in a row, idling, then each clip as a strip of poses);\n" +
        "                      boards (the ten hoverboards in catalogue order, two to a row); stunned\n" +
        "                      (each runner dazed under circling stars, as the result page shows it);\n" +
        "                      powerups (the bot plays a seeded run, seed 1 unless --seed, with stock\n" +
        "                      given and each power-up in turn, saves in a temporary directory unless\n" +
        "                      --data-dir; logs the frame times of play at the end); characters-page\n" +
        "                      (the characters page with its runners and its boards both listed, on\n" +
        "                      saves of its own; logs its frame times); effects (every run\n" +
        "                      effect bursting together every 1.2 s) or effects-crowd (the same before a\n" +
        "                      field of looping sparkles); both log the frame times; bonus (the bot\n" +
        "                      plays a seeded run and is handed the bonus road 2 s in, then 6 s after\n" +
        "                      each road ends; saves in a temporary directory unless --data-dir)\n" +
        "  --lang CODE         the language of the --gallery box: EN RU FR DE ES PT SA JP KR CN VN (default EN)\n" +
        "  --ads               show the stand-in interstitial card after runs as well (the desktop has no\n" +
        "                      advert network; by default only rewarded videos show, as a countdown card)\n" +
        "  --no-ads            show no adverts, not even rewarded videos (and pay no advert rewards)\n" +
        "  --fit-check         show the menu and every --gallery box in every language with the real fonts,\n" +
        "                      print each label whose text does not fit its place, and exit 1 if there is one\n" +
        "  --autoplay          let a bot play: it taps to play and swipes past the obstacles\n" +
        "  --debug             show the frame rate and debug lines in a corner\n" +
        "  --dev               a developer's start: the shop's hidden coin control (over its coin\n" +
        "                      picture; the sixth press pays 10000 coins) works\n" +
        "  --log-level LEVEL   Debug, Information (default), Warning or Error; Debug also logs how long\n" +
        "                      each piece of start-up work took\n" +
        "  --print-save        print the saved progress of the data directory as JSON and exit (every key,\n" +
        "                      what is stored, whether it verified, the value the game reads); no window\n" +
        "  --show-reminder     show the reminder of the data directory's saves as a desktop notification,\n" +
        "                      set the next one and exit (what the reminder timer runs); no window, no server\n" +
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
                "--fixed-frame-time" => options with { FixedFrameTime = true },
                "--server" => options with { ServerAddress = ParseServerAddress(arg, Value()) },
                "--position" => options with { Position = ParsePosition(arg, Value()) },
                "--bend" => options with { Bend = ParseBend(arg, Value()) },
                "--geocoder" => options with { GeocoderAddress = ParseServerAddress(arg, Value()) },
                "--store" => options with { StoreAddress = ParseStoreAddress(arg, Value()) },
                "--app-id" => options with { StoreAppId = NonEmpty(arg, Value()) },
                "--promotion" => options with { PromotionAddress = ParseServerAddress(arg, Value()) },
                "--share-dialog" => options with { ShareDialogAddress = ParseWebAddress(arg, Value()) },
                "--share-app-id" => options with { ShareAppId = NonEmpty(arg, Value()) },
                "--promoted-store" => options with { PromotedStoreAddress = ParseWebAddress(arg, Value()) },
                "--ui-demo" => options with { UiDemo = true },
                "--gallery" => options with { Gallery = ParseGallery(arg, Value()) },
                "--lang" => options with { GalleryLanguage = ParseLanguage(arg, Value()) },
                "--demo" => options with { Demo = ParseDemo(arg, Value()) },
                "--ads" => options with { StandInAdverts = true },
                "--no-ads" => options with { NoAdverts = true },
                "--debug" => options with { ShowDebug = true },
                "--dev" => options with { DeveloperTools = true },
                "--log-level" => options with { LogLevel = ParseLogLevel(arg, Value()) },
                "--autoplay" => options with { AutoPlay = true },
                "--print-save" => options with { PrintSave = true },
                "--show-reminder" => options with { ShowReminder = true },
                "--fit-check" => options with { FitCheck = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"unknown option {arg}"),
            };
        }
        if (options.PrintSave && options with { PrintSave = false, DataDirectory = null } != new LaunchOptions())
        {
            throw new FormatException("--print-save takes no other option than --data-dir");
        }
        if (options.ShowReminder && options with { ShowReminder = false, DataDirectory = null, LogLevel = LogLevel.Information } != new LaunchOptions())
        {
            throw new FormatException("--show-reminder takes no other option than --data-dir and --log-level");
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new FormatException("--screenshot needs a window; drop --headless");
        }
        if (options.NoAdverts && options.StandInAdverts)
        {
            throw new FormatException("--ads and --no-ads ask for opposite things; give one of them");
        }
        if (options.FitCheck && (options.Headless || options.Gallery is not null))
        {
            throw new FormatException("--fit-check opens every box itself in a window; drop --headless and --gallery");
        }
        if (options.GalleryLanguage is not null && options.Gallery is null)
        {
            throw new FormatException("--lang sets the language of a --gallery box; add --gallery NAME");
        }
        return options;
    }

    private static string GalleryNames => string.Join(", ", BoxGallery.Names);

    private static string ParseGallery(string name, string value) =>
        BoxGallery.Has(value)
            ? value
            : throw new FormatException($"{name} takes one of {GalleryNames}, not '{value}'");

    private static string ParseDemo(string name, string value) =>
        DemoNames.Contains(value, StringComparer.Ordinal)
            ? value
            : throw new FormatException($"{name} takes one of {string.Join(", ", DemoNames)}, not '{value}'");

    private static string ParseLanguage(string name, string value)
    {
        IReadOnlyList<string> codes = new AllLanguages().listLangShort;
        return codes.Contains(value, StringComparer.Ordinal)
            ? value
            : throw new FormatException($"{name} takes one of {string.Join(' ', codes)}, not '{value}'");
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

    private static string ParseServerAddress(string name, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out Uri? address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Host.Length > 0
            && address.Query.Length == 0
            && address.Fragment.Length == 0
            ? value
            : throw new FormatException($"{name} takes an http or https address without query, such as http://127.0.0.1:5080/, not '{value}'");

    private static string ParseWebAddress(string name, string value) =>
        value.Length > 0 && ParseStoreAddress(name, value) is { } address
            ? address
            : throw new FormatException($"{name} takes an http or https address, not '{value}'");

    // Empty turns the store page off; anything else is an http or https address the game's id is put after.
    private static string ParseStoreAddress(string name, string value) =>
        value.Length == 0
            || (Uri.TryCreate(value, UriKind.Absolute, out Uri? address)
                && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
                && address.Host.Length > 0)
            ? value
            : throw new FormatException($"{name} takes an http or https address, such as https://store.example.org/app/, or \"\" for none, not '{value}'");

    private static System.Numerics.Vector4 ParseBend(string name, string value)
    {
        string[] parts = value.Split(',');
        var numbers = new float[4];
        if (parts.Length == 4 && Enumerable.Range(0, 4).All(i =>
                float.TryParse(parts[i], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out numbers[i])
                && float.IsFinite(numbers[i]) && MathF.Abs(numbers[i]) <= 1000f))
        {
            return new System.Numerics.Vector4(numbers[0], numbers[1], numbers[2], numbers[3]);
        }
        throw new FormatException($"{name} takes four numbers, sideways bend, downward bend and where each starts, such as 3,3,0,4, not '{value}'");
    }

    private static (double, double) ParsePosition(string name, string value)
    {
        string[] parts = value.Split(',');
        if (parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double latitude)
            && double.TryParse(parts[1], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double longitude)
            && latitude is >= -90 and <= 90
            && longitude is >= -180 and <= 180)
        {
            return (latitude, longitude);
        }
        throw new FormatException($"{name} takes a latitude (-90 to 90) and a longitude (-180 to 180) in degrees, such as 48.85,2.35, not '{value}'");
    }

    private static LogLevel ParseLogLevel(string name, string value) =>
        value is "Debug" or "Information" or "Warning" or "Error"
            ? Enum.Parse<LogLevel>(value)
            : throw new FormatException($"{name} takes Debug, Information, Warning or Error, not '{value}'");

    private static ulong ParseSeed(string name, string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n)
            ? n
            : throw new FormatException($"{name} takes a whole number, not '{value}'");
}
