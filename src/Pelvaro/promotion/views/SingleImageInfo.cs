/*
 * Turns an already built picture view into a working house ad, with the ad type choosing which
 * objects take clicks and which events go out. InitInfo must run first, because it stores the
 * type, resource and close callback that the click and close handlers read later. Both ways of
 * closing an interstitial clear the service's CurInsertGo and emit the dismissed event before they
 * destroy the view.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>The root of a house-ad picture view: wires its buttons, reports its show and click, opens the store page.</summary>
public sealed class SingleImageInfo : Component
{
    public const string CloseButtonName = "closeBtn";
    public const string PictureName = "Image";

    public ResourcesInfo.Resources curAppRes = new();

    public string adType = string.Empty;

    private CallBack? _closeActionCall;

    public void InitInfo(string type, ResourcesInfo.Resources res, SceneObject imageParent, CallBack<SceneObject?>? callback, CallBack? closeActionCall)
    {
        adType = type;
        _closeActionCall = closeActionCall;
        switch (type)
        {
            case APITool.AdTypeInter:
                Transform.LocalScale = System.Numerics.Vector3.One;
                OnClick(Child(PictureName), ClickImage);
                OnClick(Child(CloseButtonName), CloseImage);
                break;
            case APITool.AdTypeIcon:
                OnClick(Child(CloseButtonName), CloseIcon);
                OnClick(SceneObject, ClickImage);
                break;
            // Banners land here with any unlisted type: the whole view takes the click and no
            // close button is wired.
            default:
                OnClick(SceneObject, ClickImage);
                break;
        }

        curAppRes = res;
        // Receives the parent passed in, not this view, and runs before the show is reported.
        callback?.Invoke(imageParent);
        APIService.GetInstance.ReportShowData(curAppRes.resourceId, null, null);
        if (type == APITool.AdTypeBanner)
        {
            EventUtil.Emit(AdsEvents.ADS_BANNERLOAD_OK, APITool.Platform);
        }
        else if (type == APITool.AdTypeInter)
        {
            EventUtil.Emit(AdsEvents.ADS_INTERSTITIAL_OK, APITool.Platform);
        }
    }

    /// <summary>The interstitial's close button.</summary>
    public void CloseImage()
    {
        APIService.GetInstance.CurInsertGo = null;
        EventUtil.Emit(AdsEvents.ADS_INTERSTITIAL_DISMISSED, APITool.Platform);
        // Runs after CurInsertGo is cleared but before the view is destroyed.
        _closeActionCall?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    public void CloseIcon() => SceneObject.Destroy(SceneObject);

    /// <summary>Opens the store page; the click closes an interstitial (without its close callback) and an icon, never a banner.</summary>
    public void ClickImage()
    {
        APIService.GetInstance.ClickShowData(curAppRes.resourceId, null, null);
        if (adType == APITool.AdTypeInter)
        {
            APIService.GetInstance.CurInsertGo = null;
            EventUtil.Emit(AdsEvents.ADS_INTERSTITIAL_DISMISSED, APITool.Platform);
        }

        APIService.OpenWbeView(curAppRes.googlePlayUrl);
        // Tests for "not a banner", so an unlisted type is destroyed too, although InitInfo wired
        // it like a banner.
        if (adType != APITool.AdTypeBanner)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    private SceneObject? Child(string name) => Transform.Find(name)?.SceneObject;

    /// <summary>
    /// A missing child or Button is skipped silently, so renaming a template child leaves its click
    /// dead without an error.
    /// </summary>
    private static void OnClick(SceneObject? target, Action action) => target?.GetComponent<Button>()?.OnClick.AddListener(action);
}
