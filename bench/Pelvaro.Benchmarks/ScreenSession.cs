using Pelvaro.AdsTest;
using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Testing;

namespace Pelvaro.Benchmarks;

/// <summary>
/// The real game on the headless host, brought to one screen the way a player gets there: a
/// returning player past the loading screen on the menu, the calendar opened from it, a round of
/// level 3, or the ads test scene over the seeded simulated networks.
/// </summary>
internal sealed class ScreenSession : IDisposable
{
    private const string Menu = "UICanvas/Panel/MainPanel";

    private readonly GameHost _game;

    public ScreenSession(GameScreen screen)
    {
        GameStatics.Reset();
        _game = new GameHostBuilder().WithLevelPictures().Build();
        DebugUtil.IsDebug = false;
        switch (screen)
        {
            case GameScreen.Menu:
                OpenMenu();
                break;
            case GameScreen.Calendar:
                OpenMenu();
                Host.ClickButton(Menu + "/SignBtn");
                Host.RunUntil(() => TopPanel is SignPanel, 120);
                break;
            case GameScreen.Round:
                GameScenes.Register(_game.Runtime, 3);
                _game.Runtime.Scenes.Activate(GameScenes.GameSceneName);
                Host.RunUntil(() => TopPanel is GamePanel, 300);

                // The clock must not run out while the frames are measured.
                ((GamePanel)TopPanel!).remainTime = 90 * 60;
                break;
            case GameScreen.AdsTest:
                new AdNetworks(_game.Runtime, AdSimulationSettings.AlwaysFill(), new ManualSimulationClock()).Install();
                AdsTestScenes.Start(_game.Runtime);
                Host.RunUntil(() => _game.Runtime.FindObject("AdsTest/Overview/Networks") is not null, 60);
                break;
        }

        // Past the openings' tweens and the first growth of every list.
        Host.StepFrames(300);
    }

    public HeadlessHost Host => _game.Host;

    public string TopPanelName => TopPanel?.GetType().Name ?? "none";

    private static UIBase? TopPanel => UIManager.GetInstance() is { } panels && panels.UIPanels.TryPeek(out var top) ? top : null;

    public void Dispose()
    {
        _game.Dispose();
        GameStatics.Reset();
    }

    private void OpenMenu()
    {
        var preferences = _game.Runtime.Platform.Preferences;
        preferences.SetString(GameData.LastLeaveTime, GameDateText.ToText(Host.Clock.LocalNow));
        preferences.SetInt(GameData.PlayerGuideKey, 1);
        preferences.SetInt(GameData.MaxLevelKey, 3);
        GameScenes.Register(_game.Runtime);
        _game.Runtime.Scenes.Activate(GameScenes.GameSceneName);
        Host.RunUntil(() => TopPanel is MainPanel, 300);
    }
}
