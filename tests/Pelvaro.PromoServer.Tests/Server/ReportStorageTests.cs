using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>What the report store keeps across a stop of the server.</summary>
public sealed class ReportStorageTests : IAsyncLifetime
{
    private PromoServerRun _server = null!;

    public async Task InitializeAsync() => _server = await PromoServerRun.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task Counts_still_gathered_are_written_when_the_server_stops()
    {
        var batch = (CountBatch)_server.Services.GetService(typeof(CountBatch))!;
        batch.Add(Client.ClientRun.AppKey, 101, new Tally(3, 1));

        await _server.RestartAsync();

        var banner = (await _server.FiguresAsync()).Resources.Single(r => r.ResourceId == 101);
        Assert.Equal((3, 1), (banner.Shows, banner.Clicks));
    }

    [Fact]
    public async Task The_database_is_in_write_ahead_mode_with_its_schema()
    {
        using var database = new ReportDatabase(_server.DatabaseFile);
        using var reader = database.OpenReader();
        using var command = reader.CreateCommand();
        command.CommandText = "PRAGMA journal_mode; ";

        Assert.Equal("wal", (string?)await command.ExecuteScalarAsync());
        Assert.True(await database.AddInstallAsync("app", "id-1", new DateOnly(2026, 12, 24)));
        Assert.False(await database.AddInstallAsync("app", "id-1", new DateOnly(2026, 12, 25)));
        Assert.True(await database.AddInstallAsync("app", "id-1' OR '1'='1", new DateOnly(2026, 12, 25)));
    }
}
