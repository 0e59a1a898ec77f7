using Pelvaro.Advertising;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>
/// The static side of the promotion client: the platform keys and ad kinds, the application's
/// code and the request signature, and short ways to the configuration.
/// </summary>
public static partial class APITool
{
    public const string Platform = "Api";
    public const string AdTypeIcon = "ICON";
    public const string AdTypeInter = "INTER";
    public const string AdTypeBanner = "BANNER";
    public const string AdTypeVideo = "VIDEO";

    public static string SDK_API = "Api";
    public static string SDK_AdMob = "AdMob";
    public static string SDK_Mobvista = "Mobvista";
    public static string SDK_Vungle = "Vungle";
    public static string SDK_Unity = "Unity";

    /// <summary>The application's code at the promotion server (setting "Promotion:AppKey").</summary>
    public static string AppKey = string.Empty;

    /// <summary>Epoch second when the client started.</summary>
    public static long startTime;

    /// <summary>
    /// The signing secret shared with the server (setting "Promotion:AppSev", 32 lowercase hex
    /// digits). Kept out of every log line.
    /// </summary>
    public static string AppSev { get; set; } = string.Empty;

    /// <summary>The request token of a time text: MD5 of secret, application code and time, as 32 lowercase hex digits.</summary>
    public static string GetMD5(string time) => Md5.Hex(AppSev + AppKey + time).PadLeft(32, '0');

    public static void RequestADInfo(Action? successCall, Action? failCall) =>
        APIService.GetInstance.GetConfigDataInfo(successCall, failCall);

    /// <summary>The weighted network list of the available configuration; empty while there is none.</summary>
    public static ADPS[] GetADInfo() => APIService.GetInstance.GetDataInfo()?.data?.adps ?? [];

    /// <summary>The pacing records of the first entry of that ad kind, or an empty array.</summary>
    public static DetailInfo[] GetConfigData(string adType) =>
        APIService.GetInstance.GetDataInfo()?.data?.adConfig.FirstOrDefault(entry => entry.adType == adType)?.detail ?? [];

    public static void RequestIcon(SceneObject? canvas, CallBack<SceneObject?>? loadedSuccCall, CallBack? loadedFailCall, float imageWidth, float imageHeight, float positionX, float positionY, float positionZ, float scale) =>
        APIService.GetInstance.OpenImage(AdTypeIcon, false, canvas, loadedSuccCall, loadedFailCall, null, imageWidth, imageHeight, positionX, positionY, positionZ, scale);

    public static void RequestBanner(bool isBottom, SceneObject? canvas, CallBack<SceneObject?>? loadedSuccCall, CallBack? loadedFailCall) =>
        APIService.GetInstance.OpenImage(AdTypeBanner, isBottom, canvas, loadedSuccCall, loadedFailCall, null, 0, 0, 0, 0, 0, 1);

    /// <summary>A prepared house interstitial is handed out again rather than made twice.</summary>
    public static void RequestInterstitialAd(SceneObject? canvas, CallBack<SceneObject?>? loadedSuccCall, CallBack? loadedFailCall, CallBack? closeActionCall)
    {
        if (APIService.GetInstance.CurInsertGo is { } prepared)
        {
            loadedSuccCall?.Invoke(prepared);
            return;
        }

        APIService.GetInstance.OpenImage(AdTypeInter, false, canvas, loadedSuccCall, loadedFailCall, closeActionCall, 0, 0, 0, 0, 0, 1);
    }

    public static void ShowInterstitialAd() => APIService.GetInstance.CurInsertGo?.SetActive(true);

    public static void DestroyInterstitialAd()
    {
        SceneObject.Destroy(APIService.GetInstance.CurInsertGo);
        APIService.GetInstance.CurInsertGo = null;
    }

    public static void RequestAdVideo(SceneObject? canvas, CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? loadedFailCall) =>
        APIService.GetInstance.PlayAdVideo(canvas, loadedSuccCall ?? NoCall, showSuccCall, bonusSuccCall, loadedFailCall);

    /// <summary>Starts the prepared house video, unless it is already showing.</summary>
    public static void ShowAdVideo()
    {
        if (APIService.GetInstance.CurAdVideoGo is { ActiveSelf: false } view)
        {
            view.GetComponent<ADImage>()?.StartPlay();
        }
    }

    // Play mode is chosen by a loaded callback being set, even when the caller passes none.
    private static void NoCall()
    {
    }
}
