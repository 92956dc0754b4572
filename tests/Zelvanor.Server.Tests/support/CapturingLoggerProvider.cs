/*
 * Hands out loggers that all append to one shared queue, which a test reads once the code under
 * test has logged.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Server.Tests.Support;

/// <summary>Keeps every log line of every level, with exception texts, for tests to search.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// Concurrent because a server logs from several threads at once.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Text)> Entries { get; } = new();

    public ILogger CreateLogger(string categoryName) => new CapturingLogger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class CapturingLogger(CapturingLoggerProvider provider, string category) : ILogger
    {
        /// <summary>
        /// Scopes are dropped, so values held only in a scope do not reach the entries.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended because formatters usually leave it out of their text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            provider.Entries.Enqueue((logLevel, category + ": " + formatter(state, exception) + (exception is null ? "" : "\n" + exception)));
    }
}
