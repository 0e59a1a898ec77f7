/*
 * Svg scales the bars to the largest single count in the period and gives each day an equally wide
 * slot, in which Bar draws shows, clicks and installs from left to right. The constants fix the
 * canvas and the margins for the axis labels; slot, bar width and plot height are derived from
 * them. Coordinates are formatted with the invariant culture, because a decimal comma would break
 * the SVG attributes.
 */
using System.Globalization;
using System.Text;

namespace Pelvaro.PromoServer.Dashboard;

/// <summary>An app's recent days as an SVG bar chart: shows, clicks and installs side by side per day.</summary>
internal static class DayChart
{
    public const string ShowColour = "#3a86ff";
    public const string ClickColour = "#ff8c42";
    public const string InstallColour = "#2a9d8f";

    private const int Width = 720;
    private const int Height = 240;
    private const int Left = 44;
    private const int Bottom = 28;
    private const int Top = 12;

    public static string Svg(IReadOnlyList<DayFigures> days)
    {
        // At least 1, so that a period without any counts draws flat bars instead of dividing by
        // zero in Bar. The list must hold at least one day: Max throws on an empty one.
        var peak = Math.Max(1, days.Max(static d => Math.Max(d.Shows, Math.Max(d.Clicks, d.Installs))));
        var plotHeight = Height - Bottom - Top;
        // With 14 days this is (720 - 44 - 8) / 14, about 47.7 units a day, and a bar is about
        // 11.9 wide.
        var slot = (Width - Left - 8) / (double)days.Count;
        var bar = slot / 4;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"""<svg class="chart" xmlns="http://www.w3.org/2000/svg" width="{Width}" height="{Height}" viewBox="0 0 {Width} {Height}" role="img">""");
        svg.Append(CultureInfo.InvariantCulture, $"""<line x1="{Left}" y1="{Height - Bottom}" x2="{Width - 4}" y2="{Height - Bottom}" stroke="#888"/>""");
        svg.Append(CultureInfo.InvariantCulture, $"""<text x="{Left - 6}" y="{Top + 10}" text-anchor="end" font-size="11">{peak}</text>""");
        svg.Append(CultureInfo.InvariantCulture, $"""<text x="{Left - 6}" y="{Height - Bottom}" text-anchor="end" font-size="11">0</text>""");
        for (var i = 0; i < days.Count; i++)
        {
            // Three bars and half a bar of space on either side fill the four bar widths of a
            // slot.
            var x = Left + (i * slot) + (bar / 2);
            Bar(svg, x, days[i].Shows, peak, plotHeight, bar, ShowColour, "shows");
            Bar(svg, x + bar, days[i].Clicks, peak, plotHeight, bar, ClickColour, "clicks");
            Bar(svg, x + (2 * bar), days[i].Installs, peak, plotHeight, bar, InstallColour, "installs");
            // Centred under the middle bar; the slice drops the year and its dash, leaving
            // "MM-dd".
            svg.Append(CultureInfo.InvariantCulture, $"""<text x="{x + (1.5 * bar):0.#}" y="{Height - 10}" text-anchor="middle" font-size="10">{days[i].Day[5..]}</text>""");
        }

        return svg.Append("</svg>").ToString();
    }

    private static void Bar(StringBuilder svg, double x, long value, long peak, int plotHeight, double width, string colour, string what)
    {
        // The plot is 240 - 28 - 12 = 200 high, so a value of 5 under a peak of 20 is 50 high.
        // SVG's y grows downwards, which puts the top of that bar at 212 - 50 = 162.
        var height = value * plotHeight / (double)peak;
        svg.Append(CultureInfo.InvariantCulture,
            $"""<rect class="{what}" x="{x:0.#}" y="{Height - Bottom - height:0.#}" width="{width:0.#}" height="{height:0.#}" fill="{colour}"><title>{value} {what}</title></rect>""");
    }
}
