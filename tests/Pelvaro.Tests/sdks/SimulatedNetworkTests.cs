/*
 * Drives whole simulated networks through their SDK calls and checks events, readiness and
 * placement states. New builds an AdNetworks on the shared clock and records it for disposal,
 * Started registers the ad units and initialises the Mintegral SDK, and Step moves time on and
 * pumps. Requests are answered inside that pump, so a test must subscribe to events before it
 * steps.
 */
using Pelvaro.Sdks;
using Pelvaro.Sdks.Mintegral;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.VideoNetwork;
using Pelvaro.Tests.Framework;

namespace Pelvaro.Tests.Sdks;

/// <summary>The simulated networks on a manual clock, pumped by hand.</summary>
public sealed class SimulatedNetworkTests : HeadlessGameTest
{
    /// <summary>
    /// Shared by the networks of one test and never set back: in the seed test the first run covers
    /// 0 to 40 s and the second 40 to 80 s, so equal outcomes also show that the absolute time does
    /// not matter.
    /// </summary>
    private readonly ManualSimulationClock clock = new();
    private readonly List<AdNetworks> made = [];

    [Fact]
    public void A_seed_repeats_the_same_fills_no_fills_and_errors()
    {
        // Zero jitter makes each load answer after exactly 1 s, which is the step Outcomes takes.
        var odds = new AdKindSettings { LatencySeconds = 1, LatencyJitterSeconds = 0, FillRate = 0.5, LoadErrorRate = 0.2 };
        var settings = new AdSimulationSettings { Seed = 7, Mintegral = new NetworkSimulationSettings { Interstitial = odds } };

        var first = Outcomes(New(settings), 40);
        var second = Outcomes(New(settings), 40);

        Assert.Equal(first, second);
        // Ordinal order puts capitals before small letters, so "filled" comes last. Forty loads
        // are enough for seed 7 to show the three outcomes.
        Assert.Equal(["Internal error", "No fill", "filled"], first.Distinct().Order(StringComparer.Ordinal));
        Assert.NotEqual(first, Outcomes(New(settings with { Seed = 8 }), 40));
    }

    [Fact]
    public void An_answer_comes_after_the_latency_and_a_loaded_ad_expires()
    {
        var kind = new AdKindSettings { LatencySeconds = 2, LatencyJitterSeconds = 0, FillRate = 1, LoadErrorRate = 0, ExpirySeconds = 60 };
        var networks = New(new AdSimulationSettings { Seed = 1, Mintegral = new NetworkSimulationSettings { RewardedVideo = kind } });
        var sdk = Started(networks.Mintegral);
        var loaded = 0;
        sdk.RewardedVideoLoaded += _ => loaded++;

        sdk.RequestRewardedVideo("v");
        // Just short of the 2 s latency; the next 0.01 s completes it and the answer must arrive
        // in that very pump.
        Step(networks, 1.99);
        Assert.Equal(0, loaded);
        Step(networks, 0.01);
        Assert.Equal(1, loaded);
        Assert.True(sdk.IsVideoReadyToPlay("v"));

        // The ad loaded at 2 s and the clock now reads 62 s, so an ad counts as expired once its
        // age reaches ExpirySeconds, not only beyond it.
        Step(networks, 60);
        Assert.False(sdk.IsVideoReadyToPlay("v"));
    }

    [Fact]
    public void A_failed_show_is_reported_as_such()
    {
        var kind = new AdKindSettings { LatencySeconds = 1, LatencyJitterSeconds = 0, FillRate = 1, LoadErrorRate = 0, ShowErrorRate = 1 };
        var networks = New(new AdSimulationSettings { Seed = 1, Mintegral = new NetworkSimulationSettings { RewardedVideo = kind } });
        var sdk = Started(networks.Mintegral);
        var failedUnits = new List<string>();
        sdk.RewardedVideoShownFailed += failedUnits.Add;
        sdk.RequestRewardedVideo("v");
        Step(networks, 1);

        // The load itself succeeded; ShowErrorRate = 1 makes the show fail. The failure is
        // reported during this call, without another step, and uses up the loaded ad.
        sdk.ShowRewardedVideo("v", "rewardid", "userId");

        Assert.Equal(["v"], failedUnits);
        Assert.Null(networks.Screen.Current);
        Assert.False(sdk.IsVideoReadyToPlay("v"));
    }

    [Fact]
    public void A_video_network_placement_without_fill_stays_so_for_a_while()
    {
        var kind = new AdKindSettings { LatencySeconds = 1, LatencyJitterSeconds = 0, FillRate = 0, LoadErrorRate = 0 };
        var networks = New(new AdSimulationSettings { Seed = 1, Unity = new NetworkSimulationSettings { RewardedVideo = kind, NoFillSeconds = 30 } });
        var sdk = networks.VideoNetwork;
        sdk.Initialize("1", testMode: false, enablePerPlacementLoad: true);

        sdk.Load("rewardedVideo");
        Assert.Equal(PlacementState.Waiting, sdk.GetPlacementState("rewardedVideo"));
        Step(networks, 1);
        Assert.Equal(PlacementState.NoFill, sdk.GetPlacementState("rewardedVideo"));
        // The no-fill answer came at 1 s and NoFillSeconds is 30, so at 31 s the placement has
        // left NoFill for NotAvailable.
        Step(networks, 30);

        Assert.Equal(PlacementState.NotAvailable, sdk.GetPlacementState("rewardedVideo"));
    }

    /// <summary>
    /// The networks are built on Runtime, so they go before the base class is disposed.
    /// </summary>
    public override void Dispose()
    {
        made.ForEach(static n => n.Dispose());
        base.Dispose();
    }

    private AdNetworks New(AdSimulationSettings settings)
    {
        var networks = new AdNetworks(Runtime, settings, clock);
        made.Add(networks);
        return networks;
    }

    /// <summary>
    /// The clock must move before the pump, since pumping delivers what is due at the current time.
    /// </summary>
    private void Step(AdNetworks networks, double seconds)
    {
        clock.Advance(seconds);
        networks.Pump();
    }

    /// <summary>
    /// Registers the unit ids "i" and "v" that the tests request later, then initialises.
    /// </summary>
    private static MintegralSdk Started(MintegralSdk sdk)
    {
        sdk.RegisterInterstitialUnits([new MintegralInterstitialInfo { AdUnitId = "i" }]);
        sdk.RegisterRewardedVideoUnits(["v"]);
        sdk.Initialize("118690", "key");
        return sdk;
    }

    /// <summary>
    /// Lists the answers in request order: each load is answered within its own 1 s step, before
    /// the next request. That holds only for odds with a latency of 1 s and no jitter. A failure is
    /// listed by its message.
    /// </summary>
    private List<string> Outcomes(AdNetworks networks, int loads)
    {
        var sdk = Started(networks.Mintegral);
        var outcomes = new List<string>();
        sdk.InterstitialLoaded += () => outcomes.Add("filled");
        sdk.InterstitialFailed += outcomes.Add;
        for (var i = 0; i < loads; i++)
        {
            sdk.RequestInterstitialAd("i");
            Step(networks, 1);
        }

        return outcomes;
    }
}
