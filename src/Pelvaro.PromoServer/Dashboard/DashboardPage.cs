/*
 * Html appends the whole page to one StringBuilder and passes it to AppSection for each app, in
 * the order the figures list them. AppSection adds the table of resources, then the colour key,
 * then the chart that DayChart.Svg returns as ready markup. App keys, ad types and file names go
 * through Text on their way in; numbers and the chart's colour constants are inserted as they are.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Pelvaro.PromoServer.Dashboard;

/// <summary>The dashboard as one HTML page drawn on the server: per app a table of resources and the chart of its recent days.</summary>
internal static class DashboardPage
{
    private const string Style = """
        body{font-family:sans-serif;margin:24px;color:#222;background:#fafafa}
        h1{font-size:22px} h2{font-size:18px;margin-top:28px}
        table{border-collapse:collapse;margin:8px 0} td,th{border:1px solid #ccc;padding:4px 10px;text-align:right}
        th{background:#eee} td.name{text-align:left}
        .key span{display:inline-block;width:12px;height:12px;margin:0 4px 0 12px;vertical-align:middle}
        """;

    public static string Html(DashboardFigures figures)
    {
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Pelvaro promotion</title><style>").Append(Style).Append("</style></head><body>");
        page.Append("<h1>Pelvaro promotion</h1><p>Shows, clicks and installs reported by the apps; the figures as JSON: <a href=\"/api/dashboard\">/api/dashboard</a></p>");
        foreach (var app in figures.Apps)
        {
            AppSection(page, app);
        }

        return page.Append("</body></html>").ToString();
    }

    private static void AppSection(StringBuilder page, AppFigures app)
    {
        page.Append(CultureInfo.InvariantCulture, $"<h2>{Text(app.AppKey)}</h2><p>Installs: <b>{app.Installs}</b></p>");
        page.Append("<table><tr><th>Resource</th><th>Kind</th><th>File</th><th>Shows</th><th>Clicks</th><th>Click-through</th></tr>");
        foreach (var row in app.Resources)
        {
            // The cells follow the order of the header row above, so a new column has to be added
            // in both places. P1 multiplies the rate by a hundred and keeps one decimal: 1 click
            // on 8 shows is 0.125 and prints as 12.5 %.
            page.Append(CultureInfo.InvariantCulture,
                $"<tr><td>{row.ResourceId}</td><td class=\"name\">{Text(row.AdType)}</td><td class=\"name\">{Text(row.File)}</td><td>{row.Shows}</td><td>{row.Clicks}</td><td>{row.ClickThroughRate:P1}</td></tr>");
        }

        page.Append("</table><p class=\"key\">Last days:");
        // The key takes its colours from the constants the bars are filled with, so the two cannot
        // drift apart.
        page.Append(CultureInfo.InvariantCulture, $"<span style=\"background:{DayChart.ShowColour}\"></span>shows");
        page.Append(CultureInfo.InvariantCulture, $"<span style=\"background:{DayChart.ClickColour}\"></span>clicks");
        page.Append(CultureInfo.InvariantCulture, $"<span style=\"background:{DayChart.InstallColour}\"></span>installs</p>");
        page.Append(DayChart.Svg(app.Days));
    }

    private static string Text(string value) => WebUtility.HtmlEncode(value);
}
