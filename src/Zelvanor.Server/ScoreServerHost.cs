using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Server.Geocoding;
using Zelvanor.Server.Offers;
using Zelvanor.Server.Protocol;
using Zelvanor.Server.Storage;

namespace Zelvanor.Server;

/// <summary>
/// Starts a score server in the calling process: the stand-alone program uses it, and so can the game, which
/// runs one on loopback with its SQLite file in the player's data directory.
/// </summary>
public static class ScoreServerHost
{
    /// <summary>Opens (and if need be creates or upgrades) the database, then listens. Throws when the database
    /// cannot be opened, the rotation file is bad or an address cannot be bound; nothing is left running then.</summary>
    public static async Task<RunningScoreServer> StartAsync(ScoreServerOptions options, ILoggerFactory? loggerFactory = null,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        loggerFactory ??= NullLoggerFactory.Instance;
        ILogger logger = loggerFactory.CreateLogger("Zelvanor.Server");
        string basePath = NormalizeBasePath(options.BasePath);
        if (options.MaxRankingRows < 1 || options.MaxRequestBodyBytes < 1 || options.MaxConnections < 1)
            throw new ArgumentException("MaxRankingRows, MaxRequestBodyBytes and MaxConnections must be at least 1", nameof(options));
        if (options.KeepAliveTimeout <= TimeSpan.Zero)
            throw new ArgumentException("KeepAliveTimeout must be positive", nameof(options));
        DailyOffers offers = LoadOffers(options.DailyOffersPath);

        IScoreStore store = string.IsNullOrEmpty(options.PostgresConnectionString)
            ? new SqliteScoreStore(options.SqlitePath ?? Path.Combine(AppContext.BaseDirectory, ScoreServerOptions.DefaultSqliteFileName), logger)
            : new PostgresScoreStore(options.PostgresConnectionString, logger);
        WebApplication? app = null;
        try
        {
            await store.MigrateAsync(cancellationToken);

            WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
            {
                ApplicationName = typeof(ScoreServerHost).Assembly.GetName().Name,
                ContentRootPath = AppContext.BaseDirectory,
            });
            builder.Services.AddSingleton(loggerFactory);
            builder.Services.AddSingleton(typeof(ILogger<>), typeof(Logger<>));
            // The host must not take over Ctrl+C and SIGTERM of a game that embeds it; the program handles them.
            builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
            builder.Services.AddRoutingCore();
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
                kestrel.Limits.MaxConcurrentConnections = options.MaxConnections;
                kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
            });
            builder.WebHost.UseUrls(options.Urls);
            app = builder.Build();

            IEndpointRouteBuilder routes = basePath.Length == 0 ? app : app.MapGroup(basePath);
            new ScoreEndpoints(options, store, offers, logger).Map(routes);
            new GeocodeEndpoint(CountryBorders.BuiltIn, logger).Map(routes);
            new Promotion.PromotionEndpoints().Map(routes);
            await app.StartAsync(cancellationToken);

            ICollection<string> bound = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;
            List<Uri> addresses = [.. bound.Select(address => new Uri(address))];
            logger.LogInformation("Score server on {Addresses}{BasePath}, scores in {Store}",
                string.Join(", ", bound), basePath, store.Describe());
            return new RunningScoreServer(app, store, addresses, basePath);
        }
        catch
        {
            if (app is not null)
                await app.DisposeAsync();
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>"" or "/a/b": a leading slash, no trailing one, nothing but a path.</summary>
    internal static string NormalizeBasePath(string basePath)
    {
        string trimmed = basePath.Trim().Trim('/');
        if (trimmed.Length == 0)
            return "";
        if (trimmed.Any(c => c is '?' or '#' or '\\' || char.IsControl(c) || char.IsWhiteSpace(c)))
            throw new ArgumentException("BasePath must be a plain URL path such as /scores", nameof(basePath));
        return "/" + trimmed;
    }

    private static DailyOffers LoadOffers(string? path)
    {
        if (path is not null)
        {
            using FileStream file = File.OpenRead(path);
            return DailyOffers.Load(file);
        }
        using Stream builtIn = typeof(ScoreServerHost).Assembly.GetManifestResourceStream("Zelvanor.Server.daily-offers.json")
            ?? throw new InvalidOperationException("the built-in daily offers are missing from the assembly");
        return DailyOffers.Load(builtIn);
    }
}
