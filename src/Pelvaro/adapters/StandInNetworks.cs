using Pelvaro.Engine.Scene;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Mintegral;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Adapters;

/// <summary>
/// The ads test scene's window on the simulated networks behind the four outside adapters,
/// by platform key: what each holds now, and the switch that forces its answers.
/// </summary>
public static class StandInNetworks
{
    /// <summary>The height of a stand-in's banner strip on a canvas of the game's reference size.</summary>
    public const float BannerHeight = TestBannerView.StripHeight;

    public static IReadOnlyList<string> Keys { get; } = [AdMobCenter.Platform, MintegralCenter.Platform, VideoNetworkCenter.Platform, VungleCenter.Platform];

    /// <summary>The stand-in's state; nothing held while the networks are not installed or the key is not theirs.</summary>
    public static StandInState StateOf(string platform) => Network(platform) is { } network
        ? new StandInState(Holding(network.StateOf(AdKind.RewardedVideo)), Holding(network.StateOf(AdKind.Interstitial)), AdNetworks.Current!.Screen.IsBannerShowing(network.Name))
        : default;

    public static NetworkSwitch SwitchOf(string platform) => (Network(platform)?.Forced ?? ForcedAnswer.AsSet) switch
    {
        ForcedAnswer.Fill => NetworkSwitch.Fill,
        ForcedAnswer.NoFill => NetworkSwitch.NoFill,
        ForcedAnswer.Error => NetworkSwitch.Error,
        ForcedAnswer.Slow => NetworkSwitch.Slow,
        ForcedAnswer.Hang => NetworkSwitch.Hang,
        _ => NetworkSwitch.AsSet,
    };

    /// <summary>Sets how the network answers its next loads; answers already planned still come as drawn.</summary>
    public static void SetSwitch(string platform, NetworkSwitch value)
    {
        if (Network(platform) is { } network)
        {
            network.Forced = value switch
            {
                NetworkSwitch.Fill => ForcedAnswer.Fill,
                NetworkSwitch.NoFill => ForcedAnswer.NoFill,
                NetworkSwitch.Error => ForcedAnswer.Error,
                NetworkSwitch.Slow => ForcedAnswer.Slow,
                NetworkSwitch.Hang => ForcedAnswer.Hang,
                _ => ForcedAnswer.AsSet,
            };
        }
    }

    /// <summary>Full-screen test ads play inside <paramref name="stage"/> from now on; none puts them over the window again.</summary>
    public static void PlayAdsIn(SceneObject? stage)
    {
        if (AdNetworks.Current is { } networks)
        {
            networks.Screen.Stage = stage;
        }
    }

    private static SimulatedNetwork? Network(string platform) => AdNetworks.Current?.Network(platform switch
    {
        MintegralCenter.Platform => MintegralSdk.NetworkName,
        _ => platform,
    });

    private static AdHolding Holding(SimulatedAdState state) => state switch
    {
        SimulatedAdState.Loading => AdHolding.Loading,
        SimulatedAdState.Ready => AdHolding.Ready,
        SimulatedAdState.Showing => AdHolding.Showing,
        _ => AdHolding.None,
    };
}
