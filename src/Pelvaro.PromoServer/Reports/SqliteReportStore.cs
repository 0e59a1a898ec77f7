using Microsoft.Data.Sqlite;

namespace Pelvaro.PromoServer.Reports;

/// <summary>
/// The reports in one SQLite file (WAL): the store of a player's machine and of a small
/// deployment. One connection writes (SQLite has one writer anyway), readers open their own.
/// </summary>
public sealed class SqliteReportStore : IReportStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS counts (
            app_key TEXT NOT NULL, resource_id INTEGER NOT NULL, day TEXT NOT NULL,
            shows INTEGER NOT NULL DEFAULT 0, clicks INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (app_key, resource_id, day));
        CREATE TABLE IF NOT EXISTS installs (
            app_key TEXT NOT NULL, install_id TEXT NOT NULL, day TEXT NOT NULL,
            PRIMARY KEY (app_key, install_id));
        """;

    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writing = new(1, 1);

    public SqliteReportStore(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        _writer = OpenReader();
        Execute(_writer, "PRAGMA journal_mode=WAL;");
        Execute(_writer, Schema);
    }

    public async Task<bool> AddInstallAsync(string appKey, string installId, DateOnly day, CancellationToken cancel = default)
    {
        await _writing.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            return await ReportStatements.AddInstallAsync(_writer, appKey, installId, day, cancel).ConfigureAwait(false);
        }
        finally
        {
            _writing.Release();
        }
    }

    public async Task AddCountsAsync(IReadOnlyCollection<KeyValuePair<CountKey, Tally>> batch)
    {
        if (batch.Count == 0)
        {
            return;
        }

        await _writing.WaitAsync().ConfigureAwait(false);
        try
        {
            await ReportStatements.AddCountsAsync(_writer, batch).ConfigureAwait(false);
        }
        finally
        {
            _writing.Release();
        }
    }

    public async Task<ReportTotals> ReadAsync(DateOnly from, CancellationToken cancel = default)
    {
        await using var reader = OpenReader();
        return await ReportStatements.ReadAsync(reader, from, cancel).ConfigureAwait(false);
    }

    public async Task ProbeAsync(CancellationToken cancel)
    {
        await using var reader = OpenReader();
        await ReportStatements.ProbeAsync(reader, cancel).ConfigureAwait(false);
    }

    /// <summary>A connection of its own for reading; WAL lets it read while the writer writes.</summary>
    public SqliteConnection OpenReader()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();

        // A commit reaches the disk before it returns, so an acknowledged install survives a crash.
        Execute(connection, "PRAGMA synchronous=FULL; PRAGMA busy_timeout=5000;");
        return connection;
    }

    public void Dispose()
    {
        _writer.Dispose();
        _writing.Dispose();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
