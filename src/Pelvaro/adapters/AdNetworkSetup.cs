using Microsoft.Extensions.Configuration;
using Pelvaro.Engine;
using Pelvaro.Engine.Video;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Adapters;

/// <summary>Brings up the ad network SDKs the adapters talk to, from the "AdSimulation" settings.</summary>
public static class AdNetworkSetup
{
    /// <summary>The clip the test videos play, under the asset folder.</summary>
    public static readonly string DemoVideo = Path.Combine("PromoMedia", "demo_bubblegarden.mp4");

    /// <exception cref="FormatException">An "AdSimulation" setting is out of its range.</exception>
    public static void Check(IConfiguration configuration) => AdSimulationSettings.FromConfiguration(configuration);

    /// <exception cref="FormatException">An "AdSimulation" setting is out of its range.</exception>
    public static void Install(GameRuntime runtime, IConfiguration configuration, IVideoPlayerFactory videos, string assetsFolder)
    {
        var settings = AdSimulationSettings.FromConfiguration(configuration);
        new AdNetworks(runtime, settings, videos: videos, demoVideoPath: Path.Combine(assetsFolder, DemoVideo)).Install();

        // House videos play through the same players as the networks' stand-ins.
        Promotion.ADImage.Videos = videos;
    }
}
