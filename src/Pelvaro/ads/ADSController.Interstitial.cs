/*
 * Runs an interstitial request through a pacing gate and then a waterfall over a drawn list of
 * network keys. ADSShowInterstitial stores the game's callbacks and hands the start action to the
 * gate, which runs it at once or parks it until CheckInterUpdate, called from the one-second tick,
 * finds the interval over. The waterfall asks the head of the list; a failure removes that head
 * and asks the next, and a load ends the list and shows the ad. The list object itself identifies
 * the current waterfall, so answers to an older one are recognised by reference.
 */
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>The interstitial waterfall and its pacing: at least the configured seconds between two shown ones.</summary>
public sealed partial class ADSController
{
    /// <summary>
    /// Null before the first waterfall and again once a load has been accepted; callbacks compare
    /// their captured list with this reference.
    /// </summary>
    public List<string>? InterstitialSdks;
    public string lastInterstitialsdkname = "";
    public CallBack? _interShowSuccCall;
    public CallBack? _interCloseCall;
    public bool _clearInterstitialReqFlag;
    /// <summary>
    /// Epoch second the interval counts from: -1 until the gate first runs, 0 to make the interval
    /// count as long over.
    /// </summary>
    public long _interLastTriggerTime = -1;
    public CallBack? _lastInterDelayCall;
    /// <summary>
    /// Pacing in seconds once read: -2 means not read yet, -1 a configuration without a usable
    /// value, 0 no pacing.
    /// </summary>
    public int _interLoopCount = -2;

    /// <summary>Seconds until a waiting interstitial may run; none when nothing waits or the pacing is unknown.</summary>
    public long? SecondsToNextInterstitial =>
        _lastInterDelayCall is null || _interLoopCount < 0 ? null : Math.Max(0, _interLastTriggerTime + _interLoopCount - getUtc());

    /// <summary>1 before the table is built; else 0 after handing the request to the pacing.</summary>
    public int ADSShowInterstitial(CallBack? showad, CallBack? closead)
    {
        if (!isInited)
        {
            DebugUtil.Log(NotReadyLog);
            return 1;
        }

        _clearInterstitialReqFlag = false;
        _interShowSuccCall = showad;
        _interCloseCall = closead;
        // The gate's result is not passed on, so the 0 returned below does not promise that an ad
        // will show.
        isShowInterstitialAdAndDelayCall(StartInterstitialWaterfall);
        return 0;
    }

    /// <summary>The pacing gate: runs the start action now, keeps it waiting for the tick, or drops it (false).</summary>
    public bool isShowInterstitialAdAndDelayCall(CallBack delayCall)
    {
        DebugUtil.Log("isShowInterstitialAdAndDelayCall");
        if (APIService.GetInstance.GetDataInfo() is null)
        {
            DebugUtil.LogError("isShowInterstitialAdAndDelayCall数据为空，请求获取配置数据中...");
            return false;
        }

        if (_interLoopCount == -2)
        {
            _interLoopCount = APITool.getInterstitialAdDelayCountBySn(APITool.AdTypeInter, "1");
        }

        if (_interLoopCount == -1)
        {
            DebugUtil.Log("插屏广告位配置有问题 ");
            return false;
        }

        // The first interval counts from APITool.startTime, not from the first request.
        if (_interLastTriggerTime == -1)
        {
            _interLastTriggerTime = APITool.startTime;
        }

        var now = getUtc();
        DebugUtil.Log("isShowInterstitialAdAndDelayCall  " + _interLoopCount + " " + (now - _interLastTriggerTime));
        // With pacing on, even a request whose interval is already over waits for the next tick.
        // Only one is held: a newer request replaces it.
        if (_interLoopCount != 0)
        {
            _lastInterDelayCall = delayCall;
            return true;
        }

        delayCall();
        _interLastTriggerTime = now;
        return true;
    }

    /// <summary>Drops the waiting interstitial.</summary>
    public void clearInterstitialAdBySn()
    {
        DebugUtil.Log("清理插屏延时显示");
        _lastInterDelayCall = null;
    }

    /// <summary>Withdraws the interstitial: one that loads from now on is not shown, and none waits.</summary>
    public void ADSClearInterstitial()
    {
        _clearInterstitialReqFlag = true;
        clearInterstitialAdBySn();
    }

    /// <summary>Asks the first network of the list; a key without adapter is dropped and the next asked at once.</summary>
    public void repeatSdkShowInterstitial()
    {
        while (true)
        {
            if (InterstitialSdks is null)
            {
                DebugUtil.Log("repeatSdkShowInterstitial InterstitialSdks null");
                return;
            }

            // Running out of networks calls neither stored callback and leaves the interval's
            // start as it was.
            if (InterstitialSdks.Count == 0)
            {
                DebugUtil.Log("repeatSdkShowInterstitial 没有可用sdk了");
                return;
            }

            var key = InterstitialSdks[0];
            lastInterstitialsdkname = key;
            DebugUtil.Log("repeatSdkShowInterstitial" + key + " 剩余SDK" + InterstitialSdks.Count);
            if (getUseSdkByName(key) is { } adapter)
            {
                // Captured so that both answers can tell whether this waterfall is still the
                // current one when they arrive.
                var list = InterstitialSdks;
                InterstitialTrace.Asked(key, TraceNow);
                adapter.RequestInterstitialAd(_ => OnInterstitialLoaded(adapter, list), () => OnInterstitialFailed(list), () => _interCloseCall?.Invoke());
                return;
            }

            DebugUtil.LogError("无效的sdk" + key);
            InterstitialTrace.Answered(key, WaterfallStep.NoAdapter, TraceNow);
            InterstitialSdks.RemoveAt(0);
        }
    }

    private void StartInterstitialWaterfall()
    {
        InterstitialSdks = APITool.IsPushIn2();
        InterstitialTrace.Start(InterstitialSdks, TraceNow);
        repeatSdkShowInterstitial();
    }

    private void OnInterstitialLoaded(IEAds adapter, List<string> list)
    {
        if (_clearInterstitialReqFlag)
        {
            DebugUtil.Log("repeatSdkShowInterstitial加载成功,但函数为空不播，可能被清除");
            InterstitialTrace.Answered(adapter.getPlatform(), WaterfallStep.Withdrawn, TraceNow);
            return;
        }

        if (!ReferenceEquals(InterstitialSdks, list))
        {
            // Zero makes the elapsed time the whole epoch second, so the next waiting request
            // passes at the next tick.
            _interLastTriggerTime = 0;
            DebugUtil.Log("repeatSdkShowInterstitial加载成功,但之前有清除所有不播了");
            return;
        }

        // Cleared before the video check, so a late failure from this list can no longer start
        // another network.
        InterstitialSdks = null;
        if (isShowingRewardVideo)
        {
            _interLastTriggerTime = 0;
            DebugUtil.Log("repeatSdkShowInterstitial加载成功,正在播放激励视频，这次不播了");
            InterstitialTrace.Answered(adapter.getPlatform(), WaterfallStep.HeldBack, TraceNow);
            return;
        }

        // Only a shown ad restarts the interval here; loading time does not count towards it.
        _interLastTriggerTime = getUtc();
        InterstitialTrace.Answered(adapter.getPlatform(), WaterfallStep.Shown, TraceNow);
        adapter.ShowInterstitialAd();
        _interShowSuccCall?.Invoke();
    }

    private void OnInterstitialFailed(List<string> list)
    {
        DebugUtil.Log("repeatSdkShowInterstitial加载失败,下一个sdk");

        // A late failure of a list already done with moves nothing.
        if (!ReferenceEquals(InterstitialSdks, list))
        {
            return;
        }

        InterstitialTrace.Answered(lastInterstitialsdkname, WaterfallStep.Failed, TraceNow);
        if (list.Count > 0)
        {
            list.RemoveAt(0);
        }

        repeatSdkShowInterstitial();
    }

    private void CheckInterUpdate(long now)
    {
        if (_lastInterDelayCall is null)
        {
            return;
        }

        DebugUtil.Log("checkInterUpdate" + (now - _interLastTriggerTime) + " " + _clearInterstitialReqFlag);
        // With an interval of 30 and a last trigger at 1000, second 1029 still waits and 1030
        // runs.
        if (now - _interLastTriggerTime >= _interLoopCount)
        {
            var call = _lastInterDelayCall;
            // Emptied before the call, so a request parked while it runs is not wiped afterwards.
            _lastInterDelayCall = null;
            call();
        }
    }
}
