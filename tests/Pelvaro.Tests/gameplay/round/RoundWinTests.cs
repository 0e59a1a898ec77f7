/*
 * Plays rounds to the end and checks what follows: the wait, the end screen or the menu, the saved
 * progress and the interstitials. Win finds the remaining differences by real taps and waits until
 * the round screen is no longer on top, after which a test reads the panels and the saved data.
 * Restart moves to another level by setting the progress before the panel opens, because the panel
 * picks its level as it opens.
 */
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>Winning a round: the last find, the wait, the end screen or the menu, and what is saved.</summary>
public sealed class RoundWinTests : RoundTest
{
    [Fact]
    public void The_last_find_stops_the_clock_and_the_end_screen_follows_a_second_and_a_half_later()
    {
        FindAll();
        var left = Round.remainTime;
        Assert.All(GamePanel.mStars.Take(Round.count), star => Assert.Equal(GamePanel.StarSprite1, star.GetComponent<Engine.UI.Image>()!.Sprite?.Name));
        // 1.3 seconds is short of the second and a half and 1.6 is past it, so the two checks
        // close in on the delay from both sides.
        Host.StepSeconds(1.3f);
        Assert.IsType<GamePanel>(TopPanel);

        Host.StepSeconds(0.3f);

        Assert.IsType<EndPanel>(TopPanel);
        Assert.Single(Panels.UIPanels);
        // About 1.6 seconds have passed since the last find, so a clock still running would have
        // lost at least one second.
        Assert.Equal(left, Round.remainTime);
        Assert.Equal(3, Data.MaxLevel);
        Assert.Equal("LEVEL 3\nCompleted\n", Host.ReadText("UICanvas/Panel/EndPanel/Panel/LevelDesc"));
        Assert.Equal("lv03", Host.ReadSpriteName("UICanvas/Panel/EndPanel/Panel/PictureFrame/CurLevelSprite"));
        Assert.True(Host.IsVisible("UICanvas/Panel/EndPanel/Panel/MainBtn"));
    }

    [Fact]
    public void Next_plays_the_following_level_with_fresh_time_and_unlit_stars()
    {
        Win();
        Click("UICanvas/Panel/EndPanel/Panel/ContinueBtn");

        Assert.IsType<GamePanel>(TopPanel);
        Assert.Equal(4, Map.mCurLevelData!.Level);
        Assert.Equal("Level:4", Host.ReadText("UICanvas/Panel/GamePanel/top/CurLevel"));
        Assert.Equal("02:30", Clock);
        Assert.All(GamePanel.mStars, star => Assert.Equal(GamePanel.StarSprite0, star.GetComponent<Engine.UI.Image>()!.Sprite?.Name));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(50)]
    public void Winning_a_tenth_level_goes_to_the_menu_with_an_interstitial(int level)
    {
        Restart(level);
        var asked = Interstitials;

        Win();

        Assert.Equal(level, Data.MaxLevel);
        Assert.True(Opened(UIPanel.MainPanel));
        // Ordinary levels end on the end screen; these go past it, and the round itself must be
        // closed as well.
        Assert.DoesNotContain(Panels.UIPanels, panel => panel is EndPanel or GamePanel);
        Assert.Equal(asked + 1, Interstitials);
    }

    [Fact]
    public void Winning_a_calendar_level_keeps_the_progress_marks_the_day_played_and_offers_no_home_button()
    {
        var day = Data.mSignDatas.SelectMany(month => month.SignDatas).First(d => d.Status == SignStatus.Signed);
        UIMgr.CloseUI();
        // The play level and the day must both be set before the panel opens. The play level then
        // chooses the picture, and the day is the record that winning marks as played.
        Data.PlayLevel = 7;
        Data.mCurSignData = day;
        UIMgr.OpenUI(UIPanel.GamePanel);
        Host.StepFrames();
        Assert.Equal("Level:7", Host.ReadText("UICanvas/Panel/GamePanel/top/CurLevel"));

        Win();

        Assert.IsType<EndPanel>(TopPanel);
        // Progress was at 2 when level 3 opened. A calendar win of level 7 must not raise it, or
        // the player would skip levels.
        Assert.Equal(2, Data.MaxLevel);
        Assert.Equal(SignStatus.Played, day.Status);
        Assert.Equal("Completed\n", Host.ReadText("UICanvas/Panel/EndPanel/Panel/LevelDesc"));
        Assert.Equal("lv07", Host.ReadSpriteName("UICanvas/Panel/EndPanel/Panel/PictureFrame/CurLevelSprite"));
        Assert.False(Host.IsVisible("UICanvas/Panel/EndPanel/Panel/MainBtn"));
    }

    [Fact]
    public void Every_second_ordinary_end_screen_pays_an_interstitial()
    {
        var paid = new List<bool>();
        // Four rounds in a row, from level 3 to level 6, stay clear of the tenth levels, which pay
        // by a rule of their own. The streak pays on the second and fourth win.
        for (var round = 0; round < 4; round++)
        {
            var asked = Interstitials;
            Win();
            paid.Add(Interstitials > asked);

            // At once: the end screen that pops out takes no more taps.
            Click("UICanvas/Panel/EndPanel/Panel/ContinueBtn");
        }

        Assert.Equal([false, true, false, true], paid);
    }

    [Fact]
    public void A_level_with_seven_differences_after_one_with_five_shows_seven_slots_that_fit_the_trough_then_five()
    {
        Assert.Equal(5, VisibleStars());
        // Going from five to seven and back to five shows both that slots are added and that the
        // two extra ones are hidden again.
        Restart(45);
        Assert.Equal(7, VisibleStars());
        var trough = Host.WorldRect("UICanvas/Panel/GamePanel/top/trough");
        Assert.All(GamePanel.mStars, star => Assert.True(trough.Contains(star.Transform.WorldRect.Center)));

        Restart(2);

        Assert.Equal(5, VisibleStars());
    }

    /// <summary>
    /// Counts the slots that can be seen, not the length of the list, which may still hold hidden
    /// slots from a longer level.
    /// </summary>
    private static int VisibleStars() => GamePanel.mStars.Count(star => star.ActiveInHierarchy);

    // Leaves the round and opens a fresh one on the given level, as the menu's start button would.
    private void Restart(int level)
    {
        UIMgr.CloseUI();
        // Progress is set one below the level, as if the levels before it had been won; for level
        // 10 it is 9, and the win then raises it to 10.
        Data.MaxLevel = level - 1;
        Data.CurLevel = level;
        UIMgr.OpenUI(UIPanel.GamePanel);
        Host.StepFrames();
    }
}
