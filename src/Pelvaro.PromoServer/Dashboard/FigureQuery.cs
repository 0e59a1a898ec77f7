using Microsoft.Data.Sqlite;
using Pelvaro.PromoServer.Catalogue;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Dashboard;

/// <summary>Reads the dashboard's figures: every app of the catalogue and every app with reports, the last <see cref="DayCount"/> days.</summary>
public sealed class FigureQuery(ReportDatabase database, CatalogueStore catalogue, TimeProvider time)
{
    public const int DayCount = 14;

    public DashboardFigures Read()
    {
        using var connection = database.OpenReader();
        var today = DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
        var days = Enumerable.Range(0, DayCount).Select(i => ReportDatabase.Day(today.AddDays(i - DayCount + 1))).ToList();
        var counts = Rows(connection, "SELECT app_key, resource_id, SUM(shows), SUM(clicks) FROM counts GROUP BY app_key, resource_id", null,
            static r => (App: r.GetString(0), Resource: r.GetInt64(1), Shows: r.GetInt64(2), Clicks: r.GetInt64(3)));
        var installs = Rows(connection, "SELECT app_key, COUNT(*) FROM installs GROUP BY app_key", null,
            static r => (App: r.GetString(0), Count: r.GetInt64(1))).ToDictionary(static i => i.App, static i => i.Count);
        var perDay = Rows(connection, """
            SELECT app_key, day, SUM(shows), SUM(clicks), 0 FROM counts WHERE day >= $from GROUP BY app_key, day
            UNION ALL SELECT app_key, day, 0, 0, COUNT(*) FROM installs WHERE day >= $from GROUP BY app_key, day
            """, days[0], static r => (App: r.GetString(0), Day: r.GetString(1), Shows: r.GetInt64(2), Clicks: r.GetInt64(3), Installs: r.GetInt64(4)));
        var resources = catalogue.Apps.ToDictionary(
            static app => app.AppKey,
            static app => app.AdConfig.SelectMany(kind => kind.Resources.Select(resource => (resource.Id, kind.AdType, resource.File))).ToList());
        var appKeys = resources.Keys.Concat(counts.Select(static c => c.App)).Concat(installs.Keys).Distinct().Order(StringComparer.Ordinal);
        return new DashboardFigures([.. appKeys.Select(key =>
        {
            var known = resources.GetValueOrDefault(key) ?? [];
            var counted = counts.Where(c => c.App == key).ToDictionary(static c => c.Resource);
            var ids = known.Select(static r => r.Id).Concat(counted.Keys).Distinct().Order();
            var rows = ids.Select(id =>
            {
                var described = known.FirstOrDefault(r => r.Id == id);
                var count = counted.GetValueOrDefault(id);
                return new ResourceFigures(id, described.AdType ?? string.Empty, described.File ?? string.Empty, count.Shows, count.Clicks);
            });
            var dayRows = days.Select(day =>
            {
                var of = perDay.Where(d => d.App == key && d.Day == day).ToList();
                return new DayFigures(day, of.Sum(static d => d.Shows), of.Sum(static d => d.Clicks), of.Sum(static d => d.Installs));
            });
            return new AppFigures(key, installs.GetValueOrDefault(key), [.. rows], [.. dayRows]);
        })]);
    }

    private static List<T> Rows<T>(SqliteConnection connection, string sql, string? from, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (from is not null)
        {
            command.Parameters.AddWithValue("$from", from);
        }

        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }
}
