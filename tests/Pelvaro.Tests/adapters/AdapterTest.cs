using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Tests.Framework;

namespace Pelvaro.Tests.Adapters;

/// <summary>
/// The adapters over the real simulated networks on a manual clock, seeded, with their test ads
/// in the headless window. The journal keeps, in order, every ad event seen on the bus and every
/// callback called.
/// </summary>
public abstract class AdapterTest : HeadlessGameTest
{
    public static readonly string[] AdEventNames =
    [
        AdsEvents.ADS_REWARDEDVIDEO_INIT_FAILED, AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, AdsEvents.ADS_REWARDEDVIDEO_CLOSE,
        AdsEvents.ADS_REWARDEDVIDEO_PLAY, AdsEvents.ADS_REWARDEDVIDEO_PLAY_FAILED, AdsEvents.ADS_REWARDEDVIDEO_BONUS,
        AdsEvents.ADS_BANNERLOAD_OK, AdsEvents.ADS_BANNERLOAD_FAILED, AdsEvents.ADS_INTERSTITIAL_OK,
        AdsEvents.ADS_INTERSTITIAL_FAILED, AdsEvents.ADS_INTERSTITIAL_DISMISSED, AdsEvents.ADS_INITEND,
    ];

    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    protected AdapterTest(AdSimulationSettings? settings = null)
    {
        DebugUtil.IsDebug = true;
        Networks = new AdNetworks(Runtime, settings ?? AdSimulationSettings.AlwaysFill(), Clock).Install();
        foreach (var name in AdEventNames)
        {
            EventUtil.ON(name, OnAdEvent);
        }
    }

    protected ManualSimulationClock Clock { get; } = new();

    protected AdNetworks Networks { get; }

    /// <summary>"RewardedVideoInitOk AdMob" for an ad event, "loaded" for a callback.</summary>
    protected List<string> Journal { get; } = [];

    /// <summary>Ad events that reached the bus on another thread than the main one.</summary>
    protected int OffThreadEvents { get; private set; }

    protected IEnumerable<string> DebugLines => Log.Lines.Select(static l => l.Message);

    protected CallBack Callback(string name) => () => Journal.Add(name);

    protected CallBack<SceneObject?> ViewCallback(string name) => view => Journal.Add(view is null ? name : name + " with a view");

    /// <summary>Moves the networks' clock on and runs a frame; AdMob's thread has raised what came due when it returns.</summary>
    protected void Advance(double seconds)
    {
        Clock.Advance(seconds);
        Frames();
        Assert.True(Networks.AdMob.Events.WaitUntilIdle(TimeSpan.FromSeconds(60)), "AdMob's event thread did not finish");
    }

    /// <summary>Runs the networks for the seconds in half-second steps, AdMob's queue drained after each, as the controller would.</summary>
    protected void Run(double seconds)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += 0.5)
        {
            Advance(Math.Min(0.5, seconds - t));
            AdMobCenter.Instance().ADSupdate();
        }
    }

    /// <summary>The adapter of the platform key, enabled.</summary>
    protected static IEAds Enabled(string platform)
    {
        var adapter = Adapter(platform);
        adapter.Enable();
        return adapter;
    }

    protected static IEAds Adapter(string platform) => platform switch
    {
        AdMobCenter.Platform => AdMobCenter.Instance(),
        MintegralCenter.Platform => MintegralCenter.Instance(),
        VideoNetworkCenter.Platform => VideoNetworkCenter.Instance(),
        VungleCenter.Platform => VungleCenter.Instance(),
        _ => throw new ArgumentOutOfRangeException(nameof(platform)),
    };

    /// <summary>Closes the full-screen test ad on screen with its close button.</summary>
    protected void CloseAd()
    {
        var ad = Networks.Screen.Current ?? throw new InvalidOperationException("No test ad is on screen.");
        Host.ClickButton(PathOf(ad.Transform) + "/Panel/CloseBtn");
        Advance(0);
        AdMobCenter.Instance().ADSupdate();
    }

    // Where the ad is: over the window, or on the stage of a scene that keeps it in a box.
    private static string PathOf(Engine.Scene.RectTransform transform) =>
        transform.Parent is { } parent ? PathOf(parent) + "/" + transform.SceneObject.Name : transform.SceneObject.Name;

    protected string[] TakeJournal()
    {
        var taken = Journal.ToArray();
        Journal.Clear();
        return taken;
    }

    public override void Dispose()
    {
        Networks.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    private void OnAdEvent(MyEventArgs e)
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            OffThreadEvents++;
        }

        Journal.Add(string.Join(' ', [e.type, .. e.args.Select(static a => a?.ToString() ?? "null")]));
    }
}
