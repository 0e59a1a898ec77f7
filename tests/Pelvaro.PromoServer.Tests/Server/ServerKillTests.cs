using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Text.Json;
using Pelvaro.PromoServer.Protocol;
using Pelvaro.PromoServer.Reports;
using Pelvaro.PromoServer.Tests.Client;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>An install the server has acknowledged is on disk, even when the server is killed the next moment.</summary>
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
            var token = new RequestToken(ClientRun.AppSev);
            var senders = Enumerable.Range(0, Senders).Select(sender => Task.Run(() => SendUntilRefusedAsync(http, server.Address, token, sender, acknowledged))).ToArray();
            Assert.True(SpinWait.SpinUntil(() => acknowledged.Count >= AcknowledgedBeforeKill || senders.All(static s => s.IsCompleted), TimeSpan.FromSeconds(60)));
            server.Kill();
            await Task.WhenAll(senders);
        }

        Assert.True(acknowledged.Count >= AcknowledgedBeforeKill);
        var stored = (await _files.Store.InstallIdsAsync()).Keys.ToHashSet();
        Assert.Subset(stored, acknowledged.ToHashSet());
    }

    // Sends installs one after another until the server stops answering (or 5000 were sent).
    private static async Task SendUntilRefusedAsync(HttpClient http, string address, RequestToken token, int sender, ConcurrentBag<string> acknowledged)
    {
        for (var i = 0; i < 5000; i++)
        {
            var installId = $"install-{sender}-{i}";
            var time = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var url = $"{address}/api/report/install?code={ClientRun.AppKey}&installId={installId}&token={token.For(ClientRun.AppKey, time)}&time={time}";
            try
            {
                var answer = await http.GetFromJsonAsync<JsonElement>(url);
                if (answer.GetProperty("code").GetInt32() == AnswerCode.Ok)
                {
                    acknowledged.Add(installId);
                }
            }
            catch (Exception error) when (error is HttpRequestException or JsonException or TaskCanceledException)
            {
                // The server is gone.
                return;
            }
        }
    }

    public sealed class OnSqlite() : ServerKillTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : ServerKillTests(ReportStores.Postgres);
}
