using Pelvaro.Engine.Platform;

namespace Pelvaro.Sdks.Analytics;

/// <summary>The analytics stand-ins of one run, sharing one log.</summary>
public sealed class AnalyticsSdks
{
    public const string Folder = "Analytics";

    /// <param name="storageFolder">The app's storage folder; none (analytics switched off) records nothing.</param>
    public AnalyticsSdks(string? storageFolder, IClock clock, long maxLogBytes = AnalyticsLog.DefaultMaxBytes)
    {
        string? folder = null;
        if (storageFolder is not null)
        {
            folder = Path.Combine(storageFolder, Folder);
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                folder = null;
            }
        }

        Log = new AnalyticsLog(folder, clock, maxLogBytes);
        Firebase = new FirebaseAnalyticsSdk(Log);
        AppsFlyer = new AppsFlyerSdk(Log);
        Umeng = new UmengSdk(Log);
        Facebook = new FacebookSdk(Log);
    }

    /// <summary>The stand-ins the game's analytics talk to; none until the app installs them.</summary>
    public static AnalyticsSdks? Current { get; set; }

    public AnalyticsLog Log { get; }

    public FirebaseAnalyticsSdk Firebase { get; }

    public AppsFlyerSdk AppsFlyer { get; }

    public UmengSdk Umeng { get; }

    public FacebookSdk Facebook { get; }
}
