using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Zelvanor.Server.Promotion;

/// <summary>
/// A sample promotion of an invented game, so that the game's share box and promotion cards work offline:
/// <list type="bullet">
/// <item><c>Others/ChangeLink.php?index=N</c> redirects to the page of promoted game N on this server, and only there;</item>
/// <item><c>Others/Games/N.html</c> is that page;</item>
/// <item><c>Others/Icons/NAME</c> serves one of the built-in pictures by its known name, nothing else;</item>
/// <item><c>Others/Share.php</c> stands in for a social network's share dialog: it shows the fields it was sent, as text;</item>
/// <item><c>Others/Home.php</c> is where that dialog returns.</item>
/// </list>
/// </summary>
internal sealed class PromotionEndpoints
{
    public const string Folder = "Others/";

    /// <summary>The share dialog's fields the share page shows, in the order the game sends them.</summary>
    public static readonly IReadOnlyList<string> ShareFields = ["app_id", "link", "picture", "name", "caption", "description", "redirect_uri"];

    /// <summary>The promoted games: their titles and blurbs.</summary>
    public static readonly IReadOnlyList<(string Title, string Blurb)> Games =
    [
        ("Quorvath Skyways", "Steer a patched-up airship between floating islands, carry post to the sky towns and outrun the storm fronts."),
        ("Tumblewick Harbour", "Stack crates on a rocking pier before the tide comes in, one wobbly tower at a time."),
    ];

    /// <summary>The pictures served, by name.</summary>
    public static readonly IReadOnlyList<string> PictureNames = ["IconQuorvath.png", "CardQuorvath1.png", "CardQuorvath2.png", "CardQuorvath3.png"];

    private readonly Dictionary<string, byte[]> pictures = new(StringComparer.Ordinal);

    public PromotionEndpoints()
    {
        foreach (string name in PictureNames)
        {
            using Stream stream = typeof(PromotionEndpoints).Assembly.GetManifestResourceStream("Zelvanor.Server.promotion." + name)
                ?? throw new InvalidOperationException($"the promotion picture {name} is missing from the assembly");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            pictures[name] = copy.ToArray();
        }
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(Folder + "ChangeLink.php", ChangeLink);
        routes.MapGet(Folder + "Games/{page}", GamePage);
        routes.MapGet(Folder + "Icons/{name}", Picture);
        routes.MapGet(Folder + "Share.php", SharePage);
        routes.MapGet(Folder + "Home.php", HomePage);
    }

    private static IResult ChangeLink(HttpContext context)
    {
        if (GameIndex(context.Request.Query["index"]) is not int index)
        {
            return Results.NotFound();
        }
        // Always a page of this server, beside this script under the same base path: the address is made here,
        // from the index alone.
        string script = context.Request.PathBase + context.Request.Path;
        string folder = script[..(script.LastIndexOf('/') + 1)];
        return Results.Redirect(folder + "Games/" + index.ToString(CultureInfo.InvariantCulture) + ".html");
    }

    private static IResult GamePage(HttpContext context, string page)
    {
        if (!page.EndsWith(".html", StringComparison.Ordinal) || GameIndex(page[..^".html".Length]) is not int index)
        {
            return Results.NotFound();
        }
        (string title, string blurb) = Games[index];
        return Html(context, title, $"<h1>{Encode(title)}</h1><p>{Encode(blurb)}</p><p><img src=\"../Icons/CardQuorvath1.png\" alt=\"\"></p>");
    }

    private IResult Picture(string name) =>
        pictures.TryGetValue(name, out byte[]? bytes) ? Results.Bytes(bytes, "image/png") : Results.NotFound();

    private static IResult SharePage(HttpContext context)
    {
        var rows = new StringBuilder();
        foreach (string field in ShareFields)
        {
            string value = context.Request.Query[field].ToString();
            rows.Append("<dt>").Append(Encode(field)).Append("</dt><dd>").Append(Encode(value)).Append("</dd>");
        }
        return Html(context, "Share", $"<h1>Share</h1><p>This page stands in for a social network: it shows what would be shared.</p><dl>{rows}</dl>");
    }

    private static IResult HomePage(HttpContext context) => Html(context, "Shared", "<h1>Shared</h1><p>Thank you for sharing.</p>");

    private static int? GameIndex(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= 3 && text.All(char.IsAsciiDigit)
        && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < Games.Count
            ? index
            : null;

    private static string Encode(string text) => WebUtility.HtmlEncode(text);

    // Pages of plain text: no script runs and nothing outside this server loads, whatever a field holds.
    private static IResult Html(HttpContext context, string title, string body)
    {
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; img-src 'self'";
        context.Response.Headers.XContentTypeOptions = "nosniff";
        return Results.Content($"<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>{Encode(title)}</title></head><body>{body}</body></html>",
            "text/html; charset=utf-8");
    }
}
