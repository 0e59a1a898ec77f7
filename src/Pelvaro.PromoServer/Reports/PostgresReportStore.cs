using Npgsql;

namespace Pelvaro.PromoServer.Reports;

/// <summary>
/// The reports in PostgreSQL, shared by every instance of the server. Each operation borrows a
/// pooled connection; the schema is brought up to date when the store opens.
/// </summary>
public sealed class PostgresReportStore : IReportStore
{
    private readonly NpgsqlDataSource _database;

    /// <exception cref="NpgsqlException">The database cannot be reached or migrated.</exception>
    public PostgresReportStore(string connectionString)
    {
        _database = NpgsqlDataSource.Create(connectionString);
        try
        {
            StepsApplied = PostgresSchema.Migrate(_database);
        }
        catch
        {
            _database.Dispose();
            throw;
        }
    }

    /// <summary>How many schema steps this instance applied when it opened; 0 when another had done them.</summary>
    public int StepsApplied { get; }

    public async Task<bool> AddInstallAsync(string appKey, string installId, DateOnly day, CancellationToken cancel = default)
    {
        await using var connection = await _database.OpenConnectionAsync(cancel).ConfigureAwait(false);
        return await ReportStatements.AddInstallAsync(connection, appKey, installId, day, cancel).ConfigureAwait(false);
    }

    public async Task AddCountsAsync(IReadOnlyCollection<KeyValuePair<CountKey, Tally>> batch)
    {
        if (batch.Count == 0)
        {
            return;
        }

        await using var connection = await _database.OpenConnectionAsync().ConfigureAwait(false);
        await ReportStatements.AddCountsAsync(connection, batch).ConfigureAwait(false);
    }

    public async Task<ReportTotals> ReadAsync(DateOnly from, CancellationToken cancel = default)
    {
        await using var connection = await _database.OpenConnectionAsync(cancel).ConfigureAwait(false);
        return await ReportStatements.ReadAsync(connection, from, cancel).ConfigureAwait(false);
    }

    public async Task ProbeAsync(CancellationToken cancel)
    {
        await using var connection = await _database.OpenConnectionAsync(cancel).ConfigureAwait(false);
        await ReportStatements.ProbeAsync(connection, cancel).ConfigureAwait(false);
    }

    public void Dispose() => _database.Dispose();
}
