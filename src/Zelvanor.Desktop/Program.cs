using Microsoft.Extensions.Logging;
using Zelvanor.Desktop.Gallery;
using Zelvanor.Desktop.Rendering;
using Zelvanor.Desktop.UI;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline startup = StartupTimeline.StartNow();
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (FormatException error)
        {
            Console.Error.WriteLine($"zelvanor: {error.Message}");
            Console.Error.Write(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Write(LaunchOptions.Usage);
            return 0;
        }
        if (options.PrintSave)
        {
            // Nothing else starts: no window, no score server, no log lines in the JSON.
            Console.Out.Write(SavedProgressReport.ForDataDirectory(DataDirectory.Resolve(options.DataDirectory), new GameSettings().DefaultScrambleKey));
            return 0;
        }

        if (options.ShowReminder)
        {
            return ShowReminder(options);
        }

        // In the window this thread opens the window while workers make the log, the platform, the game and its
        // first scene: neither needs the other before the first frame.
        if (!options.Headless)
        {
            ZelvanorGame.StartMakingSharedContent();
        }
        Task<Launch> launching = options.Headless ? Task.FromResult(MakeGame(options, startup)) : Task.Run(() => MakeGame(options, startup));
        bool windowOpen = options.Headless || WindowHost.Open(startup);
        Launch launch = launching.GetAwaiter().GetResult();
        using ILoggerFactory loggerFactory = launch.LoggerFactory;
        ILogger log = launch.Log;
        ZelvanorGame game = launch.Game;
        string? demoDirectory = launch.DemoDirectory;
        if (!windowOpen)
        {
            log.LogError("could not open a window (is there a display? try xvfb-run -a, or --headless)");
            DeleteDemoDirectory(demoDirectory);
            return 1;
        }
        // Without a configured server the game brings its own, so rankings, rivals and missions work out of the box.
        // In the window it starts on another thread once the loading screen shows (a few hundred milliseconds),
        // long before the menu's first request, and the game learns its address on its own thread once it listens.
        // A headless game, which runs faster than the clock, waits for it before its first frame.
        Task<EmbeddedScoreServer>? embedded = null;
        if (options.ServerAddress is null)
        {
            startup.AfterFirstFrame(() => embedded = StartEmbeddedServer(game, launch.DataDirectory, loggerFactory));
        }
        if (options.Headless)
        {
            startup.NoFrames();
            if (embedded?.GetAwaiter().GetResult().BaseAddress is string address)
            {
                game.Modules.UseScoreServer(address);
            }
        }
        try
        {
            return Play(game, options, log, startup);
        }
        finally
        {
            // A game that closes at once still waits for its server to start, so that it stops cleanly.
            embedded?.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
            // A reminder switched on or off just before quitting is still set or removed.
            (game.Platform.Notifications as SystemdUserTimer)?.WaitIdle();
            DeleteDemoDirectory(demoDirectory);
        }
    }

    private sealed record Launch(ILoggerFactory LoggerFactory, ILogger Log, ZelvanorGame Game, string DataDirectory, string? DemoDirectory);

    // The log, the platform, the game and its loading scene.
    private static Launch MakeGame(LaunchOptions options, StartupTimeline startup)
    {
        // Setting up the console log (its service container) takes about as long as making the game, 50-150 ms:
        // the two are made side by side, the game's loggers waiting for the log at their first line.
        Task<ILoggerFactory> makingLog = Task.Run(() =>
        {
            ILoggerFactory made = LoggerFactory.Create(logging => logging
                .AddSimpleConsole(console => { console.SingleLine = true; console.TimestampFormat = "HH:mm:ss "; })
                .SetMinimumLevel(options.LogLevel)
                // The embedded server's framework logs each request's whole address, the player's position among them.
                .AddFilter("Microsoft.AspNetCore", LogLevel.Warning));
            startup.Log = made.CreateLogger("zelvanor");
            startup.Mark("program started");
            return made;
        });
        var loggers = new PendingLoggerFactory(makingLog);
        ILogger log = loggers.CreateLogger("zelvanor");

        // The power-up demo hands out stock, and a gallery page may pay a prize: they play on saves of their own, not the player's.
        string? demoDirectory = (options.ShowsPowerUps || options.ShowsBonusRoad || options.ShowsCharactersPage || options.Gallery is not null) && options.DataDirectory is null
            ? Directory.CreateTempSubdirectory("zelvanor-demo-").FullName
            : null;
        string dataDirectory = demoDirectory ?? DataDirectory.Resolve(options.DataDirectory);
        var settings = new GameSettings
        {
            ScoreServerAddress = options.ServerAddress,
            GeocodingAddress = options.GeocoderAddress,
            // From the environment rather than the command line, where every user of the machine could read it.
            GeocodingAccessKey = Environment.GetEnvironmentVariable("ZELVANOR_GEOCODER_KEY"),
            ShowDebug = options.ShowDebug,
            DeveloperTools = options.DeveloperTools,
            AutoPlay = options.BotPlays,
            BotUsesItems = options.BotPlays,
            PowerUpDemo = options.ShowsPowerUps,
            BonusRoadDemo = options.ShowsBonusRoad,
            WatchTrack = options.WatchesTrack,
            FixedBend = options.Bend,
        };
        settings = settings with
        {
            StoreAddress = options.StoreAddress ?? settings.StoreAddress,
            StoreAppId = options.StoreAppId ?? settings.StoreAppId,
            PromotionServerAddress = options.PromotionAddress ?? settings.PromotionServerAddress,
            ShareDialogAddress = options.ShareDialogAddress ?? settings.ShareDialogAddress,
            ShareAppId = options.ShareAppId ?? settings.ShareAppId,
            PromotedGameStoreAddress = options.PromotedStoreAddress ?? settings.PromotedGameStoreAddress,
        };
        // A gallery shows every card, the interstitial stand-in among them.
        AdvertMode adverts = options.Gallery is null && !options.FitCheck ? options.Adverts : AdvertMode.WithInterstitials;
        // Pictures become textures, which only a window has.
        var platform = DesktopPlatform.Create(dataDirectory, loggers, options.Position, adverts,
            options.Headless ? null : new Pictures.RaylibPictureDecoder(), ReminderCommand(dataDirectory));
        ulong seed = options.Seed ?? (options.ShowsPowerUps || options.ShowsBonusRoad ? 1UL : (ulong)DateTime.UtcNow.Ticks);
        log.LogInformation("saves in {DataDirectory}", dataDirectory);
        ZelvanorGame game;
        using (startup.Measure("the game and its loading scene"))
        {
            game = new ZelvanorGame(settings, platform, seed);
        }
        return new Launch(makingLog.GetAwaiter().GetResult(), log, game, dataDirectory, demoDirectory);
    }

    // Shows the reminder and sets the next: the game as the reminder timer starts it, with nothing else running.
    private static int ShowReminder(LaunchOptions options)
    {
        using ILoggerFactory loggers = LoggerFactory.Create(logging => logging
            .AddSimpleConsole(console => { console.SingleLine = true; console.TimestampFormat = "HH:mm:ss "; })
            .SetMinimumLevel(options.LogLevel));
        string dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        SystemdUserTimer reminders = DesktopPlatform.Reminders(dataDirectory, loggers, ReminderCommand(dataDirectory));
        var platform = new GamePlatform
        {
            Store = new FilePreferenceStore(dataDirectory, loggers.CreateLogger<FilePreferenceStore>()),
            Device = new FileDeviceIdentity(dataDirectory, loggers.CreateLogger<FileDeviceIdentity>()),
            Language = new LocaleSystemLanguage(),
            Clock = new SystemLocalClock(),
            Notifications = reminders,
            LoggerFactory = loggers,
        };
        Game.Runflow.ReminderShowing.Run(platform, new GameSettings());
        reminders.WaitIdle();
        return 0;
    }

    // This program as the reminder timer starts it: the apphost, or the runtime with this assembly.
    private static string[]? ReminderCommand(string dataDirectory)
    {
        string? host = Environment.ProcessPath;
        if (host is null)
        {
            return null;
        }
        string[] program = Path.GetFileNameWithoutExtension(host) == "dotnet" ? [host, typeof(Program).Assembly.Location] : [host];
        return [.. program, SystemdUserTimer.ReminderOption, "--data-dir", Path.GetFullPath(dataDirectory)];
    }

    private static void DeleteDemoDirectory(string? demoDirectory)
    {
        if (demoDirectory is not null)
        {
            Directory.Delete(demoDirectory, recursive: true);
        }
    }

    private static Task<EmbeddedScoreServer> StartEmbeddedServer(ZelvanorGame game, string dataDirectory, ILoggerFactory loggerFactory)
    {
        Task<EmbeddedScoreServer> starting = Task.Run(() => EmbeddedScoreServer.StartAsync(dataDirectory, EmbeddedScoreServer.DefaultPort, loggerFactory));
        starting.ContinueWith(started =>
        {
            if (started.Result.BaseAddress is string address)
            {
                game.HandOver(() => game.Modules.UseScoreServer(address));
            }
        }, TaskScheduler.Default);
        return starting;
    }

    private static int Play(ZelvanorGame game, LaunchOptions options, ILogger log, StartupTimeline startup)
    {
        if (options.UiDemo)
        {
            game.Loop.LoadScene(UIDemoScene.Build());
        }
        else if (options.Demo == "characters")
        {
            game.Loop.LoadScene(CharacterLineup.Build());
        }
        else if (options.Demo == "boards")
        {
            game.Loop.LoadScene(BoardLineup.Build());
        }
        else if (options.Demo == "stunned")
        {
            game.Loop.LoadScene(StunnedLineup.Build());
        }
        else if (options.Demo is "effects" or "effects-crowd")
        {
            game.Loop.LoadScene(EffectShowcase.Build(crowd: options.Demo == "effects-crowd"));
        }
        else if (options.Gallery is string box)
        {
            game.Modules.indexLanguage = game.Modules.allLanguages.IndexOfLanguage(options.GalleryLanguage ?? "EN");
            game.Loop.LoadScene(BoxGallery.Build(box));
        }

        int exitCode = options.Headless ? HeadlessHost.Run(game, options.Frames ?? int.MaxValue) : WindowHost.Run(game, options, log, startup);
        foreach (string line in game.FaultLines)
        {
            Console.Error.WriteLine($"zelvanor: {line}");
        }
        return exitCode;
    }
}
