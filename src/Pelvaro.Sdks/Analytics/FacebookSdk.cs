namespace Pelvaro.Sdks.Analytics;

/// <summary>What the deferred app-link fetch answers: an error, a cancel, or the raw result.</summary>
public sealed record AppLinkResult(string? Error, bool Cancelled, string RawResult);

/// <summary>
/// The Facebook stand-in: initialisation, app activation, automatic app events and the deferred
/// app link, each recorded in the analytics log. Nobody is ever logged in here.
/// </summary>
public sealed class FacebookSdk(AnalyticsLog log)
{
    public const string Service = "Facebook";

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => false;

    /// <summary>Initialises and reports it at once; <paramref name="onHideUnity"/> would hear the game being hidden or shown.</summary>
    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        log.Record(Service, nameof(Init));
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => log.Record(Service, nameof(ActivateApp));

    public void SetAutoLogAppEventsEnabled(bool enabled) => log.Record(Service, nameof(SetAutoLogAppEventsEnabled), enabled);

    /// <summary>No app link ever brought this install here: the answer is empty.</summary>
    public void FetchDeferredAppLinkData(Action<AppLinkResult?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        log.Record(Service, nameof(FetchDeferredAppLinkData));
        callback(new AppLinkResult(null, false, string.Empty));
    }
}
