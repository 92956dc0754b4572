/*
 * Tests the lookup that turns a latitude and longitude into a two-letter country code. The table
 * of places goes straight to CountryBorders and covers borders, enclaves, coasts, the 180th
 * meridian and the poles, so a wrong code points at the border data or the geometry. The server
 * tests then send the same kind of question over HTTP and check the XML answer, the base path and
 * the refusal texts. A last test feeds broken bytes to the reader of the borders file.
 */
using System.Net;
using System.Xml.Linq;
using Zelvanor.Server.Geocoding;
using Zelvanor.Server.Tests.Support;

namespace Zelvanor.Server.Tests;

[Collection(StoreCollection.Name)]
public sealed class GeocodeTests(StoreFixture stores)
{
    // Where a player might stand, and the code the lookup must give; null: at sea or in no country.
    public static TheoryData<string, double, double, string?> Places => new()
    {
        // Cities far from any border, one per continent.
        { "Paris", 48.8566, 2.3522, "FR" },
        { "Tokyo", 35.6762, 139.6503, "JP" },
        { "Sao Paulo", -23.5505, -46.6333, "BR" },
        { "Nairobi", -1.2921, 36.8219, "KE" },
        { "Sydney", -33.8688, 151.2093, "AU" },
        { "Moscow", 55.7558, 37.6173, "RU" },
        { "New York", 40.7128, -74.0060, "US" },
        { "Mumbai", 19.0760, 72.8777, "IN" },
        // A few kilometres from a border, on either side of it.
        { "Strasbourg", 48.5734, 7.7521, "FR" },
        { "Kehl", 48.5790, 7.8150, "DE" },
        { "Basel", 47.5596, 7.5886, "CH" },
        { "Geneva", 46.2044, 6.1432, "CH" },
        { "El Paso", 31.7780, -106.4650, "US" },
        { "Ciudad Juarez", 31.6904, -106.4245, "MX" },
        { "Bratislava", 48.1486, 17.1077, "SK" },
        { "Hainburg an der Donau", 48.1466, 16.9420, "AT" },
        { "Luxembourg", 49.6116, 6.1319, "LU" },
        { "Singapore", 1.3521, 103.8198, "SG" },
        { "Johor Bahru", 1.4927, 103.7414, "MY" },
        // Holes in a country: San Marino inside Italy, Lesotho inside South Africa.
        { "San Marino", 43.9424, 12.4578, "SM" },
        { "Rimini", 44.0594, 12.5683, "IT" },
        { "Maseru", -29.3151, 27.4869, "LS" },
        { "Bloemfontein", -29.0852, 26.1596, "ZA" },
        // Either side of the 180th meridian, and round the south pole.
        { "Anadyr", 64.7337, 177.5089, "RU" },
        { "Uelen", 66.1600, -169.8100, "RU" },
        { "Taveuni", -16.8500, -179.9700, "FJ" },
        { "Chukotka on the 180th meridian", 67.5, 180, "RU" },
        { "Chukotka on the 180th meridian, west side", 67.5, -180, "RU" },
        { "Suva", -18.1248, 178.4501, "FJ" },
        { "the south pole station", -89.99, 139.27, "AQ" },
        { "McMurdo Dry Valleys", -77.5, 162.0, "AQ" },
        // Places Natural Earth gives no ISO number, with the codes chosen for them.
        { "Pristina", 42.6629, 21.1655, "XK" },
        { "Famagusta", 35.1200, 33.9300, "CY" },
        { "Hargeisa", 9.5624, 44.0770, "SO" },
        { "Siachen Glacier", 35.4, 77.1, "IN" },
        { "Christmas Island", -10.4900, 105.6200, "CX" },
        { "the Cocos Islands", -12.1900, 96.8300, "CC" },
        // An overseas region Natural Earth counts as part of its country.
        { "Saint-Denis, Reunion", -20.8820, 55.4500, "FR" },
        // Off a coast: the country within territorial waters, nobody's farther out.
        { "13 km off Nice", 43.58, 7.27, "FR" },
        { "13 km off Anadyr", 64.70, 177.30, "RU" },
        { "60 km off Nice", 43.15, 7.27, null },
        // At sea and where no country is.
        { "the Gulf of Guinea", 0, 0, null },
        { "the mid-Atlantic", 30, -40, null },
        { "the Pacific on the 180th meridian", 0, 180, null },
        { "the Pacific on the 180th meridian, west side", 0, -180, null },
        { "the north pole", 90, 0, null },
    };

    /// <summary>
    /// Latitude comes before longitude in the table and in the call. Swapping them would put Tokyo
    /// at latitude 139.6503, which is beyond the pole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void The_borders_place_a_point_in_its_country(string place, double latitude, double longitude, string? code)
    {
        // The condition is tested with a message of its own so that a failure names the place and
        // both codes; null is spelled out as "no country" there.
        Assert.True(code == CountryBorders.BuiltIn.CountryAt(latitude, longitude),
            $"{place} ({latitude}, {longitude}): expected {code ?? "no country"}, got {CountryBorders.BuiltIn.CountryAt(latitude, longitude) ?? "no country"}");
    }

    [Fact]
    public async Task The_server_answers_the_lookup_in_the_form_the_game_reads_under_its_base_path()
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        // This base path has a leading slash and no trailing one; the lookup must still answer
        // below it.
        await using TestServer server = await TestServer.StartAsync(database, options => options.BasePath = "/scores");

        (HttpStatusCode status, string body) = await server.SendAsync(HttpMethod.Get, "maps/api/geocode/xml?latlng=48.85,2.35&sensor=true", null);

        Assert.Equal(HttpStatusCode.OK, status);
        // The body is parsed as XML, not compared as text, so layout and extra elements may change
        // without failing the test.
        XElement answer = XDocument.Parse(body).Root!;
        Assert.Equal("OK", answer.Element("status")?.Value);
        // Single demands exactly one component typed as country. A component may carry several
        // type elements, so one match among them is enough.
        XElement country = answer.Element("result")!.Elements("address_component")
            .Single(component => component.Elements("type").Any(type => type.Value == "country"));
        Assert.Equal("FR", country.Element("short_name")?.Value);

        (status, body) = await server.SendAsync(HttpMethod.Get, "maps/api/geocode/xml?latlng=0,-30&sensor=true", null);
        // A valid position in no country is still a success: status 200 with ZERO_RESULTS in the
        // body. Only a position that cannot be read gives 400.
        Assert.Equal((HttpStatusCode.OK, "ZERO_RESULTS"), (status, XDocument.Parse(body).Root!.Element("status")?.Value));

        using HttpResponseMessage atRoot = await server.Http.GetAsync(new Uri(server.BaseAddress, "/maps/api/geocode/xml?latlng=48.85,2.35"));
        // The same position gets an answer under /scores, so the 404 can only come from the
        // missing base path.
        Assert.Equal(HttpStatusCode.NotFound, atRoot.StatusCode);
    }

    /// <summary>
    /// The rows run from a missing parameter through malformed numbers to values out of range, each
    /// with its exact reason. The text 4.8e1 would be 48 if exponents were allowed, and NaN would
    /// slip past a plain range comparison. The escaped comma in 48%2C85,2 decodes to one more
    /// separator, leaving three parts where two are required. The limits themselves are valid: the
    /// places above include latitude 90 and longitudes 180 and -180.
    /// </summary>
    [Theory]
    [InlineData("", "latlng is required")]
    [InlineData("latlng=48.85,2.35&latlng=1,1", "latlng is repeated")]
    [InlineData("latlng=", "latlng must be two decimal numbers: latitude,longitude")]
    [InlineData("latlng=48.85", "latlng must be two decimal numbers: latitude,longitude")]
    [InlineData("latlng=48.85,2.35,1", "latlng must be two decimal numbers: latitude,longitude")]
    [InlineData("latlng=abc,def", "latlng must be two decimal numbers: latitude,longitude")]
    [InlineData("latlng=4.8e1,2", "latlng must be two decimal numbers: latitude,longitude")]
    [InlineData("latlng=NaN,0", "latlng must be two decimal numbers: latitude,longitude")]
    [InlineData("latlng=48%2C85,2", "latlng must be two decimal numbers: latitude,longitude")]
    [InlineData("latlng=90.0001,0", "latitude must lie between -90 and 90")]
    [InlineData("latlng=-91,0", "latitude must lie between -90 and 90")]
    [InlineData("latlng=0,180.5", "longitude must lie between -180 and 180")]
    [InlineData("latlng=0,-1000", "longitude must lie between -180 and 180")]
    public async Task A_position_the_server_cannot_read_gets_400_with_the_reason(string query, string reason)
    {
        await using TestDatabase database = await stores.CreateDatabaseAsync(StoreKind.Sqlite);
        await using TestServer server = await TestServer.StartAsync(database);

        // The whole body must equal the reason, so changing the wording of a message breaks this
        // test.
        Assert.Equal((HttpStatusCode.BadRequest, reason), await server.SendAsync(HttpMethod.Get, "maps/api/geocode/xml?" + query, null));
    }

    /// <summary>
    /// The first row is only three bytes long. The second begins with the letters ZVBORDER and
    /// stops three bytes later, so looking at the opening letters alone is not enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'Z', (byte)'V', (byte)'B', (byte)'O', (byte)'R', (byte)'D', (byte)'E', (byte)'R', 1, 0, 0 })]
    public void A_file_that_is_not_a_whole_borders_file_is_refused(byte[] bytes)
    {
        // Assert.Throws wants this exact type. An EndOfStreamException escaping from a short read
        // would fail the test, so the reader has to report truncation as invalid data.
        Assert.Throws<InvalidDataException>(() => CountryBorders.Read(new MemoryStream(bytes)));
    }
}
