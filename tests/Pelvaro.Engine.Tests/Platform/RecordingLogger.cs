/*
 * Records the level and formatted message of each log call in one list, guarded by a lock that
 * both writing and reading take.
 */
using Microsoft.Extensions.Logging;

namespace Pelvaro.Engine.Tests.Platform;

/// <summary>Keeps every line written to it, from any thread; as a factory, every logger it makes writes here.</summary>
internal sealed class RecordingLogger : ILogger, ILoggerFactory
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_entries)
            {
                // A copy, so a caller can enumerate it while other threads go on logging; later
                // lines need a new read.
                return [.. _entries];
            }
        }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (_entries)
        {
            _entries.Add((logLevel, formatter(state, exception)));
        }
    }

    /// <summary>
    /// The category is dropped, so entries of differently named loggers share one list.
    /// </summary>
    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider)
    {
    }

    /// <summary>
    /// Keeps the entries, so they stay readable after disposal.
    /// </summary>
    public void Dispose()
    {
    }
}
