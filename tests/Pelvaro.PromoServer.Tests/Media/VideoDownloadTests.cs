/*
 * Tests how PlayAdVideo picks a house video to play or to download, how the steps are paced and
 * which downloads are refused or fail. Calls with callbacks ask for a video to play; calls with
 * none are background steps that fetch the next file. Each test sets the catalogue and the cached
 * files first and then reads downloadingId, the list of running downloads. The client's clock is
 * moved by hand, so the waits of 30 and 6 seconds take no real time.
 */
using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.PromoServer.Tests.Client;

namespace Pelvaro.PromoServer.Tests.Media;

/// <summary>Choosing and downloading house videos against the real server on loopback.</summary>
public sealed class VideoDownloadTests : IAsyncLifetime
{
    private readonly MediaRun _run = new();

    public Task InitializeAsync() => _run.InitializeAsync();

    public Task DisposeAsync() => _run.DisposeAsync();

    [Fact]
    public void Play_mode_prefers_a_new_ready_video_and_counts_a_cached_waiting_one_as_ready()
    {
        _run.CacheVideo(1);
        _run.CacheVideo(2);
        _run.CacheVideo(3);
        var loaded = 0;
        // Twenty rounds catch a choice that falls on entry 1 only some of the time. The catalogue
        // is rebuilt in each, so that flags changed by one round do not reach the next.
        for (var i = 0; i < 20; i++)
        {
            // Entry 1 is waiting on paper but its file is cached.
            _run.Catalogue(_run.Entry(2, isNew: false, isVideoDown: true), _run.Entry(1, isNew: true), _run.Entry(3, isNew: false, isVideoDown: true));
            _run.Service.PlayAdVideo(null, () => loaded++, null, null, null);
            Assert.Equal(1, _run.Service.CurAdVideoGo!.GetComponent<ADImage>()!.resourcesId);
        }

        Assert.Equal(20, loaded);
        // The video is prepared but stays hidden until it is shown, and nothing had to be
        // downloaded.
        Assert.False(_run.Service.CurAdVideoGo!.ActiveSelf);
        Assert.Empty(_run.Service.downloadingId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_mode_with_nothing_ready_downloads_the_first_new_waiting_entry_and_calls_only_a_failure(bool served)
    {
        var three = _run.Entry(3, isNew: true);
        // Entry 5 comes first but is not new, so the download has to pass over it and take 3.
        _run.Catalogue(_run.Entry(5, isNew: false), three);
        if (!served)
        {
            // Entry has already put the file on the server, so it is removed again to make the
            // download fail.
            File.Delete(Path.Combine(_run.Server.MediaFolder, "video3.mp4"));
        }

        var (loaded, failed, ready) = (0, 0, 0);
        EventUtil.ON(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, _ => ready++);
        _run.Service.PlayAdVideo(null, () => loaded++, null, null, () => failed++);
        Assert.Equal(["3"], _run.Service.downloadingId);
        _run.UntilNoDownloads();

        // A finished download does not run the loaded callback; it marks the entry and sends the
        // init event. Only a failure is called back.
        Assert.Equal(0, loaded);
        Assert.Equal(served ? 0 : 1, failed);
        Assert.Equal(served ? 1 : 0, ready);
        Assert.Equal(served, three.isVideoDown);
        // A failed download must leave no part of a file in the cache.
        Assert.Equal(served ? ["video3.mp4"] : [], Directory.GetFiles(_run.VideoFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_background_holds_back_in_the_first_30_seconds_while_only_a_house_video_is_ready()
    {
        _run.CacheVideo(7);
        _run.Catalogue(_run.Entry(7, isNew: true, isVideoDown: true), _run.Entry(8, isNew: true));

        // At 10 s the client is still inside the first 30 seconds.
        _run.Client.Clock.Advance(TimeSpan.FromSeconds(10));
        _run.Service.PlayAdVideo(null, null, null, null, null);
        Assert.Contains("PlayAdVideo 有内推视频，无变现视频 ，先等变现视频下载好", _run.Messages);
        Assert.Empty(_run.Service.downloadingId);

        // One outside video ready lifts the wait at once, with the clock still at 10 s.
        APIService.OutsideVideosReady = static () => 1;
        _run.Service.PlayAdVideo(null, null, null, null, null);
        Assert.Equal(["8"], _run.Service.downloadingId);
        _run.UntilNoDownloads();

        APIService.OutsideVideosReady = null;
        _run.Catalogue(_run.Entry(7, isNew: true, isVideoDown: true), _run.Entry(9, isNew: true));
        // 10 + 21 = 31 s, just past the limit, so the download of 9 starts although no outside
        // video is ready.
        _run.Client.Clock.Advance(TimeSpan.FromSeconds(21));
        _run.Service.PlayAdVideo(null, null, null, null, null);
        Assert.Equal(["9"], _run.Service.downloadingId);
    }

    [Fact]
    public void Pacing_starts_with_a_first_step_that_held_back_and_keeps_six_seconds_between_steps()
    {
        _run.CacheVideo(7);
        _run.Catalogue(_run.Entry(7, isNew: true, isVideoDown: true), _run.Entry(8, isNew: true));
        _run.Service.checkAndDownVideo();
        Assert.Contains("PlayAdVideo 有内推视频，无变现视频 ，先等变现视频下载好", _run.Messages);
        var start = APIService.getUtc();

        // Five seconds after the first step is less than the six required, so the update does
        // nothing and logs nothing.
        _run.Service.AdsSecUpdate(start + 5);
        Assert.DoesNotContain(_run.Messages, static line => line.StartsWith("AdsSecUpdate", StringComparison.Ordinal));

        _run.Client.Clock.Advance(TimeSpan.FromSeconds(31));
        // By 31 s both the six seconds and the 30 second wait are over, so the update starts entry
        // 8.
        _run.Service.AdsSecUpdate(start + 31);
        Assert.Equal(["8"], _run.Service.downloadingId);
        _run.UntilNoDownloads();
        Assert.True(_run.Service.isEnterdownVideo);

        // Nine seconds after the last step the next one is due. It finds nothing left to fetch and
        // marks the videos as all down.
        _run.Service.AdsSecUpdate(start + 40);
        Assert.True(_run.Service.isAllVideoDown);
        Assert.Contains("PlayAdVideo PlayAdVideo无需下载视频新视频全都下载好了2", _run.Messages);
    }

    [Fact]
    public void The_background_takes_the_last_waiting_entry_not_downloading_and_a_sixth_download_is_refused()
    {
        _run.Catalogue(_run.Entry(4, isNew: true), _run.Entry(6, isNew: true), _run.Entry(8, isNew: true));
        // Entry 8 is last in the list but counts as downloading, so the choice falls on 6, the
        // last one before it.
        _run.Service.downloadingId.Add("8");
        _run.Service.PlayAdVideo(null, null, null, null, null);
        Assert.Equal(["8", "6"], _run.Service.downloadingId);
        Assert.Contains("DownloadAdVideo   " + _run.MediaUrl("video6.mp4"), _run.Messages);
        _run.Client.FramesUntil(() => _run.Service.downloadingId.Count == 1);

        // With 8 still listed, these four make five running downloads, the most allowed.
        _run.Service.downloadingId.AddRange(["1", "2", "3", "5"]);
        _run.Service.toDownVideo(_run.Entry(4, isNew: true), null, null);
        Assert.Contains("toDownVideo 下载进程太多，不能下", _run.Messages);
        Assert.Equal(5, _run.Service.downloadingId.Count);
        // The ids were added by hand and no download will remove them. Left in place, they would
        // keep DisposeAsync waiting in UntilNoDownloads.
        _run.Service.downloadingId.Clear();
    }

    [Fact]
    public async Task A_stalled_or_cut_download_fails_and_leaves_no_file_in_the_cache()
    {
        await using var hostile = await HostileServer.StartAsync();
        // A short limit lets the slow download fail after 0.2 s, the figure in the error line
        // checked below.
        APIService.MediaStallTimeOut = TimeSpan.FromMilliseconds(200);
        foreach (var mode in new[] { "slow", "truncated", "status500" })
        {
            var failed = false;
            // The modes cover a server that stalls, one that cuts the file short and one that
            // answers with an error. Each must end in the failure callback.
            _run.Service.DownloadAdVideo(hostile.Mode(mode) + "/api/config/ad/video1.mp4", "1", null, () => failed = true);
            _run.UntilNoDownloads();
            Assert.True(failed, mode);
        }

        Assert.Empty(Directory.GetFiles(_run.VideoFolder));
        Assert.True(_run.Client.Log.Errors.Any(static line => line.StartsWith("No data for 0.2 s", StringComparison.Ordinal)), string.Join(" | ", _run.Client.Log.Errors));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("..\\..\\escape.mp4")]
    [InlineData("a:b.mp4")]
    [InlineData("tab\tname.mp4")]
    [InlineData("long")]
    public void A_hostile_cache_name_is_refused_and_nothing_is_written(string name)
    {
        // Each é takes two bytes in UTF-8, so the name has 126 × 2 + 4 = 256 bytes though only 130
        // characters. That is one more than the 255 bytes many file systems allow.
        name = name == "long" ? new string('é', 126) + ".mp4" : name;
        // The whole client folder is counted, so a file written outside the video cache but inside
        // that folder is noticed too.
        var before = Directory.GetFileSystemEntries(_run.Client.Folder, "*", SearchOption.AllDirectories).Length;
        var failed = false;
        _run.Service.DownloadAdVideo(_run.Server.Address + "/media/" + name, "1", null, () => failed = true);

        // No frames have run, so the name is refused within the call, before a download is listed.
        Assert.True(failed);
        Assert.Empty(_run.Service.downloadingId);
        Assert.Contains(_run.Client.Log.Errors, static line => line.StartsWith("The cache name", StringComparison.Ordinal));
        Assert.Equal(before, Directory.GetFileSystemEntries(_run.Client.Folder, "*", SearchOption.AllDirectories).Length);
        // The check for a cached video must answer false for such a name as well, rather than
        // throw.
        Assert.False(APIService.checkVideoIsExist(_run.Server.Address + "/media/" + name));
    }
}
