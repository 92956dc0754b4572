/*
 * Checks which characters and lengths of a posted name and avatar survive into a ranking row. A
 * row is name, avatar and score split by semicolons and ended by a line feed, so those separators
 * and control characters must go while markup, quotes and non-Latin letters stay. The test posts a
 * table of cases to each kind of store and compares the whole ranking at once.
 */
using System.Globalization;
using System.Net;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class FieldCleaningTests(StoreFixture stores)
{
    /// <summary>
    /// This is 17 + 500 + 4 = 521 characters. An address this long is replaced by Null, not cut,
    /// while its first 512 characters alone are kept.
    /// </summary>
    private static readonly string LongAddress = "http://pics.test/" + new string('a', 500) + ".png";

    // Posted name and avatar, and what a ranking row shows for them.
    private static readonly (string Name, string Avatar, string ShownName, string ShownAvatar)[] Cases =
    [
        ("Ann;Lee", "http://pics.test/a;b.png", "AnnLee", "http://pics.test/ab.png"),
        ("two\r\nlines\n", "", "twolines", "Null"),
        ("tab\there\u0007\u001b[31m\u007f\u0085", "Null", "tabhere[31m", "Null"),
        ("line\u2028sep\u2029", "http://pics.test/\nx.png", "linesep", "http://pics.test/x.png"),
        (new string('x', 60), LongAddress, new string('x', 40), "Null"),
        // The cut at 40 would fall inside the emoji: the whole character goes.
        (new string('y', 39) + "\U0001F600", LongAddress[..512], new string('y', 39), LongAddress[..512]),
        ("<b>Bo</b> & 'q' \"n\" [ff0000]red[-]", "javascript:alert(1)", "<b>Bo</b> & 'q' \"n\" [ff0000]red[-]", "javascript:alert(1)"),
        ("Łódź 日本 Ñandú", "http://pics.test/ü.png", "Łódź 日本 Ñandú", "http://pics.test/ü.png"),
        ("", "http://pics.test/p.png", "", "http://pics.test/p.png"),
    ];

    [SkippableTheory]
    [MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Names_and_addresses_lose_only_what_would_break_a_row(StoreKind kind)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(kind);
        await using TestServer server = await TestServer.StartAsync(database);
        for (int i = 0; i < Cases.Length; i++)
        {
            // Scores fall with the index, so the ranking lists the cases in order.
            Assert.Equal((HttpStatusCode.OK, "Done"),
                await server.PostScoreAsync("dev-" + i, Cases[i].Name, 1000 - i, avatar: Cases[i].Avatar));
        }

        string expected = string.Concat(Cases.Select((c, i) =>
            c.ShownName + ";" + c.ShownAvatar + ";" + (1000 - i).ToString(CultureInfo.InvariantCulture) + "\n"));
        Assert.Equal(expected, await server.CountryRankingAsync("US"));
    }
}
