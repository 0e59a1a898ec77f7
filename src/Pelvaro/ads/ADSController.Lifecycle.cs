using Pelvaro.Adapters;
using Pelvaro.Analytics;
using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>The controller's start-up in engine order and the configuration's answers.</summary>
public sealed partial class ADSController
{
    private Action? _onConfigSuccess;
    private Action? _onConfigFailure;

    protected override void Awake()
    {
        if (instance.IsNull())
        {
            instance = this;
        }

        // The house videos hold back early on only while no outside network has one ready.
        APIService.OutsideVideosReady = () => _loadedVideoSDKname.Count(static key => key != APITool.SDK_API);

        // The promotion setting names the application first; the ad ids only fill a gap.
        if (string.IsNullOrEmpty(APITool.AppKey))
        {
            APITool.AppKey = AdsId.Load().AppKey;
        }

        EventUtil.ON(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, RewardedVideoInit_OK);
        SceneObject.ExtDontDestroyOnLoad();
    }

    protected override void OnEnable()
    {
        if (isInited)
        {
            return;
        }

        AnalyticsEvents.StartFacebook();
        RequestAdInfo();
        _tick ??= StartCoroutine(Tick());
    }

    /// <summary>Sends one named event to AppsFlyer, Umeng and Firebase at once; the entry point for game events.</summary>
    public static void logEvent(string name, Dictionary<string, string>? parameters) => AnalyticsEvents.LogEvent(name, parameters);

    protected override void Start()
    {
        AnalyticsEvents.StartAppsFlyer();
        DebugUtil.Log("adscontrollerxxxxxxxxxxxx start");
    }

    // The AdMob adapter queues its network's answers for the main thread.
    protected override void Update()
    {
        if (AdMobCenter.instance is { } admob)
        {
            admob.ADSupdate();
        }
    }

    protected override void OnDisable()
    {
        _tick = null;
        foreach (var slot in Platform)
        {
            slot?.Disable();
        }
    }

    protected override void OnDestroy()
    {
        EventUtil.OFF(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, RewardedVideoInit_OK);
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void RequestAdInfo()
    {
        DebugUtil.Log("ADSrequestAdInfo");

        // Asked again every few seconds while the server is out of reach: the callbacks are made once.
        _onConfigSuccess ??= OnConfigSuccess;
        _onConfigFailure ??= OnConfigFailure;
        APITool.RequestADInfo(_onConfigSuccess, _onConfigFailure);
    }

    private void OnConfigSuccess()
    {
        DebugUtil.Log("ADSController RequestADInfo succ 互推数据请求成功");
        isConfigLoadState = 10;
        InitSdk();
    }

    private void OnConfigFailure()
    {
        DebugUtil.Log(" ADSController RequestADInfo fail 互推数据请求失败,重新请求");
        isConfigLoadState = 1;
        if (!isInited && APIService.GetInstance.GetDataInfo() is not null)
        {
            DebugUtil.Log(" 本地有配置数据先用了");
            BuiltFromCache = true;
            InitSdk();
        }
    }
}
