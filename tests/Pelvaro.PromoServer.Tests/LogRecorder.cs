/*
 * Collects formatted log lines in one queue shared by all loggers the provider creates, so a test
 * can search them whatever their category.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pelvaro.PromoServer.Tests;

/// <summary>Keeps every line logged through its loggers, from any thread.</summary>
public sealed class LogRecorder : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    /// <summary>
    /// Evaluated anew at each enumeration over a snapshot of the queue, so reading while other
    /// threads log does not throw.
    /// </summary>
    public IEnumerable<string> Lines => _lines.Select(static line => line.Text);

    /// <summary>
    /// Matches the Error level alone; Critical lines appear only in Lines.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(static line => line.Level == LogLevel.Error).Select(static line => line.Text);

    public ILogger CreateLogger(string categoryName) => new Recorder(_lines);

    public void Dispose()
    {
    }

    private sealed class Recorder(ConcurrentQueue<(LogLevel, string)> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Stores just the formatter's text, so an exception's details are kept only if the
        /// formatter includes them.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue((logLevel, formatter(state, exception)));
    }
}
