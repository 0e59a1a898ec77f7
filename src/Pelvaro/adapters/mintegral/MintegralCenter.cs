/*
 * Turns the calls of the ad contract into Mintegral SDK calls. Enable has to come first: it
 * subscribes to the SDK's events, copies the ids, registers the units, asks for a first video and
 * only then starts the SDK. A request stores the game's callbacks and goes on to loadAdType; a
 * show goes to showAdType; in both the form number picks the SDK call. They work on element 0 of
 * the static unit lists, which are empty until Enable replaces them.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks.Mintegral;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Adapters;

/// <summary>
/// Mintegral (key "Mobvista") behind the ad contract: image interstitials and rewarded videos of
/// the first unit of each list; no banners. Its SDK answers on the main thread, each event at once.
/// </summary>
public sealed partial class MintegralCenter : NetworkAdapter
{
    public const string Platform = "Mobvista";

    /// <summary>
    /// Null until Instance() first runs. Setting it back to null makes the next call build a new
    /// adapter, but the static unit lists would keep their contents.
    /// </summary>
    internal static MintegralCenter? instance;

    /// <summary>The interstitial and rewarded units; the first of each is the one used.</summary>
    public static List<string> InsId = [];
    /// <summary>
    /// Enable swaps in the configured list. Before that the list is empty and VedioId[0] throws, so
    /// nothing may be requested, shown or checked earlier.
    /// </summary>
    public static List<string> VedioId = [];

    public string MTGSDKAppIDForiOS = "";
    public string MTGSDKApiKeyForiOS = "";
    public string MTGSDKAppIDForAndroid = "";
    public string MTGSDKApiKeyForAndroid = "";
    /// <summary>
    /// The consent value that Enable hands to the SDK; 1 once the constructor has run.
    /// </summary>
    public readonly int GDPR_ON;
    public readonly int GDPR_OFF;
    /// <summary>
    /// The index is the form number of loadAdType and showAdType: 2 gives "Interstitial", 3 gives
    /// "RewardVideo". FormName reads it for the log only, so reordering it changes log text and not
    /// which SDK call is made.
    /// </summary>
    public readonly string[] _adTypeList;
    /// <summary>
    /// Unit ids by form name, with the same spelling as in _adTypeList. Enable registers only the
    /// "Interstitial" and "RewardVideo" entries with the SDK.
    /// </summary>
    public Dictionary<string, List<string>> _adUnitDict = [];

    private MintegralCenter()
        : base(Platform)
    {
        GDPR_ON = 1;
        GDPR_OFF = 0;
        _adTypeList = ["InterActive", "InterstitialVideo", "Interstitial", "RewardVideo", "OfferWall", "AppWall", "Native"];
    }

    public static MintegralCenter Instance() => instance ??= new MintegralCenter();

    public override void Enable()
    {
        // The handlers go on before units are registered or anything is requested, so an event
        // raised by the steps below already has a receiver.
        Sdk(nameof(Enable), null, () => Subscribe(Networks.Mintegral));
        DebugUtil.Log("mobvista initSDK");
        var ids = AdsId.Load();
        MTGSDKAppIDForiOS = ids.Mintegral_AppID_IOS;
        MTGSDKApiKeyForiOS = ids.Mintegral_AipKey_IOS;
        MTGSDKAppIDForAndroid = ids.Mintegral_AppID_Android;
        MTGSDKApiKeyForAndroid = ids.Mintegral_AipKey_Android;
        // Both lists come from the Android ids, as do the id and key given to Initialize below;
        // the iOS pair is only copied to its fields.
        InsId = ids.Mintegral_interstitial_Android;
        VedioId = ids.Mintegral_reward_Android;
        // The first two entries are the very lists held by InsId and VedioId, not copies. Lookup
        // is ordinal, so a key must match in case too.
        _adUnitDict = new Dictionary<string, List<string>>(StringComparer.Ordinal)
        {
            ["Interstitial"] = InsId,
            ["RewardVideo"] = VedioId,
            ["InterActive"] = [ids.Mintegral_InterActive],
            ["InterstitialVideo"] = [ids.Mintegral_InterstitialVideo],
            ["OfferWall"] = [ids.Mintegral_OfferWall],
            ["AppWall"] = [ids.Mintegral_AppWall],
            ["Native"] = ids.Mintegral_Native,
        };
        // Units are made known to the SDK before the first request names one. Interstitial ids are
        // each wrapped in an info object, while rewarded ids go over as plain strings.
        Sdk(nameof(Enable), null, () =>
        {
            var sdk = Networks.Mintegral;
            sdk.RegisterInterstitialUnits([.. _adUnitDict["Interstitial"].Select(static unit => new MintegralInterstitialInfo { AdUnitId = unit })]);
            sdk.RegisterRewardedVideoUnits([.. _adUnitDict["RewardVideo"]]);
        });

        // The first video is asked for before the SDK starts; the SDK holds it until then.
        RequestRewardedVideo(null, null, null, null, null);
        // Consent is set before Initialize, so the SDK already has it when it starts.
        Sdk(nameof(Enable), null, () =>
        {
            var sdk = Networks.Mintegral;
            sdk.SetConsentStatus(GDPR_ON);
            mtgLog("userPrivateInfo ConsentStatus : " + sdk.GetConsentStatus());
            sdk.Initialize(MTGSDKAppIDForAndroid, MTGSDKApiKeyForAndroid);
        });
    }

    /// <summary>
    /// Undoes only the subscription made in Enable; the ids, unit lists and stored callbacks stay
    /// as they are.
    /// </summary>
    public override void Disable() => Sdk(nameof(Disable), null, () => Unsubscribe(Networks.Mintegral));

    /// <summary>
    /// False makes the banner waterfall in ADSController drop this network and move on. With true
    /// it would call RequestBanner and wait for an answer that never comes.
    /// </summary>
    public override bool IsBanner() => false;

    /// <summary>Keeps the callbacks and never answers: Mintegral has no banners.</summary>
    public override void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
        StoreBanner(loadedSuccCall, LoadedFailCall);
        mtgLog(" RequestBanner mobvista 无banner广告");
    }

    public override void ShowBanner() => mtgLog(" ShowBanner mobvista 无banner广告");

    public override void HideBanner() => mtgLog(" HideBanner mobvista 无banner广告");

    public override void DestroyBanner() => mtgLog(" DestroyBanner mobvista 无banner广告");

    public override void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
        // Stored before the SDK is asked, so an answer that arrives during the call finds this
        // request's callbacks.
        StoreInterstitial(loadedSuccCall, loadFailCall, closeActionCall);
        // There is no ready check here, unlike for the video: each interstitial request is passed
        // on as a load.
        Sdk(nameof(RequestInterstitialAd), AdKind.Interstitial, () => loadAdType(2, InsId[0]));
    }

    public override void ShowInterstitialAd() => Sdk(nameof(ShowInterstitialAd), AdKind.Interstitial, () => showAdType(2, InsId[0]));

    public override bool IsRewardedVideoReady() => SdkAnswer(nameof(IsRewardedVideoReady), () => Networks.Mintegral.IsVideoReadyToPlay(VedioId[0]));

    public override void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
        StoreRewarded(loadedSuccCall, showSuccCall, bonusSuccCall, failCall, skipCall);
        Sdk(nameof(RequestRewardedVideo), AdKind.RewardedVideo, () =>
        {
            // A video that is already loaded is answered on the spot, without a second load.
            // Otherwise the answer has to come from an SDK event.
            if (!Networks.Mintegral.IsVideoReadyToPlay(VedioId[0]))
            {
                loadAdType(3, VedioId[0]);
            }
            else
            {
                Call(_loadedSuccCall, nameof(_loadedSuccCall));
            }
        });
    }

    public override void ShowRewardedVideo() => Sdk(nameof(ShowRewardedVideo), AdKind.RewardedVideo, () => showAdType(3, VedioId[0]));

    /// <summary>Asks for an ad of a form; the game uses only the interstitial (2) and the rewarded video (3).</summary>
    public void loadAdType(int form, string unit)
    {
        mtgLog("requesting " + FormName(form) + " with AdUnit: " + unit);
        // A form other than 2 or 3 matches no case, so it is logged and nothing is requested.
        switch (form)
        {
            case 2:
                Networks.Mintegral.RequestInterstitialAd(unit);
                break;
            case 3:
                Networks.Mintegral.RequestRewardedVideo(unit);
                break;
        }
    }

    public void showAdType(int form, string unit)
    {
        mtgLog("showing " + FormName(form) + " with AdUnit: " + unit);
        switch (form)
        {
            case 2:
                Networks.Mintegral.ShowInterstitialAd(unit);
                break;
            // The guard sends a ready video to the SDK. One that is not ready falls to the plain
            // case 3 below, which calls the fail callback of the last request instead of showing
            // anything.
            case 3 when Networks.Mintegral.IsVideoReadyToPlay(unit):
                Networks.Mintegral.ShowRewardedVideo(unit, "rewardid", "userId");
                break;
            case 3:
                Call(_failCall, nameof(_failCall));
                mtgLog("Reward Unit:" + unit + "Not Ready");
                break;
        }
    }

    public static void mtgLog(string text) => DebugUtil.Log("Mintegral: " + text + "\n------------------------------");

    /// <summary>
    /// A form outside the list is written as its number, so 3 gives "RewardVideo" while 7 or -1
    /// gives "7" or "-1", and logging an unknown form does not throw.
    /// </summary>
    private string FormName(int form) => form >= 0 && form < _adTypeList.Length ? _adTypeList[form] : form.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
