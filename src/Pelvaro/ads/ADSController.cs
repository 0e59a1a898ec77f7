using Pelvaro.Adapters;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>
/// The in-house mediation: fetches the ad configuration, builds the network table from it, and
/// serves every banner, interstitial and rewarded video through a waterfall of drawn networks,
/// with the house source "Api" last. Lives on a scene object that survives scene changes; the
/// first one made is <see cref="instance"/>.
/// </summary>
public sealed partial class ADSController : Component
{
    public const int TableSize = 5;
    public const string NotReadyLog = "ads内推系统未初始化";

    public static ADSController? instance;

    /// <summary>The icon rules have been read from the configuration.</summary>
    public static bool isInitIcon;

    public readonly IEAds?[] Platform = new IEAds?[TableSize];
    public string adsName = APITool.SDK_API;
    public bool isInited;
    public int isConfigLoadState;
    public CallBack? _initOverFunc;

    /// <summary>The adapter of a platform key; none for a key without one. Tests put scripted networks here.</summary>
    public Func<string, IEAds?> AdapterOf { get; set; } = KnownAdapter;

    /// <summary>Whether the table was first built from the cached configuration rather than a download.</summary>
    public bool BuiltFromCache { get; private set; }

    /// <summary>The keys of the networks in the table; "" for an empty slot.</summary>
    public IEnumerable<string> TableKeys => Platform.Select(static slot => slot?.getPlatform() ?? "");

    /// <summary>The adapters of this build, the house source "Api" among them.</summary>
    public static IEAds? KnownAdapter(string key) => key switch
    {
        AdMobCenter.Platform => AdMobCenter.Instance(),
        VideoNetworkCenter.Platform => VideoNetworkCenter.Instance(),
        MintegralCenter.Platform => MintegralCenter.Instance(),
        VungleCenter.Platform => VungleCenter.Instance(),
        ApiKit.Platform => ApiKit.Instance(),
        _ => null,
    };

    /// <summary>Stores the callback for the table's completion; runs it now when the table is built.</summary>
    public void initCompleteCall(CallBack? callfunc)
    {
        _initOverFunc = callfunc;
        if (isInited && _initOverFunc is not null)
        {
            var call = _initOverFunc;
            _initOverFunc = null;
            call();
            DebugUtil.Log("initCompleteCall _initOverFunc");
        }
    }

    /// <summary>Where the loading overlay goes; the other parents go to the house-ad source.</summary>
    public void setTransformOnSceneChange(SceneObject? loadingTrans, SceneObject? bannerTrans, SceneObject? interTrans, SceneObject? videoTrans)
    {
        _loadingTrans = loadingTrans;
        ApiKit.setTransformOnSceneChange(bannerTrans, interTrans, videoTrans);
    }

    /// <summary>The first adapter of the table with this key; empty slots are passed over.</summary>
    public IEAds? getUseSdkByName(string type)
    {
        DebugUtil.Log("getUseSdkByName" + type);
        return Platform.FirstOrDefault(slot => slot is not null && slot.getPlatform() == type);
    }

    /// <summary>The current epoch second, rounded to the nearest.</summary>
    public static long getUtc() =>
        (long)Math.Round((GameRuntime.Current.Platform.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Builds the table once per run from the available configuration: one slot per listed
    /// network in order, the house source after them when it was not listed. A key listed again
    /// or without an adapter leaves its slot empty; entries past the table's end are ignored.
    /// </summary>
    public void InitSdk()
    {
        if (isInited)
        {
            return;
        }

        var adps = APIService.GetInstance.GetDataInfo()?.data?.adps ?? [];
        var hasApi = false;
        var placed = new HashSet<IEAds>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < adps.Length; i++)
        {
            var key = adps[i].channel;
            DebugUtil.Log(" SDK 1实例初始化 " + key);
            hasApi |= key == APITool.SDK_API;
            if (i >= TableSize)
            {
                DebugUtil.LogError("the ad table is full; not placed: " + key);
                continue;
            }

            if (AdapterOf(key) is { } adapter && placed.Add(adapter))
            {
                Platform[i] = adapter;
            }
            else if (key == APITool.SDK_API)
            {
                DebugUtil.Log("no house-ad source yet; \"Api\" is skipped");
            }
        }

        DebugUtil.Log(" SDK over " + adps.Length);
        if (!hasApi && adps.Length < TableSize && AdapterOf(APITool.SDK_API) is { } house && placed.Add(house))
        {
            Platform[adps.Length] = house;
        }

        var now = getUtc();
        foreach (var key in new[] { APITool.SDK_AdMob, APITool.SDK_API, APITool.SDK_Mobvista, APITool.SDK_Unity, APITool.SDK_Vungle })
        {
            sdkReqVideoTime[key] = now;
        }

        isInited = true;
        foreach (var slot in Platform)
        {
            slot?.Enable();
        }

        EventUtil.Emit(AdsEvents.ADS_INITEND, adsName);
        if (_initOverFunc is not null)
        {
            var call = _initOverFunc;
            _initOverFunc = null;
            call();
            DebugUtil.Log("InitSdk _initOverFunc");
        }
    }

    /// <summary>The run is over: no controller, no icon rules read.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isInitIcon = false;
    }
}
