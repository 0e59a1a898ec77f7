using System.Collections;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>The once-a-second pass: house-banner refresh, interstitial pacing, video watchdog, banner step, configuration retry.</summary>
public sealed partial class ADSController
{
    /// <summary>Seconds a pending video attempt may run before the watchdog ends it.</summary>
    public const int VideoTimeout = 9;

    /// <summary>Seconds a loading overlay may stay on screen.</summary>
    public const int OverlayTimeout = 12;

    private Engine.Coroutines.Coroutine? _tick;

    /// <summary>Passes run so far; the first runs at start.</summary>
    public int TickCount { get; private set; }

    private IEnumerator Tick()
    {
        // One wait for every pass: a steady frame allocates nothing.
        var second = new WaitForSeconds(1);
        while (true)
        {
            TickPass();
            yield return second;
        }
    }

    /// <summary>One pass of the tick.</summary>
    public void TickPass()
    {
        TickCount++;
        var now = getUtc();
        if (isInited)
        {
            CheckBannerUpdate(now);
            CheckInterUpdate(now);
            CheckVideoUpdate(now);
            StepBannerWaterfall();
        }

        if (isConfigLoadState is >= 1 and <= 9 && ++isConfigLoadState == 4)
        {
            isConfigLoadState = 0;
            RequestAdInfo();
        }

        APIService.GetInstance.AdsSecUpdate(now);
    }

    private void StepBannerWaterfall()
    {
        if (secRequestType == 1)
        {
            secRequestType = 2;
            repeatSdkShowBanner();
            secRequestType = 0;
        }
        else if (secRequestType >= 2)
        {
            repeatSdkShowBanner();
            secRequestType = 0;
        }
    }

    private void CheckVideoUpdate(long now)
    {
        var elapsed = now - _videoShowLoadingTime;
        if (LoadingAD is not null && elapsed > OverlayTimeout)
        {
            DebugUtil.LogError("大于12秒,强制关闭loading");
            ADSCloseLoading();
        }

        if (_vedioLoadType == 0)
        {
            return;
        }

        DebugUtil.Log("checkVideoUpdate " + _vedioLoadType + " " + elapsed);
        if (elapsed < VideoTimeout)
        {
            return;
        }

        DebugUtil.Log(_vedioLoadType <= 9 ? "变现checkVideoUpdate 视频超时，强制关闭" : "内推checkVideoUpdate 视频超时，强制关闭");

        // The attempt ends here: the game hears its one failure unless a video played, and a
        // video that never played no longer holds back interstitials.
        VideoTrace.Answered(WaterfallStep.Watchdog, WatchdogAnswer, TraceNow);
        var fail = _videoFinaleFailcall;
        _videoFinaleFailcall = null;
        _vedioLoadType = 0;
        if (!_videoPlayed)
        {
            isShowingRewardVideo = false;
        }

        // No full-screen ad runs the tick (game time stands under it), so an attempt ended here has no video on screen.
        RestoreAfterVideo();
        fail?.Invoke();
        ADSCloseLoading();
    }

    // A video that played is not timed out: a house video still playing only loses its overlay.
    private string WatchdogAnswer => !_videoPlayed ? WaterfallStep.TimedOut
        : isShowingRewardVideo ? WaterfallStep.PlaysOn
        : WaterfallStep.Ended;
}
