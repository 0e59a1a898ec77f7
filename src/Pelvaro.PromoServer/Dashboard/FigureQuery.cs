/*
 * ReadAsync reads the stored totals once, then joins them in memory with the catalogue's apps and
 * resources. An app or resource gets its place when either side knows it, so counts stay visible
 * after an entry leaves the catalogue, and a new entry shows before its first report. Each app
 * ends up with one row per resource id and one entry for every day of the window.
 */
using Pelvaro.PromoServer.Catalogue;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Dashboard;

/// <summary>Reads the dashboard's figures: every app of the catalogue and every app with reports, the last <see cref="DayCount"/> days.</summary>
public sealed class FigureQuery(IReportStore store, CatalogueStore catalogue, TimeProvider time)
{
    public const int DayCount = 14;

    public async Task<DashboardFigures> ReadAsync(CancellationToken cancel = default)
    {
        var today = DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
        // Today is part of the window, so it starts 13 days back, not 14.
        var first = today.AddDays(1 - DayCount);
        // Formatted by the same class that serves the stores, since these texts are matched
        // against the stored days by plain equality below.
        var days = Enumerable.Range(0, DayCount).Select(i => ReportStatements.Day(first.AddDays(i))).ToList();
        var totals = await store.ReadAsync(first, cancel).ConfigureAwait(false);
        var resources = catalogue.Apps.ToDictionary(
            static app => app.AppKey,
            static app => app.AdConfig.SelectMany(kind => kind.Resources.Select(resource => (resource.Id, kind.AdType, resource.File))).ToList());
        // Ordinal order keeps the sequence of apps the same whatever the machine's culture.
        var appKeys = resources.Keys.Concat(totals.Resources.Select(static c => c.AppKey)).Concat(totals.Installs.Keys).Distinct().Order(StringComparer.Ordinal);
        return new DashboardFigures([.. appKeys.Select(key =>
        {
            var known = resources.GetValueOrDefault(key) ?? [];
            // Needs at most one total per app and resource; ToDictionary throws on a second one.
            var counted = totals.Resources.Where(c => c.AppKey == key).ToDictionary(static c => c.ResourceId);
            var ids = known.Select(static r => r.Id).Concat(counted.Keys).Distinct().Order();
            var rows = ids.Select(id =>
            {
                // For an id found only in the reports this is the default tuple with null strings,
                // which become empty texts in the row.
                var described = known.FirstOrDefault(r => r.Id == id);
                var count = counted.GetValueOrDefault(id);
                return new ResourceFigures(id, described.AdType ?? string.Empty, described.File ?? string.Empty, count.Shows, count.Clicks);
            });
            var dayRows = days.Select(day =>
            {
                // A day without reports sums to zeros rather than being left out, so the chart
                // gets DayCount entries without gaps.
                var of = totals.Days.Where(d => d.AppKey == key && d.Day == day).ToList();
                return new DayFigures(day, of.Sum(static d => d.Shows), of.Sum(static d => d.Clicks), of.Sum(static d => d.Installs));
            });
            return new AppFigures(key, totals.Installs.GetValueOrDefault(key), [.. rows], [.. dayRows]);
        })]);
    }
}
