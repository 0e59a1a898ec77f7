using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using Pelvaro.Testing;
using static Pelvaro.Testing.PictureRound;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>
/// The game from its start, in the real window with the mouse through the backend's pointer
/// mapping, for a first-time and a returning player; the screenshots stay in the test output's "screens".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartRoadInWindowTests(WindowThread window)
{
    private const string Menu = "UICanvas/Panel/MainPanel";

    private static UIBase? Top => UIManager.GetInstance() is { } panels && panels.UIPanels.TryPeek(out var top) ? top : null;

    [SkippableFact]
    public async Task A_first_time_player_goes_from_loading_through_the_tutorial_and_the_menu_to_level_two()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), host => Boot(host, returning: false));
            game.Shot("road-loading");
            FramesUntil(game, () => Top is GuidePanel);
            game.Shot("road-tutorial");

            game.RestOn(game.Host.ScreenPosition("GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG/GuideMask"));
            Assert.IsType<MainPanel>(Top);
            game.Shot("road-tutorial-ends");
            FramesUntil(game, () => Top is SetPanel);
            game.Frames(150);
            game.Shot("road-settings");
            Click(game, "UICanvas/Panel/SetPanel/Panel/closeBtn");
            game.Frames(30);
            Assert.IsType<MainPanel>(Top);
            Assert.True(Singleton<GameData>.GetInstance()!.PlayerGuideFinish);
            game.Shot("road-menu-first-run");

            Click(game, Menu + "/StartBtn");
            FramesUntil(game, () => Top is GamePanel);
            Assert.Equal(1, Map.mCurLevelData!.Level);
            game.Shot("road-level1");
            foreach (var info in Map.mCurLevelData.DownDataInfos.DifObjInfos)
            {
                game.RestOn(Centre(Tappable(down: true, info.SpriteName)));
            }

            FramesUntil(game, () => Top is EndPanel);
            game.Frames(30);
            game.Shot("road-level1-end");
            Click(game, "UICanvas/Panel/EndPanel/Panel/ContinueBtn");
            FramesUntil(game, () => Top is GamePanel);

            Assert.Equal(2, Map.mCurLevelData!.Level);
            Assert.Equal(1, Singleton<GameData>.GetInstance()!.MaxLevel);
            game.Shot("road-level2");
            return true;
        });
    }

    [SkippableFact]
    public async Task A_returning_player_lands_on_the_menu_with_its_music_and_pages_the_book_with_drag_and_wheel()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), host => Boot(host, returning: true, maxLevel: 23));
            FramesUntil(game, () => Top is MainPanel);
            game.Frames(30);
            var audio = (RecordingAudioOutput)game.Host.Runtime.Audio;
            Assert.Equal(DefaultConst.MainPanelBGAudio, audio.CurrentMusicName);
            Assert.True(audio.MusicLoop);
            var book = UIManager.GetInstance()!.CurrentUIDic[UIPanel.MainPanel].SceneObject.GetComponentInChildren<DragScale>()!;
            Assert.Equal(2, book.m_CurIndex);
            game.Shot("road-menu-returning");

            var centre = game.Host.ScreenPosition(Menu + "/Scroll");
            game.Drag(centre, centre - new Vector2(200, 0));
            game.Frames(120);
            Assert.Equal(3, book.m_CurIndex);
            Assert.Equal(MainPanel.DeadStartSprite, game.Host.ReadSpriteName(Menu + "/StartBtn"));
            game.Shot("road-menu-dead-start");

            game.Pointer.Wheel = 1;
            game.Frames(60);
            Assert.Equal(2, book.m_CurIndex);
            Assert.Equal(MainPanel.LiveStartSprite, game.Host.ReadSpriteName(Menu + "/StartBtn"));
            return true;
        });
    }

    private static void Boot(HeadlessHost host, bool returning, int maxLevel = 0)
    {
        var preferences = host.Runtime.Platform.Preferences;
        if (returning)
        {
            preferences.SetString(GameData.LastLeaveTime, GameDateText.ToText(host.Clock.LocalNow));
            preferences.SetInt(GameData.PlayerGuideKey, 1);
        }

        preferences.SetInt(GameData.MaxLevelKey, maxLevel);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.Activate(GameScenes.GameSceneName);
    }

    private static void Click(LevelInWindow game, string button) => game.RestOn(game.Host.ScreenPosition(button), frames: 2);

    private static void FramesUntil(LevelInWindow game, Func<bool> condition, int maxFrames = 400)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, "the screen did not come within the frames allowed");
            game.Frames();
        }
    }
}
