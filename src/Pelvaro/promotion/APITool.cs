using Pelvaro.Advertising;
using Pelvaro.Engine.Platform;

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
}
