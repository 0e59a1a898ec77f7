/*
 * Exercises the calendar from opening it to playing a day's level, over two months held in
 * Data.mSignDatas and mirrored in signData.json. OpenSignIn installs the scripted videos and opens
 * the screen; TapDay selects a day, and the play button then starts its level, asks for a video or
 * stays dead, depending on the day's status. Changes are checked in memory, on screen and, through
 * StoredMonth, in the saved file. The day cells are in the static SignPanel.mItemsList, in the
 * same month and day order as the data.
 */
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using Pelvaro.Tests.Gameplay.Round;
using Pelvaro.Tests.Screens.Menu;

namespace Pelvaro.Tests.Screens.SignIn;

/// <summary>The sign-in screen on 15 June 2026: May all missed, June missed to the 14th, today signed, the rest locked.</summary>
public sealed class SignInTests : MenuTest
{
    private const string Screen = "UICanvas/Panel/SignPanel/Panel";
    private const string PlayBtn = Screen + "/Play";

    private readonly ScriptedVideos _videos = new();

    private SignPanel Sign => (SignPanel)Top!;

    private List<SignInfo> Calendar => Data.mSignDatas;

    /// <summary>
    /// Takes the page and day as shown to the player, both counted from 1, while the lists start at
    /// 0: Day(2, 15) is mItemsList[1][14], the 15th of June.
    /// </summary>
    private SignItem Day(int page, int day) => SignPanel.mItemsList[page - 1][day - 1];

    /// <summary>
    /// The videos are replaced before the screen opens, so a request made from it reaches the
    /// script. The half second lets the opening finish before a day is tapped.
    /// </summary>
    private void OpenSignIn()
    {
        LaunchPastLoading(3);
        AdsMgr.RewardedVideos = _videos;
        Host.ClickButton(Menu + "/SignBtn");
        Host.StepSeconds(0.5f);
        Assert.IsType<SignPanel>(Top);
    }

    private void TapDay(int page, int day)
    {
        Host.Tap(Day(page, day).Transform.WorldRect.Center);
        Frames();
    }

    /// <summary>
    /// Reads the file afresh on each call, so it shows what was really saved. The index counts from
    /// 0, unlike the page in Day: 0 is May and 1 is June.
    /// </summary>
    private SignInfo StoredMonth(int index) =>
        System.Text.Json.JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(Game.Folder, "signData.json")), GameJsonContext.Default.ListSignInfo)![index];

    [Fact]
    public void The_screen_opens_on_today_and_the_play_button_follows_the_days_status()
    {
        OpenSignIn();
        Assert.DoesNotContain(MainMenu, Panels);
        Assert.Equal("June", Host.ReadText(Screen + "/MonthDesc"));
        Assert.Equal("2026", Host.ReadText(Screen + "/YearDesc"));
        Assert.False(Host.IsVisible(Screen + "/NextMonthBtn"));
        Assert.True(Host.IsVisible(Screen + "/LastMonthBtn"));
        Assert.Same(Calendar[1].SignDatas[14], Sign.mCurSelectData);
        Assert.True(Day(2, 15).bg!.ActiveSelf);
        Assert.Equal("15", Day(2, 15).desc!.Value);
        Assert.Equal("lv" + Calendar[1].SignDatas[14].CurLevel.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), Sign.mCurLevelSprite!.Sprite!.Name);

        // One day for each status: the 20th is locked, the 3rd missed and the 15th signed. Today
        // comes last, so the selection has to move away and back, and exactly one cell is
        // highlighted after each tap.
        foreach (var (day, face, enabled) in new[] { (20, "btn_0", false), (3, "btn_2", true), (15, "btn_1", true) })
        {
            TapDay(2, day);
            Assert.Equal(face, Host.ReadSpriteName(PlayBtn));
            Assert.Equal(enabled, Sign.signBtn!.Interactable);
            Assert.Equal([day], SignPanel.mItemsList[1].Where(item => item.bg!.ActiveSelf).Select(item => item.curSignData!.ID));
        }

        Assert.Equal(["status_00", "status_03"], new[] { Day(2, 3), Day(2, 20) }.Select(item => item.mSprite!.Sprite!.Name));
        Assert.False(Day(2, 15).mSprite!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_day_still_locked_when_the_screen_opens_becomes_today_and_is_stored()
    {
        LaunchPastLoading(3);
        // The status has to change before the screen opens, because opening is what signs today;
        // that is why OpenSignIn is not used.
        Calendar[1].SignDatas[14].Status = SignStatus.Locked;
        Host.ClickButton(Menu + "/SignBtn");
        Frames();

        Assert.Equal(SignStatus.Signed, Calendar[1].SignDatas[14].Status);
        Assert.Equal(SignStatus.Signed, StoredMonth(1).SignDatas[14].Status);
    }

    [Fact]
    public void Paging_back_shows_each_month_with_its_last_day_selected_and_the_buttons_of_its_place()
    {
        OpenSignIn();
        Host.ClickButton(Screen + "/LastMonthBtn");
        Host.StepSeconds(0.6f);
        Assert.Equal(1, Sign.curPage);
        Assert.Equal("May", Host.ReadText(Screen + "/MonthDesc"));
        Assert.False(Host.IsVisible(Screen + "/LastMonthBtn"));
        Assert.True(Host.IsVisible(Screen + "/NextMonthBtn"));
        // May is over, so its last day is the 31st, at index 30. June, further down, falls back to
        // today at index 14, since later days are still locked.
        Assert.Same(Calendar[0].SignDatas[30], Sign.mCurSelectData);
        Assert.True(Day(1, 31).bg!.ActiveSelf);
        // Day 4 stands in the middle column, so its centre meeting the viewport's shows that the
        // page has come to rest in place.
        Assert.Equal(Host.ScreenPosition(Screen + "/Viewport").X, Day(1, 4).Transform.WorldRect.Center.X, 1f);

        Host.ClickButton(Screen + "/NextMonthBtn");
        Host.StepSeconds(0.6f);
        Assert.Equal("June", Host.ReadText(Screen + "/MonthDesc"));
        Assert.Same(Calendar[1].SignDatas[14], Sign.mCurSelectData);
        Assert.False(Host.IsVisible(Screen + "/NextMonthBtn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missed_day_is_made_up_only_by_a_video_that_pays_out(bool paid)
    {
        OpenSignIn();
        // The answer is set before Play is clicked, because the request is made by that click.
        _videos.Next = paid ? ScriptedVideos.Answer.Reward : ScriptedVideos.Answer.Failure;
        TapDay(2, 3);
        Host.ClickButton(PlayBtn);
        Frames();

        var status = paid ? SignStatus.Signed : SignStatus.Missed;
        // Both cases ask for one video and stay on the calendar. Only the paid one signs the day,
        // which swaps the status picture for the number 3, turns the button to btn_1 and plays the
        // unlock sound.
        Assert.Equal(1, _videos.Requests);
        Assert.IsType<SignPanel>(Top);
        Assert.Equal(status, Calendar[1].SignDatas[2].Status);
        Assert.Equal(status, StoredMonth(1).SignDatas[2].Status);
        Assert.Equal(paid ? "3" : "", Day(2, 3).desc!.Value);
        Assert.Equal(!paid, Day(2, 3).mSprite!.SceneObject.ActiveSelf);
        Assert.Equal(paid ? "btn_1" : "btn_2", Host.ReadSpriteName(PlayBtn));
        Assert.Equal(paid, Audio.OneShots.Any(sound => sound.Name == DefaultConst.UnLockSuccessAudio));
    }

    [Fact]
    public void A_days_level_is_played_as_a_calendar_round_and_a_win_comes_back_to_the_calendar()
    {
        OpenSignIn();
        var today = Calendar[1].SignDatas[14];
        // Remembered before the click because a calendar round must raise the counter by one from
        // wherever it stands.
        var levelTimer = Data.LevelTimer;
        Host.ClickButton(PlayBtn);
        Frames();

        Assert.IsType<GamePanel>(Top);
        Assert.DoesNotContain(Panels, panel => panel is MainPanel or SignPanel);
        Assert.Equal(today.CurLevel, Data.PlayLevel);
        Assert.Same(today, Data.mCurSignData);
        Assert.Equal(levelTimer + 1, Data.LevelTimer);

        // Goes through the same panel change as coming back from a round, without playing the
        // level to its end.
        UIMgr.CloseUI();
        UIMgr.OpenUI(UIPanel.SignPanel);
        Frames();
        Assert.IsType<SignPanel>(Top);
        // The list is static and outlives the panel, so a second opening must leave two months in
        // it and not add two more.
        Assert.Equal(2, SignPanel.mItemsList.Count);
    }

    [Fact]
    public void Months_are_named_in_the_configured_culture()
    {
        // Set before the screen opens, since the month name is written then.
        SignPanel.MonthCulture = System.Globalization.CultureInfo.GetCultureInfo("fr-FR");
        OpenSignIn();
        Assert.Equal("juin", Host.ReadText(Screen + "/MonthDesc"));
    }
}
