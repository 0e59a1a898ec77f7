/*
 * Drives the overview's promotion panel while a download is held at a known byte count. A good
 * configuration fills the catalogue, then a media address that stalls after its first bytes keeps
 * one download running for as long as the test reads the panel. The download advances in real time
 * and the panel with game frames, so the test waits for the bytes first and runs frames
 * afterwards.
 */
using Pelvaro.AdsTest;
using Pelvaro.Engine.UI;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>The ad overview's promotion panel over the real client: its catalogue by group, and a house video caught mid-download.</summary>
public sealed class OverviewPromotionTests : IAsyncLifetime
{
    private const string Panel = "AdsTest/Overview/Promotion/";

    private readonly ClientRun _client = new();
    private HostileServer _server = null!;

    public async Task InitializeAsync() => _server = await HostileServer.StartAsync();

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void A_video_caught_mid_download_shows_its_progress_beside_the_catalogue_groups()
    {
        _client.Run(_server.Mode("good"));
        Assert.True(_client.Download());
        AdsTestScenes.Start(_client.Game.Runtime);
        _client.Game.Frames(3);
        Assert.Equal("New · ready 0: – · waiting 1: v7\nOld · ready 0: – · waiting 0: –", Read("Catalogue"));
        Assert.Equal("No download in flight", Read("Download0"));

        // The address has another path and port than the catalogue's v7 entry, yet that entry is
        // expected to show this download's progress.
        APIService.GetInstance.DownloadAdVideo(_server.Address + "/stall/media/v7.mp4", "7", null, null);
        var running = new List<MediaDownloadProgress>();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            MediaDownloads.CopyRunning(running);
            // The list pattern asks for exactly one running download at exactly 400 bytes, so an
            // empty list or a partial first read keeps the wait going.
            return running is [{ ReceivedBytes: HostileServer.StalledSent }];
        }, TimeSpan.FromSeconds(30)), "the download never got its first bytes");
        _client.Game.Frames(2);

        Assert.Equal("v7.mp4 40% of 1000 B", Read("Download0"));
        Assert.StartsWith("New · ready 0: – · waiting 1: v7 40%\n", Read("Catalogue"), StringComparison.Ordinal);
        // 400 / 1000 gives a fill of 0.4, compared to three decimals because it is a float.
        Assert.Equal(0.4f, _client.Game.Runtime.FindObject(Panel + "Bar0/Fill")!.GetComponent<Image>()!.FillAmount, 3);
        // One download is running, so the second bar must stay hidden.
        Assert.False(_client.Game.Host.IsVisible(Panel + "Bar1"));
        Assert.Equal("Cache: 0 pictures 0 B · 0 videos 0 B", Read("Cache"));
    }

    private string Read(string path) => _client.Game.Host.ReadText(Panel + path);
}
