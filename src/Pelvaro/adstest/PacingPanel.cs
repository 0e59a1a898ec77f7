/*
 * Shows the controller's pacing state as texts and three clock bars, at two different rates. The
 * texts are rewritten only when the signature changes, which includes the controller's time, so
 * countdowns move with that value. The bars are refilled every frame from a finer clock. Both
 * paths only read the controller, and both cope with its absence.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.UI;

namespace Pelvaro.AdsTest;

/// <summary>
/// Pacing and the rewarded-video attempt: seconds to the next allowed interstitial and the
/// waiting request, the house-banner refresh, the icon rules ahead, the attempt's state and the
/// ready-video list, and the 4 s / 9 s / 12 s clocks of the attempt running as bars.
/// </summary>
public sealed class PacingPanel : OverviewPanel
{
    private Text _interstitial = null!;
    private Text _houseBanner = null!;
    private Text _icons = null!;
    private Text _attempt = null!;
    private Text _ready = null!;
    private Image _readyClock = null!;
    private Image _watchdogClock = null!;
    private Image _overlayClock = null!;

    /// <summary>Seconds since the current video request, on the game's clock; 0 while none is pending.</summary>
    public double AttemptSeconds => Controller is { } controller && (controller._vedioLoadType != 0 || controller.LoadingAD is not null)
        ? Math.Max(0, (Runtime.Platform.Clock.UtcNow - controller.VideoTrace.Started).TotalSeconds)
        : 0;

    protected override void Start()
    {
        _interstitial = Part<Text>("Interstitial");
        _houseBanner = Part<Text>("HouseBanner");
        _icons = Part<Text>("Icons");
        _attempt = Part<Text>("Attempt");
        _ready = Part<Text>("Ready");
        _readyClock = Part<Image>("ReadyClock/Fill");
        _watchdogClock = Part<Image>("WatchdogClock/Fill");
        _overlayClock = Part<Image>("OverlayClock/Fill");
    }

    protected override int Signature()
    {
        if (Controller is not { } c)
        {
            // A constant while there is no controller: the notice is drawn once and then rests
            // until a controller appears.
            return 0;
        }

        var hash = new HashCode();
        // The countdowns depend on this time, so it has to be hashed. It also brings in values
        // that Redraw reads but that are not hashed here, such as isInited, at its next change.
        hash.Add(ADSController.getUtc());
        hash.Add(c._vedioLoadType);
        hash.Add(c.lastVideosdkname);
        hash.Add(c.isShowingRewardVideo);
        hash.Add(Runtime.Audio.MusicMuted);
        foreach (var key in c._loadedVideoSDKname)
        {
            hash.Add(key);
        }

        hash.Add(c._interLoopCount);
        hash.Add(c._interLastTriggerTime);
        // Only whether a delayed call exists reaches the text, so its identity is left out of the
        // hash.
        hash.Add(c._lastInterDelayCall is null);
        hash.Add(c._clearInterstitialReqFlag);
        hash.Add(c.isBannerNeedUpdate);
        hash.Add(c.lastbannersdkname);
        hash.Add(ADSController.isInitIcon);
        hash.Add(Promotion.APIService.GetInstance.GetDataInfo());
        return hash.ToHashCode();
    }

    protected override void Redraw()
    {
        if (Controller is not { } controller)
        {
            Set(_interstitial, "No mediation controller");
            return;
        }

        var now = ADSController.getUtc();
        // Without a table the interval is not worked out at all, and the line says so instead.
        Set(_interstitial, controller.isInited ? PacingText.Interstitial(controller, now) : "Interstitial: no table yet");
        Set(_houseBanner, PacingText.HouseBanner(controller, now));
        Set(_icons, PacingText.Icons(controller, now));
        // Whole seconds as the watchdog counts them.
        Set(_attempt, PacingText.Attempt(controller, now - controller._videoShowLoadingTime, Runtime.Audio.MusicMuted));
        Set(_ready, PacingText.Ready(controller));
    }

    protected override void Follow()
    {
        // AttemptSeconds also runs while only the loading overlay exists, so the first two bars
        // check the load type themselves and stay empty in that case.
        var elapsed = AttemptSeconds;
        var pending = Controller is { _vedioLoadType: not 0 };
        var overlay = Controller?.LoadingAD is not null;
        // Min keeps a bar full once its limit has passed: half the limit fills 0.5, twice the
        // limit still fills 1.
        _readyClock.FillAmount = pending ? (float)Math.Min(1, elapsed / ADSController.ReadyLimit) : 0;
        _watchdogClock.FillAmount = pending ? (float)Math.Min(1, elapsed / ADSController.VideoTimeout) : 0;
        _overlayClock.FillAmount = overlay ? (float)Math.Min(1, elapsed / ADSController.OverlayTimeout) : 0;
    }
}
