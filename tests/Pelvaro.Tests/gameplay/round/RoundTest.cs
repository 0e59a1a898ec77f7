using System.Numerics;
using Microsoft.Extensions.Logging;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>
/// The real game scene on the headless host at the 720 by 1280 reference screen, opened on a
/// round of a level (the desktop's "--level N"), with the real catalogue, pictures and panel
/// templates. Rewarded videos are answered by <see cref="Videos"/>; interstitial requests are counted from the debug log.
/// </summary>
public abstract class RoundTest : GlobalStateTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelvaro-round-" + Guid.NewGuid().ToString("N"));
    private readonly ILoggerFactory _logging;

    protected RoundTest(int level = 3)
    {
        Directory.CreateDirectory(_folder);
        _logging = LoggerFactory.Create(builder => builder.SetMinimumLevel(LogLevel.Trace).AddProvider(Log));
        Host = new HeadlessHost(_folder, logging: _logging);
        DebugUtil.IsDebug = true;
        AdsMgr.RewardedVideos = Videos;
        GameScenes.Register(Runtime, level);
        BaseSingleton<BundleManager>.Instance.BundleMap[BundleType.UI].Assets = UiBundle.Load(Runtime);
        Runtime.Scenes.Activate(GameScenes.GameSceneName);
        Host.RunUntil(() => TopPanel is GamePanel);
        Host.StepFrames();
    }

    protected HeadlessHost Host { get; }

    protected GameRuntime Runtime => Host.Runtime;

    protected RecordingLoggerProvider Log { get; } = new();

    protected ScriptedVideos Videos { get; } = new();

    protected GameData Data => Singleton<GameData>.GetInstance()!;

    protected MapMgr Map => MonoSingleton<MapMgr>.GetInstance()!;

    protected UIManager Panels => UIManager.GetInstance()!;

    protected UIBase? TopPanel => UIManager.GetInstance() is { } panels && panels.UIPanels.TryPeek(out var top) ? top : null;

    protected GamePanel Round => (GamePanel)Panels.CurrentUIDic[UIPanel.GamePanel];

    protected string Clock => Host.ReadText("UICanvas/Panel/GamePanel/top/TimerPill/Timer");

    protected int Interstitials => Log.Lines.Count(line => line.Message == AdsMgr.InterstitialLog);

    protected int Sounds(string name) => ((RecordingAudioOutput)Runtime.Audio).OneShots.Count(sound => sound.Name == name);

    /// <summary>The panel manager asked for a panel that has no template (the menus are not all built yet), or it is on top.</summary>
    protected bool Opened(string panel) =>
        TopPanel?.GetType().Name == panel
        || Log.Lines.Any(line => line.Message.Contains($"No panel template \"{panel}\"", StringComparison.Ordinal));

    /// <summary>Rests a finger on a difference still to find (on the lower picture) and lifts it.</summary>
    protected void FindNext()
    {
        var info = Map.tempDifference[0];
        var lower = Map.mCurLevelData!.DownDataInfos.DifObjInfos.First(d => d.Key == info.Key);
        RestOn(Centre(Tappable(down: true, lower.SpriteName)));
    }

    protected void FindAll()
    {
        while (Map.tempDifference.Count > 0)
        {
            FindNext();
        }
    }

    /// <summary>Finds every difference and waits out the win.</summary>
    protected void Win()
    {
        FindAll();
        Host.RunUntil(() => TopPanel is not GamePanel, maxFrames: 200);
        Host.StepFrames();
    }

    /// <summary>A quick tap on bare picture: down, one frame at rest, up.</summary>
    protected void Mistake() => Host.Tap(BarePoint(down: true));

    protected void RestOn(Vector2 point)
    {
        Host.PressAt(point);
        Host.Rest(3);
        Host.Lift();
    }

    protected void Click(string path)
    {
        Host.ClickButton(path);
        Host.StepFrames();
    }

    protected SceneObject Tappable(bool down, string spriteName) =>
        (down ? Map.DownDif : Map.UpDif)!.GetComponentsInChildren<InputPosition>()
            .Select(handler => handler.SceneObject)
            .First(candidate => candidate.Name == spriteName);

    protected static Vector2 Centre(SceneObject target) => target.Transform.WorldRect.Center;

    /// <summary>A point of the picture whose topmost graphic is bare picture, away from every difference.</summary>
    protected Vector2 BarePoint(bool down)
    {
        var canvas = Runtime.FindObject(down ? "GameObject/Camera/Canvas" : "GameObject/MainCamera/Canvas")!.GetComponent<GraphicRaycaster>()!;
        var picture = (down ? Map.DownBG : Map.UpBG)!.Transform.WorldRect;
        var hits = new List<RaycastResult>();
        for (var y = 0.2f; y < 0.9f; y += 0.1f)
        {
            for (var x = 0.15f; x < 0.9f; x += 0.05f)
            {
                var point = new Vector2(picture.X + (picture.Width * x), picture.Y + (picture.Height * y));
                canvas.Raycast(point, hits);
                if (hits.Count > 0 && hits[0].SceneObject.CompareTag(TagManager.BG) && FarFromDifferences(point, down))
                {
                    return point;
                }
            }
        }

        throw new InvalidOperationException("No bare spot on the picture.");
    }

    private bool FarFromDifferences(Vector2 point, bool down) =>
        (down ? Map.DownDif : Map.UpDif)!.GetComponentsInChildren<InputPosition>()
            .All(handler => Vector2.Distance(Centre(handler.SceneObject), point) > 120);

    public override void Dispose()
    {
        AdsMgr.RewardedVideos = NoRewardedVideos.Instance;
        base.Dispose();
        Host.Dispose();
        _logging.Dispose();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
