/*
 * Checks that the two health addresses answer independently when the report store breaks under a
 * running server. The test damages the database behind the server's back, through a connection of
 * its own, and then asks both addresses again. Each nested class runs it against one kind of
 * store.
 */
using System.Net;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>What the proxy asks: live while the process serves, ready only while the report store can take reports.</summary>
public abstract class HealthTests(string store) : IAsyncLifetime
{
    private readonly HttpClient _http = new();
    private PromoServerRun _server = null!;

    public async Task InitializeAsync() => _server = await PromoServerRun.StartAsync(store: store);

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    [SkippableFact]
    public async Task Ready_turns_to_503_with_its_reason_when_the_store_loses_its_tables_and_live_stays()
    {
        // This first answer proves the server was ready, so the later 503 can only come from the
        // dropped table.
        Assert.Equal((HttpStatusCode.OK, "ready"), await GetAsync("/health/ready"));

        // The block closes the connection before the next request, so the test holds nothing open
        // on the database while the server checks it.
        await using (var connection = await _server.Store.OpenAsync())
        {
            await using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE installs";
            await drop.ExecuteNonQueryAsync();
        }

        // Losing one table is enough to be not ready, even though the database itself still
        // accepts connections.
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "not ready: report store unreachable"), await GetAsync("/health/ready"));
        Assert.Equal((HttpStatusCode.OK, "live"), await GetAsync("/health/live"));
    }

    private async Task<(HttpStatusCode, string)> GetAsync(string path)
    {
        using var answer = await _http.GetAsync(_server.Address + path);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public sealed class OnSqlite() : HealthTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : HealthTests(ReportStores.Postgres);
}
