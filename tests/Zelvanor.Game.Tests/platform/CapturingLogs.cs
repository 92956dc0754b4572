using Microsoft.Extensions.Logging;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>A logger factory whose loggers, of every category, all write into one <see cref="CapturingLogger"/>.</summary>
internal sealed class CapturingLogs : ILoggerFactory
{
    public CapturingLogger Logger { get; } = new();

    public IEnumerable<string> Lines => Logger.entries.Select(e => e.Text);

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public ILogger CreateLogger(string categoryName) => Logger;

    public void Dispose()
    {
    }
}
