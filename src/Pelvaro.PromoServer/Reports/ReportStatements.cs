using System.Data.Common;
using System.Globalization;

namespace Pelvaro.PromoServer.Reports;

/// <summary>
/// The statements both stores run: the same SQL reads right in SQLite and PostgreSQL, and every
/// value goes in as a parameter. Days are "yyyy-MM-dd" texts, which sort as dates.
/// </summary>
internal static class ReportStatements
{
    // A duplicate is skipped by the unique key itself, so two instances racing on one install count it once.
    private const string InsertInstall = "INSERT INTO installs (app_key, install_id, day) VALUES (@app, @install, @day) ON CONFLICT DO NOTHING";

    private const string UpsertCount = """
        INSERT INTO counts (app_key, resource_id, day, shows, clicks) VALUES (@app, @resource, @day, @shows, @clicks)
        ON CONFLICT (app_key, resource_id, day) DO UPDATE SET shows = counts.shows + excluded.shows, clicks = counts.clicks + excluded.clicks
        """;

    public static string Day(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static async Task<bool> AddInstallAsync(DbConnection connection, string appKey, string installId, DateOnly day, CancellationToken cancel)
    {
        await using var insert = Command(connection, InsertInstall, ("@app", appKey), ("@install", installId), ("@day", Day(day)));
        return await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1;
    }

    /// <summary>
    /// Adds the batch in one transaction. Rows go in key order, so two instances writing the same
    /// rows take their locks in the same order and never wait on each other in a circle.
    /// </summary>
    public static async Task AddCountsAsync(DbConnection connection, IReadOnlyCollection<KeyValuePair<CountKey, Tally>> batch)
    {
        await using var transaction = await connection.BeginTransactionAsync().ConfigureAwait(false);
        await using var upsert = Command(connection, UpsertCount, ("@app", ""), ("@resource", 0L), ("@day", ""), ("@shows", 0L), ("@clicks", 0L));
        upsert.Transaction = transaction;
        var ordered = batch.OrderBy(static b => b.Key.AppKey, StringComparer.Ordinal).ThenBy(static b => b.Key.ResourceId).ThenBy(static b => b.Key.Day);
        foreach (var (key, tally) in ordered)
        {
            upsert.Parameters[0].Value = key.AppKey;
            upsert.Parameters[1].Value = key.ResourceId;
            upsert.Parameters[2].Value = Day(key.Day);
            upsert.Parameters[3].Value = tally.Shows;
            upsert.Parameters[4].Value = tally.Clicks;
            await upsert.ExecuteNonQueryAsync().ConfigureAwait(false);
        }

        await transaction.CommitAsync().ConfigureAwait(false);
    }

    public static async Task<ReportTotals> ReadAsync(DbConnection connection, DateOnly from, CancellationToken cancel)
    {
        var resources = await RowsAsync(connection, """
            SELECT app_key, resource_id, CAST(SUM(shows) AS BIGINT), CAST(SUM(clicks) AS BIGINT) FROM counts GROUP BY app_key, resource_id
            """, null, static r => new ResourceTotal(r.GetString(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)), cancel).ConfigureAwait(false);
        var installs = await RowsAsync(connection, "SELECT app_key, COUNT(*) FROM installs GROUP BY app_key", null,
            static r => (App: r.GetString(0), Count: r.GetInt64(1)), cancel).ConfigureAwait(false);
        var days = await RowsAsync(connection, """
            SELECT app_key, day, CAST(SUM(shows) AS BIGINT), CAST(SUM(clicks) AS BIGINT), CAST(0 AS BIGINT) FROM counts WHERE day >= @from GROUP BY app_key, day
            UNION ALL SELECT app_key, day, CAST(0 AS BIGINT), CAST(0 AS BIGINT), COUNT(*) FROM installs WHERE day >= @from GROUP BY app_key, day
            """, Day(from), static r => new DayTotal(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4)), cancel).ConfigureAwait(false);
        return new ReportTotals(resources, installs.ToDictionary(static i => i.App, static i => i.Count, StringComparer.Ordinal), days);
    }

    // Touches both tables, so a store that lost its schema is not taken for a ready one.
    public static async Task ProbeAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var probe = Command(connection, "SELECT (SELECT COUNT(*) FROM (SELECT 1 FROM installs LIMIT 1) AS i) + (SELECT COUNT(*) FROM (SELECT 1 FROM counts LIMIT 1) AS c)");
        await probe.ExecuteScalarAsync(cancel).ConfigureAwait(false);
    }

    public static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    private static async Task<List<T>> RowsAsync<T>(DbConnection connection, string sql, string? from, Func<DbDataReader, T> read, CancellationToken cancel)
    {
        await using var command = from is null ? Command(connection, sql) : Command(connection, sql, ("@from", from));
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            rows.Add(read(reader));
        }

        return rows;
    }
}
