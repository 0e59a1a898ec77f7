using Microsoft.Extensions.Logging;
using Pelvaro.Engine;

namespace Pelvaro.Framework;

/// <summary>
/// The always-on log: information, warnings and errors, written through the runtime's logger
/// factory. Without a running runtime there is nowhere to write, and the line is dropped.
/// </summary>
public static class EngineLog
{
    public const string Category = "Pelvaro";

    public static void Info(object? message) => Write(LogLevel.Information, message, null);

    public static void Warning(object? message) => Write(LogLevel.Warning, message, null);

    public static void Error(object? message) => Write(LogLevel.Error, message, null);

    /// <summary>The error with its details (type, message and stack).</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.Message, exception);

    private static void Write(LogLevel level, object? message, Exception? exception)
    {
        if (!GameRuntime.HasCurrent)
        {
            return;
        }

        var logger = GameRuntime.Current.Platform.Logging.CreateLogger(Category);
        if (!logger.IsEnabled(level))
        {
            return;
        }

        // The text goes in as a value, never as a template, so braces in it stay as they are.
        logger.Log(level, exception, "{Message}", message?.ToString() ?? "Null");
    }
}
