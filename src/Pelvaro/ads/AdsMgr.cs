using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Ads;

/// <summary>
/// The screens' one door to the ads: a bottom banner, interstitials and rewarded videos through
/// the mediation controller, under the display parents of the root object.
/// </summary>
public sealed partial class AdsMgr : MonoSingleton<AdsMgr>
{
    public const string RootName = "GameRoot";
    public const string BannerParentPath = RootName + "/Banner";
    public const string IconParentPath = RootName + "/Icon";
    public const string VideoParentPath = RootName + "/Video";
    public const string InsertParentPath = RootName + "/InsertAd";
    public const string InterstitialLog = "show insert ads";

    private static readonly string[] QuietEvents =
    [
        AdsEvents.ADS_INTERSTITIAL_OK, AdsEvents.ADS_BANNERLOAD_OK, AdsEvents.ADS_REWARDEDVIDEO_PLAY_FAILED,
        AdsEvents.ADS_REWARDEDVIDEO_CLOSE, AdsEvents.ADS_REWARDEDVIDEO_BONUS,
    ];

    /// <summary>Shows the rewarded videos: the mediation controller, unless a test answers them.</summary>
    public static IRewardedVideos RewardedVideos { get; set; } = MediatedRewardedVideos.Instance;

    public SceneObject? VideoTrans;
    public SceneObject? InsertTrans;
    public SceneObject? BannerTrans;

    /// <summary>The parent of the icon ad beside the menus.</summary>
    public SceneObject? IconTrans;

    /// <summary>The banner view the controller last handed over.</summary>
    public SceneObject? banner_obj;

    /// <summary>The icon ad on screen, or none.</summary>
    public static SceneObject? icon_obj;

    public override bool Initialize()
    {
        SetCanvas();
        Init();
        return true;
    }

    public override void UnInitialize()
    {
        foreach (var name in QuietEvents)
        {
            EventUtil.OFF(name, Quiet);
        }
    }

    /// <summary>A banner at the bottom edge; the view of the last one goes first.</summary>
    public static void ShowBanner()
    {
        DebugUtil.Log("show banner");
        var front = GetInstance();
        if (front?.BannerTrans is { ActiveSelf: false } banner)
        {
            banner.SetActive(true);
        }

        if (front is null)
        {
            return;
        }

        front.banner_obj.ExtDestroy();
        front.banner_obj = null;
        ADSController.instance?.ADSShowBanner(true, front.TakeBanner);
    }

    /// <summary>Hides the whole banner parent, and the banners the networks draw over everything.</summary>
    public static void HideBannerTrans()
    {
        GetInstance()?.BannerTrans?.SetActive(false);
        ADSController.instance?.ADSHideBanner();
    }

    /// <summary>Asks for an interstitial; <paramref name="fail"/> runs when a shown one closes.</summary>
    public static void ShowInsertAds(Action? show, Action? fail)
    {
        DebugUtil.Log(InterstitialLog);
        ADSController.instance?.ADSShowInterstitial(show is null ? null : show.Invoke, fail is null ? null : fail.Invoke);
    }

    /// <summary>
    /// A rewarded video: <paramref name="bonuss"/> runs when the reward is earned, <paramref name="fail"/>
    /// when none was watched. Every request ends in exactly one of the two, so a screen waiting on it never hangs.
    /// </summary>
    public static void ShowRewardedVideo(Action? bonuss, Action? fail) => RewardedVideos.Show(bonuss, fail);

    /// <summary>Removes the icon ad and hides its parent.</summary>
    public static void HideIcon()
    {
        icon_obj.ExtDestroy();
        icon_obj = null;
        GetInstance()?.IconTrans?.SetActive(false);
    }

    /// <summary>
    /// A refreshed house banner, or an answer to an earlier request, takes the place of the one
    /// shown: the earlier view goes, or every refresh would leave one more banner under the parent.
    /// </summary>
    public static void ReplaceBanner(ref SceneObject? shown, SceneObject? view)
    {
        if (shown != view)
        {
            shown.ExtDestroy();
        }

        shown = view;
    }

    private void TakeBanner(SceneObject? view) => ReplaceBanner(ref banner_obj, view);

    private static void Quiet(MyEventArgs e)
    {
    }

    private void SetCanvas()
    {
        VideoTrans = SceneObject.Find(VideoParentPath);
        InsertTrans = SceneObject.Find(InsertParentPath);
        BannerTrans = SceneObject.Find(BannerParentPath);
        IconTrans = SceneObject.Find(IconParentPath);
        ApiKit.setTransformOnSceneChange(BannerTrans, InsertTrans, VideoTrans);
        if (ADSController.instance is { } controller)
        {
            controller._loadingTrans = VideoTrans;
            controller.initCompleteCall(static () => DebugUtil.Log("success"));
        }
    }

    private void Init()
    {
        foreach (var name in QuietEvents)
        {
            EventUtil.ON(name, Quiet);
        }

        EventUtil.ON(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, Quiet);
        EventUtil.ON(AdsEvents.ADS_INITEND, static _ => DebugUtil.Log("收到初始化完毕消息"));
    }
}
