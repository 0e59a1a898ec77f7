using System.Numerics;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>
/// The real game scene on the headless host (the 720 by 1280 reference screen unless told), opened on a
/// round of a level (the desktop's "--level N"), with the real catalogue, pictures and panel
/// templates. Rewarded videos are answered by <see cref="Videos"/>; interstitial requests are counted from the debug log.
/// </summary>
public abstract class RoundTest : FreshStaticsTest
{
    protected RoundTest(int level = 3, int width = 720, int height = 1280)
    {
        Game = new GameHostBuilder().Screen(width, height).WithLevelPictures().Build();
        DebugUtil.IsDebug = true;
        AdsMgr.RewardedVideos = Videos;
        GameScenes.Register(Runtime, level);
        Runtime.Scenes.Activate(GameScenes.GameSceneName);
        Host.RunUntil(() => TopPanel is GamePanel);
        Host.StepFrames();
    }

    protected GameHost Game { get; }

    protected HeadlessHost Host => Game.Host;

    protected GameRuntime Runtime => Host.Runtime;

    protected RecordingLoggerProvider Log => Game.Log;

    protected ScriptedVideos Videos { get; } = new();

    protected static GameData Data => Singleton<GameData>.GetInstance()!;

    protected static MapMgr Map => PictureRound.Map;

    protected static UIManager Panels => UIManager.GetInstance()!;

    protected static UIBase? TopPanel => UIManager.GetInstance() is { } panels && panels.UIPanels.TryPeek(out var top) ? top : null;

    protected static GamePanel Round => (GamePanel)Panels.CurrentUIDic[UIPanel.GamePanel];

    protected string Clock => Host.ReadText("UICanvas/Panel/GamePanel/top/TimerPill/Timer");

    protected int Interstitials => Log.Lines.Count(line => line.Message == AdsMgr.InterstitialLog);

    protected int Sounds(string name) => ((RecordingAudioOutput)Runtime.Audio).OneShots.Count(sound => sound.Name == name);

    /// <summary>The panel is on top, or the panel manager was asked for it and has no template yet (the menus are not all built).</summary>
    protected bool Opened(string panel) =>
        TopPanel?.GetType().Name == panel
        || Log.Lines.Any(line => line.Message.Contains($"No panel template \"{panel}\"", StringComparison.Ordinal));

    /// <summary>Rests a finger on a difference still to find (on the lower picture) and lifts it.</summary>
    protected void FindNext()
    {
        var info = Map.tempDifference[0];
        var lower = Map.mCurLevelData!.DownDataInfos.DifObjInfos.First(d => d.Key == info.Key);
        RestOn(PictureRound.Centre(PictureRound.Tappable(down: true, lower.SpriteName)));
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
    protected void Mistake() => Host.Tap(PictureRound.BareSpot(down: true, clearance: 120));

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

    public override void Dispose()
    {
        Game.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
