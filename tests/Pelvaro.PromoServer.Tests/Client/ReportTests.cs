/*
 * Sends install, show and click reports from the client to a real server and reads back the
 * figures the server has counted. The abstract class holds the tests, and each nested class
 * repeats them on its own report store. Reports are answered asynchronously, so a test counts
 * callbacks, runs frames until the expected number has arrived, and only then asks for the
 * figures. The server must be started before the client, which needs its address.
 */
using System.Globalization;
using Pelvaro.Promotion;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>The real client's reports to the real server on loopback, and what the server counts of them.</summary>
public abstract class ReportTests(string store) : IAsyncLifetime
{
    private readonly ClientRun _client = new();
    private PromoServerRun _server = null!;

    public async Task InitializeAsync()
    {
        _server = await PromoServerRun.StartAsync(store: store);
        _client.Run(_server.Address);
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [SkippableFact]
    public async Task The_install_report_is_sent_after_each_download_until_acknowledged_once()
    {
        // Without an install id the server refuses the report.
        APIService._phoneTag = string.Empty;
        Assert.True(_client.Download());
        // The report is still under way when Download returns. Waiting until nothing is in flight
        // makes the two checks below speak of a finished, refused report and not of one still
        // pending.
        _client.FramesUntil(static () => PromotionRequest.InFlight == 0);
        Assert.False(_client.Preferences.HasKey(APIService.alreadyInstall));
        Assert.Equal(0, (await _server.FiguresAsync()).Installs);

        // The relaunch stands for a new start of the game: the report refused before is due again,
        // because no acknowledgement was stored.
        _client.Relaunch();
        _client.Run(_server.Address);
        Assert.True(_client.Download());
        _client.FramesUntil(() => _client.Preferences.HasKey(APIService.alreadyInstall));
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, _client.Preferences.GetInt(APIService.alreadyInstall, -1));

        // Acknowledged: the next download sends no install report.
        Assert.True(_client.Download());
        // Checked straight after the download with no frames between, so a report sent by it would
        // still show as in flight.
        Assert.Equal(0, PromotionRequest.InFlight);
        Assert.Equal(1, (await _server.FiguresAsync()).Installs);
    }

    [SkippableFact]
    public async Task An_install_counts_once_however_often_it_is_sent()
    {
        var acknowledged = 0;
        for (var i = 0; i < 3; i++)
        {
            // All three sends carry the same install id and each is acknowledged, yet the server's
            // count must stay at 1.
            APIService.GetInstance.InstallShow(() => acknowledged++, null);
        }

        _client.FramesUntil(() => acknowledged == 3);
        Assert.Equal(1, (await _server.FiguresAsync()).Installs);
    }

    [SkippableFact]
    public async Task Shows_and_clicks_are_counted_per_resource()
    {
        var answered = 0;
        APIService.GetInstance.ReportShowData(101, () => answered++, null);
        APIService.GetInstance.ReportShowData(101, () => answered++, null);
        APIService.GetInstance.ClickShowData(101, () => answered++, null);
        // Resource 555 is expected to be refused, so here the failure callback counts. A report
        // that took the other path would leave answered below 4 and the wait would not end well.
        APIService.GetInstance.ReportShowData(555, null, () => answered++);
        _client.FramesUntil(() => answered == 4);

        var banner = (await _server.FiguresAsync()).Resources.Single(r => r.ResourceId == 101);
        // Two shows and one click give a rate of 1 / 2 = 0.5.
        Assert.Equal((2, 1), (banner.Shows, banner.Clicks));
        Assert.Equal(0.5, banner.ClickThroughRate);
    }

    [SkippableFact]
    public async Task Reports_with_a_wrong_token_are_refused_and_counted_nowhere()
    {
        // The replacement has 32 characters, and each report signed with it must end in its
        // failure callback.
        APITool.AppSev = new string('f', 32);
        var refused = 0;
        APIService.GetInstance.ReportShowData(101, null, () => refused++);
        APIService.GetInstance.ClickShowData(101, null, () => refused++);
        APIService.GetInstance.InstallShow(null, () => refused++);
        _client.FramesUntil(() => refused == 3);

        var figures = await _server.FiguresAsync();
        Assert.Equal(0, figures.Installs);
        // Resources and days are checked as well as the install total, since a refused report
        // could otherwise leave a trace in just one of the tallies.
        Assert.All(figures.Resources, r => Assert.Equal((0, 0), (r.Shows, r.Clicks)));
        Assert.All(figures.Days, d => Assert.Equal((0, 0, 0), (d.Shows, d.Clicks, d.Installs)));
    }

    [SkippableTheory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("odd")]
    public async Task Time_texts_of_any_regional_form_reach_the_server_whole(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        // The client formats its time text with the current culture, so the culture must be set
        // before the report is made. The finally block restores it even when the wait fails, so
        // later code on this thread is not affected.
        CultureInfo.CurrentCulture = culture == "odd" ? OddCulture() : CultureInfo.GetCultureInfo(culture);
        try
        {
            var accepted = false;
            APIService.GetInstance.ReportShowData(101, () => accepted = true, null);
            _client.FramesUntil(() => accepted);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(1, (await _server.FiguresAsync()).Resources.Single(r => r.ResourceId == 101).Shows);
    }

    // Separators that would break an unescaped query: "&" splits it, "+" reads as a space, "#" ends it.
    private static CultureInfo OddCulture()
    {
        // InvariantCulture is read-only; the clone can be changed, and changing it leaves the
        // shared instance alone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.DateSeparator = "&x=";
        culture.DateTimeFormat.TimeSeparator = "+";
        // The "/" in a pattern stands for the date separator, so 24 December 2026 becomes
        // "24&x=12&x=2026 #%".
        culture.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy '#%'";
        return culture;
    }

    /// <summary>
    /// A concrete class per store is what the test runner discovers; the inherited tests all run
    /// once in each.
    /// </summary>
    public sealed class OnSqlite() : ReportTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : ReportTests(ReportStores.Postgres);
}
