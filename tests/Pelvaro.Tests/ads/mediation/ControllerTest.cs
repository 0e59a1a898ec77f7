using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.Tests.Framework;

namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>
/// The controller on its scene object in the headless game, over networks the test answers by
/// hand, with scripted draws and the manual clock. The configuration is the promotion client's
/// own (as if downloaded); passes of the tick are run one clock second apart.
/// </summary>
public abstract class ControllerTest : HeadlessGameTest
{
    public static readonly DateTime Start = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    protected ControllerTest()
    {
        DebugUtil.IsDebug = true;
        Game.Clock.UtcNow = Start;
        APITool.startTime = ADSController.getUtc();
        APITool.Chance = Chance;
        AudioService.mAudio = Runtime.Audio;

        // Frames only settle what was destroyed; the clock moves by the test's passes alone.
        Host.Step = 0;
        EventUtil.ON(AdsEvents.ADS_INITEND, e => InitEnds.Add((string)e.args[0]!));
    }

    protected ScriptedChance Chance { get; } = new();

    protected Dictionary<string, ScriptedNetwork> Networks { get; } = new()
    {
        ["AdMob"] = new("AdMob"),
        ["Mobvista"] = new("Mobvista", banners: false),
        ["Unity"] = new("Unity"),
        ["Vungle"] = new("Vungle", banners: false),
        ["Api"] = new("Api"),
    };

    protected List<string> InitEnds { get; } = [];

    protected ADSController Controller { get; private set; } = null!;

    /// <summary>Seconds since the test's start on the game's clock.</summary>
    protected long Now => ADSController.getUtc() - APITool.startTime;

    protected IEnumerable<string> Lines => Log.Lines.Select(static l => l.Message);

    /// <summary>A configuration with this weighted list and these pacing records, as the promotion client holds it.</summary>
    protected static ADDataInfo Configuration(ADPS[] adps, params ADData[] adConfig) =>
        new() { code = 0, data = new CommonAPI.Data { adps = adps, adConfig = adConfig } };

    protected static ADData Pacing(string adType, int loopCount, int startPosition = 0, string sn = "1") =>
        new() { adType = adType, detail = [new DetailInfo { sn = sn, loopCount = loopCount, startPosition = startPosition }] };

    /// <summary>
    /// Puts the controller on its object with this configuration available. No server is set,
    /// so its own request fails at once and it builds the table from what the client holds.
    /// </summary>
    protected ADSController StartController(ADDataInfo? configuration, params string[] readyVideos)
    {
        APIService.mDataInfo = configuration;
        var holder = new SceneObject("ADSController");
        holder.SetActive(false);
        Controller = holder.AddComponent<ADSController>();
        Controller.AdapterOf = key => Networks.GetValueOrDefault(key);
        Controller._loadingTrans = holder;
        holder.SetActive(true);
        foreach (var key in readyVideos)
        {
            EventUtil.Emit(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, key);
        }

        return Controller;
    }

    /// <summary>Moves the clock on by whole seconds, one tick pass after each.</summary>
    protected void Passes(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Game.Clock.Advance(TimeSpan.FromSeconds(1));
            Controller.TickPass();
        }
    }

    /// <summary>Runs passes until the clock reads this many seconds since the start.</summary>
    protected void PassUntil(long second) => Passes((int)(second - Now));

    /// <summary>The answers the game heard for its rewarded videos, in order.</summary>
    protected List<string> Answers { get; } = [];

    protected void AskVideo(string name = "") =>
        AdsMgr.ShowRewardedVideo(() => Answers.Add("reward" + name), () => Answers.Add("failure" + name));

    /// <summary>Loading overlays on screen, once the frame has destroyed what was closed.</summary>
    protected int Overlays
    {
        get
        {
            Frames();
            return Controller.Transform.Children.Count(static c => c.SceneObject.Name.StartsWith("LoadingAD", StringComparison.Ordinal));
        }
    }
}
