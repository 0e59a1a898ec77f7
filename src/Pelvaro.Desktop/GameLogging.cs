using Microsoft.Extensions.Logging;
using Serilog;
using Serilog.Events;

namespace Pelvaro.Desktop;

/// <summary>Builds the desktop app's logger factory: the console plus a daily log file in the private storage folder.</summary>
internal static class GameLogging
{
    public const string LogFolderName = "Logs";

    /// <summary>Daily files "pelvaro-yyyyMMdd.log"; the last week is kept.</summary>
    public const string LogFileName = "pelvaro-.log";

    public const int RetainedLogFiles = 7;

    private const string LineTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {SourceContext}: {Message:lj}{NewLine}{Exception}";

    /// <param name="storageRoot">The private storage folder; the log files go to its "Logs" folder.</param>
    /// <param name="minimumLevel">The lowest level written to either sink.</param>
    /// <param name="writeToConsole">False leaves the console out (tests, or a host without one).</param>
    public static ILoggerFactory CreateFactory(string storageRoot, LogLevel minimumLevel = LogLevel.Information, bool writeToConsole = true)
    {
        var file = new LoggerConfiguration()
            .MinimumLevel.Is(ToSerilog(minimumLevel))
            .WriteTo.File(
                Path.Combine(storageRoot, LogFolderName, LogFileName),
                rollingInterval: RollingInterval.Day,
                retainedFileCountLimit: RetainedLogFiles,
                outputTemplate: LineTemplate,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture)
            .CreateLogger();

        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(minimumLevel);
            if (writeToConsole)
            {
                builder.AddSimpleConsole(options => options.TimestampFormat = "HH:mm:ss ");
            }

            // The factory owns the file logger and closes the file when it is disposed.
            builder.AddSerilog(file, dispose: true);
        });
    }

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Trace => LogEventLevel.Verbose,
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Information => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        LogLevel.Error => LogEventLevel.Error,
        _ => LogEventLevel.Fatal,
    };
}
