using Npgsql;

namespace Pelvaro.PromoServer.Reports;

/// <summary>
/// Brings the report tables up to date. Every instance runs this on start; a transaction-scoped
/// advisory lock lets the first one do the work while the others wait, then find nothing to do.
/// A step once shipped is never edited: a change of schema is a new step at the end.
/// </summary>
internal static class PostgresSchema
{
    // Any fixed number shared by every instance; "PELV" in ASCII.
    private const long MigrationLock = 0x50454C56;

    private static readonly string[] Steps =
    [
        """
        CREATE TABLE counts (
            app_key text NOT NULL, resource_id bigint NOT NULL, day text NOT NULL,
            shows bigint NOT NULL DEFAULT 0, clicks bigint NOT NULL DEFAULT 0,
            PRIMARY KEY (app_key, resource_id, day));
        CREATE TABLE installs (
            app_key text NOT NULL, install_id text NOT NULL, day text NOT NULL,
            PRIMARY KEY (app_key, install_id));
        CREATE INDEX installs_by_day ON installs (day);
        """,
    ];

    /// <summary>The version a store at the newest schema reports.</summary>
    public static int Latest => Steps.Length;

    /// <summary>Applies the steps this database lacks; returns how many it applied.</summary>
    public static int Migrate(NpgsqlDataSource database)
    {
        using var connection = database.OpenConnection();
        using var transaction = connection.BeginTransaction();
        Execute(connection, transaction, $"SELECT pg_advisory_xact_lock({MigrationLock})");
        Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version integer NOT NULL)");
        using var read = new NpgsqlCommand("SELECT COALESCE(MAX(version), 0) FROM schema_version", connection, transaction);
        var current = (int)read.ExecuteScalar()!;
        for (var step = current; step < Steps.Length; step++)
        {
            Execute(connection, transaction, Steps[step]);
        }

        if (current < Steps.Length)
        {
            Execute(connection, transaction, "DELETE FROM schema_version");
            using var write = new NpgsqlCommand("INSERT INTO schema_version (version) VALUES (@version)", connection, transaction);
            write.Parameters.AddWithValue("version", Steps.Length);
            write.ExecuteNonQuery();
        }

        transaction.Commit();
        return Math.Max(0, Steps.Length - current);
    }

    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        command.ExecuteNonQuery();
    }
}
