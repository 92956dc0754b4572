/*
 * Sends the server malformed, oversized and hostile requests and checks that it refuses them
 * without storing anything or failing. Requests builds the cases from one valid form per script,
 * spoiling one thing at a time, and the first test sends them in order, compares each status and
 * then looks at the database. A second test posts SQL-like text in fields that accept it and
 * expects it back unchanged. The last one damages valid forms at random and only demands that no
 * answer is a 5xx.
 */
using System.Net;
using System.Text;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class HostileInputTests(StoreFixture stores)
{
    private const string PostScore = "PostScoreQX.php";
    private const string Country = "GetScoreCountryQX.php";
    private const string Multiplayer = "GetDataMultiplayerQX.php";
    private const string Missions = "GetMissions.php";
    private const string Challenge = "GetChallenge.php";
    private const string Form = HostileRequest.Form;

    /// <summary>
    /// These forms are the starting point for the damage. They have to stay acceptable to the
    /// server: if one were already refused, its spoiled copies would get a 400 for the wrong
    /// reason.
    /// </summary>
    private static readonly (string, string)[] ValidPost = TestServer.ScoreForm("dev-x", "Ann", 100, win: 1);
    private static readonly (string, string)[] ValidCountry = [("table", TestServer.Game), ("limit", "30"), ("country", "US")];
    private static readonly (string, string)[] ValidMultiplayer = [("table", TestServer.Game), ("limit", "30")];
    private static readonly (string, string)[] ValidMissions = [("table", "MissionsVexo")];
    private static readonly (string, string)[] ValidChallenge = [("table", "ChallengeVexo")];

    /// <summary>
    /// A script added here with its valid form is picked up by both the generated requests and the
    /// random damage test.
    /// </summary>
    private static readonly (string Script, (string, string)[] Fields)[] Scripts =
    [
        (PostScore, ValidPost), (Country, ValidCountry), (Multiplayer, ValidMultiplayer), (Missions, ValidMissions), (Challenge, ValidChallenge),
    ];

    private const string SqlInjection = "'; DROP TABLE players; --";

    // Values each field must refuse with 400; the text fields (idUser, name, avatar) take nearly anything as data.
    private static readonly Dictionary<string, string[]> BadValues = new()
    {
        ["table"] = ["useOther", "USEZELVANOR", "", "players", "useZelvanor' OR '1'='1", SqlInjection, "MissionsVexo"],
        // PostgreSQL cannot store a NUL; a control character is in no device id the game makes.
        ["idUser"] = ["", new string('d', 129), "dev\0x", "\0", "dev\u0001", "dev\r\n", "dev\u007f", "dev\u0085"],
        ["score"] = ["-5", "12.5", " 12", "12 ", "+12", "1e3", "0x10", "", "99999999999999999999", "\u0663", "1;DROP TABLE players", "1 OR 1=1"],
        ["country"] = ["USA", "U1", "", "null", "\u00dcS", SqlInjection, "US' OR '1'='1"],
        ["win"] = ["-1", "2147483648", "", "1 OR 1=1", "1'"],
        ["lose"] = ["-1", "x", SqlInjection],
        ["fail"] = ["-1", "1.0", "\"1\""],
        ["limit"] = ["0", "-1", "abc", "", "1e2", "30; DELETE FROM players", "000", "+5", " 5", "99999999999999999999x"],
    };

    /// <summary>
    /// Yields the requests lazily, each with the status it must get. They cover, per script, the
    /// fields, the body size, the method and the content type, and after that broken encodings and
    /// unknown paths.
    /// </summary>
    public static IEnumerable<HostileRequest> Requests()
    {
        foreach ((string script, (string Name, string Value)[] fields) in Scripts)
        {
            // The name and avatar fields have no entry in BadValues, so they get only the missing
            // and the huge case.
            foreach ((string name, _) in fields)
            {
                yield return Post($"{script} without {name}", script, fields.Where(f => f.Name != name), HttpStatusCode.BadRequest);
                // The offer scripts take only their own table; every other value is unknown there.
                foreach (string bad in BadValues.GetValueOrDefault(name, []).Where(v => v != fields.First(f => f.Name == name).Value))
                {
                    // The value that is valid for the script has been filtered out. MissionsVexo
                    // is therefore sent as a bad table to the other scripts but not to
                    // GetMissions.php.
                    yield return Post($"{script} {name}={bad}", script, With(fields, name, bad), HttpStatusCode.BadRequest);
                }
                // The expected status is 413, not 400, even for a field that would refuse the
                // value itself, so the size limit must act before the fields are judged.
                yield return Post($"{script} huge {name}", script, With(fields, name, new string('a', 20_000)), HttpStatusCode.RequestEntityTooLarge);
            }
            // A chunked body announces no length in advance, so the limit has to hold while the
            // bytes are being read.
            yield return new HostileRequest($"{script} chunked huge body", HttpMethod.Post, script,
                HostileRequest.Encode(With(fields, "table", new string('a', 20_000))), Form, HttpStatusCode.RequestEntityTooLarge, Chunked: true);
            // The second table has the same value as the first, so it is the repetition itself
            // that must be refused.
            yield return Raw($"{script} field twice", script, HostileRequest.EncodeText(fields) + "&table=" + fields[0].Value);

            foreach (HttpMethod method in new[] { HttpMethod.Get, HttpMethod.Put, HttpMethod.Delete, HttpMethod.Patch, HttpMethod.Head })
            {
                // GET carries the valid fields in its query and HEAD carries none; the others send
                // the valid form as a body. The method alone must lead to 405.
                yield return new HostileRequest($"{method} {script}", method, method == HttpMethod.Get ? script + "?" + HostileRequest.EncodeText(fields) : script,
                    method == HttpMethod.Get || method == HttpMethod.Head ? null : HostileRequest.Encode(fields), Form, HttpStatusCode.MethodNotAllowed);
            }
            byte[] valid = HostileRequest.Encode(fields);
            // The body is a valid form each time, so only the header is at fault. Null stands for
            // no content type, and the form type with a charset other than UTF-8 is refused too.
            foreach (string? type in new[] { null, "application/json", "text/plain", "multipart/form-data; boundary=x", Form + "; charset=iso-8859-1", "application/x-www-form" })
                yield return new HostileRequest($"{script} as {type ?? "no type"}", HttpMethod.Post, script, valid, type, HttpStatusCode.UnsupportedMediaType);
        }

        byte[] json = Encoding.UTF8.GetBytes("""{"table":"useZelvanor","idUser":"dev-x","name":"Ann","score":100}""");
        yield return new HostileRequest("JSON body", HttpMethod.Post, PostScore, json, "application/json", HttpStatusCode.UnsupportedMediaType);

        // The name is left out here because the cases below add their own. Keeping it would make
        // the field appear twice, and the 400 would then prove nothing about the encoding.
        string rest = HostileRequest.EncodeText(ValidPost.Where(f => f.Item1 != "name"));
        // Bytes that are not UTF-8, escaped or raw, and broken escapes.
        foreach (string name in new[] { "%FF", "%C3%28", "%C0%AF", "%ED%A0%80", "%F4%90%80%80", "Ann%E2%82", "%G1", "Ann%4", "Ann%" })
            yield return Raw($"name={name}", PostScore, rest + "&name=" + name);
        // C3 opens a two-byte UTF-8 sequence, but 28 is not a continuation byte. The bytes are
        // appended by hand because ASCII encoding would replace them with question marks.
        yield return new HostileRequest("raw bytes C3 28 in name", HttpMethod.Post, PostScore,
            [.. Encoding.ASCII.GetBytes(rest + "&name=A"), 0xC3, 0x28], Form, HttpStatusCode.BadRequest);
        // All the required fields are present and valid, so this shows that bad bytes are refused
        // even in the name of an extra field.
        yield return new HostileRequest("raw byte FF in a field name", HttpMethod.Post, PostScore,
            [.. Encoding.ASCII.GetBytes(HostileRequest.EncodeText(ValidPost) + "&x"), 0xFF, (byte)'=', (byte)'1'], Form, HttpStatusCode.BadRequest);

        // The paths are a near miss, a valid script with something after it, one with something
        // before it, and an unrelated name; a match on part of the path would let some through.
        foreach (string path in new[] { "PostScore.php", "PostScoreQX.php/more", "scores/PostScoreQX.php", "index.php" })
            yield return new HostileRequest($"unknown path {path}", HttpMethod.Post, path, HostileRequest.Encode(ValidPost), Form, HttpStatusCode.NotFound);
    }

    private static HostileRequest Post(string label, string script, IEnumerable<(string, string)> fields, HttpStatusCode expected) =>
        new(label, HttpMethod.Post, script, HostileRequest.Encode(fields), Form, expected);

    /// <summary>
    /// Takes a body that is already form-encoded and sends it as it stands, so a broken escape such
    /// as %G1 reaches the server intact. The text must be ASCII.
    /// </summary>
    private static HostileRequest Raw(string label, string script, string body) =>
        new(label, HttpMethod.Post, script, Encoding.ASCII.GetBytes(body), Form, HttpStatusCode.BadRequest);

    /// <summary>
    /// Replaces the value of the named field and keeps the order of the others. A name that is not
    /// in the form changes nothing, which would leave the request valid.
    /// </summary>
    private static IEnumerable<(string, string)> With((string Name, string Value)[] fields, string name, string value) =>
        fields.Select(f => f.Name == name ? (f.Name, value) : f);

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Every_malformed_or_hostile_request_gets_its_4xx_and_stores_nothing(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);

        // Mismatches are collected and reported together, so one run shows every request that got
        // the wrong status.
        var wrong = new List<string>();
        foreach (HostileRequest request in Requests())
        {
            try
            {
                HttpStatusCode status = await request.SendAsync(server.Http);
                if (status != request.Expected)
                    wrong.Add($"{request.Label}: {(int)status}, expected {(int)request.Expected}");
            }
            catch (HttpRequestException e)
            {
                // A connection that breaks instead of answering counts as a wrong result, and the
                // remaining requests are still sent.
                wrong.Add($"{request.Label}: {e.Message} {e.InnerException?.Message}");
            }
        }
        Assert.Empty(wrong);
        // This must come before the good post below, which adds a player of its own.
        Assert.Empty(await database.PlayersAsync());
        // The table is intact and the server still takes a good post.
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("dev-after", "Ann", 5));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Quotes_and_sql_in_the_text_fields_are_stored_as_plain_data(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);

        const string device = "x'); DROP TABLE players; -- \"\\";
        // The name mixes quotes, comment marks and several styles of SQL placeholder. It has no
        // semicolon and is under 40 characters, so cleaning leaves it alone and it can be compared
        // exactly.
        const string name = "O'Brien \" -- /* */ \\ %s $1 @name";
        const string avatar = "http://pics.test/p.png?q=' OR '1'='1";
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync(device, name, 42, "US", avatar, win: 1));

        Assert.Equal($"{name};{avatar};42\n", await server.CountryRankingAsync("US"));
        // The ranking does not show the device id, so the stored row is read directly to check
        // that it came through unchanged.
        StoredPlayer player = Assert.Single(await database.PlayersAsync());
        Assert.Equal((device, name, avatar), (player.Device, player.Name, player.Avatar));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Randomly_damaged_forms_never_get_a_server_error(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);
        // These bytes separate or escape form fields, or are quotes, line ends and NUL, so
        // inserting one is likelier to upset the parsing than a random byte.
        byte[] tokens = Encoding.ASCII.GetBytes("&=%;'\"\\+\r\n\0");
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(20260301);

        var failures = new List<string>();
        for (int i = 0; i < 400; i++)
        {
            (string script, (string, string)[] fields) = Scripts[random.Next(Scripts.Length)];
            byte[] body = HostileRequest.Encode(fields);
            // Makes one to five edits, as the upper bound of Next is exclusive. A cut at position
            // 0 empties the body, and the loop must stop then because the replacing edit would
            // slice past the end.
            for (int edits = random.Next(1, 6); edits > 0 && body.Length > 0; edits--)
            {
                int at = random.Next(body.Length);
                // The edits replace a byte, insert a token, cut off the tail or drop one to seven
                // bytes. Math.Min keeps the drop inside the array: with length 10, position 8 and
                // a drop of 5, the rest starts at 10 and is empty.
                body = random.Next(4) switch
                {
                    0 => [.. body[..at], (byte)random.Next(256), .. body[(at + 1)..]],
                    1 => [.. body[..at], tokens[random.Next(tokens.Length)], .. body[at..]],
                    2 => body[..at],
                    _ => [.. body[..at], .. body[Math.Min(body.Length, at + random.Next(1, 8))..]],
                };
            }
            // The expected status given here is not compared. Some damage leaves a form valid, so
            // both 200 and a 4xx are acceptable.
            var request = new HostileRequest("fuzz", HttpMethod.Post, script, body, Form, HttpStatusCode.OK);
            HttpStatusCode status = await request.SendAsync(server.Http);
            // The body is reported in hex because it may hold unprintable bytes, and the exact
            // request can be rebuilt from it.
            if ((int)status >= 500)
                failures.Add($"{(int)status} for {script}: {Convert.ToHexString(body)}");
        }
        Assert.Empty(failures);
    }
}
