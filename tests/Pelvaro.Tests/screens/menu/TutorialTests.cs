/*
 * Walks the tutorial from the first launch to its end in the settings, and covers replaying and
 * skipping it. A press resting on the overlay moves the guide from tap to pinch to drag, and a
 * third one closes it and opens the menu. The menu then shows its own hint, opens the settings
 * after two seconds, and two seconds later the tutorial is saved as finished. The overlays, finger
 * animations and stars are static lists on GameManager and GuidePanel, so the helpers read them
 * without going through a panel instance.
 */
using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;

namespace Pelvaro.Tests.Screens.Menu;

public sealed class TutorialTests : MenuTest
{
    private const string Guide = "UICanvas/Panel/GuidePanel";
    private const string Settings = "UICanvas/Panel/SetPanel/Panel";
    private const string LowerOverlay = "GameObject/Camera/Canvas/BGPanel/blueMask/mask/BG/GuideMask";

    /// <summary>
    /// Turns active flags into words so that a whole list is compared at once and a failure shows
    /// which picture differs. The lists checked hold two objects, one for each picture.
    /// </summary>
    private static string[] Shown(List<Engine.Scene.SceneObject> objects) => [.. objects.Select(o => o.ActiveSelf ? "on" : "off")];

    /// <summary>
    /// A star without a sprite yields an empty name instead of throwing, so the comparison fails
    /// with a readable list.
    /// </summary>
    private string[] StarSprites => [.. GuidePanel.mStars.Select(star => star.GetComponent<Engine.UI.Image>()!.Sprite?.Name ?? "")];

    /// <summary>
    /// Completes exactly one tutorial step: the press has to rest on the overlay, and lifting it is
    /// what allows the next press to count.
    /// </summary>
    private void RestOnce(string overlay)
    {
        Host.PressAt(Host.ScreenPosition(overlay));
        Host.Rest(2);
        Host.Lift();
    }

    /// <summary>
    /// Waits for the guide itself and not for the end of loading, because a first-time player is
    /// not stopped at the menu.
    /// </summary>
    private void StartFirstRunTutorial()
    {
        Launch(returning: false);
        Host.RunUntil(() => Top is GuidePanel, 120);
    }

    [Fact]
    public void Resting_on_the_overlay_steps_through_tap_pinch_and_drag_then_the_menu_closes_the_guidance()
    {
        StartFirstRunTutorial();
        Assert.Equal("Mark the differences in two pictures  when you find out ", Host.ReadText(Guide + "/top/Desc"));
        Assert.Equal(["on", "on"], Shown(GameManager.GuideMask));
        Assert.Equal(["on", "on"], Shown(GameManager.FingerPointAnima));
        // The dimming starts at alpha 164 of 255, about 0.643, and is down to 0 once the first
        // step is taken.
        Assert.Equal(164f / 255f, GameManager.GuideMask[0].GetComponent<Engine.UI.Image>()!.Color.A, 3);

        // Each step takes a press of its own: resting on takes no more, on either picture.
        Host.PressAt(Host.ScreenPosition(UpperOverlay));
        Host.Rest(5);
        Assert.Equal(["off", "off"], Shown(GameManager.FingerPointAnima));
        Assert.Equal(["on", "on"], Shown(GameManager.FingerScaleAnima));
        Assert.Equal(0f, GameManager.GuideMask[1].GetComponent<Engine.UI.Image>()!.Color.A);
        // Still the same press: sliding to the other picture and resting there must leave the
        // pinch animation showing.
        Host.MoveTo(Host.ScreenPosition(LowerOverlay), frames: 3);
        Host.Rest(5);
        Host.Lift();
        Assert.Equal(["on", "on"], Shown(GameManager.FingerScaleAnima));

        RestOnce(LowerOverlay);
        Assert.Equal(["off", "off"], Shown(GameManager.FingerScaleAnima));
        Assert.Equal(["on", "on"], Shown(GameManager.FingerMoveAnima));
        Assert.IsType<GuidePanel>(Top);

        // The third press ends the last step, so the overlays go and the menu becomes the only
        // panel, still under guidance and therefore without its banner.
        RestOnce(UpperOverlay);
        Assert.Equal(["off", "off"], Shown(GameManager.GuideMask));
        Assert.Same(MainMenu, Top);
        Assert.Single(Panels);
        Assert.Equal(MainMenu.guideDesc, Host.ReadText(Menu + "/Mask/Panel/desc"));
        Assert.False(Banner.ActiveSelf);

        // Two seconds later the settings take over the guidance; two more and the tutorial counts as done.
        Host.StepSeconds(2.1f);
        Assert.IsType<SetPanel>(Top);
        Assert.False(Host.IsVisible(Menu + "/Mask"));
        Assert.True(Host.IsVisible(Settings + "/CircleMask"));
        Host.StepSeconds(2.1f);
        Assert.True(Data.PlayerGuideFinish);
        Assert.False(Data.isGuideing);
        Assert.Equal(1, Runtime.Platform.Preferences.GetInt(GameData.PlayerGuideKey));

        Host.StepSeconds(25);
        Assert.Equal(0, InterstitialsAsked);
    }

    [Fact]
    public void Finding_differences_during_the_tutorial_lights_only_the_first_star_and_a_replay_starts_over()
    {
        StartFirstRunTutorial();
        Assert.Equal([GuidePanel.StarSprite0, GuidePanel.StarSprite0, GuidePanel.StarSprite0, GuidePanel.StarSprite0], StarSprites);
        // ToList fixes the two keys before find is invoked, so a change that find makes to
        // tempDifference cannot disturb the loop.
        var keys = MonoSingleton<MapMgr>.GetInstance()!.tempDifference.Select(d => d.Key).Take(2).ToList();

        keys.ForEach(key => CameraCanvas.find?.Invoke(key));
        // The score proves that both finds were counted, and that find had a handler, since a null
        // delegate would be skipped silently. Two finds still light just one star.
        Assert.Equal(2, Data.score);
        Assert.Equal([GuidePanel.StarSprite1, GuidePanel.StarSprite0, GuidePanel.StarSprite0, GuidePanel.StarSprite0], StarSprites);

        RestOnce(UpperOverlay);
        RestOnce(UpperOverlay);
        RestOnce(UpperOverlay);
        Host.StepSeconds(2.1f);

        // The settings have been open for about 0.6 seconds by now, less than their own two
        // seconds of guidance, so the replay starts before that guidance has run out.
        Host.StepSeconds(0.5f);
        Host.ClickButton(Settings + "/GuideBtn");
        Assert.IsType<GuidePanel>(Top);
        Assert.Single(Panels);
        // The replay has to reset the step, score, stars and finger animations left by the first
        // run, much of which is held in static members.
        Assert.Equal(1, GuidePanel.curIndex);
        Assert.Equal(0, Data.score);
        Assert.Equal([GuidePanel.StarSprite0, GuidePanel.StarSprite0, GuidePanel.StarSprite0, GuidePanel.StarSprite0], StarSprites);
        Assert.Equal(["on", "on"], Shown(GameManager.FingerPointAnima));
        Assert.Equal(["off", "off"], Shown(GameManager.FingerMoveAnima));

        // The dragging finger went back to where its stroke starts when it was hidden.
        Assert.Equal(-100f, GameManager.FingerMoveAnima[0].Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void Skipping_a_first_run_keeps_the_closing_guidance_and_skipping_a_replay_ends_it()
    {
        StartFirstRunTutorial();
        Host.ClickButton(Guide + "/top/SkipBtn");
        Assert.Same(MainMenu, Top);
        Assert.Equal(["off", "off"], Shown(GameManager.GuideMask));
        // Skipping drops only the steps: the guidance goes on in the menu, which still has to
        // point the player to the settings.
        Assert.True(Data.isGuideing);
        Assert.True(Host.IsVisible(Menu + "/Mask"));
        Assert.Null(Runtime.FindObject(Guide));

        // The settings' own two seconds of guidance end the tutorial before it is replayed.
        Host.StepSeconds(2.1f);
        Host.StepSeconds(2.1f);
        Host.ClickButton(Settings + "/GuideBtn");
        Assert.True(Data.PlayerGuideFinish);
        // PlayerGuideFinish is already true this time, so skipping goes to a plain menu with no
        // mask and with its banner.
        Host.ClickButton(Guide + "/top/SkipBtn");

        Assert.False(Data.isGuideing);
        Assert.False(Host.IsVisible(Menu + "/Mask"));
        Assert.True(Banner.ActiveSelf);
    }
}
