/*
 * Feeds command lines to LaunchOptions.Parse and checks the options that come back, or the
 * FormatException that refuses them. The accepted cases cover a line with many options at once,
 * the defaults of an empty line, and switches whose single value decides several properties. The
 * refused cases are one long table of whole command lines, covering missing or malformed values,
 * numbers out of range and options that exclude each other. Nothing is started: parsing alone is
 * under test.
 */
using Zelvanor.Desktop;
using Zelvanor.Game.Platform;

namespace Zelvanor.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The options stand on one line, which also shows that they can be combined. The position
        // and the bend begin with a minus sign and must still be taken as values, not as options.
        var options = LaunchOptions.Parse(
            ["--data-dir", "/tmp/z", "--frames", "120", "--screenshot", "s.png", "--seed", "42", "--fps", "0",
                "--server", "http://127.0.0.1:5080/scores", "--position", "-33.925,18.42", "--geocoder", "https://geo.test/",
                "--no-ads", "--debug", "--dev", "--fixed-frame-time", "--log-level", "Debug",
                "--store", "https://apps.example.net/run?id=", "--app-id", "net.example.run", "--bend", "-2.5,3,0,4.5"]);

        Assert.Equal("/tmp/z", options.DataDirectory);
        Assert.Equal(120, options.Frames);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(42UL, options.Seed);
        // Zero is a valid frame rate here, whereas --frames refuses it.
        Assert.Equal(0, options.TargetFps);
        Assert.False(options.Headless);
        Assert.Equal("http://127.0.0.1:5080/scores", options.ServerAddress);
        // Latitude comes first, then longitude, with a point as the decimal sign.
        Assert.Equal((-33.925, 18.42), options.Position);
        Assert.Equal("https://geo.test/", options.GeocoderAddress);
        Assert.True(options.NoAdverts);
        Assert.True(options.ShowDebug);
        Assert.True(options.DeveloperTools);
        Assert.True(options.FixedFrameTime);
        Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Debug, options.LogLevel);
        Assert.Equal(("https://apps.example.net/run?id=", "net.example.run"), (options.StoreAddress, options.StoreAppId));
        // An empty store address is accepted and kept as an empty string, unlike an empty --app-id
        // or --share-dialog, which are refused.
        Assert.Equal("", LaunchOptions.Parse(["--store", ""]).StoreAddress);
        // The four numbers fill X, Y, Z and W in the order given.
        Assert.Equal(new System.Numerics.Vector4(-2.5f, 3f, 0f, 4.5f), options.Bend);
    }

    [Fact]
    public void Without_options_there_is_no_server_address_and_no_position()
    {
        var options = LaunchOptions.Parse([]);

        // Null tells an option that was not given from one given with an empty value.
        Assert.Null(options.ServerAddress);
        Assert.Null(options.Position);
        Assert.Null(options.GeocoderAddress);
        Assert.False(options.NoAdverts);
        Assert.False(options.ShowDebug);
        Assert.False(options.DeveloperTools);
    }

    [Fact]
    public void A_gallery_box_is_read_with_its_language()
    {
        var options = LaunchOptions.Parse(["--gallery", "languages", "--lang", "SA"]);

        Assert.Equal(("languages", "SA"), (options.Gallery, options.GalleryLanguage));
    }

    /// <summary>
    /// The two switches contradict each other, so giving both is refused; with neither, rewarded
    /// videos remain.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AdvertMode.RewardedOnly)]
    [InlineData(new[] { "--ads" }, AdvertMode.WithInterstitials)]
    [InlineData(new[] { "--no-ads" }, AdvertMode.Off)]
    public void Only_rewarded_videos_show_unless_ads_asks_for_the_interstitial_stand_in_too(string[] args, AdvertMode adverts)
    {
        Assert.Equal(adverts, LaunchOptions.Parse(args).Adverts);
    }

    /// <summary>
    /// The naive demo sets both flags, because it watches the same track and differs in how it is
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--demo", "track" }, true, false)]
    [InlineData(new[] { "--demo", "track-naive" }, true, true)]
    public void A_track_demo_watches_the_line_and_the_naive_one_draws_it_without_batches(string[] args, bool watches, bool unbatched)
    {
        var options = LaunchOptions.Parse(args);

        Assert.Equal((watches, unbatched), (options.WatchesTrack, options.DrawsUnbatched));
    }

    /// <summary>
    /// Each row is one whole command line, gathered into args. Some rows sit just past a limit:
    /// latitude 90.5 and longitude -180.01 are out of range. Others show that names are
    /// case-sensitive, as debug, en and Settings are refused while Debug, EN-style codes and
    /// lower-case pages are the accepted spelling. A value may not be another option, so --data-dir
    /// followed by --headless counts as missing its value. Server addresses need a scheme, http is
    /// accepted where ftp and file are not, and a query is refused.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "12x")]
    [InlineData("--seed", "-1")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--server")]
    [InlineData("--server", "scores.example.net")]
    [InlineData("--server", "ftp://scores.example.net/")]
    [InlineData("--server", "file:///srv/scores/")]
    [InlineData("--server", "http://scores.example.net/?table=x")]
    [InlineData("--geocoder", "geo.test")]
    [InlineData("--store", "javascript:alert(1)")]
    [InlineData("--store", "store.example.net/app/")]
    [InlineData("--app-id", "")]
    [InlineData("--promotion", "file:///srv/promo/")]
    [InlineData("--share-dialog", "javascript:alert(1)")]
    [InlineData("--share-dialog", "")]
    [InlineData("--promoted-store", "store.example.net/app")]
    [InlineData("--position", "48.85")]
    [InlineData("--position", "48.85,2.35,7")]
    [InlineData("--position", "48,85;2,35")]
    [InlineData("--position", "90.5,0")]
    [InlineData("--position", "0,-180.01")]
    [InlineData("--position", "NaN,0")]
    [InlineData("--position", "1e3,0")]
    [InlineData("--bend", "3,3,0")]
    [InlineData("--bend", "3;3;0;4")]
    [InlineData("--bend", "NaN,3,0,4")]
    [InlineData("--bend", "3,3,0,4,1")]
    [InlineData("--ads", "--no-ads")]
    [InlineData("--log-level", "Trace")]
    [InlineData("--log-level", "debug")]
    [InlineData("--fit-check", "--headless")]
    [InlineData("--fit-check", "--gallery", "pause")]
    [InlineData("--gallery", "nowhere")]
    [InlineData("--gallery", "Settings")]
    [InlineData("--gallery")]
    [InlineData("--gallery", "settings", "--lang", "TH")]
    [InlineData("--gallery", "settings", "--lang", "en")]
    [InlineData("--lang", "JP")]
    [InlineData("--demo", "scenery")]
    [InlineData("--demo")]
    [InlineData("--print-save", "--headless")]
    [InlineData("--frames", "10", "--print-save")]
    [InlineData("--show-reminder", "--headless")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        // Throws wants exactly FormatException, so an index or overflow error escaping from the
        // parser fails the test as well.
        var error = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args));
        // The message must say something, since it is the reason given for the refusal.
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
