/*
 * Tests the hint button through scripted video answers, which decide which callbacks run and in
 * what order. A reward should place one mark on a difference, a failure should show a message for
 * a while, and either way the pause and the dimming must be lifted again. Hints are counted by
 * listening for the ShowTips event or found as a mark in the game's item list.
 */
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>The video hint: it stops the clock while the video plays, and whatever the video does the round goes on.</summary>
public sealed class RoundHintTests : RoundTest
{
    private const string Dimmed = "GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG/bgMask";

    [Fact]
    public void A_rewarded_hint_marks_the_last_difference_still_to_find()
    {
        Videos.Next = ScriptedVideos.Answer.Reward;
        // Taken before the click, from the end of the list; FindNext takes from the front, so a
        // hint and the next find usually concern different differences.
        var hinted = Map.tempDifference[^1];

        Click("UICanvas/Panel/GamePanel/bottom/ADBtn");
        Host.StepSeconds(1.6f);

        // Single also fails on a second active mark, so this checks the number of hints as well as
        // finding the one to measure.
        var mark = GameManager.itemObjList.Single(item => item.Name == "smalltips" && item.ActiveSelf);
        var target = PictureRound.Centre(PictureRound.Tappable(down: false, hinted.SpriteName));
        Assert.True(System.Numerics.Vector2.Distance(mark.Transform.WorldRect.Center, target) < 2, "the hint mark sits on the difference");
        Assert.False(Round.isPause);
        Assert.False(Host.IsVisible(Dimmed));
        Assert.Equal(1, Sounds(DefaultConst.BtnAudio_Common));
    }

    [Theory]
    [InlineData(ScriptedVideos.Answer.Failure)]
    [InlineData(ScriptedVideos.Answer.RewardThenFailure)]
    public void Whatever_the_video_answers_the_round_goes_on_with_at_most_one_hint(ScriptedVideos.Answer answer)
    {
        Videos.Next = answer;
        var tips = 0;
        EventCenter.AddEvent<float, float>(UIEvent.EventType.ShowTips, (_, _) => tips++);

        Click("UICanvas/Panel/GamePanel/bottom/ADBtn");
        Host.StepSeconds(1.05f);

        // RewardThenFailure calls both callbacks, and the late failure must neither take back the
        // hint nor add another, so the count is 1. A plain failure gives 0.
        Assert.Equal(answer == ScriptedVideos.Answer.Failure ? 0 : 1, tips);
        Assert.False(Round.isPause);
        Assert.False(Host.IsVisible(Dimmed));
        Assert.Equal("02:29", Clock);
        var label = Host.ReadText("UICanvas/Panel/GamePanel/bottom/HintLabel");
        Assert.Equal(answer == ScriptedVideos.Answer.Failure ? GamePanel.NoVideoText : GamePanel.HintText, label);
        // The message about the missing video is temporary: about three seconds after the click
        // the label must be back to its usual text.
        Host.StepSeconds(2.05f);
        Assert.Equal(GamePanel.HintText, Host.ReadText("UICanvas/Panel/GamePanel/bottom/HintLabel"));
    }

    [Fact]
    public void A_hint_with_every_difference_found_shows_nothing()
    {
        Videos.Next = ScriptedVideos.Answer.Reward;
        var tips = 0;
        EventCenter.AddEvent<float, float>(UIEvent.EventType.ShowTips, (_, _) => tips++);
        FindAll();
        Assert.False(Host.IsVisible("UICanvas/Panel/GamePanel/bottom/ADBtn"));
        Assert.False(Host.IsVisible("UICanvas/Panel/GamePanel/bottom/HintLabel"));

        // Called directly because the button is hidden once everything is found. The list of
        // differences is empty by now, so a hint that took its last entry without checking would
        // fail here.
        Round.ShowHint();
        Host.StepSeconds(2);

        Assert.Equal(0, tips);
        Assert.IsType<EndPanel>(TopPanel);
    }
}
