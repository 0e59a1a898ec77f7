/*
 * Words the pacing panel's lines from the controller's fields and the time passed in, changing
 * nothing on the controller. Where the controller has not yet taken over a setting, the
 * interstitial and icon lines read it from the configuration, so they can tell the rule ahead of
 * the first request. Remaining times are clamped at 0.
 */
using System.Globalization;
using System.Text;
using Pelvaro.Advertising;
using Pelvaro.Promotion;

namespace Pelvaro.AdsTest;

/// <summary>The words of the pacing panel: interstitial interval, house-banner refresh, icon rules, the video attempt.</summary>
public static class PacingText
{
    /// <summary>Levels the icon rule by level is asked about.</summary>
    public const int LevelsAhead = 20;

    /// <summary>
    /// Indexed by _vedioLoadType 0 to 3, so the order matters; the values 10 to 12 are named in
    /// Attempt.
    /// </summary>
    private static readonly string[] LoadTypes = ["idle", "asked", "failed", "loaded"];

    public static string Interstitial(ADSController controller, long now)
    {
        // Before the first request the controller has not read its interval: the configuration tells.
        var loop = controller._interLoopCount != -2 ? controller._interLoopCount : APITool.getInterstitialAdDelayCountBySn(APITool.AdTypeInter, "1");
        if (loop == -1)
        {
            return "Interstitial: no INTER record, every request is dropped";
        }

        // With no request triggered yet (-1), the interval counts from APITool.startTime.
        var last = controller._interLastTriggerTime == -1 ? APITool.startTime : controller._interLastTriggerTime;
        // With last 100 and loop 30, now 110 gives 20 s, and now 140 gives 0 rather than -10.
        var next = Math.Max(0, last + loop - now);
        // A waiting call takes precedence over the withdrawn flag when both are set.
        var waiting = controller._lastInterDelayCall is not null ? "a request waits"
            : controller._clearInterstitialReqFlag ? "withdrawn"
            : "none waiting";
        return Invariant($"Interstitial: every {loop} s · next allowed in {next} s · {waiting}");
    }

    public static string HouseBanner(ADSController controller, long now)
    {
        if (!controller.isBannerNeedUpdate)
        {
            return controller.lastbannersdkname.Length == 0
                ? "House banner: none asked for"
                : "House banner: no refresh (last banner network " + controller.lastbannersdkname + ")";
        }

        var period = APITool.getInterstitialAdDelayCountBySn(APITool.AdTypeBanner, "1");

        // The refresh comes on the first tick when more than the period has passed.
        var due = Math.Max(0, controller._lastBannerTime + period + 1 - now);
        // With the last banner at 100 and a period of 30, now 125 gives 6 s and now 131 gives 0;
        // without the + 1 it would reach 0 at 130, a second too early.
        return Invariant($"House banner: refresh in {due} s (every {period} s)");
    }

    public static string Icons(ADSController controller, long now)
    {
        // Until isInitIcon is set, the controller's own loop values are not used and the
        // configuration supplies both; either one missing means there is no rule to show.
        var (level, time) = ADSController.isInitIcon
            ? (controller._iconConfigLoopLevel, controller._iconConfigLoopTime)
            : FromConfiguration();
        if (level is null || time is null)
        {
            return "Icons: no ICON record";
        }

        var text = new StringBuilder("Icons at levels ");
        var first = true;
        for (var l = 1; l <= LevelsAhead; l++)
        {
            // Asks the controller's own rule, so the list cannot drift from what that rule
            // answers.
            if (ADSController.IconDueAtLevel(l, controller._iconLevelStart, level.Value))
            {
                text.Append(first ? "" : ",").Append(l.ToString(CultureInfo.InvariantCulture));
                first = false;
            }
        }

        if (first)
        {
            text.Append("none");
        }

        text.Append(" · by time ");
        // No icon time recorded (-1) counts as due now. With the last icon at 200 and an interval
        // of 60, now 230 reads "in 30 s".
        var left = controller._lastIconTime == -1 ? 0 : Math.Max(0, controller._lastIconTime + time.Value - now);
        text.Append(left == 0 ? "due now" : Invariant($"in {left} s"));
        return text.ToString();
    }

    public static string Attempt(ADSController controller, long elapsed, bool musicMuted)
    {
        var type = controller._vedioLoadType;
        // The range check guards the array index; an unlisted value shows as "?" beside its number
        // instead of throwing.
        var meaning = type switch
        {
            >= 0 and <= 3 => LoadTypes[type],
            10 => "house asked",
            11 => "house loaded",
            12 => "house failed",
            _ => "?",
        };
        var text = Invariant($"_vedioLoadType {type} ({meaning})");
        if (type != 0)
        {
            text += Invariant($" · {controller.lastVideosdkname} · {elapsed} s");
        }

        return text + (controller.isShowingRewardVideo ? " · playing" : "") + (musicMuted ? " · music muted" : " · music on");
    }

    public static string Ready(ADSController controller) =>
        "Ready: " + (controller._loadedVideoSDKname.Count == 0 ? "none" : string.Join(", ", controller._loadedVideoSDKname));

    // What the level rule would read: the first record of each ICON entry, the last entry winning.
    private static (int? Level, int? Time) FromConfiguration()
    {
        (int? Level, int? Time) found = (null, null);
        // A null anywhere along this chain becomes an empty list, so both values stay null and
        // Icons reports no record.
        foreach (var entry in APIService.GetInstance.GetDataInfo()?.data?.adConfig ?? [])
        {
            // Entries without details are skipped, as detail[0] would throw on them; they also
            // leave an earlier find standing.
            if (entry.adType == APITool.AdTypeIcon && entry.detail.Length > 0)
            {
                found = (entry.detail[0].startPosition, entry.detail[0].loopCount);
            }
        }

        return found;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers are written with the invariant
    /// culture and not the machine's.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
