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

    /// <summary>One named event to AppsFlyer (with its values), Umeng (a count) and Firebase (no parameters).</summary>
    public static void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        AnalyticsSdks.Current?.AppsFlyer.trackRichEvent(name, parameters ?? new Dictionary<string, string>());
        UmengCenter.Instance?.Event(name);
        FireBaseCenter.Instance?.LogEvent(name);
    }

    /// <summary>The player confirmed the rating dialog.</summary>
    public static void Rated() => UmengCenter.Instance?.Event(RatingEvent, RatingLabel);
}
