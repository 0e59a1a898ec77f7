/*
 * Runs one load test from end to end: sixteen clients send installs, shows and clicks through the
 * proxy to two server processes, and each answered report goes into a shared bag with the address
 * of the instance that answered. One instance is killed about halfway, the clients carry on
 * through the proxy, and the bag is then compared with the database. Installs must all be there,
 * while for shows and clicks only the survivor's give a firm lower bound. The fixture supplies
 * files, settings and store; its own server is stopped before the processes start.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using Pelvaro.PromoServer.Reports;
using Xunit.Abstractions;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>
/// Two server processes behind nginx on one PostgreSQL database, with many clients at once and
/// one server killed midway: what was acknowledged is what was counted.
/// </summary>
public sealed class ScaleOutTests(ITestOutputHelper output) : IAsyncLifetime
{
    private const int Clients = 16;
    private const int ReportsPerClient = 250;
    /// <summary>
    /// Kept well below the 1,600 installs the clients draw at random (16 clients with 100 each), so
    /// ids repeat and the stored-once check has duplicates to catch.
    /// </summary>
    private const int InstallIds = 400;
    private const long Banner = 101;

    private PromoServerRun _files = null!;

    public async Task InitializeAsync()
    {
        NginxProxy.SkipUnlessInstalled();
        _files = await PromoServerRun.StartAsync(store: ReportStores.Postgres);
        await _files.StopAsync();
    }

    public async Task DisposeAsync()
    {
        // Still null when the skip in InitializeAsync ends the setup before the fixture is
        // started.
        if (_files is not null)
        {
            await _files.DisposeAsync();
        }
    }

    [SkippableFact]
    public async Task Killing_one_of_two_instances_midway_loses_no_acknowledged_install_and_only_its_unwritten_counts()
    {
        var acknowledged = new ConcurrentBag<(string Kind, string Id, string Via, long At)>();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        // Declared outside the inner block because it must outlive the proxy and the killed
        // instance: its counts and dashboard are read later.
        using var survivor = ServerProcess.Start(_files.Settings);
        string killedAddress;
        long killedAt;
        using (var doomed = ServerProcess.Start(_files.Settings))
        using (var proxy = NginxProxy.Start([survivor.Address, doomed.Address]))
        {
            // Host and port without the scheme, the form in which the sender's answers name an
            // instance; kept here because it is needed after the process is disposed.
            killedAddress = new Uri(doomed.Address).Authority;
            var sender = new ReportSender(http, proxy.Address);
            var clients = Enumerable.Range(0, Clients).Select(client => Task.Run(() => SendAsync(sender, client, acknowledged))).ToArray();
            // Half of 16 × 250 is 2,000 acknowledgements. The second condition ends the wait early
            // if the clients finish first, instead of sitting out the two minutes.
            Assert.True(SpinWait.SpinUntil(() => acknowledged.Count >= Clients * ReportsPerClient / 2 || clients.All(static c => c.IsCompleted), TimeSpan.FromSeconds(120)));
            doomed.Kill();
            killedAt = Stopwatch.GetTimestamp();
            // Awaited inside the block so that the proxy stays up while the clients finish against
            // the survivor.
            await Task.WhenAll(clients);
        }

        // Installs: each one acknowledged is stored exactly once, and nothing that was never sent.
        var installs = acknowledged.Where(static a => a.Kind == "install").Select(static a => a.Id).ToHashSet();
        var stored = await _files.Store.InstallIdsAsync();
        // Assert.Subset takes the larger set first: acknowledged ids must lie within the stored
        // ones. An install stored without its answer arriving is allowed.
        Assert.Subset(stored.Keys.ToHashSet(), installs);
        Assert.All(stored, static s => Assert.Equal(1, s.Value));
        Assert.Subset(Enumerable.Range(0, InstallIds).Select(Id).ToHashSet(), stored.Keys.ToHashSet());

        // Shows and clicks: the survivor's all reach the store; only the killed one's last batch may be missing.
        var (shows, clicks) = (Acknowledged(acknowledged, "show"), Acknowledged(acknowledged, "click"));
        var survivorCounts = (Acknowledged(acknowledged, "show", via => via != killedAddress), Acknowledged(acknowledged, "click", via => via != killedAddress));
        using var store = ReportStores.Open(_files.Settings);
        ResourceTotal banner = default;
        // Polls because counts are written in batches, some time after they are acknowledged. The
        // lambda leaves its last reading in banner for the range checks below.
        Assert.True(SpinWait.SpinUntil(
            () => (banner = BannerTotal(store)).Shows >= survivorCounts.Item1 && banner.Clicks >= survivorCounts.Item2,
            TimeSpan.FromSeconds(30)), "The survivor's counts did not all reach the store.");
        Assert.InRange(banner.Shows, survivorCounts.Item1, shows);
        Assert.InRange(banner.Clicks, survivorCounts.Item2, clicks);
        // Only for the printed report, not asserted. An answer recorded just after killedAt gives
        // a negative elapsed time and is still counted.
        var lastSecond = acknowledged.Count(a => a.Kind != "install" && a.Via == killedAddress && Stopwatch.GetElapsedTime(a.At, killedAt) <= TimeSpan.FromSeconds(1));
        output.WriteLine($"acknowledged {shows} shows, {clicks} clicks, {installs.Count} installs; the killed instance's unwritten batch held " +
            $"{shows - banner.Shows} shows and {clicks - banner.Clicks} clicks, of the {lastSecond} it acknowledged in its last second");

        // The dashboards of the survivor and of a new instance in the killed one's place agree.
        using var replacement = ServerProcess.Start(_files.Settings);
        Assert.Equal(await DashboardAsync(http, survivor.Address), await DashboardAsync(http, replacement.Address));

        // Both read the one catalogue file, and both take in its change without a restart.
        File.WriteAllText(_files.CatalogueFile + ".new", PromoServerRun.CatalogueJson([7, 8, 42], country: string.Empty));
        File.Move(_files.CatalogueFile + ".new", _files.CatalogueFile, overwrite: true);
        foreach (var instance in new[] { survivor, replacement })
        {
            Assert.True(SpinWait.SpinUntil(() => ConfigAsync(http, instance.Address).GetAwaiter().GetResult().Contains("video42.mp4", StringComparison.Ordinal), TimeSpan.FromSeconds(20)),
                $"The instance at {instance.Address} kept the old catalogue.");
        }
    }

    private static async Task<string> ConfigAsync(HttpClient http, string address)
    {
        const string Timestamp = "639022329600000000";
        // The signature covers the app key and timestamp, so both must be the same values that go
        // into the query below.
        var token = new Protocol.RequestToken(Client.ClientRun.AppSev).For(Client.ClientRun.AppKey, Timestamp);
        return await http.GetStringAsync($"{address}/api/config/ad/{Client.ClientRun.AppKey}?code={Client.ClientRun.AppKey}&token={token}&timestamp={Timestamp}");
    }

    private static async Task SendAsync(ReportSender sender, int client, ConcurrentBag<(string, string, string, long)> acknowledged)
    {
        // Seeded with the client number, so each client draws the same install ids on every run.
        var random = new Random(client);
        for (var i = 0; i < ReportsPerClient; i++)
        {
            // Every five reports are two installs, two shows and one click, so 250 make 100, 100
            // and 50. The id of a show or click is only a label in the bag and is not sent.
            var (kind, id) = (i % 5) switch
            {
                0 or 1 => ("install", Id(random.Next(InstallIds))),
                2 or 3 => ("show", $"{client}-{i}"),
                _ => ("click", $"{client}-{i}"),
            };
            try
            {
                var via = kind switch
                {
                    "install" => await sender.InstallAsync(id),
                    "show" => await sender.ShowAsync(Banner),
                    _ => await sender.ClickAsync(Banner),
                };
                // Null means the report was not acknowledged, so it must not enter the bag as a
                // promise to check.
                if (via is not null)
                {
                    acknowledged.Add((kind, id, via, Stopwatch.GetTimestamp()));
                }
            }
            catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
            {
                // The proxy's 502 for the killed instance: not acknowledged, so not promised; an install comes again later.
            }
        }

        // As the client does, every install is sent until one is acknowledged.
        for (var id = client; id < InstallIds; id += Clients)
        {
            // Client 3 takes ids 3, 19 and so on up to 387, so the 16 clients share all 400
            // without overlap. An id that fails 100 times stays out of the bag.
            for (var attempt = 0; attempt < 100; attempt++)
            {
                if (await TryAsync(() => sender.InstallAsync(Id(id))) is { } via)
                {
                    acknowledged.Add(("install", Id(id), via, Stopwatch.GetTimestamp()));
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Turns a failed request into null, the same result as an unacknowledged one, so the caller's
    /// loop simply tries again.
    /// </summary>
    private static async Task<string?> TryAsync(Func<Task<string?>> send)
    {
        try
        {
            return await send();
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private static string Id(int i) => $"device-{i}";

    private static long Acknowledged(IEnumerable<(string Kind, string Id, string Via, long At)> all, string kind, Func<string, bool>? via = null) =>
        all.LongCount(a => a.Kind == kind && (via is null || via(a.Via)));

    /// <summary>
    /// Gives the default value while the banner has no row, which lets the polling start before the
    /// first batch is written.
    /// </summary>
    private static ResourceTotal BannerTotal(IReportStore store) =>
        store.ReadAsync(DateOnly.MinValue).GetAwaiter().GetResult().Resources.SingleOrDefault(static r => r.ResourceId == Banner);

    /// <summary>
    /// Serialising the parsed answer again drops differences in whitespace, but property order and
    /// values still count in the comparison.
    /// </summary>
    private static async Task<string> DashboardAsync(HttpClient http, string address) =>
        JsonSerializer.Serialize(await http.GetFromJsonAsync<JsonElement>(address + "/api/dashboard"));
}
