/*
 * Follows the panel stack from boot to the menu or the tutorial and on into the dialogs, together
 * with the banner, music and interstitial requests that depend on which panel is on top. Launch
 * stops on the loading screen, while LaunchPastLoading runs on until it has gone. Timed steps are
 * chosen just short of or just past a limit, so a delay that shifts noticeably fails a test.
 * InterstitialsAsked counts log lines since boot, so its numbers add up within a test.
 */
using Pelvaro.App;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;

namespace Pelvaro.Tests.Screens.Menu;

/// <summary>From boot through the loading screen to the menu or the tutorial, and the menu's ads on the way.</summary>
public sealed class StartUpRoadTests : MenuTest
{
    [Fact]
    public void The_loading_bar_moves_a_hundredth_of_its_way_a_frame_and_hands_a_returning_player_to_the_menu_with_its_music_and_banner()
    {
        Launch(maxLevel: 3);
        var loading = (LoadingPanel)Top!;
        var bar = loading.proBar!;
        // The bar goes on from the loading scene's half. The first step runs on opening and the
        // next at the end of that same frame.
        Assert.Equal(0.51f, bar.Value, 3);
        Assert.Null(Audio.CurrentMusicName);
        Assert.Equal("loading...", loading.desc!.Value);

        // 0.3 s is 18 frames: the text has moved on once, the bar by 18 hundredths of its way.
        Frames(18);
        Assert.Equal("loading.", loading.desc.Value);
        // The remaining half is covered in 100 steps of 0.005. Two steps gave 0.51 and 18 more
        // give 0.5 + 20 × 0.005 = 0.6; the next 30 reach 0.75 and the last 50 reach 1.
        Assert.Equal(0.6f, bar.Value, 3);
        Frames(30);
        Assert.Equal(0.75f, bar.Value, 3);
        Frames(50);
        Assert.Equal(1f, bar.Value, 3);
        // A full bar does not yet close the screen; the handover takes one more frame.
        Assert.Same(loading, Top);

        Frames();
        Assert.Same(MainMenu, Top);
        Assert.Single(Panels);
        Assert.True(loading.IsDestroyed || loading.SceneObject.IsDestroyed);
        Assert.Equal(DefaultConst.MainPanelBGAudio, Audio.CurrentMusicName);
        Assert.True(Audio.MusicLoop);
        Assert.True(Banner.ActiveSelf);
        Assert.False(Data.isLoading);
    }

    [Fact]
    public void A_first_time_player_goes_from_loading_straight_to_the_tutorial_without_menu_ads()
    {
        // Without the returning player's saved keys, loading leads to the guide instead of the
        // menu. The menu object exists all the same, but inactive.
        Launch(returning: false);
        Host.RunUntil(() => Top is GuidePanel, 120);

        Assert.Single(Panels);
        Assert.False(MainMenu.SceneObject.ActiveSelf);
        Assert.False(Banner.ActiveSelf);
        Assert.True(Data.isGuideing);
        Assert.False(Data.isLoading);

        // This is longer than the menu's twenty seconds, so a count started by mistake would show
        // up.
        Host.StepSeconds(25);
        Assert.Equal(0, InterstitialsAsked);
    }

    [Fact]
    public void The_menu_asks_for_one_interstitial_twenty_seconds_after_it_comes_to_the_top()
    {
        LaunchPastLoading(maxLevel: 3);
        // 19.5 seconds stay under the limit and one more second crosses it, at 20.5. The 30
        // seconds after that show that the count does not repeat while the menu stays on top.
        Host.StepSeconds(19.5f);
        Assert.Equal(0, InterstitialsAsked);
        Host.StepSeconds(1);
        Assert.Equal(1, InterstitialsAsked);
        Host.StepSeconds(30);
        Assert.Equal(1, InterstitialsAsked);

        // A dialog over the menu stops the count; closing it starts a fresh twenty seconds.
        Host.ClickButton(Menu + "/ChallengeBtn");
        Assert.False(Banner.ActiveSelf);
        Host.StepSeconds(10);
        Host.PressBack();
        Assert.Same(MainMenu, Top);
        Assert.True(Banner.ActiveSelf);
        Host.StepSeconds(19.5f);
        Assert.Equal(1, InterstitialsAsked);
        Host.StepSeconds(1);
        Assert.Equal(2, InterstitialsAsked);
    }

    [Fact]
    public void Leaving_the_menu_before_twenty_seconds_asks_for_no_interstitial()
    {
        LaunchPastLoading(maxLevel: 3);
        Host.StepSeconds(10);
        Host.ClickButton(Menu + "/StartBtn");
        // With the ten seconds before it this makes 40, so a count that ran on behind the round
        // would have asked by now.
        Host.StepSeconds(30);

        Assert.Equal(0, InterstitialsAsked);
    }

    [Fact]
    public void Back_closes_the_dialog_on_top_and_does_nothing_on_the_menu_itself()
    {
        // With all 50 levels finished, Start opens a message dialog instead of a round, which
        // gives Back something to close.
        LaunchPastLoading(maxLevel: 50);
        Host.PressBack();
        Assert.Same(MainMenu, Top);

        Host.ClickButton(Menu + "/StartBtn");
        Assert.IsType<CommonPanel>(Top);
        Host.PressBack();
        Host.StepSeconds(0.5f);

        Assert.Same(MainMenu, Top);
        Assert.Null(Runtime.FindObject("UICanvas/Panel/CommonPanel"));
    }

    [Fact]
    public void The_calendar_replaces_the_menu_and_the_settings_open_over_it()
    {
        LaunchPastLoading();

        Host.ClickButton(Menu + "/SignBtn");
        Assert.IsType<SignPanel>(Top);
        Assert.DoesNotContain(MainMenu, Panels);
        Host.PressBack();
        Host.StepSeconds(0.5f);
        Assert.Same(MainMenu, Top);

        Host.ClickButton(Menu + "/ChallengeBtn");
        Assert.IsType<SetPanel>(Top);
        // A stack lists its top first, so element 1 is the panel directly under the settings.
        Assert.Same(MainMenu, Panels.ElementAt(1));
        Assert.All(Audio.OneShots, sound => Assert.Equal(DefaultConst.BtnAudio_Common, sound.Name));
    }

    [Fact]
    public void After_the_rating_prompt_the_menu_points_at_the_settings_without_ads_and_they_end_the_guidance()
    {
        LaunchPastLoading(maxLevel: 6);
        Host.ClickButton(Menu + "/StartBtn");
        // The flag is set while the round is on top, before the menu opens again, since the
        // guidance is expected as soon as the menu is back.
        Data.RateGuiding = true;

        UIMgr.CloseUI();
        UIMgr.OpenUI(UIPanel.MainPanel);
        Assert.Equal(MainMenu.rateDesc, Host.ReadText(Menu + "/Mask/Panel/desc"));
        Assert.False(Banner.ActiveSelf);
        // The menu's guidance lasts two seconds before it opens the settings, and theirs lasts two
        // more; the extra tenth steps safely past each change.
        Host.StepSeconds(2.1f);
        Assert.IsType<SetPanel>(Top);
        Host.StepSeconds(2.1f);

        Assert.False(Data.RateGuiding);
        Assert.True(Data.RateFinish);
        Assert.True(Data.Rate);
        Assert.Equal(1, Runtime.Platform.Preferences.GetInt(GameData.RateGuideKey));
        Host.StepSeconds(25);
        Assert.Equal(0, InterstitialsAsked);
    }
}
