using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pelvaro.PromoServer.Catalogue;
using Pelvaro.PromoServer.Dashboard;
using Pelvaro.PromoServer.Reports;
using Pelvaro.PromoServer.Tests.Client;
using Pelvaro.PromoServer.Tests.Stores;
using Pelvaro.Testing;

namespace Pelvaro.PromoServer.Tests;

/// <summary>
/// The real server on a real loopback port over a temp folder: its catalogue file, media folder
/// and its report store (a SQLite file there, or a schema of its own on the test PostgreSQL
/// server). The catalogue can be rewritten while it runs.
/// </summary>
public sealed class PromoServerRun : IAsyncDisposable
{
    private EmbeddedPromoServer _server = null!;
    private ILoggerFactory _logging = null!;
    private bool _stopped;

    private PromoServerRun(string folder, TestStore store)
    {
        Folder = folder;
        Store = store;
    }

    public string Folder { get; }

    public string CatalogueFile => Path.Combine(Folder, "catalogue.json");

    public TestStore Store { get; }

    public string MediaFolder => Path.Combine(Folder, "media");

    public string Address => _server.Address;

    public RecordingLoggerProvider Log { get; } = new();

    public CatalogueStore Catalogue => _server.Services.GetRequiredService<CatalogueStore>();

    public IServiceProvider Services => _server.Services;

    public PromoServerOptions Settings => Store.Apply(new()
    {
        AppSev = ClientRun.AppSev,
        Catalogue = CatalogueFile,
        Media = MediaFolder,
    });

    /// <summary>
    /// A server whose catalogue has one app, <see cref="ClientRun.AppKey"/>, with these videos and
    /// this country, on a report store of this kind (the test is skipped when it is not at hand).
    /// </summary>
    public static async Task<PromoServerRun> StartAsync(long[]? videoIds = null, string country = "", string store = ReportStores.Sqlite)
    {
        if (store == ReportStores.Postgres)
        {
            TestPostgres.SkipUnlessReachable();
        }

        var folder = Directory.CreateTempSubdirectory("pelvaro-server-").FullName;
        var run = new PromoServerRun(folder, TestStore.Create(store, folder));
        Directory.CreateDirectory(run.MediaFolder);
        File.WriteAllText(run.CatalogueFile, CatalogueJson(videoIds ?? [7, 8], country));
        await run.StartServerAsync();
        return run;
    }

    /// <summary>The catalogue file's text for one app with a banner (id 101), these videos and this country.</summary>
    public static string CatalogueJson(long[] videoIds, string country) => JsonSerializer.Serialize(new
    {
        apps = new[]
        {
            new
            {
                appKey = ClientRun.AppKey,
                country,
                adps = new[] { new { channel = "AdMob", weight = 3 }, new { channel = "Api", weight = 1 } },
                adConfig = new object[]
                {
                    new
                    {
                        adType = "BANNER",
                        detail = new[] { new { pushIn = false, pubWeight = 0, sn = "1", startPosition = 0, loopCount = 30 } },
                        resources = new[] { new { id = 101L, file = "banner.png" } },
                        googlePlayUrl = "https://play.example/banner",
                        appleStoreUrl = string.Empty,
                    },
                    new
                    {
                        adType = "VIDEO",
                        detail = Array.Empty<object>(),
                        resources = videoIds.Select(id => new { id, file = $"video{id}.mp4" }).ToArray(),
                        googlePlayUrl = "https://play.example/video",
                        appleStoreUrl = "https://apps.example/video",
                    },
                },
            },
        },
    });

    /// <summary>Puts a new catalogue in place, whole, as an editor saves, and waits until the server has taken it in or refused it.</summary>
    public void ReplaceCatalogue(string json)
    {
        var (version, refused) = (Catalogue.Version, Catalogue.Refused);
        File.WriteAllText(CatalogueFile + ".new", json);
        File.Move(CatalogueFile + ".new", CatalogueFile, overwrite: true);
        Assert.True(SpinWait.SpinUntil(() => Catalogue.Version > version || Catalogue.Refused > refused, TimeSpan.FromSeconds(60)), "The catalogue change was not noticed.");
    }

    /// <summary>Writes the shows and clicks gathered so far.</summary>
    public Task FlushAsync() => _server.Services.GetRequiredService<CountBatch>().FlushAsync();

    /// <summary>The dashboard's figures of the test app, once the gathered counts are written.</summary>
    public async Task<AppFigures> FiguresAsync()
    {
        await FlushAsync();
        return (await _server.Services.GetRequiredService<FigureQuery>().ReadAsync()).Apps.Single(app => app.AppKey == ClientRun.AppKey);
    }

    /// <summary>Stops the server (writing what it gathered) and starts it again over the same files.</summary>
    public async Task RestartAsync()
    {
        await StopServerAsync();
        await StartServerAsync();
    }

    /// <summary>Stops the server, leaving its files.</summary>
    public async Task StopAsync()
    {
        await StopServerAsync();
        _stopped = true;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_stopped)
        {
            await StopServerAsync();
        }

        Store.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private async Task StartServerAsync()
    {
        _logging = LoggerFactory.Create(builder => builder.AddProvider(Log));
        _server = await EmbeddedPromoServer.StartAsync(Settings, _logging);
    }

    private async Task StopServerAsync()
    {
        await _server.DisposeAsync();
        _logging.Dispose();
    }
}
