/*
 * Exercises hot reloading of the catalogue through a running server. xUnit makes a new instance
 * per test case, so InitializeAsync gives each one its own server and folder, with a catalogue
 * holding video 7. A test swaps the file through ReplaceCatalogue, which blocks until the server
 * has counted the change as taken or refused, then reads the served ids back over HTTP with
 * VideoIdsAsync. The abstract class is not run itself; the nested classes repeat its tests per
 * report store.
 */
using System.Net.Http.Json;
using Pelvaro.PromoServer.Protocol;
using Pelvaro.PromoServer.Tests.Client;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>The catalogue file is watched: a good change is served at once, a broken one is refused and the last good one stays.</summary>
public abstract class CatalogueReloadTests(string store) : IAsyncLifetime
{
    private readonly HttpClient _http = new();
    private PromoServerRun _server = null!;

    public async Task InitializeAsync() => _server = await PromoServerRun.StartAsync(videoIds: [7], store: store);

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Each row breaks one rule, in order: cut-off JSON, empty app key, repeated app key, negative
    /// weight, unknown ad type, a file path leaving the media folder, repeated resource id, unknown
    /// property.
    /// </summary>
    [SkippableTheory]
    [InlineData("{ \"apps\": [ { \"appKey\": \"x\", ")]
    [InlineData("{ \"apps\": [ { \"appKey\": \"\" } ] }")]
    [InlineData("{ \"apps\": [ { \"appKey\": \"a\" }, { \"appKey\": \"a\" } ] }")]
    [InlineData("{ \"apps\": [ { \"appKey\": \"a\", \"adps\": [ { \"channel\": \"Api\", \"weight\": -1 } ] } ] }")]
    [InlineData("{ \"apps\": [ { \"appKey\": \"a\", \"adConfig\": [ { \"adType\": \"POPUP\" } ] } ] }")]
    [InlineData("{ \"apps\": [ { \"appKey\": \"a\", \"adConfig\": [ { \"adType\": \"ICON\", \"resources\": [ { \"id\": 1, \"file\": \"../promoserver.json\" } ] } ] } ] }")]
    [InlineData("{ \"apps\": [ { \"appKey\": \"a\", \"adConfig\": [ { \"adType\": \"ICON\", \"resources\": [ { \"id\": 1, \"file\": \"a.png\" }, { \"id\": 1, \"file\": \"b.png\" } ] } ] } ] }")]
    [InlineData("{ \"apps\": [ { \"appKey\": \"a\", \"weights\": [] } ] }")]
    public async Task A_broken_catalogue_is_refused_with_a_log_line_and_the_last_good_one_stays(string broken)
    {
        _server.ReplaceCatalogue(broken);

        // The first load counts as version 1, so an unchanged 1 shows that the wait ended through
        // the refusal counter.
        Assert.Equal(1, _server.Catalogue.Version);
        Assert.Contains(_server.Log.Errors, line => line.Contains("refused", StringComparison.Ordinal) && line.Contains("catalogue.json", StringComparison.Ordinal));
        Assert.Equal(new long[] { 7 }, await VideoIdsAsync());
    }

    [SkippableFact]
    public async Task A_changed_catalogue_is_served_without_a_restart()
    {
        _server.ReplaceCatalogue(PromoServerRun.CatalogueJson([7, 11, 12], country: "FR"));

        Assert.Equal(new long[] { 7, 11, 12 }, await VideoIdsAsync());
    }

    private async Task<long[]> VideoIdsAsync()
    {
        // The token is made from the app key and "1", the same values the query sends as code and
        // timestamp, so change them together.
        var token = new RequestToken(ClientRun.AppSev).For(ClientRun.AppKey, "1");
        var answer = await _http.GetFromJsonAsync<System.Text.Json.JsonElement>($"{_server.Address}/api/config/ad/{ClientRun.AppKey}?code={ClientRun.AppKey}&token={token}&timestamp=1");
        // The catalogue also has a BANNER entry; Single fails the test if VIDEO is missing or
        // doubled.
        var video = answer.GetProperty("data").GetProperty("adConfig").EnumerateArray().Single(kind => kind.GetProperty("adType").GetString() == "VIDEO");
        return [.. video.GetProperty("resourcesConfig").EnumerateArray().Select(static r => r.GetProperty("id").GetInt64())];
    }

    public sealed class OnSqlite() : CatalogueReloadTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : CatalogueReloadTests(ReportStores.Postgres);
}
