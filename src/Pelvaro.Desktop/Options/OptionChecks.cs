using System.Globalization;
using Pelvaro.App;

namespace Pelvaro.Desktop.Options;

/// <summary>What the values of the command-line options must be; each answers null or why the value does not fit.</summary>
internal static class OptionChecks
{
    public static string? Level(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= LevelCatalogue.LevelCount
            ? null
            : $"is not a level from 1 to {LevelCatalogue.LevelCount}";

    public static string? TrueOrFalse(string value) => bool.TryParse(value, out _) ? null : "is not true or false";

    public static string? PositiveWholeNumber(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number > 0
            ? null
            : "is not a positive whole number";

    /// <summary>A PNG file that can be written: its folder exists or can be made, and the file can be created or replaced.</summary>
    public static string? WritablePng(string value) =>
        string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase) ? WritableFile(value) : "does not name a .png file";

    /// <summary>A file that can be written: its folder exists or can be made, and the file can be created or replaced.</summary>
    public static string? WritableFile(string value)
    {
        var path = Path.GetFullPath(value);
        if (Directory.Exists(path))
        {
            return "is a folder";
        }

        return Probe(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var existed = File.Exists(path);
            new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write).Dispose();

            if (!existed)
            {
                File.Delete(path);
            }
        });
    }

    /// <summary>A file that exists (whether it reads as what it should is checked where it is read).</summary>
    public static string? ExistingFile(string value) => File.Exists(Path.GetFullPath(value)) ? null : "is not a file";

    /// <summary>A folder that exists or can be made, and that a file can be written into.</summary>
    public static string? WritableFolder(string value)
    {
        var path = Path.GetFullPath(value);
        if (File.Exists(path))
        {
            return "is a file, not a folder";
        }

        return Probe(() =>
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, ".pelvaro-write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        });
    }

    private static string? Probe(Action write)
    {
        try
        {
            write();
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "cannot be written: " + error.Message;
        }
    }
}
