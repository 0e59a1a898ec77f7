using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>The banner waterfall: one network per tick until one shows a banner; a house banner is refreshed.</summary>
public sealed partial class ADSController
{
    public List<string>? bannerSdks;
    public string lastbannersdkname = "";
    public bool _bannerIsBottom = true;
    public CallBack<SceneObject?>? _callobj;
    public int secRequestType;
    public bool isBannerNeedUpdate;
    public long _lastBannerTime;
    public string _lastbannersn = "1";

    /// <summary>1 before the table is built; else 0 after starting a waterfall for a banner.</summary>
    public int ADSShowBanner(bool isbottom, CallBack<SceneObject?>? callobj)
    {
        if (!isInited)
        {
            DebugUtil.Log(NotReadyLog);
            return 1;
        }

        bannerSdks = APITool.IsPushIn2();
        BannerTrace.Start(bannerSdks, TraceNow);
        _bannerIsBottom = isbottom;
        _callobj = callobj;
        repeatSdkShowBanner();
        return 0;
    }

    /// <summary>
    /// Takes the outside networks' banners off the screen and ends a banner waterfall still going:
    /// they draw their banners themselves, out of reach of the hidden banner parent. Each is
    /// discarded rather than hidden, so the next <see cref="ADSShowBanner"/> puts a fresh one up.
    /// </summary>
    public void ADSHideBanner()
    {
        bannerSdks = null;
        DestroyNetworkBanners(except: null);
    }

    private void DestroyNetworkBanners(IEAds? except)
    {
        foreach (var slot in Platform)
        {
            if (slot is not null && slot != except && slot.getPlatform() != APITool.SDK_API && slot.IsBanner())
            {
                slot.DestroyBanner();
            }
        }
    }

    /// <summary>Asks the first network of the list; one without banners or adapter is dropped and the next tried on the next tick.</summary>
    public void repeatSdkShowBanner()
    {
        if (bannerSdks is null)
        {
            DebugUtil.Log("ShowBanner bannerSdks null");
            return;
        }

        if (bannerSdks.Count == 0)
        {
            DebugUtil.Log("ShowBanner 没有可用sdk了");
            return;
        }

        var key = bannerSdks[0];
        lastbannersdkname = key;
        DebugUtil.Log("repeatSdkShowBanner" + key + " 剩余SDK" + bannerSdks.Count);
        var adapter = getUseSdkByName(key);
        if (adapter is not null && adapter.IsBanner())
        {
            BannerTrace.Asked(key, TraceNow);
            adapter.RequestBanner(_bannerIsBottom, view => OnBannerShown(adapter, view), OnBannerFailed);
            return;
        }

        if (adapter is not null)
        {
            DebugUtil.Log("repeatSdkShowBanner 没有banner" + key);
        }
        else
        {
            DebugUtil.LogError("无效的sdk" + key);
        }

        BannerTrace.Answered(key, adapter is null ? WaterfallStep.NoAdapter : WaterfallStep.NoBanners, TraceNow);

        bannerSdks.RemoveAt(0);
        secRequestType = 1;
    }

    private void OnBannerShown(IEAds adapter, SceneObject? view)
    {
        isBannerNeedUpdate = lastbannersdkname == APITool.SDK_API;
        _lastbannersn = "1";
        if (isBannerNeedUpdate)
        {
            _lastBannerTime = getUtc();
        }

        BannerTrace.Answered(adapter.getPlatform(), WaterfallStep.Shown, TraceNow);

        // Another network's banner from an earlier waterfall would stay up beside this one.
        DestroyNetworkBanners(except: adapter);

        _callobj?.Invoke(view);
        bannerSdks = null;
        view?.SetActive(true);
        DebugUtil.Log("repeatSdkShowBanner横幅加载成功！lastsdk=" + adapter.getPlatform());
    }

    private void OnBannerFailed()
    {
        // A late failure after another network delivered finds no list.
        if (bannerSdks is null)
        {
            return;
        }

        BannerTrace.Answered(lastbannersdkname, WaterfallStep.Failed, TraceNow);
        if (bannerSdks.Count > 0)
        {
            bannerSdks.RemoveAt(0);
        }

        DebugUtil.Log("repeatSdkShowBanner横幅加载失败,下一个sdk" + bannerSdks.Count);
        secRequestType = 1;
    }

    private void CheckBannerUpdate(long now)
    {
        if (!isBannerNeedUpdate)
        {
            return;
        }

        var period = APITool.getInterstitialAdDelayCountBySn(APITool.AdTypeBanner, "1");
        if (period == -1)
        {
            isBannerNeedUpdate = false;
            return;
        }

        if (_lastBannerTime + period >= now || getUseSdkByName(APITool.SDK_API) is not { } house)
        {
            return;
        }

        _lastBannerTime = now;
        DebugUtil.Log("ads循环内推开始加载");
        house.RequestBanner(
            _bannerIsBottom,
            view =>
            {
                view?.SetActive(true);
                _callobj?.Invoke(view);
                DebugUtil.Log("ads循环内推横幅加载成功！");
            },
            () => DebugUtil.Log("ads循环内推横幅加载失败！"));
    }
}
