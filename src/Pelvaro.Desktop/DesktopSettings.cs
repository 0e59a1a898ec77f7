using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Pelvaro.Desktop;

/// <summary>
/// The desktop app's settings: appsettings.json beside the program, then PELVARO_ environment
/// variables (PELVARO_Window__Width), then the command line (--Window:Width=720, or the short
/// --screenshot, --frames and --storage).
/// </summary>
internal sealed class DesktopSettings
{
    private static readonly Dictionary<string, string> ShortSwitches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["--screenshot"] = "Automation:Screenshot",
        ["--frames"] = "Automation:Frames",
        ["--storage"] = "Storage:Folder",
        ["--level"] = "Game:Level",
    };

    public required IConfiguration Configuration { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string WindowTitle { get; init; } = "Pelvaro";

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the loop holds to; 0 runs as fast as it can (for measuring).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The private storage folder; the per-user default when empty.</summary>
    public string? StorageFolder { get; init; }

    /// <summary>Where to save a screenshot after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many frames, then quit (0 runs until the window closes).</summary>
    public int Frames { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    /// <summary>The level to start on with nothing else around it; 0 starts the game as usual.</summary>
    public int Level { get; init; }

    /// <summary>The game's debug log is on from the start.</summary>
    public bool DebugLog { get; init; }

    public PromotionSettings Promotion { get; init; } = new(PromotionSettings.Embedded, string.Empty, string.Empty);

    /// <exception cref="FormatException">The command line is malformed or a value does not fit its setting.</exception>
    public static DesktopSettings Load(string[] args)
    {
        try
        {
            return Read(args);
        }
        catch (InvalidOperationException error)
        {
            throw new FormatException(error.Message, error);
        }
    }

    private static DesktopSettings Read(string[] args)
    {
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables("PELVARO_")
            .AddCommandLine(args, ShortSwitches)
            .Build();
        var frames = configuration.GetValue("Automation:Frames", 0);
        var screenshot = Blank(configuration["Automation:Screenshot"]);
        return new DesktopSettings
        {
            Configuration = configuration,
            WindowWidth = configuration.GetValue("Window:Width", 540),
            WindowHeight = configuration.GetValue("Window:Height", 960),
            WindowTitle = Blank(configuration["Window:Title"]) ?? "Pelvaro",
            VSync = configuration.GetValue("Window:VSync", true),
            TargetFps = configuration.GetValue("Window:TargetFps", 60),
            StorageFolder = Blank(configuration["Storage:Folder"]),
            ScreenshotPath = screenshot,

            // A screenshot without a frame count is taken once the first frames have settled.
            Frames = frames > 0 || screenshot is null ? frames : 30,
            LogLevel = configuration.GetValue("Logging:Level", LogLevel.Information),

            // Read here with the rest, so a bad value stops the program before its window opens.
            Level = configuration.GetValue("Game:Level", 0),
            DebugLog = configuration.GetValue("Game:DebugLog", false),
            Promotion = PromotionSettings.From(configuration),
        };
    }

    private static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
