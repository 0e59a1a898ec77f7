using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>
/// The promotion server's client: downloads the ad configuration, keeps it and the house-video
/// catalogue in the private storage between runs, and sends the show, click and install reports.
/// One instance on its own object, kept across scenes; its run state is static.
/// </summary>
public sealed partial class APIService : Component
{
    public const string ObjectName = "APIService";
    public const string ConfigInfoFile = "/ConfigInfo.json";
    public const string ResourcesInfoFile = "/ResourcesInfo.json";
    public const string ImagesFolder = "/Images";
    public const string ADVideosFolder = "/ADVideos";
    public const string VideoEnding = ".mp4";

    /// <summary>A download in progress is written under its cache name plus a random part and this ending.</summary>
    public const string PartialEnding = ".part";

    /// <summary>No house-ad picture or video of ours comes near this; a larger one is a failed download.</summary>
    public const long MaxMediaBytes = 64L << 20;

    /// <summary>The country reports carry until the server has named one.</summary>
    public const string OtherCountry = "OTHER";

    /// <summary>Preference key: the install report was acknowledged.</summary>
    public const string alreadyInstall = "Install";

    /// <summary>Preference key: the country the server last named.</summary>
    public const string playerContryServer = "playerContryServer";

    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public static double timeOut = 8;

    /// <summary>A media download that receives nothing for this long has failed.</summary>
    public static TimeSpan MediaStallTimeOut = TimeSpan.FromSeconds(30);

    /// <summary>The promotion server's base address, without a trailing "/" (setting "Promotion:BaseAddress").</summary>
    public static string ServerAddress = string.Empty;

    /// <summary>The configuration downloaded in this run.</summary>
    public static ADDataInfo? mDataInfo;

    /// <summary>The cached configuration: read at start, or the last download.</summary>
    public static ADDataInfo? localDataInfo;

    /// <summary>Install id sent in reports: the device's random installation id.</summary>
    public static string _phoneTag = string.Empty;

    /// <summary>Country sent in reports.</summary>
    public static string _phoneContryTag = string.Empty;

    /// <summary>The house-video catalogue in memory.</summary>
    public static List<LocalResourcesData> mResourcesList = [];

    /// <summary>Epoch second of the last video download start; 0 before the first.</summary>
    public static long _startDownLoadTime;

    private static APIService? mInstance;

    /// <summary>A video download has been started in this run.</summary>
    public bool isEnterdownVideo;

    /// <summary>Nothing left to download; background steps pause until the next configuration.</summary>
    public bool isAllVideoDown;

    /// <summary>The one instance, made on first use on an object of its own that survives scene changes.</summary>
    public static APIService GetInstance
    {
        get
        {
            if (mInstance.IsNull())
            {
                var holder = new SceneObject(ObjectName);
                holder.ExtDontDestroyOnLoad();
                mInstance = holder.AddComponent<APIService>();
            }

            return mInstance!;
        }
    }

    public static string ConfigInfoTextPath => Storage.Resolve(ConfigInfoFile);

    public static string mResourcesInfoPath => Storage.Resolve(ResourcesInfoFile);

    public static string AllImagePath => Storage.Resolve(ImagesFolder);

    public static string ADVideoPath => Storage.Resolve(ADVideosFolder);

    private static PlatformServices Platform => GameRuntime.Current.Platform;

    private static IPrivateStorage Storage => Platform.Storage;

    private static IPreferenceStore Preferences => Platform.Preferences;

    /// <summary>The client's start, once the first scene has loaded: country, install id, the cache.</summary>
    public static void Run()
    {
        _phoneContryTag = getContryServer();
        _phoneTag = Platform.Device.UniqueIdentifier;
        DebugUtil.Log("Run  " + _phoneContryTag + " " + _phoneTag);
        GetInstance.ReadLocalInfo();
        APITool.startTime = getUtc();
    }

    /// <summary>The configuration of this run, else the cached one, else none.</summary>
    public ADDataInfo? GetDataInfo() => mDataInfo ?? localDataInfo;

    /// <summary>The current epoch second.</summary>
    public static long getUtc() => (long)Math.Floor((Platform.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The country the server last named, or "OTHER".</summary>
    public static string getContryServer() =>
        Preferences.HasKey(playerContryServer) ? Preferences.GetString(playerContryServer) : OtherCountry;

    public static void setContryServer(string country) => Preferences.SetString(playerContryServer, country);

    /// <summary>The run is over: the next one starts from the files and the settings again.</summary>
    public static void ResetStatics()
    {
        // The next run reads what this one wrote.
        CacheWriter.Flush();
        mInstance = null;
        PromotionRequest.Reset();
        ServerAddress = string.Empty;
        timeOut = 8;
        MediaStallTimeOut = TimeSpan.FromSeconds(30);
        ADImage.Videos = null;
        APITool.AppKey = string.Empty;
        APITool.AppSev = string.Empty;
        APITool.startTime = 0;
        mDataInfo = null;
        localDataInfo = null;
        _phoneTag = string.Empty;
        _phoneContryTag = string.Empty;
        mResourcesList = [];
        _startDownLoadTime = 0;
    }
}
