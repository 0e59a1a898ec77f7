using System.Globalization;
using System.Text;

namespace Pelvaro.Desktop.Options;

/// <summary>
/// The program's command line: the short options below, and any setting of appsettings.json as
/// --Section:Key=value (or --Section:Key value). Everything is checked here, before the window
/// opens; a new option is one more line in <see cref="Options"/>.
/// </summary>
internal static class CommandLine
{
    public static IReadOnlyList<CommandLineOption> Options { get; } =
    [
        new("--level", "N", "Game:Level", "after the loading screen, play a round of level N (never lowers the saved progress)", OptionChecks.Level),
        new("--screenshot", "PATH", "Automation:Screenshot", "run the frames, save a PNG screenshot to PATH, quit", OptionChecks.WritablePng, IsPath: true),
        new("--frames", "N", "Automation:Frames", "run N frames, then quit (30 with --screenshot alone)", OptionChecks.PositiveWholeNumber),
        new("--record", "FILE", "Automation:Record", "write every pointer and key event to FILE (an input log) for --replay", OptionChecks.WritableFile, IsPath: true),
        new("--replay", "FILE", "Automation:Replay", "play the input log FILE back on a fixed time step, then quit", OptionChecks.ExistingFile, IsPath: true),
        new("--storage", "DIR", "Storage:Folder", "keep saved state, calendar, logs and screenshots in DIR", OptionChecks.WritableFolder, IsPath: true),
        new("--ads-test", "", "Game:AdsTest", "open the ads test scene: every ad operation of every network by hand", OptionChecks.TrueOrFalse, IsSwitch: true),
    ];

    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h" or "-?");

    public static string Usage()
    {
        var text = new StringBuilder("Usage: Pelvaro.Desktop [options]\n");
        foreach (var option in Options)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {option.Usage,-18} {option.Help}\n");
        }

        text.Append("  --Section:Key=value any setting of appsettings.json (also PELVARO_Section__Key)\n");
        return text.ToString();
    }

    /// <summary>The settings the command line sets, by key; <paramref name="isSetting"/> tells which section keys exist.</summary>
    /// <exception cref="FormatException">An option is unknown, lacks its value, or its value does not fit.</exception>
    public static Dictionary<string, string?> Parse(IReadOnlyList<string> args, Func<string, bool> isSetting)
    {
        ArgumentNullException.ThrowIfNull(args);
        var settings = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, value) = Split(args[i]);
            var option = Options.FirstOrDefault(o => string.Equals(o.Name, name, StringComparison.OrdinalIgnoreCase));
            var key = option?.Setting ?? SettingKey(name);
            if (key is null || (option is null && !isSetting(key)))
            {
                throw new FormatException($"unknown option {name} (--help lists them)");
            }

            if (value is null && option is { IsSwitch: true })
            {
                value = "true";
            }

            if (value is null)
            {
                if (i + 1 == args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{name} needs a value" + (option is null ? string.Empty : $" ({option.Usage})"));
                }

                value = args[++i];
            }

            // A section key of a short option's setting gets that option's check too.
            option ??= Options.FirstOrDefault(o => string.Equals(o.Setting, key, StringComparison.OrdinalIgnoreCase));
            if (option?.Check(value) is { } problem)
            {
                throw new FormatException($"{name} {value} {problem}");
            }

            settings[key] = option is { IsPath: true } ? Path.GetFullPath(value) : value;
        }

        return settings;
    }

    private static (string Name, string? Value) Split(string argument)
    {
        if (!argument.StartsWith("--", StringComparison.Ordinal) || argument.Length == 2)
        {
            throw new FormatException($"unexpected argument \"{argument}\" (options start with --; --help lists them)");
        }

        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return equals < 0 ? (argument, null) : (argument[..equals], argument[(equals + 1)..]);
    }

    // "--Window:Width" names the setting "Window:Width"; a name without a section names none.
    private static string? SettingKey(string name) => name.Contains(':', StringComparison.Ordinal) ? name[2..] : null;
}
