using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Ads;

/// <summary>
/// The screens' one door to the ads. No mediation controller runs yet, so no network is asked:
/// rewarded videos go to <see cref="RewardedVideos"/>, which fails them unless told otherwise,
/// and an interstitial is only logged.
/// </summary>
public sealed class AdsMgr : MonoSingleton<AdsMgr>
{
    public const string BannerParentPath = "GameRoot/Banner";
    public const string IconParentPath = "GameRoot/Icon";
    public const string InterstitialLog = "no interstitial: no ad network is set up";

    /// <summary>Shows the rewarded videos; nobody, until an ad network is set up.</summary>
    public static IRewardedVideos RewardedVideos { get; set; } = NoRewardedVideos.Instance;

    /// <summary>The parent under which the banner is placed; its object is shown and hidden as a whole.</summary>
    public SceneObject? BannerTrans;

    /// <summary>The parent of the icon ad beside the menus.</summary>
    public SceneObject? IconTrans;

    /// <summary>The icon ad on screen; none until house ads can deliver one.</summary>
    public static SceneObject? icon_obj;

    public override bool Initialize()
    {
        BannerTrans = SceneObject.Find(BannerParentPath);
        IconTrans = SceneObject.Find(IconParentPath);
        return true;
    }

    /// <summary>A banner at the bottom edge.</summary>
    public static void ShowBanner()
    {
        DebugUtil.Log("show banner");
        if (GetInstance()?.BannerTrans is { ActiveSelf: false } banner)
        {
            banner.SetActive(true);
        }
    }

    /// <summary>Hides the whole banner parent.</summary>
    public static void HideBannerTrans() => GetInstance()?.BannerTrans?.SetActive(false);

    /// <summary>Asks for an interstitial; <paramref name="fail"/> would run when a shown one closes.</summary>
    public static void ShowInsertAds(Action? show, Action? fail) => DebugUtil.Log(InterstitialLog);

    /// <summary>
    /// A rewarded video: <paramref name="bonuss"/> runs when the reward is earned, <paramref name="fail"/>
    /// when none can be shown. Every request must end in one of the two, so a screen waiting on it never hangs.
    /// </summary>
    public static void ShowRewardedVideo(Action? bonuss, Action? fail) => RewardedVideos.Show(bonuss, fail);

    /// <summary>An icon ad beside the main menu (true) or the sign-in screen (false); no house ads can fill it yet.</summary>
    public static void ShowIcon(bool isMain)
    {
        if (GetInstance()?.IconTrans is { ActiveSelf: false } parent)
        {
            parent.SetActive(true);
        }

        DebugUtil.Log(isMain ? "no icon ad for the main menu: house ads are not set up" : "no icon ad for the sign-in screen: house ads are not set up");
    }

    /// <summary>Removes the icon ad and hides its parent.</summary>
    public static void HideIcon()
    {
        icon_obj.ExtDestroy();
        icon_obj = null;
        GetInstance()?.IconTrans?.SetActive(false);
    }
}
