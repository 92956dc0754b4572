/*
 * Turns configuration into ScoreServerOptions, starts the server, then waits until SIGINT or
 * SIGTERM cancels the token source that startup and the wait share. The order of the using
 * declarations matters, because they are disposed in reverse. The server shuts down first, while
 * its logger factory still exists, and the signal handlers go before the source they cancel.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Zelvanor.Server;

// The stand-alone score server: settings from the command line, ZELVANOR_SERVER_* environment variables or an
// appsettings.json beside the program, in falling order of precedence.
IConfiguration config = new ConfigurationBuilder()
    .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
    .AddEnvironmentVariables("ZELVANOR_SERVER_")
    .AddCommandLine(args, new Dictionary<string, string>
    {
        ["--base-path"] = "basePath",
        ["--max-rows"] = "maxRows",
        ["--max-body-bytes"] = "maxBodyBytes",
        ["--log-level"] = "logLevel",
        ["--max-connections"] = "maxConnections",
        ["--keep-alive-seconds"] = "keepAliveSeconds",
    })
    .Build();

var options = new ScoreServerOptions
{
    BasePath = config["basePath"] ?? "",
    SqlitePath = config["sqlite"],
    PostgresConnectionString = config["postgres"],
    DailyOffersPath = config["offers"],
};
// A missing key yields null, so the defaults set in ScoreServerOptions survive here and in the
// checks below.
if (config["urls"] is { } urls)
    options.Urls = urls;
// The list replaces the default tables instead of adding to them: "a, b,,c" gives a, b and c.
if (config["tables"] is { } tables)
    options.GameTables = tables.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
if (config["maxRows"] is { } maxRows)
    options.MaxRankingRows = int.Parse(maxRows, CultureInfo.InvariantCulture);
if (config["maxBodyBytes"] is { } maxBodyBytes)
    options.MaxRequestBodyBytes = int.Parse(maxBodyBytes, CultureInfo.InvariantCulture);
if (config["maxConnections"] is { } maxConnections)
    options.MaxConnections = int.Parse(maxConnections, CultureInfo.InvariantCulture);
// Fractions are accepted, with a dot in every culture: "2.5" is two and a half seconds. StartAsync
// rejects zero and below.
if (config["keepAliveSeconds"] is { } keepAliveSeconds)
    options.KeepAliveTimeout = TimeSpan.FromSeconds(double.Parse(keepAliveSeconds, CultureInfo.InvariantCulture));
LogLevel level = Enum.Parse<LogLevel>(config["logLevel"] ?? nameof(LogLevel.Information), ignoreCase: true);

// The framework's request lines carry whole URLs, query strings included, so they stay below Information.
using ILoggerFactory loggerFactory = LoggerFactory.Create(logging => logging.AddSimpleConsole().SetMinimumLevel(level)
    .AddFilter("Microsoft.AspNetCore", level > LogLevel.Warning ? level : LogLevel.Warning));
using var stop = new CancellationTokenSource();
using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

await using RunningScoreServer server = await ScoreServerHost.StartAsync(options, loggerFactory, stop.Token);
try
{
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
    // Stopped by a signal: leaving the block disposes the server cleanly.
}

void Stop(PosixSignalContext context)
{
    // Without this the runtime would go on to end the process after the handler, before the server
    // could be disposed.
    context.Cancel = true;
    stop.Cancel();
}
