/*
 * Collects each formatted message in a plain, unlocked list in call order; level and event id are
 * dropped, and an exception shows only if the formatter writes it.
 */
using Microsoft.Extensions.Logging;

namespace Pelvaro.Engine.Raylib.Tests;

/// <summary>Keeps every log line written to it.</summary>
internal sealed class ListLogger : ILogger
{
    public List<string> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add(formatter(state, exception));
}
