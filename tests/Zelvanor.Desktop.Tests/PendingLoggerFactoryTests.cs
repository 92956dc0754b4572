/*
 * Checks that a logger created while the real log is still being made holds its caller back, then
 * writes through the finished factory. The test completes the factory's task by hand, and
 * LineProvider collects the formatted lines for comparison.
 */
using Microsoft.Extensions.Logging;

namespace Zelvanor.Desktop.Tests;

public class PendingLoggerFactoryTests
{
    [Fact]
    public async Task A_logger_handed_out_before_the_log_exists_writes_its_lines_through_it_once_it_is_made()
    {
        var making = new TaskCompletionSource<ILoggerFactory>(TaskCreationOptions.RunContinuationsAsynchronously);
        var factory = new PendingLoggerFactory(making.Task);
        ILogger early = factory.CreateLogger("game");

        // The write blocks its thread until the log exists, so it gets a worker: made directly
        // here, it would wait for the SetResult further down and never return.
        Task writing = Task.Run(() => early.LogWarning("saves in {Directory}", "/tmp/saves"));
        await Task.Delay(50);
        Assert.False(writing.IsCompleted);
        var lines = new List<string>();
        making.SetResult(LoggerFactory.Create(logging => logging.AddProvider(new LineProvider(lines))));
        await writing;

        // Awaiting the writer first means the list is complete and no longer being written to.
        Assert.Equal(["game: saves in /tmp/saves"], lines);
    }

    private sealed class LineProvider(List<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Line(lines, categoryName);

        public void Dispose()
        {
        }

        private sealed class Line(List<string> lines, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => true;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Add($"{category}: {formatter(state, exception)}");
        }
    }
}
