using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using static Pelvaro.Testing.PictureRound;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>A returning player plays today's bonus level from the calendar in the real window and comes back to it played.</summary>
[Collection(WindowCollection.Name)]
public sealed class CalendarInWindowTests(WindowThread window)
{
    private const string Screen = "UICanvas/Panel/SignPanel/Panel";

    private static UIBase? Top => UIManager.GetInstance() is { } panels && panels.UIPanels.TryPeek(out var top) ? top : null;

    [SkippableFact]
    public async Task Todays_level_is_won_from_the_calendar_and_the_day_shows_played()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), Boot);
            FramesUntil(game, () => Top is MainPanel);
            Click(game, "UICanvas/Panel/MainPanel/SignBtn");
            FramesUntil(game, () => Top is SignPanel);
            game.Frames(40);
            game.Shot("calendar-month");
            var today = ((SignPanel)Top!).mTodayData!;
            Assert.Equal(SignStatus.Signed, today.Status);

            Click(game, Screen + "/Play");
            FramesUntil(game, () => Top is GamePanel);
            Assert.Equal(today.CurLevel, Map.mCurLevelData!.Level);
            foreach (var info in Map.mCurLevelData.DownDataInfos.DifObjInfos)
            {
                game.RestOn(Centre(Tappable(down: true, info.SpriteName)));
            }

            FramesUntil(game, () => Top is EndPanel);
            game.Frames(30);
            Assert.Equal(SignStatus.Played, today.Status);
            Assert.Equal(0, Singleton<GameData>.GetInstance()!.MaxLevel);
            Click(game, "UICanvas/Panel/EndPanel/Panel/ContinueBtn");
            FramesUntil(game, () => Top is SignPanel);
            game.Frames(40);
            var item = SignPanel.mItemsList[^1][today.ID - 1];
            Assert.Equal("status_02", item.mSprite!.Sprite!.Name);
            Assert.Equal(today.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), item.desc!.Value);
            game.Shot("calendar-played");
            return true;
        });
    }

    private static void Boot(HeadlessHost host)
    {
        var preferences = host.Runtime.Platform.Preferences;
        preferences.SetString(GameData.LastLeaveTime, GameDateText.ToText(host.Clock.LocalNow));
        preferences.SetInt(GameData.PlayerGuideKey, 1);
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
