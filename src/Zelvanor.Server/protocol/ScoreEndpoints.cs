using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Zelvanor.Server.Offers;
using Zelvanor.Server.Storage;

namespace Zelvanor.Server.Protocol;

/// <summary>
/// The five scripts the game posts to. Each takes a URL-encoded form and answers plain text: "Done" for a
/// stored post, "name;avatar;value" lines for a ranking, one record for an offer, "null" when there is no list
/// or offer, and a short reason with a 4xx status for a form it will not take.
/// </summary>
internal sealed class ScoreEndpoints
{
    public const string PostScorePath = "PostScoreQX.php";
    public const string CountryRankingPath = "GetScoreCountryQX.php";
    public const string MultiplayerRankingPath = "GetDataMultiplayerQX.php";
    public const string MissionsPath = "GetMissions.php";
    public const string ChallengePath = "GetChallenge.php";

    private const string NoList = "null";

    private readonly ScoreServerOptions options;
    private readonly IScoreStore store;
    private readonly DailyOffers offers;
    private readonly ILogger logger;
    private readonly HashSet<string> gameTables;

    public ScoreEndpoints(ScoreServerOptions options, IScoreStore store, DailyOffers offers, ILogger logger)
    {
        this.options = options;
        this.store = store;
        this.offers = offers;
        this.logger = logger;
        gameTables = new HashSet<string>(options.GameTables, StringComparer.Ordinal);
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(PostScorePath, context => Answer(context, PostScoreAsync));
        routes.MapPost(CountryRankingPath, context => Answer(context, CountryRankingAsync));
        routes.MapPost(MultiplayerRankingPath, context => Answer(context, MultiplayerRankingAsync));
        routes.MapPost(MissionsPath, context => Answer(context, MissionsAsync));
        routes.MapPost(ChallengePath, context => Answer(context, ChallengeAsync));
    }

    private async Task Answer(HttpContext context, Func<FormFields, CancellationToken, Task<string>> handler)
    {
        string body;
        try
        {
            FormFields form = await FormBodyReader.ReadAsync(context.Request, options.MaxRequestBodyBytes, context.RequestAborted);
            body = await handler(form, context.RequestAborted);
        }
        catch (ClientInputException e)
        {
            // The reason names the rule, never the value, so the log holds nothing a player typed.
            logger.LogDebug("Refused {Path} with {Status}: {Reason}", context.Request.Path, e.StatusCode, e.Message);
            context.Response.StatusCode = e.StatusCode;
            // The unread rest of an oversized body is not drained, so the connection cannot serve another request.
            if (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
                context.Response.Headers.Connection = "close";
            body = e.Message;
        }
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(body, context.RequestAborted);
    }

    private async Task<string> PostScoreAsync(FormFields form, CancellationToken cancellationToken)
    {
        string game = GameTable(form);
        string device = FieldRules.DeviceId(form.Required("idUser"));
        string name = FieldRules.Name(form.Required("name"));
        string avatar = FieldRules.Avatar(form.Required("avatar"));
        long score = FieldRules.Score(form.Required("score"));
        string country = FieldRules.Country(form.Required("country"));
        int wins = FieldRules.RaceCount("win", form.Required("win"));
        int losses = FieldRules.RaceCount("lose", form.Required("lose"));
        int fails = FieldRules.RaceCount("fail", form.Required("fail"));

        // "Null" is what a device without an identifier would send; the game never posts it, and storing it
        // would merge every such device into one row.
        if (device == "Null")
            return "Done";

        long now = options.TimeProvider.GetUtcNow().ToUnixTimeMilliseconds();
        await store.PostAsync(new ScorePost(game, device, name, avatar, country, score, wins, losses, fails, now), cancellationToken);
        return "Done";
    }

    private async Task<string> CountryRankingAsync(FormFields form, CancellationToken cancellationToken)
    {
        string game = GameTable(form);
        int limit = FieldRules.Limit(form.Required("limit"), options.MaxRankingRows);
        string country = FieldRules.Country(form.Required("country"));
        // A player without a country gets rivals from the whole world rather than from the other players
        // without one.
        IReadOnlyList<RankingRow> rows = await store.TopScoresAsync(
            game, country == FieldRules.NoCountry ? null : country, limit, cancellationToken);
        return Rows(rows);
    }

    private async Task<string> MultiplayerRankingAsync(FormFields form, CancellationToken cancellationToken)
    {
        string game = GameTable(form);
        int limit = FieldRules.Limit(form.Required("limit"), options.MaxRankingRows);
        return Rows(await store.TopWinsAsync(game, limit, cancellationToken));
    }

    private Task<string> MissionsAsync(FormFields form, CancellationToken cancellationToken)
    {
        RequireTable(form, options.MissionsTable);
        return Task.FromResult(offers.MissionOf(Today()) ?? NoList);
    }

    private Task<string> ChallengeAsync(FormFields form, CancellationToken cancellationToken)
    {
        RequireTable(form, options.ChallengeTable);
        return Task.FromResult(offers.ChallengeOf(Today()) ?? NoList);
    }

    private DateOnly Today() => DateOnly.FromDateTime(options.TimeProvider.GetUtcNow().UtcDateTime);

    private string GameTable(FormFields form)
    {
        string table = form.Required("table");
        return gameTables.Contains(table) ? table : throw new ClientInputException(400, "unknown table");
    }

    private static void RequireTable(FormFields form, string expected)
    {
        if (form.Required("table") != expected)
            throw new ClientInputException(400, "unknown table");
    }

    private static string Rows(IReadOnlyList<RankingRow> rows)
    {
        if (rows.Count == 0)
            return NoList;
        var text = new StringBuilder(rows.Count * 48);
        foreach (RankingRow row in rows)
            text.Append(row.Name).Append(';').Append(row.Avatar).Append(';').Append(row.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }
}
