using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.AdsTest;
using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Tests.Ads.Mediation;
using Pelvaro.Tests.Framework;

namespace Pelvaro.Tests.AdsTest;

/// <summary>
/// The ad overview on the headless host: the real scene and its controller over the seeded
/// stand-in networks, which follow the frames, with scripted draws and a cached configuration.
/// </summary>
public abstract class OverviewTest : HeadlessGameTest
{
    public const string Panels = "AdsTest/Overview/";

    protected OverviewTest()
    {
        DebugUtil.IsDebug = true;
        Networks = new AdNetworks(Runtime, AdSimulationSettings.AlwaysFill()).Install();
        APITool.Chance = Chance;
        APITool.startTime = ADSController.getUtc();
        Host.Step = 0.1f;
    }

    protected AdNetworks Networks { get; }

    protected ScriptedChance Chance { get; } = new();

    protected ADSController Controller => ADSController.instance!;

    /// <summary>Seconds since the test's start on the game's clock.</summary>
    protected long Now => ADSController.getUtc() - APITool.startTime;

    /// <summary>AdMob 30, the house source 70, as cached by the last run, with these pacing records.</summary>
    protected static ADDataInfo Configuration(params ADData[] adConfig) => new()
    {
        code = 0,
        data = new CommonAPI.Data { adps = [new ADPS { channel = "AdMob", weight = 30 }, new ADPS { channel = "Api", weight = 70 }], adConfig = adConfig },
    };

    protected static ADData Pacing(string adType, int loopCount, params SourceConfig[] resources) =>
        new() { adType = adType, detail = [new DetailInfo { sn = "1", loopCount = loopCount }], resourcesConfig = resources };

    /// <summary>Opens the scene with the configuration cached; no server answers, so the table is built from the cache.</summary>
    protected void Open(ADDataInfo configuration)
    {
        APIService.localDataInfo = configuration;
        AdsTestScenes.Start(Runtime);
        RunUntil(() => ADSController.instance is { isInited: true });
    }

    /// <summary>A panel's text on one line, as its steps read before they were broken into lines.</summary>
    protected string Read(string panelPath) => Host.ReadText(Panels + panelPath).Replace("\n", " · ", StringComparison.Ordinal);

    protected void Click(string path) => Host.ClickButton(path);

    /// <summary>Clicks a network's switch until it reads <paramref name="label"/>.</summary>
    protected void Switch(string network, string label)
    {
        for (var i = 0; i < 6 && Read($"Networks/Rows/{network}/Switch") != label; i++)
        {
            Click(Panels + $"Networks/Rows/{network}/Switch");
            Frames();
        }

        Assert.Equal(label, Read($"Networks/Rows/{network}/Switch"));
    }

    protected void RunFor(double seconds)
    {
        var until = Now + seconds;
        RunUntil(() => Now >= until, (int)(seconds / Host.Step) + 20);
    }

    protected void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, "The condition did not hold within " + maxFrames + " frames.");
            Frames();
            Assert.True(Networks.AdMob.Events.WaitUntilIdle(TimeSpan.FromSeconds(30)), "AdMob's event thread did not finish");
        }

        // One frame more, so the panels have drawn what the last one changed.
        Frames();
    }

    protected static void Forced(string network, NetworkSwitch value) => StandInNetworks.SetSwitch(network, value);

    public override void Dispose()
    {
        Networks.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
