/*
 * Follows the buttons that lead out of a round: the fail screen's video, restart and close, the
 * pause screen's quit and restart, and the end screen's continue. A test first sets the saved
 * counters or flags that steer the choice, then brings up the screen, clicks, and checks the panel
 * stack together with the counters. The level count decides between another level and the rating
 * path: at 4 a restart or continue is due for rating, unless the guidance has finished.
 * LoseTheRound is the shared way to the fail screen.
 */
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>The fail and pause screens' ways on, and the rating rule the continue and restart buttons share.</summary>
public sealed class RoundExitTests : RoundTest
{
    private const string Fail = "UICanvas/Panel/FailPanel/Panel/";
    private const string Pause = "UICanvas/Panel/PausePanel/Panel/";

    [Fact]
    public void The_fail_screens_video_gives_sixty_seconds_and_resets_the_win_streak()
    {
        // One win is already on the streak, so without the reset the win at the end of this test
        // would be the second and would pay an interstitial.
        Data.ContinuousWin = 1;
        LoseTheRound();
        Videos.Next = ScriptedVideos.Answer.Reward;

        Click(Fail + "AdBtn");
        Host.StepSeconds(0.5f);

        Assert.IsType<GamePanel>(TopPanel);
        Assert.Equal(60, Round.remainTime);
        Assert.Equal("01:00", Clock);
        Assert.Equal(0, Data.ContinuousWin);
        Host.StepSeconds(1.05f);
        Assert.Equal("00:59", Clock);
        Assert.Null(Runtime.FindObject("UICanvas/Panel/FailPanel"));

        // The streak starts again: the next end screen does not pay.
        var asked = Interstitials;
        Win();
        Assert.Equal(asked, Interstitials);
    }

    [Fact]
    public void A_fail_screen_video_that_fails_leaves_the_fail_screen_up_saying_so()
    {
        LoseTheRound();
        // No answer is scripted, so the video takes its default, Failure, and the fail callback
        // runs during the click.
        Click(Fail + "AdBtn");
        Host.StepSeconds(1);

        Assert.IsType<FailPanel>(TopPanel);
        Assert.Equal(0, Round.remainTime);
        Assert.Equal(FailPanel.NoVideoMessage, Host.ReadText(Fail + "Message"));
    }

    [Fact]
    public void Restart_from_the_fail_screen_plays_the_level_again_with_the_full_time()
    {
        // One find before losing gives the restart something to undo: the score must return to 0
        // and the list of differences to its full length.
        FindNext();
        LoseTheRound();

        Click(Fail + "RestartBtn");

        Assert.IsType<GamePanel>(TopPanel);
        Assert.Equal(GamePanel.AllTime, Round.remainTime);
        Assert.Equal(0, Data.score);
        Assert.Equal(Round.count, Map.tempDifference.Count);
        Assert.Equal(1, Data.LevelTimer);
        Assert.Equal(1, Sounds(DefaultConst.OpenAdAudio));
        Host.StepSeconds(1.05f);
        Assert.Equal("02:29", Clock);
    }

    [Fact]
    public void Closing_the_fail_screen_of_a_calendar_level_opens_the_main_menu()
    {
        // A play level above zero makes this a calendar level. It is set after the round has
        // opened because only the way out is tested here.
        Data.PlayLevel = 7;
        LoseTheRound();

        Click(Fail + "CloseBtn");

        Assert.Empty(Panels.UIPanels.OfType<GamePanel>());
        Assert.True(Opened(UIPanel.MainPanel));
        Assert.False(Opened(UIPanel.SignPanel));
    }

    [Fact]
    public void Quitting_from_the_pause_screen_clears_the_round_and_restarts_game_time()
    {
        // A find leaves a mark in the item list, so the empty list after quitting proves a
        // clean-up and not a list that was empty from the start.
        FindNext();
        Assert.NotEmpty(GameManager.itemObjList);
        Click("UICanvas/Panel/GamePanel/top/PauseBtn");
        var asked = Interstitials;

        Click(Pause + "QuitBtn");

        Assert.Empty(GameManager.itemObjList);
        // The pause set the time scale to zero, and leaving it there would freeze whatever follows
        // in the menu.
        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.Empty(Panels.UIPanels.OfType<GamePanel>());
        Assert.True(Opened(UIPanel.MainPanel));
        Assert.Equal(asked + 1, Interstitials);
    }

    [Fact]
    public void With_the_count_at_three_a_continue_starts_the_next_level_and_the_one_after_leads_to_rating()
    {
        // At 3 the continue is not yet due: it raises the count to 4 and opens level 4. The second
        // continue finds 4 and goes to rating instead.
        Data.LevelTimer = 3;
        Win();
        Click("UICanvas/Panel/EndPanel/Panel/ContinueBtn");
        Assert.Equal(4, Data.LevelTimer);
        Assert.Equal(4, Map.mCurLevelData!.Level);

        Win();
        Click("UICanvas/Panel/EndPanel/Panel/ContinueBtn");

        Assert.True(Data.RateGuiding);
        Assert.True(Opened(UIPanel.MainPanel));
        Assert.Equal([UIPanel.MainPanel], Panels.UIPanels.Select(panel => panel.GetType().Name));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_due_restart_leads_to_rating_instead_of_a_level(bool ratedBefore, bool fromPause)
    {
        Data.Rate = ratedBefore;
        Data.LevelTimer = 4;
        var screen = fromPause ? Pause : Fail;
        if (fromPause)
        {
            Click("UICanvas/Panel/GamePanel/top/PauseBtn");
        }
        else
        {
            LoseTheRound();
        }

        Click(screen + "RestartBtn");

        // Rated before: the rating dialog over this screen; otherwise the menu guides to the settings.
        Assert.Equal(ratedBefore, Opened(UIPanel.RatePanel));
        Assert.Equal(!ratedBefore, Opened(UIPanel.MainPanel));
        // The rating dialog uses up the count and sets it to 0, while the way through the menu
        // leaves it at 4.
        Assert.Equal(ratedBefore ? 0 : 4, Data.LevelTimer);
        Assert.Equal(ratedBefore, Panels.UIPanels.OfType<GamePanel>().Any());
        // Guiding is off in just one of the four rows: rated before and restarted from the pause
        // screen. The fail screen turns it on even when the dialog opens.
        Assert.Equal(!ratedBefore || !fromPause, Data.RateGuiding);
    }

    [Fact]
    public void Once_the_rating_guidance_has_finished_no_restart_or_continue_leads_to_rating()
    {
        Data.RateFinish = true;
        // Five restarts go past the count of 4 at which rating would otherwise be due. The count
        // is still 0 at the end, so it does not build up once the guidance has finished.
        for (var i = 0; i < 5; i++)
        {
            Click("UICanvas/Panel/GamePanel/top/PauseBtn");
            Click(Pause + "RestartBtn");
            Assert.IsType<GamePanel>(TopPanel);
        }

        Win();
        Click("UICanvas/Panel/EndPanel/Panel/ContinueBtn");

        Assert.IsType<GamePanel>(TopPanel);
        Assert.Equal(0, Data.LevelTimer);
        Assert.False(Opened(UIPanel.RatePanel));
        Assert.False(Data.RateGuiding);
    }

    private void LoseTheRound()
    {
        // Zero alone does not open the fail screen; the clock's next tick does. The wait of up to
        // 150 frames covers that tick, and the half second after it lets the screen settle before
        // a test clicks on it.
        Round.remainTime = 0;
        Host.RunUntil(() => TopPanel is FailPanel, maxFrames: 150);
        Host.StepSeconds(0.5f);
    }
}
