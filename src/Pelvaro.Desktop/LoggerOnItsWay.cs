using Microsoft.Extensions.Logging;

namespace Pelvaro.Desktop;

/// <summary>
/// A logger for what runs while the logger factory is still being built on a worker: the window
/// and the placement file only log on a failure, and only then wait for the factory.
/// </summary>
internal sealed class LoggerOnItsWay(Task<ILoggerFactory> factory, string category) : ILogger
{
    private ILogger? _logger;

    private ILogger Logger => _logger ??= factory.GetAwaiter().GetResult().CreateLogger(category);

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => Logger.BeginScope(state);

    public bool IsEnabled(LogLevel logLevel) => Logger.IsEnabled(logLevel);

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Logger.Log(logLevel, eventId, state, exception, formatter);
}
