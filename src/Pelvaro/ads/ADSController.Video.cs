using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>
/// The rewarded-video waterfall: only networks that announced a ready video are asked, a video
/// is shown only when it is ready within 4 seconds, and a loading overlay covers the wait.
/// </summary>
public sealed partial class ADSController
{
    /// <summary>Seconds after the request within which a loaded video is still shown.</summary>
    public const int ReadyLimit = 4;

    /// <summary>Seconds after the table is built during which no network is asked to cache a video.</summary>
    public const int RecacheThrottle = 15;

    public const string LoadingTemplate = "APIInterface/LoadingAD";

    public List<string>? VideoSdks;
    public string lastVideosdkname = "";
    public int _vedioLoadType;
    public long _videoShowLoadingTime;
    public bool isShowingRewardVideo;
    public CallBack? _videoActionBonus;
    public CallBack? _videoActionopensound;
    public CallBack? _videoActionclosesound;
    public CallBack? _videoFinaleFailcall;
    public CallBack? _videoActionSkipcall;
    public readonly List<string> _loadedVideoSDKname = [];
    public readonly Dictionary<string, long> sdkReqVideoTime = [];
    public SceneObject? _loadingTrans;
    public SceneObject? LoadingAD;
    public Func<SceneObject?>? _loadingViewPre;

    // The current attempt's video started playing.
    private bool _videoPlayed;

    // The music is off for a video handed to its network; it comes back once, however the video ends.
    private bool _videoMuted;

    private bool IsHouse => lastVideosdkname == APITool.SDK_API;

    /// <summary>1 when refused (no table, empty draw), nothing stored; else 0 after starting the waterfall.</summary>
    public int ADSShowVideo(CallBack? bonuss, CallBack? opensound, CallBack? closesound, CallBack? videoFinalFailcall, CallBack? videoActionSkipcall)
    {
        if (!isInited)
        {
            DebugUtil.Log(NotReadyLog);
            return 1;
        }

        var list = APITool.IsPushIn2();
        if (list is not { Count: > 0 })
        {
            DebugUtil.Log("ads ADSShowVideo 没有IsPushIn2 SDK配置");
            return 1;
        }

        VideoSdks = list;
        VideoTrace.Start(list, TraceNow);
        _videoActionBonus = bonuss;
        _videoActionopensound = opensound;
        _videoActionclosesound = closesound;
        _videoFinaleFailcall = videoFinalFailcall;
        _videoActionSkipcall = videoActionSkipcall;
        _videoPlayed = false;

        // Pending until the watchdog or an answer ends it, even when no network gets asked.
        _vedioLoadType = 2;
        ADSShowLoading();
        repeatSdkShowVideo();
        return 0;
    }

    /// <summary>The overlay over the wait; one already up is closed first, so none is left behind.</summary>
    public void ADSShowLoading()
    {
        ADSCloseLoading();
        _videoShowLoadingTime = getUtc();
        if (_loadingViewPre is not null)
        {
            DebugUtil.Log("self ADSShowLoading！");
            LoadingAD = _loadingViewPre();
            return;
        }

        var template = GameRuntime.Current.Resources.LoadTemplate(LoadingTemplate);
        LoadingAD = template is null ? null : SceneObject.Instantiate(template, _loadingTrans?.Transform);
    }

    public void ADSCloseLoading()
    {
        DebugUtil.Log("ads ADSCloseLoading 关闭loading");
        if (LoadingAD is not null)
        {
            LoadingAD.ExtDestroy();
            LoadingAD = null;
        }
    }

    public void setLoadingContentCall(Func<SceneObject?>? callfunc) => _loadingViewPre = callfunc;

    /// <summary>Asks the first network with a ready video (the house source always counts as ready); the rest are skipped at once.</summary>
    public void repeatSdkShowVideo()
    {
        while (true)
        {
            if (VideoSdks is null)
            {
                DebugUtil.Log("repeatSdkShowVideo VideoSdks null");
                return;
            }

            if (VideoSdks.Count == 0)
            {
                DebugUtil.Log("repeatSdkShowVideo 没有可用sdk了");
                return;
            }

            var key = VideoSdks[0];
            lastVideosdkname = key;
            DebugUtil.Log("repeatSdkShowVideo " + key + " 剩余SDK " + VideoSdks.Count);
            var adapter = getUseSdkByName(key);
            if (adapter is not null && (key == APITool.SDK_API || isHaveSDKVideo(key)))
            {
                _vedioLoadType = key == APITool.SDK_API ? 10 : 1;
                VideoTrace.Asked(key, TraceNow);
                adapter.RequestRewardedVideo(() => OnVideoLoaded(adapter), () => OnVideoShown(adapter), () => OnVideoBonus(adapter), OnVideoFailed, () => OnVideoClosed(adapter));
                return;
            }

            if (adapter is not null)
            {
                DebugUtil.Log(key + "视频未加载好直接下一个");
                requestSDKVideo(key);
            }
            else
            {
                DebugUtil.LogError("无效的sdk" + key);
            }

            VideoTrace.Answered(key, adapter is null ? WaterfallStep.NoAdapter : WaterfallStep.NoVideo, TraceNow);
            VideoSdks.RemoveAt(0);
        }
    }

    public void RewardedVideoInit_OK(MyEventArgs myEventArgs)
    {
        var key = myEventArgs.args.Length > 0 ? myEventArgs.args[0]?.ToString() ?? "" : "";
        DebugUtil.Log("EventUtil  有视频初始化成功  " + key);
        if (!_loadedVideoSDKname.Contains(key))
        {
            _loadedVideoSDKname.Add(key);
        }

        DebugUtil.Log("已缓存好的SDK视频  ");
        foreach (var name in _loadedVideoSDKname)
        {
            DebugUtil.Log(name);
        }
    }

    public bool isHaveSDKVideo(string sdkname) => _loadedVideoSDKname.Contains(sdkname);

    /// <summary>The network's video is used; the house source stays listed.</summary>
    public void deleteSDKVideo(string sdkname)
    {
        if (sdkname != APITool.SDK_API)
        {
            _loadedVideoSDKname.Remove(sdkname);
        }
    }

    /// <summary>Asks a network whose video was used or missing to load one, unless it has one or the table is fresh.</summary>
    public void requestSDKVideo(string sdkname)
    {
        DebugUtil.Log("requestSDKVideo去请求缓存一个视频 " + sdkname);
        if (isHaveSDKVideo(sdkname))
        {
            DebugUtil.Log("requestSDKVideo视频有了不用请求" + sdkname);
            return;
        }

        var stored = sdkReqVideoTime.GetValueOrDefault(sdkname);
        var elapsed = getUtc() - stored;
        DebugUtil.Log("requestSDKVideo缓存视频 " + stored + " " + elapsed);
        if (elapsed <= RecacheThrottle)
        {
            DebugUtil.Log("requestSDKVideo缓存太频繁" + sdkname);
            return;
        }

        // Nothing to answer: the network announces its new video on the bus.
        getUseSdkByName(sdkname)?.RequestRewardedVideo(null, null, null, null, null);
    }

    private void OnVideoLoaded(IEAds adapter)
    {
        if (_vedioLoadType == 0)
        {
            DebugUtil.Log("repeatSdkShowVideo奖励视频加载成功,_vedioLoadType0");
            return;
        }

        _vedioLoadType = IsHouse ? 11 : 3;
        var elapsed = getUtc() - _videoShowLoadingTime;
        VideoTrace.Answered(adapter.getPlatform(), elapsed <= ReadyLimit ? WaterfallStep.Loaded : WaterfallStep.TooLate, TraceNow);
        if (elapsed <= ReadyLimit)
        {
            // Not every network reports the start of its video, so the music goes off as the video is handed over.
            MuteForVideo();
            adapter.ShowRewardedVideo();
            isShowingRewardVideo = true;
        }

        DebugUtil.Log("repeatSdkShowVideo奖励视频加载成功！" + _videoShowLoadingTime + " " + elapsed);
    }

    private void OnVideoShown(IEAds adapter)
    {
        _videoPlayed = true;
        VideoTrace.Answered(adapter.getPlatform(), WaterfallStep.Playing, TraceNow);
        MuteForVideo();
        _videoFinaleFailcall = null;
        deleteSDKVideo(adapter.getPlatform());
        DebugUtil.Log("repeatSdkShowVideo奖励视频播放成功！");
    }

    private void OnVideoBonus(IEAds adapter)
    {
        VideoTrace.Answered(adapter.getPlatform(), WaterfallStep.Reward, TraceNow);
        RestoreAfterVideo();
        _videoActionBonus?.Invoke();
        ADSCloseLoading();
        _vedioLoadType = 0;
        isShowingRewardVideo = false;
        if (adapter.getPlatform() != APITool.SDK_Unity)
        {
            requestSDKVideo(adapter.getPlatform());
        }

        DebugUtil.Log("repeatSdkShowVideo奖励视频奖励！");
    }

    // The failure stays stored: the watchdog pays it when the rest of the list delivers nothing.
    private void OnVideoFailed()
    {
        _vedioLoadType = IsHouse ? 12 : 2;
        VideoTrace.Answered(lastVideosdkname, WaterfallStep.Failed, TraceNow);
        RestoreAfterVideo();
        DebugUtil.Log("repeatSdkShowVideo加载失败,下一个sdk");
        if (VideoSdks is { Count: > 0 })
        {
            VideoSdks.RemoveAt(0);
        }

        repeatSdkShowVideo();
    }

    private void OnVideoClosed(IEAds adapter)
    {
        VideoTrace.Answered(adapter.getPlatform(), WaterfallStep.Closed, TraceNow);
        isShowingRewardVideo = false;
        RestoreAfterVideo();
        _videoActionSkipcall?.Invoke();
        ADSCloseLoading();
        deleteSDKVideo(adapter.getPlatform());
        if (adapter.getPlatform() != APITool.SDK_Unity)
        {
            requestSDKVideo(adapter.getPlatform());
        }
    }

    private void MuteForVideo()
    {
        if (!_videoMuted)
        {
            _videoMuted = true;
            _videoActionclosesound?.Invoke();
        }
    }

    private void RestoreAfterVideo()
    {
        if (_videoMuted)
        {
            _videoMuted = false;
            _videoActionopensound?.Invoke();
        }
    }
}
