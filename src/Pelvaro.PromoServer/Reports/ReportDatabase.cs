using Microsoft.Data.Sqlite;

namespace Pelvaro.PromoServer.Reports;

/// <summary>
/// The reports in SQLite: shows and clicks per app, resource and day; installs per app and
/// install id. One connection writes (SQLite has one writer anyway), readers open their own.
/// Every statement takes its values as parameters.
/// </summary>
public sealed class ReportDatabase : IDisposable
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

    public ReportDatabase(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        _writer = Open();
        Execute(_writer, "PRAGMA journal_mode=WAL;");
        Execute(_writer, Schema);
    }

    /// <summary>Adds one install; true when it is new. Returns only once the row is committed.</summary>
    public async Task<bool> AddInstallAsync(string appKey, string installId, DateOnly day, CancellationToken cancel = default)
    {
        await _writing.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            using var insert = _writer.CreateCommand();
            insert.CommandText = "INSERT INTO installs (app_key, install_id, day) VALUES ($app, $install, $day) ON CONFLICT DO NOTHING;";
            insert.Parameters.AddWithValue("$app", appKey);
            insert.Parameters.AddWithValue("$install", installId);
            insert.Parameters.AddWithValue("$day", Day(day));
            return await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1;
        }
        finally
        {
            _writing.Release();
        }
    }

    /// <summary>Adds the counts of a batch in one transaction.</summary>
    public async Task AddCountsAsync(IReadOnlyCollection<KeyValuePair<CountKey, Tally>> batch)
    {
        if (batch.Count == 0)
        {
            return;
        }

        await _writing.WaitAsync().ConfigureAwait(false);
        try
        {
            using var transaction = _writer.BeginTransaction();
            using var upsert = _writer.CreateCommand();
            upsert.Transaction = transaction;
            upsert.CommandText = """
                INSERT INTO counts (app_key, resource_id, day, shows, clicks) VALUES ($app, $resource, $day, $shows, $clicks)
                ON CONFLICT (app_key, resource_id, day) DO UPDATE SET shows = shows + excluded.shows, clicks = clicks + excluded.clicks;
                """;
            var app = upsert.Parameters.Add("$app", SqliteType.Text);
            var resource = upsert.Parameters.Add("$resource", SqliteType.Integer);
            var day = upsert.Parameters.Add("$day", SqliteType.Text);
            var shows = upsert.Parameters.Add("$shows", SqliteType.Integer);
            var clicks = upsert.Parameters.Add("$clicks", SqliteType.Integer);
            foreach (var (key, tally) in batch)
            {
                (app.Value, resource.Value, day.Value, shows.Value, clicks.Value) = (key.AppKey, key.ResourceId, Day(key.Day), tally.Shows, tally.Clicks);
                await upsert.ExecuteNonQueryAsync().ConfigureAwait(false);
            }

            await transaction.CommitAsync().ConfigureAwait(false);
        }
        finally
        {
            _writing.Release();
        }
    }

    /// <summary>A connection of its own for reading; WAL lets it read while the writer writes.</summary>
    public SqliteConnection OpenReader() => Open();

    public void Dispose()
    {
        _writer.Dispose();
        _writing.Dispose();
    }

    public static string Day(DateOnly day) => day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();

        // A commit reaches the disk before it returns, so an acknowledged install survives a crash.
        Execute(connection, "PRAGMA synchronous=FULL; PRAGMA busy_timeout=5000;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
