/*
 * Runs the same two tests against each store through the nested classes at the end, which only
 * pass the store kind to the abstract base. Each test stops the fixture's own server, starts a
 * separate process over the same settings, sends reports to it and ends it by kill or by SIGTERM.
 * The store is then read directly, so the result does not depend on a server still running.
 */
using System.Collections.Concurrent;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>An install the server has acknowledged is stored, even when the server is killed the next moment; a stopped server writes its batch first.</summary>
public abstract class ServerKillTests(string store) : IAsyncLifetime
{
    private const int Senders = 8;
    private const int AcknowledgedBeforeKill = 200;

    private PromoServerRun _files = null!;

    public async Task InitializeAsync() => _files = await PromoServerRun.StartAsync(store: store);

    public async Task DisposeAsync() => await _files.DisposeAsync();

    [SkippableFact]
    public async Task Killing_the_server_while_installs_arrive_loses_none_it_acknowledged()
    {
        // The in-process server of the fixture only wrote the files; the killed one is a process of its own.
        await _files.StopAsync();
        var acknowledged = new ConcurrentBag<string>();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using (var server = ServerProcess.Start(_files.Settings))
        {
            var senders = Enumerable.Range(0, Senders).Select(sender => Task.Run(() => SendUntilRefusedAsync(http, server.Address, sender, acknowledged))).ToArray();
            // Also ends when all senders have stopped, so a server that fails early does not hold
            // the test for the full minute.
            Assert.True(SpinWait.SpinUntil(() => acknowledged.Count >= AcknowledgedBeforeKill || senders.All(static s => s.IsCompleted), TimeSpan.FromSeconds(60)));
            server.Kill();
            await Task.WhenAll(senders);
        }

        // The wait above can end without enough answers; this keeps the test from passing on a
        // nearly empty bag.
        Assert.True(acknowledged.Count >= AcknowledgedBeforeKill);
        var stored = (await _files.Store.InstallIdsAsync()).Keys.ToHashSet();
        // Checks one direction only: an install may be stored although the kill cut off its
        // answer.
        Assert.Subset(stored, acknowledged.ToHashSet());
    }

    [SkippableFact]
    public async Task Stopping_the_server_with_SIGTERM_writes_every_show_and_click_it_acknowledged()
    {
        await _files.StopAsync();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using (var server = ServerProcess.Start(_files.Settings))
        {
            var sender = new ReportSender(http, server.Address);
            // Indexes divisible by three are clicks, so 300 reports make 100 clicks and 200 shows,
            // the totals expected below.
            var answers = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => i % 3 == 0 ? sender.ClickAsync(101) : sender.ShowAsync(101)));
            Assert.All(answers, Assert.NotNull);
            // Must come before the block ends, because disposing a process that still runs kills
            // it and would skip the final write.
            server.Terminate();
        }

        using var store = Reports.ReportStores.Open(_files.Settings);
        var banner = Assert.Single((await store.ReadAsync(DateOnly.MinValue)).Resources);
        Assert.Equal((200, 100), (banner.Shows, banner.Clicks));
    }

    // Sends installs one after another until the server stops answering (or 5000 were sent).
    private static async Task SendUntilRefusedAsync(HttpClient http, string address, int sender, ConcurrentBag<string> acknowledged)
    {
        var reports = new ReportSender(http, address);
        for (var i = 0; i < 5000; i++)
        {
            // Unique per sender and index, so every acknowledgement stands for a different
            // install.
            var installId = $"install-{sender}-{i}";
            try
            {
                if (await reports.InstallAsync(installId) is not null)
                {
                    acknowledged.Add(installId);
                }
            }
            catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
            {
                // The server is gone.
                return;
            }
        }
    }

    public sealed class OnSqlite() : ServerKillTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : ServerKillTests(ReportStores.Postgres);
}
