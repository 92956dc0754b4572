using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Server.Geocoding;

/// <summary>
/// The country lookup the game sends a position to when no other geocoder is configured:
/// <c>GET maps/api/geocode/xml?latlng=LAT,LON</c>, answered in XML from the built-in borders. A point in a
/// country gets status "OK" and one result whose address component of type "country" has the two-letter code
/// as its short name; a point at sea or outside every country gets "ZERO_RESULTS"; a missing, malformed or
/// out-of-range position gets 400 with a short reason. Other query values (the game's "sensor", an access
/// key meant for another service) are ignored.
/// </summary>
internal sealed class GeocodeEndpoint(CountryBorders borders, ILogger logger)
{
    public const string Path = "maps/api/geocode/xml";

    private const string ZeroResults = """
        <?xml version="1.0" encoding="UTF-8"?>
        <GeocodeResponse>
         <status>ZERO_RESULTS</status>
        </GeocodeResponse>
        """;

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(Path, Answer);

    private async Task Answer(HttpContext context)
    {
        string body;
        string contentType = "application/xml; charset=utf-8";
        if (Position(context.Request.Query["latlng"], out double latitude, out double longitude) is string refusal)
        {
            logger.LogDebug("Refused {Path} with 400: {Reason}", context.Request.Path, refusal);
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            contentType = "text/plain; charset=utf-8";
            body = refusal;
        }
        else
        {
            body = borders.CountryAt(latitude, longitude) is string code ? Found(code) : ZeroResults;
        }
        context.Response.ContentType = contentType;
        await context.Response.WriteAsync(body, context.RequestAborted);
    }

    /// <summary>Reads "LAT,LON" in decimal degrees; the reason it cannot, or null.</summary>
    internal static string? Position(Microsoft.Extensions.Primitives.StringValues values, out double latitude, out double longitude)
    {
        latitude = longitude = 0;
        if (values.Count == 0)
            return "latlng is required";
        if (values.Count > 1)
            return "latlng is repeated";
        string text = values[0] ?? "";
        int comma = text.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0 || !Degrees(text.AsSpan(0, comma), out latitude) || !Degrees(text.AsSpan(comma + 1), out longitude))
            return "latlng must be two decimal numbers: latitude,longitude";
        if (!(latitude is >= -90 and <= 90))
            return "latitude must lie between -90 and 90";
        if (!(longitude is >= -180 and <= 180))
            return "longitude must lie between -180 and 180";
        return null;
    }

    // Plain decimals only: no exponent, no thousands separators, no "NaN" or "Infinity".
    private static bool Degrees(ReadOnlySpan<char> text, out double value)
    {
        text = text.Trim();
        foreach (char c in text)
        {
            if (!(char.IsAsciiDigit(c) || c is '.' or '-' or '+'))
            {
                value = 0;
                return false;
            }
        }
        return double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);
    }

    // The code is two capital letters (the borders file guarantees it), so it needs no escaping.
    private static string Found(string code) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <GeocodeResponse>
         <status>OK</status>
         <result>
          <type>country</type>
          <type>political</type>
          <formatted_address>{code}</formatted_address>
          <address_component>
           <long_name>{code}</long_name>
           <short_name>{code}</short_name>
           <type>country</type>
           <type>political</type>
          </address_component>
         </result>
        </GeocodeResponse>
        """;
}
