using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Stores;

/// <summary>
/// One report store for one test run, of either kind: a SQLite file in the run's folder, or a
/// fresh schema on the test PostgreSQL server (dropped at the end). The tests' own look at the
/// rows goes through <see cref="OpenAsync"/>, beside the server, not through it.
/// </summary>
public sealed class TestStore : IDisposable
{
    private readonly string? _schema;

    private TestStore(string kind, string database, string connection, string? schema)
    {
        Kind = kind;
        Database = database;
        Connection = connection;
        _schema = schema;
    }

    /// <summary>Every store kind, for the tests that run against each.</summary>
    public static TheoryData<string> Kinds => [ReportStores.Sqlite, ReportStores.Postgres];

    public string Kind { get; }

    /// <summary>The SQLite file (unused by the postgres store).</summary>
    public string Database { get; }

    /// <summary>The PostgreSQL connection string (empty for SQLite).</summary>
    public string Connection { get; }

    /// <summary>A store of this kind over <paramref name="folder"/>; skips the test when PostgreSQL is wanted and missing.</summary>
    public static TestStore Create(string kind, string folder)
    {
        var database = Path.Combine(folder, "reports.db");
        if (kind != ReportStores.Postgres)
        {
            return new TestStore(kind, database, string.Empty, null);
        }

        var (schema, connection) = TestPostgres.CreateSchema();
        return new TestStore(kind, database, connection, schema);
    }

    public PromoServerOptions Apply(PromoServerOptions options)
    {
        options.Store = Kind;
        options.Database = Database;
        options.StoreConnection = Connection;
        return options;
    }

    /// <summary>A connection of the tests' own to the store's tables.</summary>
    public async Task<DbConnection> OpenAsync()
    {
        DbConnection connection = Kind == ReportStores.Postgres ? new NpgsqlConnection(Connection) : new SqliteConnection($"Data Source={Database}");
        await connection.OpenAsync();
        return connection;
    }

    /// <summary>Every install id stored, with how often it is stored.</summary>
    public async Task<Dictionary<string, int>> InstallIdsAsync()
    {
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT install_id FROM installs";
        await using var rows = await command.ExecuteReaderAsync();
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        while (await rows.ReadAsync())
        {
            var id = rows.GetString(0);
            ids[id] = ids.GetValueOrDefault(id) + 1;
        }

        return ids;
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (_schema is not null)
        {
            NpgsqlConnection.ClearAllPools();
            TestPostgres.DropSchema(_schema);
        }
    }
}
