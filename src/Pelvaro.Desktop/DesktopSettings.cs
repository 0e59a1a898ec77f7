using System.Collections;
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Pelvaro.Adapters;
using Pelvaro.Desktop.Options;
using Pelvaro.Desktop.Replay;
using Pelvaro.Screens;

namespace Pelvaro.Desktop;

/// <summary>
/// The desktop app's settings: appsettings.json beside the program, then PELVARO_ environment
/// variables (PELVARO_Window__Width), then the command line (--Window:Width=720, or the short
/// options of <see cref="CommandLine"/>), every value checked before the window opens.
/// </summary>
internal sealed class DesktopSettings
{
    public required IConfiguration Configuration { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>The command line asks for a window size, which then wins over the size the window was left at.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>An automated run (a frame count): it opens at exactly the set size and remembers no placement.</summary>
    public bool IsAutomated => Frames > 0;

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

    /// <summary>Where to write the input log of this run; none when null.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recorded run to play back (it sets the window, level and frames); none when null.</summary>
    public InputLog? Replay { get; init; }

    /// <summary>The ads test scene opens instead of the game.</summary>
    public bool AdsTest { get; init; }

    /// <summary>The feedback address, the store page and the web site the settings screens open.</summary>
    public GameLinks Links { get; init; } = GameLinks.None;

    /// <summary>The analytics stand-ins record their calls in the storage folder; off, they record nothing.</summary>
    public bool AnalyticsEnabled { get; init; } = true;

    /// <summary>The culture that names the calendar's months.</summary>
    public CultureInfo MonthCulture { get; init; } = CultureInfo.InvariantCulture;

    public PromotionSettings Promotion { get; init; } = new(PromotionSettings.Embedded, string.Empty, string.Empty);

    /// <param name="args">The command line.</param>
    /// <param name="environment">The environment variables to read the PELVARO_ settings from (the program passes its own); none when null.</param>
    /// <exception cref="FormatException">An option or setting is unknown, lacks its value, or its value does not fit.</exception>
    public static DesktopSettings Load(IReadOnlyList<string> args, IDictionary? environment = null)
    {
        var file = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .Build();
        var commandLine = CommandLine.Parse(args, key => file.GetSection(key).Exists());
        var configuration = new ConfigurationBuilder()
            .AddConfiguration(file)
            .AddInMemoryCollection(EnvironmentSettings(environment))
            .AddInMemoryCollection(commandLine)
            .Build();
        return Read(configuration, windowSizeGiven: commandLine.ContainsKey("Window:Width") || commandLine.ContainsKey("Window:Height"));
    }

    // PELVARO_Window__Width is Window:Width.
    private static IEnumerable<KeyValuePair<string, string?>> EnvironmentSettings(IDictionary? environment)
    {
        const string Prefix = "PELVARO_";
        foreach (DictionaryEntry entry in environment ?? new Hashtable())
        {
            if (entry.Key is string name && name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
            {
                yield return new(name[Prefix.Length..].Replace("__", ConfigurationPath.KeyDelimiter, StringComparison.Ordinal), entry.Value as string);
            }
        }
    }

    private static DesktopSettings Read(IConfiguration configuration, bool windowSizeGiven)
    {
        var read = new SettingReader(configuration);
        AdNetworkSetup.Check(configuration);
        var frames = read.Integer("Automation:Frames", 0, minimum: 0);
        var screenshot = read.Text("Automation:Screenshot");
        var record = read.Text("Automation:Record");
        var replay = ReadReplay(read.Text("Automation:Replay"));
        if (record is not null && replay is not null)
        {
            throw new FormatException("--record and --replay cannot be used together");
        }

        return new DesktopSettings
        {
            Configuration = configuration,
            WindowWidth = replay?.Header.Screen[0] ?? read.Integer("Window:Width", 540, minimum: 1),
            WindowHeight = replay?.Header.Screen[1] ?? read.Integer("Window:Height", 960, minimum: 1),
            WindowSizeGiven = windowSizeGiven,
            WindowTitle = read.Text("Window:Title") ?? "Pelvaro",
            VSync = read.Flag("Window:VSync", true),
            TargetFps = read.Integer("Window:TargetFps", 60, minimum: 0),
            StorageFolder = read.Text("Storage:Folder"),
            ScreenshotPath = screenshot,

            // A screenshot without a frame count is taken once the first frames have settled.
            Frames = replay?.EndFrame ?? (frames > 0 || screenshot is null ? frames : 30),
            LogLevel = read.Choice("Logging:Level", LogLevel.Information),
            Level = replay?.Header.Level ?? read.Integer("Game:Level", 0, minimum: 0),
            RecordPath = record,
            Replay = replay,
            DebugLog = read.Flag("Game:DebugLog", false),
            AdsTest = read.Flag("Game:AdsTest", false),
            Promotion = PromotionSettings.From(configuration),
            Links = new GameLinks(read.Text("Links:Feedback") ?? string.Empty, read.Text("Links:StorePage") ?? string.Empty, read.Text("Links:WebSite") ?? string.Empty),
            MonthCulture = ReadCulture(read.Text("Game:Culture")),
            AnalyticsEnabled = read.Flag("Analytics:Enabled", true),
        };
    }

    private static CultureInfo ReadCulture(string? name)
    {
        try
        {
            return string.IsNullOrEmpty(name) ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            throw new FormatException($"Game:Culture: \"{name}\" is not a culture this system knows");
        }
    }

    private static InputLog? ReadReplay(string? path)
    {
        try
        {
            return path is null ? null : InputLog.Load(path);
        }
        catch (InputLogException error)
        {
            throw new FormatException(error.Message, error);
        }
    }
}
