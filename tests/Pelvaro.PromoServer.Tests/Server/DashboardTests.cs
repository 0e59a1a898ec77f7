/*
 * Checks the dashboard at three levels: the JSON figures, the HTML text and the pixels a real
 * browser paints. Before each test InitializeAsync starts a server and seeds it with known counts
 * and installs, and the expected numbers in the tests are sums of those seeds. Changing a seed
 * therefore means changing the assertions, and possibly the pixel thresholds. The nested classes
 * run it all once per report store.
 */
using System.Net;
using System.Text.Json;
using Pelvaro.PromoServer.Reports;
using Pelvaro.PromoServer.Tests.Client;
using SkiaSharp;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>The dashboard page and its JSON, with reports in the database; the page as a browser draws it.</summary>
public abstract class DashboardTests(string store) : IAsyncLifetime
{
    private readonly HttpClient _http = new();
    private PromoServerRun _server = null!;

    public async Task InitializeAsync()
    {
        _server = await PromoServerRun.StartAsync(store: store);
        var batch = (CountBatch)_server.Services.GetService(typeof(CountBatch))!;
        // Resource 101 is the banner and 7 a video of the default catalogue. Counts go into the
        // in-memory batch, whereas the installs below go straight to the store.
        batch.Add(ClientRun.AppKey, 101, new Tally(40, 10));
        batch.Add(ClientRun.AppKey, 7, new Tally(20, 0));
        var database = (IReportStore)_server.Services.GetService(typeof(IReportStore))!;
        await database.AddInstallAsync(ClientRun.AppKey, "first", DateOnly.FromDateTime(TimeProvider.System.GetUtcNow().UtcDateTime));
        await database.AddInstallAsync(ClientRun.AppKey, "second", DateOnly.FromDateTime(TimeProvider.System.GetUtcNow().UtcDateTime));
        // Without this flush the counts could still be waiting in the batch when a test reads the
        // dashboard.
        await _server.FlushAsync();
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    [SkippableFact]
    public async Task The_figures_come_as_JSON_per_app_and_resource()
    {
        var json = await _http.GetStringAsync(_server.Address + "/api/dashboard");

        var app = JsonDocument.Parse(json).RootElement.GetProperty("apps").EnumerateArray().Single();
        Assert.Equal(2, app.GetProperty("installs").GetInt64());
        var banner = app.GetProperty("resources").EnumerateArray().Single(r => r.GetProperty("resourceId").GetInt64() == 101);
        // The rate is clicks divided by shows: 10 / 40 = 0.25.
        Assert.Equal((40, 10, 0.25), (banner.GetProperty("shows").GetInt64(), banner.GetProperty("clicks").GetInt64(), banner.GetProperty("clickThroughRate").GetDouble()));
        var today = app.GetProperty("days").EnumerateArray().Last();
        // The last day in the list is today, and it sums over resources: 40 + 20 = 60 shows and 10
        // + 0 = 10 clicks, plus the two installs.
        Assert.Equal((60, 10, 2), (today.GetProperty("shows").GetInt64(), today.GetProperty("clicks").GetInt64(), today.GetProperty("installs").GetInt64()));
    }

    [SkippableFact]
    public async Task The_page_is_text_escaped_html()
    {
        // The tag is put into the finished JSON text, so it reaches the server as part of the
        // banner's file name. If this catalogue were refused, the page would keep the plain name
        // and the check for the escaped form would fail.
        _server.ReplaceCatalogue(PromoServerRun.CatalogueJson([7], country: string.Empty).Replace("banner.png", "<b>banner.png", StringComparison.Ordinal));

        using var answer = await _http.GetAsync(_server.Address + "/");
        var page = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("text/html", answer.Content.Headers.ContentType?.MediaType);
        Assert.Contains("&lt;b&gt;banner.png", page, StringComparison.Ordinal);
        Assert.DoesNotContain("<b>banner", page, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_browser_draws_the_chart()
    {
        Skip.If(HeadlessChromium.Program is null, "Chromium is not installed (Debian package chromium; .ci/run installs it).");

        // The screenshot and browser profile land in the server's folder, so disposing the server
        // removes them too.
        var png = HeadlessChromium.Screenshot(_server.Address + "/", _server.Folder, 1000, 1400);

        using var shot = SKBitmap.Decode(png);
        // The three colours are those of the shows, clicks and installs bars. The thresholds are
        // lower bounds that only prove bars were drawn, not that their heights are right.
        Assert.True(CountPixels(shot, SKColor.Parse("#3a86ff")) > 500, "no bars of shows on the page");
        Assert.True(CountPixels(shot, SKColor.Parse("#ff8c42")) > 100, "no bars of clicks on the page");
        Assert.True(CountPixels(shot, SKColor.Parse("#2a9d8f")) > 20, "no bars of installs on the page");
    }

    private static int CountPixels(SKBitmap bitmap, SKColor colour)
    {
        var count = 0;
        foreach (var pixel in bitmap.Pixels)
        {
            // Each channel may differ by up to 7, so slightly blended pixels still count. For
            // #3a86ff, whose red is 58, reds from 51 to 65 pass.
            if (Math.Abs(pixel.Red - colour.Red) < 8 && Math.Abs(pixel.Green - colour.Green) < 8 && Math.Abs(pixel.Blue - colour.Blue) < 8)
            {
                count++;
            }
        }

        return count;
    }

    public sealed class OnSqlite() : DashboardTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : DashboardTests(ReportStores.Postgres);
}
