using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>Choosing, downloading and caching the house videos, in play mode and in the background.</summary>
public sealed partial class APIService
{
    public const int MaxVideoDownloads = 5;
    public const long BackgroundStepSeconds = 6;
    public const long HoldBackSeconds = 29;
    public const string VideoViewTemplate = "APIInterface/ADImage";

    /// <summary><c>resourceId</c> of every video download in progress.</summary>
    public readonly List<string> downloadingId = [];

    /// <summary>Epoch second of the last background step.</summary>
    public long lastSecTempt;

    /// <summary>The prepared house video view.</summary>
    public SceneObject? CurAdVideoGo;

    // Set by the first background step, held back or not, so the tick's steps follow it.
    private bool _backgroundStarted;

    /// <summary>How many videos of the outside networks are ready; the controller's ready-video list answers it.</summary>
    public static Func<int>? OutsideVideosReady;

    /// <summary>The cache name of an address, or its full path in the video folder.</summary>
    public static string FromatURL(string url, bool fullPath) => fullPath ? ADVideoPath + "/" + FileNameOf(url) : FileNameOf(url);

    public static string FormatUrl(string url, bool fullPath) => FromatURL(url, fullPath);

    /// <summary>The video of that address is in the cache, under exactly its cache name.</summary>
    public static bool checkVideoIsExist(string url)
    {
        var name = FileNameOf(url);
        return CacheName.Refusal(name) is null && name.EndsWith(VideoEnding, StringComparison.Ordinal) && CachedVideoNames().Contains(name);
    }

    /// <summary>With <paramref name="loadedSuccCall"/> set, prepares a house video view (play mode); without, takes one background step.</summary>
    public void PlayAdVideo(SceneObject? canvas, CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? loadedFailCall)
    {
        if (loadedSuccCall is null)
        {
            RunBackgroundVideoStep();
            return;
        }

        var groups = SortedVideos();
        DebugUtil.Log("PlayAdVideo 去加载");
        var ready = groups.NewReady.Count > 0 ? groups.NewReady : groups.OldReady;
        if (ready.Count > 0)
        {
            toLoadVideo(ready[Random.Shared.Next(ready.Count)], canvas, loadedSuccCall, showSuccCall, bonusSuccCall);
            return;
        }

        var waiting = groups.NewWaiting.Count > 0 ? groups.NewWaiting : groups.OldWaiting;
        if (waiting.Count > 0)
        {
            toDownVideo(waiting[0], null, loadedFailCall);
            return;
        }

        DebugUtil.Log("PlayAdVideo 无视频可以2" + groups.NewWaiting.Count + " " + groups.OldWaiting.Count);
    }

    /// <summary>The background step of the controller's tick: one step at least 6 s after the last, while no download runs.</summary>
    public void AdsSecUpdate(long curtime)
    {
        if (isAllVideoDown || (!_backgroundStarted && _startDownLoadTime < 1) || curtime - lastSecTempt < BackgroundStepSeconds || downloadingId.Count > 0)
        {
            return;
        }

        lastSecTempt = curtime;
        DebugUtil.Log("AdsSecUpdate api空闲可以下视频了" + (curtime - _startDownLoadTime));
        RunBackgroundVideoStep();
    }

    /// <summary>Starts a video download, unless five run or the video is cached already.</summary>
    public void toDownVideo(LocalResourcesData curRes, CallBack? loadedSuccCall, CallBack? loadedFailCall)
    {
        _ = loadedSuccCall;
        if (downloadingId.Count > 0)
        {
            DebugUtil.Log("toDownVideo 下载任务=" + downloadingId.Count);
        }

        if (downloadingId.Count >= MaxVideoDownloads)
        {
            DebugUtil.Log("toDownVideo 下载进程太多，不能下");
            return;
        }

        if (checkVideoIsExist(curRes.resourceUrl))
        {
            DebugUtil.Log("toDownVideo 视频已存在不用下" + curRes.resourceUrl);
            return;
        }

        DownloadAdVideo(curRes.resourceUrl, curRes.resourceId, null, loadedFailCall);
    }

    /// <summary>Downloads a video into a temporary file and gives it its cache name only once it is whole.</summary>
    public void DownloadAdVideo(string url, string resid, CallBack? succCall, CallBack? failcall)
    {
        var name = FileNameOf(url);
        if (CacheName.Refusal(name) is { } refusal)
        {
            DebugUtil.LogError(refusal + "; skipped " + url);
            failcall?.Invoke();
            return;
        }

        DebugUtil.Log("DownloadAdVideo   " + url);
        isEnterdownVideo = true;
        downloadingId.Add(resid);
        _startDownLoadTime = getUtc();
        Storage.CreateDirectory(ADVideosFolder);
        var final = Path.Combine(ADVideoPath, name);
        var partial = final + "." + Path.GetRandomFileName() + PartialEnding;
        MediaDownload.Start(url, MaxMediaBytes, MediaStallTimeOut, () => new FileStream(partial, FileMode.CreateNew), stream =>
        {
            stream.Dispose();
            File.Move(partial, final, overwrite: true);
        }, error =>
        {
            downloadingId.Remove(resid);
            if (error is not null)
            {
                File.Delete(partial);
                DebugUtil.LogError(error);
                DebugUtil.LogError("地址：   " + url);
                failcall?.Invoke();
                return;
            }

            mResourcesList.Find(entry => entry.resourceId == resid)?.isVideoDown = true;
            EventUtil.Emit(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, APITool.Platform);
            DebugUtil.Log("DownloadAdVideosucc   " + url);
            succCall?.Invoke();
        });
    }

    /// <summary>Prepares the house video view of a catalogue entry, hidden until the adapter shows it.</summary>
    public void toLoadVideo(LocalResourcesData curRes, SceneObject? canvas, CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall)
    {
        var view = HouseAdViews.MakeVideo(curRes, canvas, showSuccCall, bonusSuccCall);
        SceneObject.Destroy(CurAdVideoGo);
        CurAdVideoGo = view;
        loadedSuccCall?.Invoke();
    }

    private VideoGroups SortedVideos()
    {
        var groups = VideoGroups.Sort(mResourcesList, static entry => checkVideoIsExist(entry.resourceUrl));
        DebugUtil.Log("PlayAdVideo 请求" + groups.Describe());
        return groups;
    }

    partial void RunBackgroundVideoStep()
    {
        _backgroundStarted = true;
        lastSecTempt = getUtc();
        var groups = SortedVideos();
        if (getUtc() - APITool.startTime <= HoldBackSeconds && (OutsideVideosReady?.Invoke() ?? 0) == 0 && groups.AnyReady)
        {
            DebugUtil.Log("PlayAdVideo 有内推视频，无变现视频 ，先等变现视频下载好");
            return;
        }

        var waiting = groups.NewWaiting.Count > 0 ? groups.NewWaiting : groups.OldWaiting;
        if (waiting.Count > 0)
        {
            toDownVideo(waiting.LastOrDefault(entry => !downloadingId.Contains(entry.resourceId)) ?? waiting[0], null, null);
            return;
        }

        if (mResourcesList.Count == 0)
        {
            DebugUtil.Log("PlayAdVideo 等待做 正在下载进程" + downloadingId.Count);
            return;
        }

        isAllVideoDown = true;
        DebugUtil.Log(groups.NewCount > 0
            ? "PlayAdVideo PlayAdVideo无需下载视频新视频全都下载好了" + groups.NewCount
            : "PlayAdVideo PlayAdVideo 无新视频 旧视频全下完了" + groups.NewCount);
    }
}
