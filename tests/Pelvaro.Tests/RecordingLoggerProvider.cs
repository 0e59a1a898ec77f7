/*
 * Records log output in a plain list that tests read back. A logger made here formats its message
 * at once and appends it directly to the provider's list. There is no lock, so reading has to
 * happen while nothing is being logged.
 */
using Microsoft.Extensions.Logging;

namespace Pelvaro.Tests;

/// <summary>Keeps every line written through the loggers it makes.</summary>
public sealed class RecordingLoggerProvider : ILoggerProvider
{
    private readonly List<LogLine> _lines = [];

    /// <summary>
    /// This is the live list and not a copy: a reference taken early also shows lines logged later.
    /// </summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<string> Messages(LogLevel level) => _lines.Where(line => line.Level == level).Select(line => line.Message);

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void Dispose()
    {
    }

    public sealed record LogLine(LogLevel Level, string Category, string Message, Exception? Exception);

    private sealed class Recorder(RecordingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner._lines.Add(new LogLine(logLevel, category, formatter(state, exception), exception));
    }
}
