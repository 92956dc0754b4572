/*
 * Requests the promotion pages of a server on a fresh SQLite store and checks what comes back. The
 * redirect tests follow an index to its game page by hand, and a list of malformed or unknown
 * paths must end in a plain 404. The picture test reads the size out of the PNG bytes, and the
 * share page test sends markup in a field and expects it back as text.
 */
using System.Net;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

/// <summary>The sample promotion the score server serves: its redirect, its pictures and its stand-in share page.</summary>
[Collection(StoreCollection.Name)]
public sealed class PromotionTests(StoreFixture stores)
{
    /// <summary>
    /// Following redirects is switched off so that a test sees the redirect answer and its
    /// Location, not the page behind it.
    /// </summary>
    private static HttpClient NoRedirects(TestServer server) =>
        new(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = server.BaseAddress };

    [Theory]
    [InlineData("", "index=0", "/Others/Games/0.html", "Quorvath Skyways")]
    [InlineData("", "index=1", "/Others/Games/1.html", "Tumblewick Harbour")]
    [InlineData("/scores", "index=0", "/scores/Others/Games/0.html", "Quorvath Skyways")]
    public async Task The_redirect_leads_to_the_promoted_games_page_on_this_server(string basePath, string query, string location, string title)
    {
        // Declared before the server so that it is disposed after it: the server stops before its
        // database goes.
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database, options => options.BasePath = basePath);
        using HttpClient http = NoRedirects(server);

        using HttpResponseMessage redirect = await http.GetAsync("Others/ChangeLink.php?" + query);
        Assert.Equal(HttpStatusCode.Redirect, redirect.StatusCode);
        // Compared as sent, before it is resolved against the server. The leading slash replaces
        // any path in the base address, so with the base path /scores the redirect must bring
        // /scores itself or the page request below would miss.
        Assert.Equal(location, redirect.Headers.Location!.OriginalString);
        using HttpResponseMessage page = await http.GetAsync(new Uri(server.BaseAddress, location));
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains($"<h1>{title}</h1>", await page.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The index cases cover a missing, empty, too large, negative and hexadecimal number, then
    /// absolute and scheme-relative addresses and an encoded line break that tries to add a header.
    /// The picture cases include a name in the wrong letter case and encoded slashes that try to
    /// leave the folder.
    /// </summary>
    [Theory]
    [InlineData("Others/ChangeLink.php")]
    [InlineData("Others/ChangeLink.php?index=")]
    [InlineData("Others/ChangeLink.php?index=2")]
    [InlineData("Others/ChangeLink.php?index=-1")]
    [InlineData("Others/ChangeLink.php?index=0x1")]
    [InlineData("Others/ChangeLink.php?index=https://elsewhere.test/")]
    [InlineData("Others/ChangeLink.php?index=//elsewhere.test")]
    [InlineData("Others/ChangeLink.php?index=0%0d%0aLocation:%20https://elsewhere.test/")]
    [InlineData("Others/Games/7.html")]
    [InlineData("Others/Games/0.php")]
    [InlineData("Others/Icons/icon.png")]
    [InlineData("Others/Icons/iconquorvath.png")]
    [InlineData("Others/Icons/..%2F..%2Fdaily-offers.json")]
    [InlineData("Others/Icons/%2Fetc%2Fpasswd")]
    public async Task Anything_but_a_known_game_or_picture_is_not_found(string path)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database);
        using HttpClient http = NoRedirects(server);

        using HttpResponseMessage answer = await http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        // A Location on a 404 would still show that the index had reached the header.
        Assert.Null(answer.Headers.Location);
    }

    [Theory]
    [InlineData("IconQuorvath.png", 128, 128)]
    [InlineData("CardQuorvath1.png", 320, 200)]
    [InlineData("CardQuorvath2.png", 320, 200)]
    [InlineData("CardQuorvath3.png", 320, 200)]
    public async Task Each_known_picture_is_a_png_of_its_size(string name, int width, int height)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database);

        using HttpResponseMessage answer = await server.Http.GetAsync("Others/Icons/" + name);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("image/png", answer.Content.Headers.ContentType!.MediaType);
        byte[] png = await answer.Content.ReadAsByteArrayAsync();
        // The eight bytes that open a PNG file.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        // After the 8-byte signature come the first chunk's 4-byte length and 4-byte type, so the
        // width starts at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal(width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Fact]
    public async Task The_share_page_shows_every_field_as_text_whatever_it_holds()
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database);
        // Mixes tags, both kinds of quotes, an ampersand and letters beyond ASCII, so that
        // escaping and character encoding are tested together.
        const string hostile = "<script>alert('x')</script> & \"quoted\" <img src=x onerror=y> Đã ghi 1234 điểm مرحبا";

        using HttpResponseMessage answer = await server.Http.GetAsync("Others/Share.php?app_id=1&name=" + Uri.EscapeDataString(hostile)
            + "&caption=" + Uri.EscapeDataString("Quorvath Skyways"));
        string page = await answer.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("text/html", answer.Content.Headers.ContentType!.MediaType);
        // GetValues throws when the header is missing and Single when it has several values, so
        // one policy must be present.
        Assert.Contains("default-src 'none'", answer.Headers.GetValues("Content-Security-Policy").Single());
        Assert.DoesNotContain("<script", page, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("<img src=x", page, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("<dt>name</dt><dd>" + WebUtility.HtmlEncode(hostile) + "</dd>", page);
        // Cuts out the field and decodes it to prove that nothing was dropped or altered. The
        // encoded value holds no raw closing tag, so the split ends at the real one.
        Assert.Equal(hostile, WebUtility.HtmlDecode(page.Split("<dt>name</dt><dd>")[1].Split("</dd>")[0]));
        Assert.Contains("<dt>caption</dt><dd>Quorvath Skyways</dd>", page);
    }
}
