using Microsoft.Extensions.Logging;
using Pelvaro.Engine;
using Pelvaro.Engine.Video;
using Pelvaro.Sdks.AdMob;
using Pelvaro.Sdks.Mintegral;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;
using Pelvaro.Sdks.VideoNetwork;
using Pelvaro.Sdks.Vungle;

namespace Pelvaro.Sdks;

/// <summary>
/// The four simulated ad network SDKs of one run, sharing a clock, a timeline of pending answers
/// and the screen their test ads go to. Installed, they answer once per frame, before the game's updates.
/// </summary>
public sealed class AdNetworks : IDisposable
{
    private readonly GameRuntime _runtime;
    private bool _pumping;

    public AdNetworks(GameRuntime runtime, AdSimulationSettings settings, ISimulationClock? clock = null, IVideoPlayerFactory? videos = null, string? demoVideoPath = null)
    {
        _runtime = runtime;
        Settings = settings;
        Clock = clock ?? new FrameSimulationClock(runtime);
        Timeline = new SimulationTimeline(Clock);
        Screen = new TestAdScreen(runtime, Clock, videos, demoVideoPath);
        var logger = runtime.Platform.Logging.CreateLogger("AdNetworks");
        AdMob = new AdMobSdk(settings.AdMob, Timeline, Draw(runtime, settings, 0), Screen, new WorkerThread("AdMob events", logger));
        Mintegral = new MintegralSdk(settings.Mintegral, Timeline, Draw(runtime, settings, 1), Screen);
        VideoNetwork = new VideoNetworkSdk(settings.Unity, Timeline, Draw(runtime, settings, 2), Screen);
        Vungle = new VungleSdk(settings.Vungle, Timeline, Draw(runtime, settings, 3), Screen);
    }

    /// <summary>The networks the adapters talk to; none until the app installs them.</summary>
    public static AdNetworks? Current { get; private set; }

    public AdSimulationSettings Settings { get; }

    public ISimulationClock Clock { get; }

    public SimulationTimeline Timeline { get; }

    public TestAdScreen Screen { get; }

    public AdMobSdk AdMob { get; }

    public MintegralSdk Mintegral { get; }

    public VideoNetworkSdk VideoNetwork { get; }

    public VungleSdk Vungle { get; }

    /// <summary>The network of that settings name ("AdMob", "Mintegral", "Unity", "Vungle"), or none.</summary>
    public SimulatedNetwork? Network(string name) => name switch
    {
        "AdMob" => AdMob,
        "Mintegral" => Mintegral,
        "Unity" => VideoNetwork,
        "Vungle" => Vungle,
        _ => null,
    };

    /// <summary>Makes these the networks of the run and lets them answer every frame.</summary>
    public AdNetworks Install()
    {
        if (Current is { } previous && previous != this)
        {
            previous.Dispose();
        }

        Current = this;
        if (!_pumping)
        {
            _runtime.BeforeUpdate += Pump;
            _runtime.Ended += Dispose;
            _pumping = true;
        }

        return this;
    }

    /// <summary>Delivers every answer that is due on the clock.</summary>
    public void Pump() => Timeline.Pump();

    public void Dispose()
    {
        if (_pumping)
        {
            _runtime.BeforeUpdate -= Pump;
            _pumping = false;
        }

        if (Current == this)
        {
            Current = null;
        }

        AdMob.Events.Dispose();
    }

    // Each network draws from its own sequence, so one network's requests do not shift another's.
    // Without a seed of their own they take one from the run's chance, so a replayed run draws the same.
    private static AdDraw Draw(GameRuntime runtime, AdSimulationSettings settings, int network) =>
        new(settings.Seed is { } seed ? seed + network : runtime.Random.Next());
}
