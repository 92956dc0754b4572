/*
 * Tests the mission and challenge of the day, both through the HTTP scripts and directly on
 * DailyOffers. The server tests write a rotation file, point the server at it and compare whole
 * answers; one of them also moves a settable clock across days. The direct tests load the embedded
 * rotation and check the shape of its records over many days, and feed in broken rotations that
 * must be refused. An answer is one line of fields split by semicolons and starting with the date,
 * which is why the ids and words must not contain that character.
 */
using System.Net;
using System.Text;
using Zelvanor.Server.Offers;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class DailyOfferTests(StoreFixture stores)
{
    /// <summary>
    /// The lists have different lengths, two and three, so they wrap on different days and a mix-up
    /// of their indexes would show.
    /// </summary>
    private const string Rotation = """
        {
          "missions": [
            { "id": "M1", "item": 0, "count": 5, "reward": 0, "amount": 300 },
            { "id": "M2", "item": 2, "count": 9, "reward": 4, "amount": 1 }
          ],
          "challenges": [
            { "id": "C1", "word": "RAIL", "reward": 1, "min": 1, "max": 3 },
            { "id": "C2", "word": "DASH", "reward": 0, "min": 200, "max": 600 },
            { "id": "C3", "word": "YARD", "reward": 2, "min": 1, "max": 2 }
          ]
        }
        """;

    [Fact]
    public async Task The_offer_of_the_day_turns_over_at_midnight_utc_and_wraps_round_the_list()
    {
        // 2026-03-01 is day number 739675: 739675 % 2 = 1 and 739675 % 3 = 1.
        var clock = new MutableTimeProvider(new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero));
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        // The rotation is written beside the database file, in the directory that belongs to this
        // test's database.
        string file = Path.Combine(Path.GetDirectoryName(database.SqlitePath)!, "offers.json");
        await File.WriteAllTextAsync(file, Rotation);
        await using TestServer server = await TestServer.StartAsync(database, options =>
        {
            options.DailyOffersPath = file;
            // The server reads the time from this clock, so the test can change the day while the
            // server runs.
            options.TimeProvider = clock;
        });

        (DateTimeOffset At, string Mission, string Challenge)[] days =
        [
            (new(2026, 3, 1, 0, 0, 0, TimeSpan.Zero), "20260301;M2;2;9;4;1", "20260301;C2;DASH;0;200,600"),
            (new(2026, 3, 1, 23, 59, 59, TimeSpan.Zero), "20260301;M2;2;9;4;1", "20260301;C2;DASH;0;200,600"),
            // Still the 1st in UTC although it is the 2nd east of Greenwich.
            (new(2026, 3, 2, 1, 0, 0, TimeSpan.FromHours(3)), "20260301;M2;2;9;4;1", "20260301;C2;DASH;0;200,600"),
            (new(2026, 3, 2, 0, 0, 0, TimeSpan.Zero), "20260302;M1;0;5;0;300", "20260302;C3;YARD;2;1,2"),
            (new(2026, 3, 3, 12, 0, 0, TimeSpan.Zero), "20260303;M2;2;9;4;1", "20260303;C1;RAIL;1;1,3"),
            (new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero), "20260304;M1;0;5;0;300", "20260304;C2;DASH;0;200,600"),
        ];
        // The entry is the day number modulo the list length. 2 March is day 739676: 739676 % 2 =
        // 0 gives M1 and 739676 % 3 = 2 gives C3. On 3 March the challenge remainder is 0, so the
        // list starts again at C1.
        foreach ((DateTimeOffset at, string mission, string challenge) in days)
        {
            // The server is not restarted between steps, so an offer worked out once at startup
            // would fail here.
            clock.Now = at;
            Assert.Equal((HttpStatusCode.OK, mission), await server.PostFormAsync("GetMissions.php", ("table", "MissionsVexo")));
            Assert.Equal((HttpStatusCode.OK, challenge), await server.PostFormAsync("GetChallenge.php", ("table", "ChallengeVexo")));
        }
    }

    [Fact]
    public async Task A_rotation_without_entries_answers_null()
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        string file = Path.Combine(Path.GetDirectoryName(database.SqlitePath)!, "offers.json");
        // One list is empty and the other is absent; both must give the text null with status 200,
        // not an error.
        await File.WriteAllTextAsync(file, """{ "missions": [] }""");
        await using TestServer server = await TestServer.StartAsync(database, options => options.DailyOffersPath = file);

        Assert.Equal((HttpStatusCode.OK, "null"), await server.PostFormAsync("GetMissions.php", ("table", "MissionsVexo")));
        Assert.Equal((HttpStatusCode.OK, "null"), await server.PostFormAsync("GetChallenge.php", ("table", "ChallengeVexo")));
    }

    [Fact]
    public void The_shipped_rotation_gives_records_the_game_accepts_every_day()
    {
        using Stream builtIn = typeof(ScoreServerHost).Assembly.GetManifestResourceStream("Zelvanor.Server.daily-offers.json")!;
        DailyOffers offers = DailyOffers.Load(builtIn);
        var day = new DateOnly(2026, 1, 1);
        // Sixty days in a row reach each entry of a list of up to sixty, since the index moves on
        // by one a day.
        for (int i = 0; i < 60; i++, day = day.AddDays(1))
        {
            string[] mission = offers.MissionOf(day)!.Split(';');
            Assert.Equal(6, mission.Length);
            // Fields 0 and 1 are the date and the id; the four after them, item, count, reward and
            // amount, must be whole numbers.
            Assert.All(mission[2..], field => Assert.True(int.TryParse(field, out _), field));
            string[] challenge = offers.ChallengeOf(day)!.Split(';');
            Assert.Equal(5, challenge.Length);
            Assert.True(challenge[2].Length > 0 && challenge[2].All(char.IsAsciiLetterUpper), challenge[2]);
            int[] range = [.. challenge[4].Split(',').Select(int.Parse)];
            // The last field holds min and max joined by a comma, and min must be strictly below
            // max.
            Assert.True(range.Length == 2 && range[0] < range[1], challenge[4]);
        }
    }

    /// <summary>
    /// Each row pairs a rotation with one flaw and a piece of text the error must contain. A
    /// semicolon in an id, as in M;1, would turn a mission's six fields into seven. Equal bounds
    /// such as 3 and 3 are refused, as are a count of zero and a word in lower case.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": [ { "id": "M1", "item": 0, "count": 0, "reward": 0, "amount": 300 } ] }""", "mission M1")]
    [InlineData("""{ "missions": [ { "id": "M;1", "item": 0, "count": 5, "reward": 0, "amount": 300 } ] }""", "id")]
    [InlineData("""{ "missions": [ { "id": "M 1", "item": 0, "count": 5, "reward": 0, "amount": 300 } ] }""", "id")]
    [InlineData("""{ "missions": [ { "id": "Mé1", "item": 0, "count": 5, "reward": 0, "amount": 300 } ] }""", "id")]
    [InlineData("""{ "challenges": [ { "id": "C1", "word": "RA;L", "reward": 1, "min": 1, "max": 3 } ] }""", "challenge C1")]
    [InlineData("""{ "challenges": [ { "id": "C1", "word": "RÄIL", "reward": 1, "min": 1, "max": 3 } ] }""", "challenge C1")]
    [InlineData("""{ "challenges": [ { "id": "C1", "word": "rail", "reward": 1, "min": 1, "max": 3 } ] }""", "challenge C1")]
    [InlineData("""{ "challenges": [ { "id": "C1", "word": "RAIL", "reward": 1, "min": 3, "max": 3 } ] }""", "challenge C1")]
    [InlineData("""{ "missions": [ { "id": "M1", "item": "zero" } ] }""", "daily offers")]
    public void A_rotation_with_a_record_the_game_would_refuse_is_rejected_with_the_reason(string json, string reasonPart)
    {
        // A value of the wrong JSON type, such as the item "zero", must also surface as
        // InvalidDataException, because Assert.Throws accepts no other exception type.
        var error = Assert.Throws<InvalidDataException>(() => DailyOffers.Load(new MemoryStream(Encoding.UTF8.GetBytes(json))));
        Assert.Contains(reasonPart, error.Message, StringComparison.Ordinal);
    }
}
