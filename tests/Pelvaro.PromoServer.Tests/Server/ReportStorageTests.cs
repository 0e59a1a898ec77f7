/*
 * Proves that stopping the server writes out counts held only in memory, by adding some,
 * restarting over the same files and reading them back. The nested classes do this for each kind
 * of store.
 */
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>What the report store keeps across a stop of the server.</summary>
public abstract class ReportStorageTests(string store) : IAsyncLifetime
{
    private PromoServerRun _server = null!;

    public async Task InitializeAsync() => _server = await PromoServerRun.StartAsync(store: store);

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [SkippableFact]
    public async Task Counts_still_gathered_are_written_when_the_server_stops()
    {
        var batch = (CountBatch)_server.Services.GetService(typeof(CountBatch))!;
        // Added straight to the batch with no flush, so the stop inside RestartAsync has to write
        // them.
        batch.Add(Client.ClientRun.AppKey, 101, new Tally(3, 1));

        await _server.RestartAsync();

        // FiguresAsync asks the restarted server, whose own batch never received these counts, so
        // they can only come from the store.
        var banner = (await _server.FiguresAsync()).Resources.Single(r => r.ResourceId == 101);
        Assert.Equal((3, 1), (banner.Shows, banner.Clicks));
    }

    public sealed class OnSqlite() : ReportStorageTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : ReportStorageTests(ReportStores.Postgres);
}
