/*
 * Turns configuration text into whole numbers, flags and enum values. The typed readers all fetch
 * their text through Text, so a missing or blank setting gives the caller's fallback, while text
 * that does not fit throws the FormatException that Unfit words.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Pelvaro.Desktop.Options;

/// <summary>Reads typed settings, and says in one line which setting is wrong when a value does not fit.</summary>
internal sealed class SettingReader(IConfiguration configuration)
{
    public int Integer(string key, int fallback, int minimum = int.MinValue)
    {
        var text = Text(key);
        if (text is null)
        {
            return fallback;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw Unfit(key, text, "is not a whole number");
        }

        // The minimum is inclusive, and a fallback is never checked against it. With minimum 1,
        // "0" fails as "is not positive"; with minimum 5, "4" fails as "is below 5".
        return value >= minimum ? value : throw Unfit(key, text, minimum == 1 ? "is not positive" : $"is below {minimum}");
    }

    public bool Flag(string key, bool fallback)
    {
        var text = Text(key);
        return text is null ? fallback : bool.TryParse(text, out var value) ? value : throw Unfit(key, text, "is neither true nor false");
    }

    public TEnum Choice<TEnum>(string key, TEnum fallback)
        where TEnum : struct, Enum
    {
        var text = Text(key);
        if (text is null)
        {
            return fallback;
        }

        // Enum.TryParse also accepts numbers, so text such as "99" can parse to a value the enum
        // does not have; IsDefined turns that away.
        return Enum.TryParse<TEnum>(text, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw Unfit(key, text, "is none of " + string.Join(", ", Enum.GetNames<TEnum>()));
    }

    /// <summary>The setting's text; null when it is missing or blank.</summary>
    public string? Text(string key) => string.IsNullOrWhiteSpace(configuration[key]) ? null : configuration[key];

    private static FormatException Unfit(string key, string value, string problem) => new($"the setting {key} = \"{value}\" {problem}");
}
