using Microsoft.Extensions.Logging;

namespace Pelvaro.Framework;

/// <summary>
/// The always-on log: information, warnings and errors. Its logger is bound when the game is put
/// together with a runtime, so any thread may write; before that (or after the run) there is
/// nowhere to write, and the line is dropped.
/// </summary>
public static class EngineLog
{
    public const string Category = "Pelvaro";

    private static volatile ILogger? _logger;

    public static void Bind(ILoggerFactory logging) => _logger = logging.CreateLogger(Category);

    internal static void Unbind() => _logger = null;

    public static void Info(object? message) => Write(LogLevel.Information, message, null);

    public static void Warning(object? message) => Write(LogLevel.Warning, message, null);

    public static void Error(object? message) => Write(LogLevel.Error, message, null);

    /// <summary>The error with its details (type, message and stack).</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.Message, exception);

    private static void Write(LogLevel level, object? message, Exception? exception)
    {
        var logger = _logger;
        if (logger is null || !logger.IsEnabled(level))
        {
            return;
        }

        // The text goes in as a value, never as a template, so braces in it stay as they are.
        logger.Log(level, exception, "{Message}", message?.ToString() ?? "Null");
    }
}
