using System.Globalization;

namespace Pelvaro.Gameplay;

/// <summary>
/// The round clock's "mm:ss" texts up to 99:59, made together the first time a clock is shown
/// (some 200 KB, well under a millisecond), so a ticking clock allocates nothing.
/// </summary>
internal static class ClockLabels
{
    private const int Kept = 100 * 60;

    private static readonly string[] Labels = [.. Enumerable.Range(0, Kept).Select(Format)];

    /// <summary>The text of <paramref name="seconds"/> left; times past 99:59 are formatted each time.</summary>
    public static string For(int seconds) => seconds is >= 0 and < Kept ? Labels[seconds] : Format(seconds);

    private static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
}
