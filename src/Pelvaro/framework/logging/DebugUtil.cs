using System.Globalization;
namespace Pelvaro.Framework;

/// <summary>
/// The debug log: writes to the engine log only while <see cref="IsDebug"/> is on. Each call only
/// captures its arguments; the text is built when the line is written, so nothing is formatted
/// while the switch is off (interpolated strings are not even assembled).
/// </summary>
public static class DebugUtil
{
    public static bool IsDebug;

    // The switch is read before anything is made: a line that is not written allocates nothing.
    public static void Log(object? message)
    {
        if (IsDebug)
        {
            EngineLog.Info(message);
        }
    }

    public static void Log(ref DebugLogInterpolatedStringHandler message) =>
        Log(message.ToStringAndClear());

    public static void LogWarning(object? message)
    {
        if (IsDebug)
        {
            EngineLog.Warning(message);
        }
    }

    public static void LogWarning(ref DebugLogInterpolatedStringHandler message) =>
        LogWarning(message.ToStringAndClear());

    public static void LogError(object? message)
    {
        if (IsDebug)
        {
            EngineLog.Error(message);
        }
    }

    public static void LogError(ref DebugLogInterpolatedStringHandler message) =>
        LogError(message.ToStringAndClear());

    public static void LogException(Exception exception)
    {
        if (IsDebug)
        {
            EngineLog.Exception(exception);
        }
    }

    public static void LogFormat(string format, params object?[] args)
    {
        if (IsDebug)
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, format, args));
        }
    }

    public static void LogErrorFormat(string format, params object?[] args)
    {
        if (IsDebug)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, format, args));
        }
    }

    public static void OutputLog(Action? function)
    {
        if (function is not null && IsDebug)
        {
            function();
        }
    }
}
