/*
 * Follows the player's country code from the first guess, made from the system language, to the
 * code that a position lookup stores over it. The lookup waits for the location service, sends the
 * position to a geocoder and reads the country from the XML answer. Tests use scripted answers,
 * the real HTTP service against a local server, or a running score server, and read the result
 * from the saved data after running frames. A step that fails must leave the guess alone, so "US"
 * in the lookup tests means that nothing was replaced.
 */
using System.Globalization;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Platform;
using Zelvanor.Server;

namespace Zelvanor.Game.Tests.Online;

public sealed class CountryLookupTests
{
    /// <summary>
    /// The first result holds a locality before its country, so the component must be chosen by its
    /// type and not by its place. The second result names another country, PL, which would show up
    /// if the reader went past the first result.
    /// </summary>
    private const string Berlin = """
        <?xml version="1.0" encoding="UTF-8"?>
        <GeocodeResponse>
          <status>OK</status>
          <result>
            <type>street_address</type>
            <address_component><long_name>Berlin</long_name><short_name>Berlin</short_name><type>locality</type><type>political</type></address_component>
            <address_component><long_name>Germany</long_name><short_name>DE</short_name><type>country</type><type>political</type></address_component>
          </result>
          <result>
            <address_component><short_name>PL</short_name><type>country</type></address_component>
          </result>
        </GeocodeResponse>
        """;

    /// <summary>
    /// A stored two-letter code wins over the language: FR stays on a Russian system. Anything else
    /// counts as unknown and is overwritten by the guess, so "DEU" on a German system becomes "DE"
    /// and "Germany" on an English one becomes "US".
    /// </summary>
    [Theory]
    [InlineData("English", null, "US")]
    [InlineData("English", "Null", "US")]
    [InlineData("Unknown", null, "Null")]
    [InlineData("Russian", "FR", "FR")]
    [InlineData("German", "DEU", "DE")]
    [InlineData("English", "Germany", "US")]
    public void The_first_guess_comes_from_the_system_language_until_a_code_is_known(string language, string? stored, string expected)
    {
        var online = new OnlineGame(systemLanguage: language, storedCountry: stored, withCountryLookup: true);

        online.Seconds(1);

        Assert.Equal(expected, online.StoredCountry());
        Assert.Empty(online.http.Calls);
    }

    /// <summary>
    /// Each expected "US" is the untouched guess. In the case without a country, the replaced text
    /// occurs only in the first result, so PL is still in the document and must not be used
    /// instead. The filler of the oversized answer alone is MaxBytes long, which puts the whole
    /// document over the cap.
    /// </summary>
    public static TheoryData<string, string, string> Answers => new()
    {
        { "a country in the first result", Berlin, "DE" },
        { "a first result without a country", Berlin.Replace("<type>country</type><type>political</type>", "<type>political</type>", StringComparison.Ordinal), "US" },
        { "a country component without its own short name", Berlin.Replace("<short_name>DE</short_name>", "", StringComparison.Ordinal), "US" },
        { "a status other than OK", Berlin.Replace("<status>OK</status>", "<status>ZERO_RESULTS</status>", StringComparison.Ordinal), "US" },
        { "a document type with entities", "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY c \"DE\">]><r><status>OK</status><result><address_component><short_name>&c;</short_name><type>country</type></address_component></result></r>", "US" },
        { "no XML at all", "{\"status\":\"OK\"}", "US" },
        { "an answer over the size cap", Berlin.Replace("<type>street_address</type>", "<type>" + new string('x', GeocodeAnswer.MaxBytes) + "</type>", StringComparison.Ordinal), "US" },
        // Only two ASCII letters are a code the score server takes in a post; they are stored in capitals.
        { "a code in small letters", WithCode("de"), "DE" },
        { "a three-letter code", WithCode("DEU"), "US" },
        { "a country's name", WithCode("Germany"), "US" },
        { "a letter and a digit", WithCode("D1"), "US" },
        { "letters outside ASCII", WithCode("ÄÖ"), "US" },
        { "full-width letters", WithCode("ＤＥ"), "US" },
        { "a code with spaces round it", WithCode(" DE "), "US" },
        { "an empty short name", WithCode(""), "US" },
    };

    /// <summary>
    /// Only the first result's code is swapped. PL stays in the second, so a refused code also
    /// shows that there is no falling back to a later result.
    /// </summary>
    private static string WithCode(string code) =>
        Berlin.Replace("<short_name>DE</short_name>", "<short_name>" + code + "</short_name>", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_position_lookup_stores_the_country_of_the_first_result(string what, string xml, string expected)
    {
        using var geocoder = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", xml));
        OnlineGame online = StartWithPosition(geocoder, 52.52, 13.405);

        // The count of one also holds for unusable answers: the lookup does not ask again.
        Assert.Equal((expected, 1), (online.StoredCountry(), geocoder.Received.Count));
        Assert.True(online.StoredCountry() == expected, what);
    }

    [Fact]
    public void The_position_is_sent_in_invariant_numbers_whatever_the_culture()
    {
        using var geocoder = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(200, "OK", Berlin));
        CultureInfo culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, which could not be told from the comma between
        // latitude and longitude. The tiny longitude covers a second trap: a double of 0.00001 is
        // by default written as 1E-05.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            StartWithPosition(geocoder, -33.925, 0.00001);
        }
        finally
        {
            // The culture outlives this method on its thread, so it is restored even when the
            // lookup throws.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal("/maps/api/geocode/xml?latlng=-33.925,0.00001&sensor=true", Assert.Single(geocoder.Received).Target);
    }

    /// <summary>
    /// The body is a perfectly good answer for DE, so the error status alone must be what keeps it
    /// from being used.
    /// </summary>
    [Fact]
    public void A_failed_transfer_leaves_the_guess()
    {
        using var geocoder = new LoopbackHttpServer(_ => LoopbackHttpServer.Answer(500, "Internal Server Error", Berlin));

        OnlineGame online = StartWithPosition(geocoder, 52.52, 13.405);

        Assert.Equal("US", online.StoredCountry());
    }

    /// <summary>
    /// The cases are no permission, a service that fails, one that does not get beyond
    /// initializing, and one that runs after two waits. Only the last may send a request.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { LocationStatus.Running }, 0)]
    [InlineData(true, new[] { LocationStatus.Failed }, 0)]
    [InlineData(true, new[] { LocationStatus.Initializing }, 0)]
    [InlineData(true, new[] { LocationStatus.Initializing, LocationStatus.Initializing, LocationStatus.Running }, 1)]
    public void The_position_is_asked_for_only_with_permission_and_waited_for_twenty_seconds(bool allowed, LocationStatus[] script, int requests)
    {
        var location = new ScriptedLocationService(allowed, 48.85, 2.35, script);
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Text(Berlin), location: location, withCountryLookup: true);

        // Two seconds more than the longest wait, so a lookup that gives up has done so before the
        // checks.
        online.Seconds(GetCountryPlayer.LocationWaitSteps + 2);

        Assert.Equal(requests, online.http.Calls.Count);
        Assert.Equal(requests == 1 ? "DE" : "US", online.StoredCountry());
        // Without permission the service is not started at all. With it, the service is started
        // once and must be stopped again whether or not a position came.
        Assert.Equal(allowed ? (1, LocationStatus.Stopped) : (0, LocationStatus.Stopped), (location.StartCount, location.Status));
        if (requests == 1)
        {
            Assert.Equal(OnlineGame.Server + "maps/api/geocode/xml?latlng=48.85,2.35&sensor=true", online.http.Calls[0].Url);
        }
    }

    /// <summary>
    /// A null or empty geocoder address selects the score server. A trailing slash in the address
    /// must not be doubled, and the key is escaped: "k&amp;y=1" becomes "k%26y%3D1", as a bare
    /// ampersand would begin a new parameter.
    /// </summary>
    [Theory]
    [InlineData(null, null, OnlineGame.Server + "maps/api/geocode/xml?latlng=1.5,-2.25&sensor=true")]
    // The key belongs to the outside geocoder: the score server's own lookup is never sent it.
    [InlineData("", "k&y=1", OnlineGame.Server + "maps/api/geocode/xml?latlng=1.5,-2.25&sensor=true")]
    [InlineData("http://geo.test", null, "http://geo.test/maps/api/geocode/xml?latlng=1.5,-2.25&sensor=true")]
    [InlineData("http://geo.test/", "k&y=1", "http://geo.test/maps/api/geocode/xml?latlng=1.5,-2.25&sensor=true&key=k%26y%3D1")]
    public void The_lookup_goes_to_the_score_server_unless_a_geocoder_is_configured(string? geocoder, string? key, string url)
    {
        var location = new ScriptedLocationService(true, 1.5, -2.25, LocationStatus.Running);
        var settings = new GameSettings { ScoreServerAddress = OnlineGame.Server, GeocodingAddress = geocoder, GeocodingAccessKey = key };

        var online = new OnlineGame(_ => ScriptedHttpAnswer.Text(Berlin), location: location, withCountryLookup: true, settings: settings);
        online.Seconds(2);

        Assert.Equal(url, Assert.Single(online.http.Calls).Url);
        Assert.Equal("DE", online.StoredCountry());
    }

    // The game as the program starts it, with no geocoder configured: the score server answers the lookup.
    [Theory]
    [InlineData(48.85, 2.35, "FR")]
    [InlineData(-33.87, 151.21, "AU")]
    public async Task In_the_shipped_game_the_score_server_finds_the_country_of_the_position(double latitude, double longitude, string expected)
    {
        // Disposal runs in reverse order: the HTTP service, then the server, then the folder, so
        // the database is no longer being served when its folder goes.
        using var folder = new TempDirectory();
        // Port 0 lets the system pick a free port, so the game must take its address from the
        // started server.
        await using RunningScoreServer server = await ScoreServerHost.StartAsync(
            new ScoreServerOptions { Urls = "http://127.0.0.1:0", SqlitePath = folder.Sub("scores.db") });
        using var http = new SettledHttpService();
        var game = new ZelvanorGame(new GameSettings { ScoreServerAddress = server.BaseAddress.ToString() }, new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("lookup-dev-1"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 5, 4, 18, 0, 0, DateTimeKind.Local)),
            Http = http,
            Location = new ConfiguredLocationService(latitude, longitude),
        }, seed: 4);

        string Stored() => game.Modules.saveLoadData.LoadData(PreferenceKeys.CodeCountry, true);
        // Ends as soon as the code is stored, and after 1800 frames at the latest. Both expected
        // codes differ from the "US" that an English system gives, so the guess cannot pass for a
        // result.
        for (int frame = 0; frame < 60 * 30 && Stored() != expected; frame++)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
        }

        // Read from the store, both copies agreeing, as the next start reads it.
        Assert.Equal(expected, Stored());
    }

    private static OnlineGame StartWithPosition(LoopbackHttpServer geocoder, double latitude, double longitude) =>
        StartWithPosition(new GameSettings { GeocodingAddress = geocoder.BaseAddress }, latitude, longitude);

    // The real HTTP service against a local server, each answer settled by the frame after its request: the
    // frames run until the lookup's task has ended, a few game seconds whatever the machine's load.
    private static OnlineGame StartWithPosition(GameSettings settings, double latitude, double longitude)
    {
        // The service is disposed on return, so callers should only read the returned game's state
        // and not start further requests with it.
        using var http = new SettledHttpService();
        var online = new OnlineGame(
            location: new ConfiguredLocationService(latitude, longitude),
            realHttp: http,
            withCountryLookup: true,
            settings: settings);
        // The lookup's task may not be running yet on the first frames. Without these two, the
        // loop below could see a count of zero and stop before the lookup began.
        online.Frames(2);
        for (int frame = 0; frame < 60 * 5 && online.game.Loop.RunningTaskCount > 0; frame++)
        {
            online.Frames(1);
        }
        // Tells a finished lookup from one that used up the 300 frames.
        Assert.Equal(0, online.game.Loop.RunningTaskCount);
        return online;
    }
}
