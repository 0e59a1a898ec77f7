/*
 * Exercises the round's countdown on level 3 by stepping the headless host and reading both the
 * timer label and the panel's remaining time. The inherited constructor has already opened the
 * round, so a test starts with a running clock. Steps of 1.05 or 2.05 seconds go just past a whole
 * second, so the expected tick has surely happened and the next has not. Several tests write the
 * remaining time directly to reach the end of a round quickly, and the last two leave or reopen
 * the round through the panel manager or its buttons.
 */
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>The round's clock on level 3: counting down, the mistake penalty, standing still.</summary>
public sealed class RoundClockTests : RoundTest
{
    [Fact]
    public void A_round_opens_at_two_thirty_and_counts_a_second_at_a_time()
    {
        Assert.Equal("Level:3", Host.ReadText("UICanvas/Panel/GamePanel/top/CurLevel"));
        Assert.Equal("02:30", Clock);
        Host.StepSeconds(1.05f);
        Assert.Equal("02:29", Clock);
        // From 02:29 to 02:19 is ten ticks, about 600 frames at 60 a second. The accepted range is
        // 594 to 630 frames, and the limit of 660 ends the run if the clock stalls.
        var frames = Host.RunUntil(() => Clock == "02:19", maxFrames: 11 * 60);
        Assert.InRange(frames, 9.9 * 60, 10.5 * 60);
        Assert.Equal(0, Sounds(DefaultConst.TimerAudio));
    }

    [Theory]
    [InlineData(30, 10, false, "00:10")]
    [InlineData(24, 4, true, "00:04")]
    [InlineData(19, 0, true, "00:00")]
    public void A_mistake_costs_twenty_seconds_and_warns_when_five_or_fewer_are_left(int at, int left, bool warned, string label)
    {
        Round.remainTime = at;
        Host.StepSeconds(1.05f);
        Assert.Equal($"00:{at - 1:D2}", Clock);
        // The step above took one second off, so the value is set again to make the penalty start
        // from exactly the row's number: 30 gives 10, 24 gives 4, and 19 stops at 0 rather than
        // going to -1.
        Round.remainTime = at;
        // The recorded sounds add up over the whole test, so the count before the mistake is kept
        // and only a rise counts as a warning.
        var warnings = Sounds(DefaultConst.TimerAudio);

        Mistake();

        Assert.Equal(left, Round.remainTime);
        Assert.Equal(1, Sounds(DefaultConst.SelectErrorAudio));
        Assert.Equal(warned, Sounds(DefaultConst.TimerAudio) > warnings);
        Assert.True(Host.IsVisible("UICanvas/Panel/GamePanel/top/SubTime"), "the -20 chip shows");
        // Reaching zero does not lose the round by itself. The next tick does, so the fail screen
        // is looked for only after another second.
        Host.StepSeconds(1.05f);
        Assert.Equal(left == 0, TopPanel is FailPanel);
        if (left == 0)
        {
            Assert.Equal(label, Clock);
            Assert.Equal(1, Sounds(DefaultConst.FailAudio));
        }
    }

    [Fact]
    public void The_last_six_labels_warn_and_the_round_is_lost_one_tick_after_zero()
    {
        // Six ticks lead from here to zero, showing 5, 4, 3, 2, 1 and 0, which gives the six
        // warning sounds. The round screen must still be on top at 00:00.
        Round.remainTime = 6;
        Host.RunUntil(() => Clock == "00:00", maxFrames: 8 * 60);
        Assert.Equal(6, Sounds(DefaultConst.TimerAudio));
        Assert.IsType<GamePanel>(TopPanel);

        Host.StepSeconds(1.05f);

        Assert.IsType<FailPanel>(TopPanel);
        Assert.True(Round.isFail);
    }

    [Fact]
    public void The_clock_stands_while_the_pause_screen_is_up_and_its_pop_animation_still_plays()
    {
        Host.StepSeconds(2.05f);
        Assert.Equal("02:28", Clock);

        Click("UICanvas/Panel/GamePanel/top/PauseBtn");

        var body = Runtime.FindObject("UICanvas/Panel/PausePanel/Panel")!.Transform;
        var scales = new List<float>();
        // The size is sampled frame by frame because the overshoot past 1.05 is gone again by the
        // twentieth frame. The time scale is zero meanwhile, so an animation driven by game time
        // would not move at all.
        for (var i = 0; i < 20; i++)
        {
            Host.StepFrames();
            scales.Add(body.LocalScale.X);
        }

        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.True(scales.Max() > 1.05f, "the pause screen pops past its size");
        Assert.Equal(1f, scales[^1], 2);
        Host.StepSeconds(5);
        Assert.Equal("02:28", Clock);
        // 148 is the opening 150 seconds less the two ticks before the pause. Checking the number
        // as well as the label shows that the count itself stood still.
        Assert.Equal(148, Round.remainTime);

        Click("UICanvas/Panel/PausePanel/Panel/ContinueBtn");
        Host.StepSeconds(1.05f);

        Assert.Equal(1f, Runtime.Time.TimeScale);
        Assert.IsType<GamePanel>(TopPanel);
        Assert.Equal("02:27", Clock);
    }

    [Fact]
    public void The_clock_stands_while_a_hint_video_plays()
    {
        // With this answer the video stays open until Finish is called, which leaves five seconds
        // in which to watch the clock.
        Videos.Next = ScriptedVideos.Answer.Later;
        Host.StepSeconds(1.05f);
        Click("UICanvas/Panel/GamePanel/bottom/ADBtn");
        Assert.True(Host.IsVisible("GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG/bgMask"), "the pictures are dimmed");
        Host.StepSeconds(5);
        Assert.Equal("02:29", Clock);

        Videos.Finish(rewarded: false);
        Host.StepSeconds(1.05f);

        Assert.Equal("02:28", Clock);
        Assert.False(Host.IsVisible("GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG/bgMask"));
    }

    [Fact]
    public void A_level_missing_from_the_catalogue_logs_null_and_starts_no_clock()
    {
        UIMgr.CloseUI();
        // The next level asked for is then 51, one past the highest progress, and the catalogue
        // has no such level.
        Data.MaxLevel = 50;

        UIMgr.OpenUI(UIPanel.GamePanel);
        Host.StepSeconds(2);

        Assert.Contains(Log.Lines, line => line.Message == "null");
        Assert.Equal(GamePanel.AllTime, Round.remainTime);
        Assert.False(Round.IsRunning);
    }

    [Fact]
    public void A_mistake_after_the_round_screen_closed_costs_nothing()
    {
        Click("UICanvas/Panel/GamePanel/top/PauseBtn");
        Click("UICanvas/Panel/PausePanel/Panel/QuitBtn");
        var left = Round.remainTime;

        // Raises the mistake event by hand, since no picture is left to tap. The closed panel can
        // still be looked up, so its remaining time can be compared before and after.
        CameraCanvas.reduce?.Invoke();
        Host.StepSeconds(1);

        Assert.Equal(left, Round.remainTime);
        Assert.False(Opened(UIPanel.FailPanel));
    }
}
