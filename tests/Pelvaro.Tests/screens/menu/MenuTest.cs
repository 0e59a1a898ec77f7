using Pelvaro.App;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Screens;
using Pelvaro.Testing;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine;

namespace Pelvaro.Tests.Screens.Menu;

/// <summary>
/// The game's own start on the shipped templates and pictures: the game scene boots, the menu opens
/// under the loading screen, for a first-time or a returning player with the progress of the test's choice.
/// </summary>
public abstract class MenuTest : FreshStaticsTest
{
    protected MenuTest()
        : this(new GameHostBuilder())
    {
    }

    /// <param name="host">The host to build, at a screen of the test's choice.</param>
    protected MenuTest(GameHostBuilder host) => Game = host.WithLevelPictures().Build();

    protected GameHost Game { get; }

    protected HeadlessHost Host => Game.Host;

    protected GameRuntime Runtime => Host.Runtime;

    protected RecordingLoggerProvider Log => Game.Log;

    protected void Frames(int count = 1) => Host.StepFrames(count);

    public override void Dispose()
    {
        Game.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected const string Menu = "UICanvas/Panel/MainPanel";
    protected const string UpperOverlay = "GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG/GuideMask";

    protected GameData Data => GameData.GetInstance()!;

    protected RecordingAudioOutput Audio => (RecordingAudioOutput)Runtime.Audio;

    protected Stack<UIBase> Panels => UIManager.GetInstance()!.UIPanels;

    protected UIBase? Top => Panels.TryPeek(out var top) ? top : null;

    protected MainPanel MainMenu => (MainPanel)UIManager.GetInstance()!.CurrentUIDic[UIPanel.MainPanel];

    protected DragScale Book => MainMenu.SceneObject.GetComponentInChildren<DragScale>(includeInactive: true)!;

    protected SceneObject Banner => SceneObject.Find("GameRoot")!.Transform.Find("Banner")!.SceneObject;

    /// <summary>Boots the game scene; a returning player has finished the tutorial and been here before.</summary>
    protected void Launch(int maxLevel = 0, bool returning = true)
    {
        var preferences = Runtime.Platform.Preferences;
        if (returning)
        {
            preferences.SetString(GameData.LastLeaveTime, GameDateText.ToText(Host.Clock.LocalNow));
            preferences.SetInt(GameData.MusicKey, 1);
            preferences.SetInt(GameData.SoundsKey, 1);
            preferences.SetInt(GameData.PlayerGuideKey, 1);
        }

        preferences.SetInt(GameData.MaxLevelKey, maxLevel);
        DebugUtil.IsDebug = true;
        GameScenes.Register(Runtime);
        Runtime.Scenes.Activate(GameScenes.GameSceneName);
        Frames();
    }

    /// <summary>Boots and runs until the loading screen has handed over.</summary>
    protected void LaunchPastLoading(int maxLevel = 0, bool returning = true)
    {
        Launch(maxLevel, returning);
        Host.RunUntil(() => !Panels.OfType<LoadingPanel>().Any(), 200);
        Frames();
    }

    /// <summary>How many times the menu asked for an interstitial (the ad front logs each request).</summary>
    protected int InterstitialsAsked => Log.Lines.Count(line => line.Message == Pelvaro.Ads.AdsMgr.InterstitialLog);

    protected ItemLevel Chapter(int page) => Book.m_Trans[page].SceneObject.GetComponent<ItemLevel>()!;
}
