/*
 * Holds the event names shared by senders and listeners on EventUtil, so both sides match on the
 * same string.
 */
namespace Pelvaro.Advertising;

/// <summary>The ad event names of the named bus; every ad event carries the source's platform key first.</summary>
public static class AdsEvents
{
    public const string ADS_REWARDEDVIDEO_INIT_FAILED = "RewardedVideoInitFailed";
    /// <summary>
    /// ADSController listens from Awake to OnDestroy and lists the key in the first argument as
    /// having a video ready.
    /// </summary>
    public const string ADS_REWARDEDVIDEO_INIT_OK = "RewardedVideoInitOk";
    public const string ADS_REWARDEDVIDEO_CLOSE = "RewardedVideoClosed";
    public const string ADS_REWARDEDVIDEO_PLAY = "RewardedVideoPlay";
    public const string ADS_REWARDEDVIDEO_PLAY_FAILED = "RewardedVideoPlay_Failed";
    public const string ADS_REWARDEDVIDEO_BONUS = "RewardedVideoPlay_Bonus";
    public const string ADS_BANNERLOAD_OK = "BannerLoad_ok";
    public const string ADS_BANNERLOAD_FAILED = "BannerLoad_Failed";
    public const string ADS_INTERSTITIAL_OK = "Interstitial_Ok";
    public const string ADS_INTERSTITIAL_FAILED = "Interstitial_Failed";
    public const string ADS_INTERSTITIAL_DISMISSED = "Interstitial_Dismissed";
    /// <summary>
    /// Emitted by InitSdk after the table's adapters are enabled, just before the stored completion
    /// callback runs.
    /// </summary>
    public const string ADS_INITEND = "ADS_INITEND";
}
