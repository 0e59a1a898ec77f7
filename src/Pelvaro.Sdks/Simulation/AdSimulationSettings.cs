/*
 * Holds the tuning of the four simulated networks and reads it from configuration.
 * FromConfiguration goes down from network to ad kind to single value, and each value that is
 * missing or empty falls back to the one in a default instance. Values that are present are parsed
 * in the invariant culture and checked against a range, and a bad one throws with its full key
 * instead of being replaced. AlwaysFill builds settings without chance for tests, and For picks a
 * network's settings by name.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Pelvaro.Sdks.Simulation;

/// <summary>
/// The simulated networks' behaviour, from the "AdSimulation" settings:
/// "AdSimulation:Seed" makes every network's draws repeatable, "AdSimulation:&lt;network&gt;:InitSeconds"
/// and "AdSimulation:&lt;network&gt;:&lt;kind&gt;:&lt;setting&gt;" tune one network ("AdMob", "Mintegral", "Unity", "Vungle").
/// </summary>
public sealed record AdSimulationSettings
{
    public const string SectionName = "AdSimulation";
    /// <summary>
    /// The same four names are the cases of For and the sections read by FromConfiguration, so a
    /// new network has to be added in all three places.
    /// </summary>
    public static readonly string[] NetworkNames = ["AdMob", "Mintegral", "Unity", "Vungle"];

    /// <summary>None takes the seed from the run's own chance (fresh each run, the recorded one in a replay).</summary>
    public int? Seed { get; init; }

    public NetworkSimulationSettings AdMob { get; init; } = new();

    public NetworkSimulationSettings Mintegral { get; init; } = new();

    public NetworkSimulationSettings Unity { get; init; } = new();

    /// <summary>
    /// Vungle has its own start time, and it also serves as the fallback when the configuration
    /// sets none.
    /// </summary>
    public NetworkSimulationSettings Vungle { get; init; } = new() { InitSeconds = 2.5 };

    /// <summary>Every network fills at once and never fails: for tests that need an ad, not the odds.</summary>
    public static AdSimulationSettings AlwaysFill(int seed = 1)
    {
        // Rates of exactly 0 and 1 take no draw in AdDraw and zero jitter adds nothing, so with no
        // forced answer a load fills after 0.5 seconds whatever the seed.
        var sure = new AdKindSettings { LatencySeconds = 0.5, LatencyJitterSeconds = 0, FillRate = 1, LoadErrorRate = 0, ShowErrorRate = 0 };
        // One instance serves all four networks. Rewarded videos keep the default length of 8
        // seconds, since only the other two kinds override it.
        var network = new NetworkSimulationSettings
        {
            Banner = sure with { VideoSeconds = 0 },
            Interstitial = sure with { VideoSeconds = 5 },
            RewardedVideo = sure,
            InitSeconds = 1,
        };
        return new AdSimulationSettings { Seed = seed, AdMob = network, Mintegral = network, Unity = network, Vungle = network };
    }

    /// <summary>
    /// The match is exact, including case: "admob" throws.
    /// </summary>
    public NetworkSimulationSettings For(string network) => network switch
    {
        "AdMob" => AdMob,
        "Mintegral" => Mintegral,
        "Unity" => Unity,
        "Vungle" => Vungle,
        _ => throw new ArgumentOutOfRangeException(nameof(network), network, "No such simulated network."),
    };

    /// <exception cref="FormatException">A value is not a number or out of its range.</exception>
    public static AdSimulationSettings FromConfiguration(IConfiguration configuration)
    {
        // GetSection returns an empty section, not null, when the settings are absent, so a
        // configuration without them yields the defaults.
        var section = configuration.GetSection(SectionName);
        var defaults = new AdSimulationSettings();
        return new AdSimulationSettings
        {
            Seed = section["Seed"] is { Length: > 0 } seed ? Whole(section, "Seed", seed) : null,
            AdMob = Network(section.GetSection("AdMob"), defaults.AdMob),
            Mintegral = Network(section.GetSection("Mintegral"), defaults.Mintegral),
            Unity = Network(section.GetSection("Unity"), defaults.Unity),
            Vungle = Network(section.GetSection("Vungle"), defaults.Vungle),
        };
    }

    /// <summary>
    /// The kind sections are named after the AdKind members, so renaming a member changes the key
    /// that is read.
    /// </summary>
    private static NetworkSimulationSettings Network(IConfigurationSection section, NetworkSimulationSettings defaults) => new()
    {
        Banner = Kind(section.GetSection(nameof(AdKind.Banner)), defaults.Banner),
        Interstitial = Kind(section.GetSection(nameof(AdKind.Interstitial)), defaults.Interstitial),
        RewardedVideo = Kind(section.GetSection(nameof(AdKind.RewardedVideo)), defaults.RewardedVideo),
        InitSeconds = Seconds(section, "InitSeconds", defaults.InitSeconds),
        NoFillSeconds = Seconds(section, "NoFillSeconds", defaults.NoFillSeconds),
    };

    /// <summary>
    /// Each value falls back alone: a section with only FillRate set to 0.5 keeps the default
    /// latency of 0.8 seconds.
    /// </summary>
    private static AdKindSettings Kind(IConfigurationSection section, AdKindSettings defaults) => new()
    {
        LatencySeconds = Seconds(section, "LatencySeconds", defaults.LatencySeconds),
        LatencyJitterSeconds = Seconds(section, "LatencyJitterSeconds", defaults.LatencyJitterSeconds),
        FillRate = Rate(section, "FillRate", defaults.FillRate),
        LoadErrorRate = Rate(section, "LoadErrorRate", defaults.LoadErrorRate),
        ShowErrorRate = Rate(section, "ShowErrorRate", defaults.ShowErrorRate),
        ExpirySeconds = Seconds(section, "ExpirySeconds", defaults.ExpirySeconds),
        VideoSeconds = Seconds(section, "VideoSeconds", defaults.VideoSeconds),
    };

    /// <summary>
    /// Accepts 0 to 86400, one day, both included. Text of only spaces is not empty, so it throws
    /// instead of falling back.
    /// </summary>
    private static double Seconds(IConfigurationSection section, string key, double fallback) =>
        section[key] is { Length: > 0 } text ? Number(section, key, text, 0, 86400) : fallback;

    /// <summary>
    /// A share, not a percentage: 0.9 is accepted and 90 throws.
    /// </summary>
    private static double Rate(IConfigurationSection section, string key, double fallback) =>
        section[key] is { Length: > 0 } text ? Number(section, key, text, 0, 1) : fallback;

    /// <summary>
    /// A leading sign is allowed, so -5 is a valid seed; spaces, decimals, group separators and
    /// numbers too large for an int throw.
    /// </summary>
    private static int Whole(IConfigurationSection section, string key, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"The setting {section.Path}:{key} is \"{text}\"; it must be a whole number.");

    private static double Number(IConfigurationSection section, string key, string text, double min, double max)
    {
        // NaN needs its own test because it compares false with both bounds; infinities fail the
        // range. A decimal comma, as in "0,5", does not parse, whatever the machine's culture.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < min || value > max || double.IsNaN(value))
        {
            throw new FormatException($"The setting {section.Path}:{key} is \"{text}\"; it must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.");
        }

        return value;
    }
}
