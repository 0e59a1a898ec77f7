/*
 * Checks which taps reach the pictures when a panel or an ad lies over them, and what pauses a
 * round. Real presses are sent at spots computed from the level's own data, then the score, the
 * differences left, the remaining time and the error sound show whether the round noticed. The
 * later tests drive the back key, the confirm key and the application's pause notice, and read the
 * top panel to see the outcome.
 */
using Pelvaro.Engine.Input;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>What lies over the pictures takes the taps; Esc and a lost focus pause a running round.</summary>
public sealed class RoundCoverTests : RoundTest
{
    [Theory]
    [InlineData(UIPanel.PausePanel)]
    [InlineData(UIPanel.FailPanel)]
    [InlineData(UIPanel.EndPanel)]
    public void A_tap_on_a_screen_over_the_pictures_finds_nothing_and_costs_nothing(string screen)
    {
        UIMgr.OpenUI(screen);
        Host.StepSeconds(0.5f);
        // Read only after the screen has had its half second, so time that passes while it opens
        // is not taken for a penalty.
        var left = Round.remainTime;
        var difference = Map.mCurLevelData!.DownDataInfos.DifObjInfos[0];

        // Both kinds of tap are tried: this one on a real difference, which would score, and the
        // next on bare picture, which would cost twenty seconds and play the error sound.
        RestOn(PictureRound.Centre(PictureRound.Tappable(down: true, difference.SpriteName)));
        Mistake();

        Assert.Equal(0, Data.score);
        Assert.Equal(Round.count, Map.tempDifference.Count);
        Assert.Equal(left, Round.remainTime);
        Assert.Equal(0, Sounds(DefaultConst.SelectErrorAudio));
    }

    [Fact]
    public void A_tap_on_a_test_ad_over_the_round_finds_nothing()
    {
        var ads = new TestAdScreen(Runtime, new FrameSimulationClock(Runtime));
        // Present has to report success, or the tap below would land on an uncovered round and the
        // test would be checking something else.
        Assert.True(ads.Present(new FullScreenTestAd("AdMob", AdKind.Interstitial, 0)));
        Host.StepFrames(5);
        var difference = Map.mCurLevelData!.DownDataInfos.DifObjInfos[0];

        RestOn(PictureRound.Centre(PictureRound.Tappable(down: true, difference.SpriteName)));

        Assert.Equal(0, Data.score);
        Assert.Equal(Round.count, Map.tempDifference.Count);
    }

    [Fact]
    public void The_pause_screens_buttons_cost_no_time_and_the_round_takes_taps_again_right_after()
    {
        Click("UICanvas/Panel/GamePanel/top/PauseBtn");
        var left = Round.remainTime;

        Click("UICanvas/Panel/PausePanel/Panel/ContinueBtn");
        // The find comes straight after the button, within a few frames and so before the next
        // tick. This catches both a button press counted as a mistake and a round that stays deaf
        // after the pause.
        FindNext();

        Assert.Equal(left, Round.remainTime);
        Assert.Equal(0, Sounds(DefaultConst.SelectErrorAudio));
        Assert.Equal(1, Data.score);
    }

    [Fact]
    public void A_screen_that_opens_while_a_finger_rests_on_bare_picture_takes_that_tap()
    {
        var spot = PictureRound.BareSpot(down: false, clearance: 120);
        // The finger goes down while the picture is still uncovered and comes up after the pause
        // screen has opened. The tap must be judged by what lies there at the lift, or the player
        // would pay for a press the new screen interrupted.
        Host.PressAt(spot);
        Host.Rest();
        UIMgr.OpenUI(UIPanel.PausePanel);
        Host.Lift();

        Assert.Equal(GamePanel.AllTime, Round.remainTime);
        Assert.Equal(0, Sounds(DefaultConst.SelectErrorAudio));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_pauses_a_running_round_and_esc_or_enter_goes_back_to_it(bool enter)
    {
        Host.PressBack();
        Assert.IsType<PausePanel>(TopPanel);
        Assert.Equal(0f, Runtime.Time.TimeScale);

        // The two rows differ only in the key that leaves the pause screen; both must restore the
        // time scale to 1, without which the round would come back frozen.
        if (enter)
        {
            Host.PressKey(NavigationKeys.Confirm);
        }
        else
        {
            Host.PressBack();
        }

        Assert.IsType<GamePanel>(TopPanel);
        Assert.Equal(1f, Runtime.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_running_round_but_not_a_won_one()
    {
        Runtime.NotifyApplicationPause(true);
        Host.StepFrames();
        Assert.IsType<PausePanel>(TopPanel);
        Click("UICanvas/Panel/PausePanel/Panel/ContinueBtn");

        // With nothing left to find the round is won, though its screen stays up for another
        // second and a half. A lost focus and the back key both fall into that wait, and neither
        // may put the pause screen in the way of the end screen.
        FindAll();
        Runtime.NotifyApplicationPause(true);
        Host.PressBack();
        Host.StepSeconds(1.6f);

        Assert.IsType<EndPanel>(TopPanel);
    }
}
