/*
 * Walks the game's own start road twice, over stored preferences that decide which road opens.
 * Without a last visit and a finished guide the player meets the tutorial, then the settings, the
 * menu and level one; with both stored the menu comes first. Every step depends on the panel the
 * previous one left on top, so the order of clicks and waits matters. The second test also reads
 * the music from the audio output and the page from the menu's scrolling book.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Audio;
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

    [SkippableFact]
    public async Task A_first_time_player_goes_from_loading_through_the_tutorial_and_the_menu_to_level_two()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), host => LevelInWindow.BootGame(host, returning: false));
            // The constructor has already run two frames, and no waiting comes before this shot,
            // so the loading screen is still there to capture.
            game.Shot("road-loading");
            game.FramesUntil(() => LevelInWindow.TopPanel is GuidePanel);
            game.Shot("road-tutorial");

            // One click a step: the pinch and drag hints each stay up until the next click.
            var overlay = game.Host.ScreenPosition("GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG/GuideMask");
            // The position is looked up once and used for three clicks: the first two move through
            // the hints with the guide still on top, and the third closes it onto the menu.
            game.RestOn(overlay);
            game.Shot("road-tutorial-pinch");
            game.RestOn(overlay);
            Assert.IsType<GuidePanel>(LevelInWindow.TopPanel);
            game.RestOn(overlay);
            Assert.IsType<MainPanel>(LevelInWindow.TopPanel);
            game.Shot("road-tutorial-ends");
            // Nothing is clicked here: the settings panel opens by itself over the menu and has to
            // be closed before the start button is used.
            game.FramesUntil(() => LevelInWindow.TopPanel is SetPanel);
            game.Frames(150);
            game.Shot("road-settings");
            game.Click("UICanvas/Panel/SetPanel/Panel/closeBtn");
            game.Frames(30);
            Assert.IsType<MainPanel>(LevelInWindow.TopPanel);
            Assert.True(Singleton<GameData>.GetInstance()!.PlayerGuideFinish);
            game.Shot("road-menu-first-run");

            game.Click(Menu + "/StartBtn");
            game.FramesUntil(() => LevelInWindow.TopPanel is GamePanel);
            Assert.Equal(1, Map.mCurLevelData!.Level);
            game.Shot("road-level1");
            foreach (var info in Map.mCurLevelData.DownDataInfos.DifObjInfos)
            {
                game.RestOn(Centre(Tappable(down: true, info.SpriteName)));
            }

            game.FramesUntil(() => LevelInWindow.TopPanel is EndPanel);
            game.Frames(30);
            game.Shot("road-level1-end");
            game.Click("UICanvas/Panel/EndPanel/Panel/ContinueBtn");
            game.FramesUntil(() => LevelInWindow.TopPanel is GamePanel);

            Assert.Equal(2, Map.mCurLevelData!.Level);
            // Progress counts the level just won, so it stands at 1 while level 2 is already being
            // played.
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
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), host => LevelInWindow.BootGame(host, returning: true, maxLevel: 23));
            game.FramesUntil(() => LevelInWindow.TopPanel is MainPanel);
            game.Frames(30);
            // The cast doubles as a check that the host runs on the recording output, which is
            // what lets the test ask for the current track and its loop flag.
            var audio = (RecordingAudioOutput)game.Host.Runtime.Audio;
            Assert.Equal(DefaultConst.MainPanelBGAudio, audio.CurrentMusicName);
            Assert.True(audio.MusicLoop);
            var book = UIManager.GetInstance()!.CurrentUIDic[UIPanel.MainPanel].SceneObject.GetComponentInChildren<DragScale>()!;
            // The book opens on the page that fits the stored progress: a highest level of 23
            // gives index 2.
            Assert.Equal(2, book.m_CurIndex);
            game.Shot("road-menu-returning");

            var centre = game.Host.ScreenPosition(Menu + "/Scroll");
            // Moves 200 pixels to the left in 20 steps of 10, which turns one page forward; the
            // 120 frames after it let the page settle.
            game.Drag(centre, centre - new Vector2(200, 0));
            game.Frames(120);
            Assert.Equal(3, book.m_CurIndex);
            // Page 3 lies beyond the stored progress, so the start button shows its dead sprite
            // until the book is turned back.
            Assert.Equal(MainPanel.DeadStartSprite, game.Host.ReadSpriteName(Menu + "/StartBtn"));
            game.Shot("road-menu-dead-start");

            // One notch lasts for a single poll, so the 60 frames turn back one page only, from 3
            // to 2.
            game.Pointer.Wheel = 1;
            game.Frames(60);
            Assert.Equal(2, book.m_CurIndex);
            Assert.Equal(MainPanel.LiveStartSprite, game.Host.ReadSpriteName(Menu + "/StartBtn"));
            return true;
        });
    }
}
