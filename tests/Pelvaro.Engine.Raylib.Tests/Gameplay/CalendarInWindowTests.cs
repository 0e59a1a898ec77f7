/*
 * Plays one calendar day end to end: menu, calendar, level, end screen and calendar again. The
 * whole round runs as one delegate on the window's thread, because LevelInWindow draws there. Each
 * step first runs frames until the expected panel tops the stack, so a screen that does not come
 * fails the test after 400 frames.
 */
using Pelvaro.App;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using static Pelvaro.Testing.PictureRound;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>A returning player plays today's bonus level from the calendar in the real window and comes back to it played.</summary>
[Collection(WindowCollection.Name)]
public sealed class CalendarInWindowTests(WindowThread window)
{
    private const string Screen = "UICanvas/Panel/SignPanel/Panel";

    [SkippableFact]
    public async Task Todays_level_is_won_from_the_calendar_and_the_day_shows_played()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), host => LevelInWindow.BootGame(host, returning: true));
            game.FramesUntil(() => LevelInWindow.TopPanel is MainPanel);
            game.Click("UICanvas/Panel/MainPanel/SignBtn");
            game.FramesUntil(() => LevelInWindow.TopPanel is SignPanel);
            game.Frames(40);
            game.Shot("calendar-month");
            // Taken once and kept through the level: the later check for Played reads this same
            // object, so the win has to update it in place.
            var today = ((SignPanel)LevelInWindow.TopPanel!).mTodayData!;
            Assert.Equal(SignStatus.Signed, today.Status);

            game.Click(Screen + "/Play");
            game.FramesUntil(() => LevelInWindow.TopPanel is GamePanel);
            Assert.Equal(today.CurLevel, Map.mCurLevelData!.Level);
            foreach (var info in Map.mCurLevelData.DownDataInfos.DifObjInfos)
            {
                game.RestOn(Centre(Tappable(down: true, info.SpriteName)));
            }

            game.FramesUntil(() => LevelInWindow.TopPanel is EndPanel);
            game.Frames(30);
            Assert.Equal(SignStatus.Played, today.Status);
            // BootGame stored a highest level of 0, so this holds only if winning the calendar's
            // level leaves the ordinary level progress alone.
            Assert.Equal(0, Singleton<GameData>.GetInstance()!.MaxLevel);
            game.Click("UICanvas/Panel/EndPanel/Panel/ContinueBtn");
            game.FramesUntil(() => LevelInWindow.TopPanel is SignPanel);
            game.Frames(40);
            // Day IDs count from 1 and the list from 0, so day 1 sits at index 0.
            var item = SignPanel.mItemsList[^1][today.ID - 1];
            Assert.Equal("status_02", item.mSprite!.Sprite!.Name);
            Assert.Equal(today.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), item.desc!.Value);
            game.Shot("calendar-played");
            return true;
        });
    }
}
