using System.Globalization;
using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Sdks.Analytics;

namespace Pelvaro.Analytics;

/// <summary>
/// The analytics steps the mediation controller takes: AppsFlyer's start, and one event sent to
/// all three services.
/// </summary>
public static class AnalyticsEvents
{
    public const string AppsFlyerCallbackObject = "AppsFlyerTrackerCallbacks";
    public const string RatingEvent = "goodReputation";
    public const string RatingLabel = "评价";

    /// <summary>Starts AppsFlyer with the developer key and package id of "AdsId".</summary>
    public static void StartAppsFlyer()
    {
        DebugUtil.Log("init appsflyer start");
        var ids = AdsId.Load();
        var sdk = AnalyticsSdks.Current?.AppsFlyer;
        sdk?.setAppsFlyerKey(ids.AppsFlyer_Dev_Key);
        sdk?.setIsDebug(true);
        sdk?.setMinTimeBetweenSessions(2);
        sdk?.setCollectIMEI(true);
        sdk?.setCollectAndroidID(true);
        DebugUtil.Log("android appsflyer init" + ids.PackageName);
        sdk?.setAppID(ids.PackageName);
        sdk?.initSDK(ids.AppsFlyer_Dev_Key, AppsFlyerCallbackObject);
    }

    /// <summary>Turns Facebook's app events on, initialising the SDK first when it is not yet.</summary>
    public static void StartFacebook()
    {
        if (AnalyticsSdks.Current?.Facebook is not { } facebook)
        {
            return;
        }

        if (facebook.IsInitialized)
        {
            facebook.ActivateApp();
            facebook.SetAutoLogAppEventsEnabled(true);
            return;
        }

        facebook.Init(
            () =>
            {
                facebook.ActivateApp();
                facebook.SetAutoLogAppEventsEnabled(true);
                DebugUtil.Log(string.Format(CultureInfo.InvariantCulture, "OnInitCompleteCalled IsLoggedIn='{0}' IsInitialized='{1}'", facebook.IsLoggedIn, facebook.IsInitialized));
                facebook.FetchDeferredAppLinkData(HandleResult);
            },
            shown => DebugUtil.Log("Is game shown: " + shown));
    }

    /// <summary>One named event to AppsFlyer (with its values), Umeng (a count) and Firebase (no parameters).</summary>
    public static void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        AnalyticsSdks.Current?.AppsFlyer.trackRichEvent(name, parameters ?? new Dictionary<string, string>());
        UmengCenter.Instance?.Event(name);
        FireBaseCenter.Instance?.LogEvent(name);
    }

    private static void HandleResult(AppLinkResult? result)
    {
        DebugUtil.Log("fb HandleResult");
        if (result is null)
        {
            DebugUtil.Log("Null Response\n");
        }
        else if (!string.IsNullOrEmpty(result.Error))
        {
            DebugUtil.Log("Error Response:\n" + result.Error);
        }
        else if (result.Cancelled)
        {
            DebugUtil.Log("Cancelled Response:\n" + result.RawResult);
        }
        else if (string.IsNullOrEmpty(result.RawResult))
        {
            DebugUtil.Log("Empty Response\n");
        }
        else
        {
            DebugUtil.Log("Success Response:\n" + result.RawResult);
        }
    }

    /// <summary>The player confirmed the rating dialog.</summary>
    public static void Rated() => UmengCenter.Instance?.Event(RatingEvent, RatingLabel);
}
