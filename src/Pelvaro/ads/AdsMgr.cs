using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Ads;

/// <summary>
/// The screens' one door to the ads. It owns the display parents under the root object; until the
/// mediation controller exists there is nobody to ask for an ad, so requests are only logged.
/// </summary>
public sealed class AdsMgr : MonoSingleton<AdsMgr>
{
    public SceneObject? VideoTrans;
    public SceneObject? InsertTrans;
    public SceneObject? BannerTrans;
    public SceneObject? IconTrans;
    public SceneObject? banner_obj;
    public static SceneObject? icon_obj;

    public override bool Initialize()
    {
        SetCanvas();
        return true;
    }

    public void SetCanvas()
    {
        var root = Runtime.ActiveScene.Roots.FirstOrDefault(static o => o.GetComponent<GameRoot>() is not null);
        VideoTrans = root?.Transform.Find("Video")?.SceneObject;
        InsertTrans = root?.Transform.Find("InsertAd")?.SceneObject;
        BannerTrans = root?.Transform.Find("Banner")?.SceneObject;
        IconTrans = root?.Transform.Find("Icon")?.SceneObject;
    }

    /// <summary>A banner at the bottom edge.</summary>
    public void ShowBanner()
    {
        DebugUtil.Log("show banner");
        if (BannerTrans is { ActiveSelf: false })
        {
            BannerTrans.SetActive(true);
        }

        banner_obj.ExtDestroy();
        banner_obj = null;
    }

    /// <summary>Hides the whole banner parent.</summary>
    public void HideBannerTrans() => BannerTrans?.SetActive(false);

    /// <summary>Asks for an interstitial; <paramref name="fail"/> would run when a shown one closes.</summary>
    public void ShowInsertAds(Action? show, Action? fail) => DebugUtil.Log("interstitial asked, no ad controller to show one");

    /// <summary>An icon ad beside the main menu (true) or the sign-in screen (false).</summary>
    public void ShowIcon(bool isMain)
    {
        if (IconTrans is { ActiveSelf: false })
        {
            IconTrans.SetActive(true);
        }

        DebugUtil.Log(isMain ? "icon asked for the main menu, no house ads to show one" : "icon asked for the sign-in screen, no house ads to show one");
    }

    /// <summary>Removes the icon ad and hides its parent.</summary>
    public void HideIcon()
    {
        icon_obj.ExtDestroy();
        icon_obj = null;
        IconTrans?.SetActive(false);
    }
}
