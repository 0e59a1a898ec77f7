using System.Globalization;

namespace Pelvaro.App;

/// <summary>
/// The one text form of the stored dates (the leave time, the launch time): culture-invariant,
/// so a text written under one machine's culture reads back under any other.
/// </summary>
public static class GameDateText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads our own form first, then any invariant or local-culture date text.</summary>
    public static bool TryParse(string? text, out DateTime localTime)
    {
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        return DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, styles, out localTime)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out localTime)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out localTime);
    }
}
