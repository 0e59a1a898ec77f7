using System.Text.Json;
using Pelvaro.Engine;
using Pelvaro.Framework;

namespace Pelvaro.Advertising;

/// <summary>
/// The ad layer's ids and keys, from the resource "AdsId". Read afresh whenever a value is needed;
/// the values are settings of the build, kept in that one file.
/// </summary>
public sealed class AdsId
{
    public const string ResourceName = "AdsId";

    /// <summary>The application's code at the promotion server.</summary>
    public string AppKey = "";

    public string PackageName = "";
    public string AppsFlyer_Dev_Key = "";
    public string AppsFlyer_Ios_ID = "";

    // The video network keyed "Unity".
    public string Unity_GameID = "";
    public string Unity_banner_Android = "";
    public string Unity_interstitial_Android = "";
    public string Unity_reward_Android = "";
    public string Unity_banner_IOS = "";
    public string Unity_interstitial_IOS = "";
    public string Unity_reward_IOS = "";

    public string Vungle_appID = "";
    public string Vungle_interstitial_Android = "";
    public string Vungle_reward_Android = "";
    public string Vungle_interstitial_IOS = "";
    public string Vungle_reward_IOS = "";

    public string AdMob_reward_Android = "";
    public string AdMob_reward_IOS = "";
    public string AdMob_interstitial_Android = "";
    public string AdMob_interstitial_IOS = "";
    public string AdMob_Banner_IOS = "";
    public string AdMob_Banner_Android = "";
    public string AdMod_AppID_Android = "";
    public string AdMod_AppID_IOS = "";

    public string Mintegral_AppID_IOS = "";
    public string Mintegral_AipKey_IOS = "";
    public string Mintegral_AppID_Android = "";
    public string Mintegral_AipKey_Android = "";
    public List<string> Mintegral_reward_Android = [];
    public List<string> Mintegral_reward_IOS = [];
    public List<string> Mintegral_interstitial_Android = [];
    public List<string> Mintegral_interstitial_IOS = [];

    /// <summary>The one test device every AdMob request names.</summary>
    public string AdMob_TestDevice = "";

    // Mintegral units of the forms the game never requests; the adapter still maps them.
    public string Mintegral_InterActive = "";
    public string Mintegral_InterstitialVideo = "";
    public string Mintegral_OfferWall = "";
    public string Mintegral_AppWall = "";
    public List<string> Mintegral_Native = [];

    /// <summary>Tests put their own ids here; the game reads the running runtime's resources.</summary>
    public static Func<string, string?> LoadTextResource { get; set; } = FromResources;

    /// <summary>A text asset of the running game's resources.</summary>
    public static string? FromResources(string path) => GameRuntime.Current.Resources.LoadText(path);

    /// <summary>The record as stored; a missing or unreadable one is logged and answered with empty ids.</summary>
    public static AdsId Load()
    {
        var text = LoadTextResource(ResourceName);
        if (string.IsNullOrWhiteSpace(text))
        {
            EngineLog.Error($"The ad ids \"{ResourceName}\" are missing; the ad networks get empty ids.");
            return new AdsId();
        }

        try
        {
            return JsonSerializer.Deserialize(text, AdsJsonContext.Default.AdsId) ?? new AdsId();
        }
        catch (JsonException failure)
        {
            EngineLog.Error($"The ad ids \"{ResourceName}\" could not be read: {failure.Message}");
            return new AdsId();
        }
    }
}
