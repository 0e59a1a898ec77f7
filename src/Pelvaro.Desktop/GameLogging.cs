using Microsoft.Extensions.Logging;
using Serilog;
using Serilog.Events;
using Serilog.Extensions.Logging;
using Serilog.Sinks.SystemConsole.Themes;

namespace Pelvaro.Desktop;

/// <summary>
/// Builds the desktop app's logger factory: the console plus a daily log file in the private
/// storage folder, both through one Serilog pipeline (a factory without a service container
/// starts some 60 ms sooner). The embedded server's request lines stay out below warnings.
/// </summary>
internal static class GameLogging
{
    public const string LogFolderName = "Logs";

    /// <summary>Daily files "pelvaro-yyyyMMdd.log"; the last week is kept.</summary>
    public const string LogFileName = "pelvaro-.log";

    public const int RetainedLogFiles = 7;

    private const string LineTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {SourceContext}: {Message:lj}{NewLine}{Exception}";

    private const string ConsoleTemplate = "{Timestamp:HH:mm:ss} [{Level:u3}] {SourceContext}: {Message:lj}{NewLine}{Exception}";

    /// <param name="storageRoot">The private storage folder; the log files go to its "Logs" folder.</param>
    /// <param name="minimumLevel">The lowest level written to either sink.</param>
    /// <param name="writeToConsole">False leaves the console out (tests, or a host without one).</param>
    public static ILoggerFactory CreateFactory(string storageRoot, LogLevel minimumLevel = LogLevel.Information, bool writeToConsole = true)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var configuration = new LoggerConfiguration()
            .MinimumLevel.Is(ToSerilog(minimumLevel))
            .MinimumLevel.Override("Microsoft.AspNetCore", LogEventLevel.Warning)
            // The embedded server's start and stop lines ("Press Ctrl+C to shut down") mean nothing to a player.
            .MinimumLevel.Override("Microsoft.Hosting.Lifetime", LogEventLevel.Warning)
            .WriteTo.File(
                Path.Combine(storageRoot, LogFolderName, LogFileName),
                rollingInterval: RollingInterval.Day,
                retainedFileCountLimit: RetainedLogFiles,
                outputTemplate: LineTemplate,
                formatProvider: invariant);
        if (writeToConsole)
        {
            configuration.WriteTo.Console(outputTemplate: ConsoleTemplate, formatProvider: invariant, theme: ConsoleTheme.None);
        }

        // The factory owns the logger and closes the file when it is disposed.
        return new SerilogLoggerFactory(configuration.CreateLogger(), dispose: true);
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
