using Microsoft.Extensions.Logging;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>A logger that keeps what it was told, with the exception text, for tests to look at.</summary>
internal sealed class CapturingLogger : ILogger
{
    public readonly List<(LogLevel Level, string Text)> entries = [];

    public IEnumerable<string> AtLeast(LogLevel level) => entries.Where(e => e.Level >= level).Select(e => e.Text);

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        entries.Add((logLevel, formatter(state, exception) + (exception is null ? "" : "\n" + exception)));
    }
}
