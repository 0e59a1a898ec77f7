namespace Pelvaro.PromoServer.Reports;

/// <summary>Opens the store the settings name: "sqlite" (the default) or "postgres".</summary>
public static class ReportStores
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    /// <exception cref="InvalidOperationException">The store is unknown, or PostgreSQL has no connection string.</exception>
    public static IReportStore Open(PromoServerOptions options)
    {
        switch (options.Store.ToLowerInvariant())
        {
            case Sqlite:
                return new SqliteReportStore(PromoServerOptions.Resolve(options.Database));
            case Postgres when string.IsNullOrWhiteSpace(options.StoreConnection):
                throw new InvalidOperationException($"The setting {PromoServerOptions.Section}:{nameof(options.StoreConnection)} is needed for the postgres store.");
            case Postgres:
                try
                {
                    return new PostgresReportStore(options.StoreConnection);
                }
                catch (Exception error) when (error is Npgsql.NpgsqlException or ArgumentException)
                {
                    // The connection string may hold a password, so only the database's own words are passed on.
                    throw new InvalidOperationException($"The postgres report store could not be opened: {error.Message}", error);
                }

            default:
                throw new InvalidOperationException(
                    $"The setting {PromoServerOptions.Section}:{nameof(options.Store)} is \"{options.Store}\"; it takes \"{Sqlite}\" or \"{Postgres}\".");
        }
    }
}
