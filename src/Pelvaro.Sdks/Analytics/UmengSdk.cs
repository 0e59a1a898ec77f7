/*
 * Turns each Umeng call into one line of the analytics log passed in, and keeps no state of its
 * own. Methods hand Record their own name through nameof and then their arguments in order, so
 * renaming a method also changes what the log shows.
 */
namespace Pelvaro.Sdks.Analytics;

/// <summary>The Umeng stand-in: each call is recorded in the analytics log.</summary>
public sealed class UmengSdk(AnalyticsLog log)
{
    public const string Service = "Umeng";

    public void Start(string appKey, string channelId) => log.Record(Service, nameof(Start), appKey, channelId);

    public void SetLogEnabled(bool enabled) => log.Record(Service, nameof(SetLogEnabled), enabled);

    public void Event(string eventId) => log.Record(Service, nameof(Event), eventId);

    public void Event(string eventId, string label) => log.Record(Service, nameof(Event), eventId, label);

    /// <summary>
    /// The dictionary travels as a single argument, so the logged args are the id followed by one
    /// JSON object of the pairs.
    /// </summary>
    public void Event(string eventId, IReadOnlyDictionary<string, string> attributes) => log.Record(Service, nameof(Event), eventId, attributes);

    public void SetUserLevel(int level) => log.Record(Service, nameof(SetUserLevel), level);

    public void StartLevel(string level) => log.Record(Service, nameof(StartLevel), level);

    public void FinishLevel(string level) => log.Record(Service, nameof(FinishLevel), level);

    public void FailLevel(string level) => log.Record(Service, nameof(FailLevel), level);
}
