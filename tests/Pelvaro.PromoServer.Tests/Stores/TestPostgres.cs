using Npgsql;

namespace Pelvaro.PromoServer.Tests.Stores;

/// <summary>
/// The PostgreSQL server the tests may use: its connection string comes from
/// <see cref="Variable"/> (.ci/run starts a throwaway cluster and sets it). Each test run gets a
/// schema of its own, so runs never see each other's rows.
/// </summary>
public static class TestPostgres
{
    public const string Variable = "PELVARO_TEST_POSTGRES";

    private static readonly Lazy<string?> Unreachable = new(FindFault);

    public static string ConnectionString => Environment.GetEnvironmentVariable(Variable) ?? string.Empty;

    /// <summary>Skips the running test, with the reason, when there is no server to use.</summary>
    public static void SkipUnlessReachable() => Skip.If(Unreachable.Value is not null, Unreachable.Value);

    /// <summary>
    /// A new empty schema; the connection string that works in it. Synchronous on purpose: the
    /// client tests keep their game on the thread that set them up.
    /// </summary>
    public static (string Schema, string ConnectionString) CreateSchema()
    {
        SkipUnlessReachable();
        var schema = $"run_{Guid.NewGuid():N}";
        Execute($"CREATE SCHEMA {schema}");
        return (schema, new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema, MaxPoolSize = 20 }.ToString());
    }

    public static void DropSchema(string schema) => Execute($"DROP SCHEMA IF EXISTS {schema} CASCADE");

    // Only for the names made above, never for outside text.
    private static void Execute(string sql)
    {
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    private static string? FindFault()
    {
        if (string.IsNullOrEmpty(ConnectionString))
        {
            return $"No PostgreSQL server for the tests: {Variable} is not set (.ci/run starts one).";
        }

        try
        {
            using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(ConnectionString) { Timeout = 5 }.ToString());
            connection.Open();
            return null;
        }
        catch (Exception error) when (error is NpgsqlException or ArgumentException or InvalidOperationException)
        {
            return $"The PostgreSQL server of {Variable} is not reachable: {error.Message}";
        }
    }
}
