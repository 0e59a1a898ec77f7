/*
 * Captures log output in memory so that tests can assert on it. Loggers made here hold the
 * provider and their category, format each message as it is logged and hand it to the shared list.
 * Writing and reading take the same lock, so a reader gets a copy that later logging leaves alone.
 */
using Microsoft.Extensions.Logging;

namespace Pelvaro.Testing;

/// <summary>Keeps every line written through the loggers it makes, from any thread.</summary>
public sealed class RecordingLoggerProvider : ILoggerProvider
{
    private readonly List<LogLine> _lines = [];

    /// <summary>The lines so far, in the order they were written.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    /// <summary>
    /// The copy is taken when this is called and only the filter is deferred, so lines logged
    /// afterwards do not appear in the result.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(line => line.Level == level).Select(line => line.Message);

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void Dispose()
    {
    }

    private void Add(LogLine line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }

    public sealed record LogLine(LogLevel Level, string Category, string Message, Exception? Exception);

    private sealed class Recorder(RecordingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Add(new LogLine(logLevel, category, formatter(state, exception), exception));
    }
}
