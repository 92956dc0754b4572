using Microsoft.Extensions.Logging;

namespace Zelvanor.Desktop;

/// <summary>
/// Stands in for a logger factory still being made on another thread: the loggers it hands out write through the
/// real factory's, each waiting for it at its first use. Start-up work that only keeps loggers goes on meanwhile.
/// </summary>
internal sealed class PendingLoggerFactory(Task<ILoggerFactory> making) : ILoggerFactory
{
    private ILoggerFactory Real => making.GetAwaiter().GetResult();

    public ILogger CreateLogger(string categoryName) => new PendingLogger(this, categoryName);

    public void AddProvider(ILoggerProvider provider) => Real.AddProvider(provider);

    /// <summary>The real factory has an owner of its own, which disposes it.</summary>
    public void Dispose()
    {
    }

    private sealed class PendingLogger(PendingLoggerFactory factory, string category) : ILogger
    {
        private ILogger? real;

        // Two threads may both ask at first; the factory gives each the same category's logger.
        private ILogger Real => real ??= factory.Real.CreateLogger(category);

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => Real.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => Real.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Real.Log(logLevel, eventId, state, exception, formatter);
    }
}
