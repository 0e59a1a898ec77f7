/*
 * Runs the promotion client against a server started for the test, or against a port where nothing
 * answers. Each test goes through the same steps: Run points the client at an address and reads
 * the cache files, Download waits for the answer and the cache writes, and Relaunch begins a new
 * run over the same folder. What survives a relaunch is therefore what was on disk or in the
 * preferences. The two nested classes repeat the tests for each report store.
 */
using System.Net;
using System.Net.Sockets;
using Pelvaro.Promotion;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>The real client against the real server on loopback: downloads, the cache across runs, the catalogue and the country.</summary>
public abstract class ConfigurationTests(string store) : IAsyncLifetime
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so a cache left by one
    /// test does not reach another.
    /// </summary>
    private readonly ClientRun _client = new();

    // Bound but never listening, for the whole test: a port probed and let go could be taken by
    // another server on this machine before the client dials it, and answer.
    private readonly Socket _closedPort = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    /// <summary>
    /// Set in InitializeAsync, which the test framework awaits before it runs the test.
    /// </summary>
    private PromoServerRun _server = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free one; ClosedAddress reads the choice back from the
        // socket.
        _closedPort.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _server = await PromoServerRun.StartAsync(store: store);
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        _closedPort.Dispose();
        await _server.DisposeAsync();
    }

    [SkippableFact]
    public void Without_the_server_the_first_run_has_no_configuration_and_a_later_run_has_the_cached_one()
    {
        var closed = ClosedAddress;
        _client.Run(closed);
        Assert.False(_client.Download());
        // The folder is still empty in this first run, so there is no cached configuration to fall
        // back on.
        Assert.Null(APIService.GetInstance.GetDataInfo());

        _client.Relaunch();
        _client.Run(_server.Address);
        Assert.True(_client.Download());
        var downloaded = File.ReadAllText(_client.CacheFile(APIService.ConfigInfoFile));

        _client.Relaunch();
        _client.Run(closed);
        // The download fails again, yet the configuration is there, because Run has read the file
        // the second run left.
        Assert.False(_client.Download());
        var cached = APIService.GetInstance.GetDataInfo();
        Assert.NotNull(cached);
        // A failed download must leave the cache file as it was.
        Assert.Equal(downloaded, File.ReadAllText(_client.CacheFile(APIService.ConfigInfoFile)));
        Assert.Equal(["AdMob", "Api"], APITool.GetADInfo().Select(static w => w.channel));
        Assert.Equal(30, Assert.Single(APITool.GetConfigData(APITool.AdTypeBanner)).loopCount);
        Assert.Empty(APITool.GetConfigData(APITool.AdTypeInter));
        // The cached address names the server of the second run, although this run was pointed at
        // the closed port.
        Assert.Equal(_server.Address + "/media/banner.png", cached.data!.adConfig[0].resourcesConfig[0].url);
    }

    [SkippableFact]
    public void A_new_catalogue_updates_listed_videos_adds_new_ones_and_keeps_the_rest_as_old()
    {
        _client.Run(_server.Address);
        Assert.True(_client.Download());
        // Entry 7 stays, 9 is new and 8 is no longer listed.
        _server.ReplaceCatalogue(PromoServerRun.CatalogueJson([7, 9], country: string.Empty));
        // A video file already in the folder makes entry 9 count as downloaded; entry 7 has no
        // file and does not.
        File.WriteAllBytes(Path.Combine(_client.Folder, "ADVideos", "video9.mp4"), [0]);

        _client.Relaunch();
        _client.Run(_server.Address);
        Assert.True(_client.Download());

        // Throws on a repeated id, so it also checks that updating entry 7 did not add a second
        // one.
        var entries = APIService.mResourcesList.ToDictionary(static e => e.resourceId);
        Assert.Equal(["7", "8", "9"], entries.Keys.Order());
        Assert.True(entries["7"] is { isNew: true, isVideoDown: false });
        Assert.True(entries["9"] is { isNew: true, isVideoDown: true, googlePlayUrl: "https://play.example/video" });
        // An entry the new catalogue leaves out is kept but no longer marked as new.
        Assert.False(entries["8"].isNew);
        Assert.Equal(_server.Address + "/media/video9.mp4", entries["9"].resourceUrl);
        Assert.Contains("onConfigDataRequestSucc change resouce 7 False", _client.Log.Lines.Select(static l => l.Message));
        Assert.Contains("onConfigDataRequestSucc add resouce 9", _client.Log.Lines.Select(static l => l.Message));

        var stored = File.ReadAllText(_client.CacheFile(APIService.ResourcesInfoFile));
        // The old entry is written to the file as well, so it is still known after another
        // relaunch.
        Assert.Equal(3, System.Text.Json.JsonDocument.Parse(stored).RootElement.GetArrayLength());
    }

    [SkippableFact]
    public void A_cache_file_that_cannot_be_written_is_logged_and_the_run_keeps_its_configuration()
    {
        // A directory where the file should go makes the write fail.
        Directory.CreateDirectory(_client.CacheFile(APIService.ConfigInfoFile));
        _client.Run(_server.Address);

        Assert.True(_client.Download());

        Assert.NotNull(APIService.GetInstance.GetDataInfo());
        Assert.Contains(_client.Log.Errors, line => line.StartsWith("Cannot write " + APIService.ConfigInfoFile, StringComparison.Ordinal));
        // One failed write does not keep the other cache file from being written.
        Assert.True(File.Exists(_client.CacheFile(APIService.ResourcesInfoFile)));
    }

    /// <summary>
    /// The cases are broken JSON, an answer without a code, a null list, and an array in place of
    /// an object.
    /// </summary>
    [SkippableTheory]
    [InlineData("{")]
    [InlineData("{\"msg\":\"ok\",\"data\":{\"adConfig\":[],\"adps\":[]}}")]
    [InlineData("{\"code\":0,\"data\":{\"adConfig\":null,\"adps\":[]}}")]
    [InlineData("[]")]
    public void An_unreadable_cache_is_logged_and_the_run_starts_without_it(string contents)
    {
        File.WriteAllText(_client.CacheFile(APIService.ConfigInfoFile), contents);
        // This file holds an array, so "[]" would be a valid empty list here; an object takes its
        // place to make it unreadable too.
        File.WriteAllText(_client.CacheFile(APIService.ResourcesInfoFile), contents == "[]" ? "{}" : contents);

        // The cache is read by Run itself, so no download is needed, and with the closed port no
        // answer could fill the gap.
        _client.Run(ClosedAddress);

        Assert.Null(APIService.GetInstance.GetDataInfo());
        Assert.Empty(APIService.mResourcesList);
        Assert.Contains(_client.Log.Errors, line => line.Contains(APIService.ConfigInfoFile + " is unreadable", StringComparison.Ordinal));
        Assert.Contains(_client.Log.Errors, line => line.Contains(APIService.ResourcesInfoFile + " is unreadable", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void An_unknown_app_is_answered_with_code_3_which_is_logged_and_saves_nothing()
    {
        // Replaces the key that ClientRun set in its constructor; a relaunch would set it back.
        APITool.AppKey = "no-such-app";
        _client.Run(_server.Address);

        Assert.False(_client.Download());

        Assert.Contains("GetConfigData 错误码：3", _client.Log.Errors);
        Assert.False(File.Exists(_client.CacheFile(APIService.ConfigInfoFile)));
    }

    [SkippableFact]
    public void The_country_the_server_names_is_kept_an_empty_one_changes_nothing_and_none_means_OTHER()
    {
        _client.Run(_server.Address);
        Assert.True(_client.Download());
        // The server's first catalogue names no country, so the client uses OTHER and stores
        // nothing.
        Assert.Equal(APIService.OtherCountry, APIService._phoneContryTag);
        Assert.False(_client.Preferences.HasKey(APIService.playerContryServer));

        _server.ReplaceCatalogue(PromoServerRun.CatalogueJson([7], country: "DE"));
        Assert.True(_client.Download());
        Assert.Equal("DE", _client.Preferences.GetString(APIService.playerContryServer));

        _server.ReplaceCatalogue(PromoServerRun.CatalogueJson([7], country: string.Empty));
        _client.Relaunch();
        _client.Run(_server.Address);
        // Checked before the download: the stored country is already in use when the new run
        // starts.
        Assert.Equal("DE", APIService._phoneContryTag);
        Assert.True(_client.Download());
        // An empty country in the answer overwrites neither the value in use nor the stored one.
        Assert.Equal("DE", APIService._phoneContryTag);
        Assert.Equal("DE", _client.Preferences.GetString(APIService.playerContryServer));
    }

    [SkippableFact]
    public void A_wrong_secret_is_refused()
    {
        APITool.AppSev = new string('0', 32);
        _client.Run(_server.Address);

        Assert.False(_client.Download());

        // A known app with a secret that does not match gets code 2, which sets it apart from the
        // 3 of an unknown app.
        Assert.Contains("GetConfigData 错误码：2", _client.Log.Errors);
    }

    /// <summary>
    /// Valid once InitializeAsync has bound the socket; before that there is no local end point to
    /// read.
    /// </summary>
    private string ClosedAddress => $"http://127.0.0.1:{((IPEndPoint)_closedPort.LocalEndPoint!).Port}";

    /// <summary>
    /// The base class is abstract and does not run by itself; its tests are inherited and run here
    /// and in the class below.
    /// </summary>
    public sealed class OnSqlite() : ConfigurationTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : ConfigurationTests(ReportStores.Postgres);
}
