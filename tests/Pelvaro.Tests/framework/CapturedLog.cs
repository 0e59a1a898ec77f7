/*
 * Collects log lines in memory so that a test can read them back. Loggers of every category append
 * to one shared list, which keeps the lines in the order they were added; the category is dropped.
 */
using Microsoft.Extensions.Logging;

namespace Pelvaro.Tests.Framework;

/// <summary>Keeps every line written to any logger of the factory it is added to.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    /// <summary>
    /// A live view, so it grows as loggers write.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    public IEnumerable<string> Errors => lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Text);

    public ILogger CreateLogger(string categoryName) => new Logger(lines);

    public void Dispose()
    {
    }

    private sealed class Logger(List<(LogLevel, string)> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Stores only the formatter's text; an exception shows up only if the formatter includes
        /// it.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Add((logLevel, formatter(state, exception)));
    }
}
