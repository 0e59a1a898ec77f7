namespace Pelvaro.Advertising;

/// <summary>One network's part in a waterfall: what it answered, this many seconds after the request.</summary>
public readonly record struct WaterfallStep(string Key, string Answer, double Seconds)
{
    public const string Asked = "asked";
    public const string Shown = "shown";
    public const string Failed = "failed";
    public const string NoBanners = "no banners";
    public const string NoVideo = "no video ready";
    public const string NoAdapter = "no adapter";
    public const string Withdrawn = "loaded, withdrawn";
    public const string HeldBack = "loaded, a video plays";
    public const string Loaded = "loaded, shown";
    public const string TooLate = "loaded too late";
    public const string Playing = "playing";
    public const string Reward = "reward";
    public const string Closed = "closed";
    public const string TimedOut = "timed out";
    public const string PlaysOn = "overlay closed, video plays on";
    public const string Ended = "attempt ended";

    /// <summary>The key of the watchdog's step, which is no network's.</summary>
    public const string Watchdog = "watchdog";
}
