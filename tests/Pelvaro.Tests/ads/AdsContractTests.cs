/*
 * Pins down two contracts: how an ad source behaves when it overrides nothing of its base class,
 * and what AdsId.Load returns for the shipped ids and for text that is missing or broken. The
 * first is checked by calling the whole interface with counting callbacks, the second by reading
 * the loaded fields or by replacing the LoadTextResource delegate before the load.
 */
using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Tests.Framework;

namespace Pelvaro.Tests.Ads;

public sealed class AdsContractTests : HeadlessGameTest
{
    [Fact]
    public void A_source_that_overrides_nothing_has_no_key_claims_banners_has_no_video_and_answers_nothing()
    {
        IEAds source = new NothingOverridden();
        // One counter serves all callbacks and both failure events, so a single 0 at the end
        // proves silence. The frames run before the check leave room for a late answer.
        var calls = 0;
        EventUtil.ON(AdsEvents.ADS_BANNERLOAD_FAILED, _ => calls++);
        EventUtil.ON(AdsEvents.ADS_REWARDEDVIDEO_INIT_FAILED, _ => calls++);

        source.Enable();
        source.RequestBanner(true, _ => calls++, () => calls++);
        source.ShowBanner();
        source.HideBanner();
        source.DestroyBanner();
        source.RequestInterstitialAd(_ => calls++, () => calls++, () => calls++);
        source.ShowInterstitialAd();
        source.DestroyInterstitialAd();
        source.RequestRewardedVideo(() => calls++, () => calls++, () => calls++, () => calls++, () => calls++);
        source.ShowRewardedVideo();
        source.Disable();
        Frames(3);

        Assert.Equal("", source.getPlatform());
        Assert.True(source.IsBanner());
        Assert.False(source.IsRewardedVideoReady());
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_shipped_ids_are_all_filled_in()
    {
        var ids = AdsId.Load();

        // Reflection picks up a newly added id without a change here, provided its field is public
        // and is a string or a List<string>; another type fails the cast below.
        foreach (var field in typeof(AdsId).GetFields().Where(f => !f.IsStatic && !f.IsLiteral))
        {
            var value = field.GetValue(ids);
            // A list needs at least one entry and no empty one, so [] and ["a", ""] both fail.
            var filled = value is string text ? text.Length > 0 : ((List<string>)value!).Count > 0 && ((List<string>)value).TrueForAll(s => s.Length > 0);
            Assert.True(filled, field.Name + " is empty");
        }

        Assert.Matches(@"^ca-app-pub-\d{16}~\d{10}$", ids.AdMod_AppID_Android);
        Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", ids.AdMob_Banner_Android);
        Assert.Matches(@"^\d{15}$", ids.AdMob_TestDevice);
        Assert.Matches("^[0-9a-f]{24}$", ids.Vungle_appID);
        Assert.Matches("^[0-9a-f]{32}$", ids.Mintegral_AipKey_Android);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"AppKey\": ")]
    public void Missing_or_broken_ids_are_logged_and_read_as_empty(string? text)
    {
        // Null plays the missing resource and the cut-off JSON the broken one. Load must still
        // return an object with empty ids, and leave an error naming the resource.
        AdsId.LoadTextResource = _ => text;

        var ids = AdsId.Load();

        Assert.Equal("", ids.AdMod_AppID_Android);
        Assert.Empty(ids.Mintegral_reward_Android);
        Assert.Contains(Log.Errors, e => e.Contains("\"AdsId\"", StringComparison.Ordinal));
    }

    private sealed class NothingOverridden : Advertising.Ads;
}
