namespace Pelvaro.Sdks.Analytics;

/// <summary>The AppsFlyer stand-in: each call is recorded in the analytics log.</summary>
public sealed class AppsFlyerSdk(AnalyticsLog log)
{
    public const string Service = "AppsFlyer";

    public void setAppsFlyerKey(string key) => log.Record(Service, nameof(setAppsFlyerKey), key);

    public void setIsDebug(bool debug) => log.Record(Service, nameof(setIsDebug), debug);

    public void setMinTimeBetweenSessions(int seconds) => log.Record(Service, nameof(setMinTimeBetweenSessions), seconds);

    public void setCollectIMEI(bool collect) => log.Record(Service, nameof(setCollectIMEI), collect);

    public void setCollectAndroidID(bool collect) => log.Record(Service, nameof(setCollectAndroidID), collect);

    public void setAppID(string appId) => log.Record(Service, nameof(setAppID), appId);

    /// <param name="callbackObject">The name of the scene object that would receive the SDK's callbacks.</param>
    public void initSDK(string devKey, string callbackObject) => log.Record(Service, nameof(initSDK), devKey, callbackObject);

    public void trackRichEvent(string eventName, IReadOnlyDictionary<string, string> eventValues) =>
        log.Record(Service, nameof(trackRichEvent), eventName, eventValues);
}
