/*
 * Covers the settings dialog and what it leads to: the saved switches, the closing guidance, the
 * rating dialog, the feedback mail and the web pages. Most tests come in through OpenSettings,
 * click buttons by their path, and compare the saved preferences or the links collected by the
 * host's URL opener. Since that opener records links in order, a test can check both how many were
 * opened and which came last. GameLinks.Current is static and has to be set before a button that
 * uses a link is clicked.
 */
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using Pelvaro.Tests.Screens.Menu;

namespace Pelvaro.Tests.Screens.Settings;

public sealed class SettingsTests : MenuTest
{
    private const string Settings = "UICanvas/Panel/SetPanel/Panel";
    private const string Rating = "UICanvas/Panel/RatePanel/Panel";

    private static readonly GameLinks Links = new("help@pelvaro.test", "https://store.pelvaro.test/app", "https://pelvaro.test");

    private IReadOnlyList<string> Opened => Host.UrlOpener.Opened;

    /// <summary>
    /// Sets the test links after the boot and before the dialog opens, then gives it half a second
    /// to finish opening.
    /// </summary>
    private void OpenSettings(bool returning = true)
    {
        LaunchPastLoading(3, returning);
        GameLinks.Current = Links;
        Host.ClickButton(Menu + "/ChallengeBtn");
        Host.StepSeconds(0.5f);
        Assert.IsType<SetPanel>(Top);
    }

    [Fact]
    public void Each_switch_is_saved_at_once_heard_at_once_and_kept_over_a_restart()
    {
        OpenSettings();
        Host.ClickButton(Settings + "/MusicRow/MusicBtn");
        Assert.Equal(0f, AudioService.Volume);
        Host.ClickButton(Settings + "/SoundsRow/SoundsBtn");
        Assert.False(AudioService.Sound);
        // Launch saves music and sounds as on but writes nothing for vibration, so the expected
        // value is taken as the opposite of whatever it starts with.
        var vibration = !Data.VibrationSwitch;
        Host.ClickButton(Settings + "/VibrationRow/VibrationBtn");
        Assert.Equal("OFF", Host.ReadSpriteName(Settings + "/MusicRow/MusicBtn"));
        Assert.Equal(vibration ? "ON" : "OFF", Host.ReadSpriteName(Settings + "/VibrationRow/VibrationBtn"));
        Assert.Equal(0, Game.Preferences.GetInt(GameData.MusicKey));
        Assert.Equal(0, Game.Preferences.GetInt(GameData.SoundsKey));
        Assert.Equal(vibration ? 1 : 0, Game.Preferences.GetInt(GameData.VibrationKey));

        // Music goes back on while sounds stay off, so the restart is checked with different
        // values and a default shared by both could not pass.
        Host.ClickButton(Settings + "/MusicRow/MusicBtn");
        Assert.Equal(1f, AudioService.Volume);

        Game.Relaunch(Host.Clock.LocalNow);
        Assert.True(Game.Preferences.GetInt(GameData.MusicKey) == 1 && Game.Preferences.GetInt(GameData.SoundsKey) == 0 && Game.Preferences.GetInt(GameData.VibrationKey) == (vibration ? 1 : 0));
    }

    [Fact]
    public void After_the_tutorial_the_guidance_closes_within_two_seconds_and_is_saved_and_both_guidances_can_run_at_once()
    {
        // OpenSettings does not fit here: the three flags must be set before the dialog opens, and
        // the masks must be seen before their two seconds run out.
        LaunchPastLoading(3);
        Data.isGuideing = true;
        Data.PlayerGuideFinish = false;
        Data.RateGuiding = true;
        Host.ClickButton(Menu + "/ChallengeBtn");
        Frames();
        Assert.True(Host.IsVisible(Settings + "/GuideMask"));
        Assert.True(Host.IsVisible(Settings + "/CircleMask"));
        Assert.True(Host.IsVisible(Settings + "/RateMask"));

        Host.StepSeconds(2.1f);
        Assert.False(Host.IsVisible(Settings + "/GuideMask"));
        Assert.False(Data.isGuideing);
        Assert.Equal(1, Game.Preferences.GetInt(GameData.PlayerGuideKey));
        Assert.True(Data.RateFinish && Data.Rate && !Data.RateGuiding);

        // Opening the dialog a second time shows that finished guidance does not come back.
        Host.ClickButton(Settings + "/closeBtn");
        Host.StepSeconds(0.5f);
        Host.ClickButton(Menu + "/ChallengeBtn");
        Frames();
        Assert.False(Host.IsVisible(Settings + "/GuideMask"));
    }

    /// <summary>
    /// Columns are the stars tapped in order, where Confirm leads, and the index of the expected
    /// text in RatePanel.Rates. The last tap counts, so 2 then 4 rates 4. Tapping the same star
    /// again clears the rating, so 5 then 5 ends like no tap at all, with text 0 and the mail.
    /// </summary>
    public static TheoryData<int[], string, int> Ratings => new()
    {
        { [5], "store", 2 },
        { [2, 4], "store", 2 },
        { [3], "mail", 1 },
        { [], "mail", 0 },
        { [5, 5], "mail", 0 },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void Four_or_five_stars_go_to_the_store_and_anything_less_to_the_mail(int[] taps, string goesTo, int text)
    {
        OpenSettings();
        Host.ClickButton(Settings + "/RateBtn");
        Host.StepSeconds(0.5f);
        foreach (var star in taps)
        {
            Host.ClickButton(Rating + "/star" + star);
        }

        // The long plea and thanks wrap to fit the dialog, word by word.
        var info = ((RatePanel)Top!).rateText!;
        Assert.Equal(RatePanel.Rates[text], info.Value);
        Assert.Equal(RatePanel.Rates[text], info.Shown.Replace('\n', ' '));
        Assert.Contains('\n', info.Shown);
        // The number of lit stars: none without a tap or after a cleared rating, otherwise the
        // last star tapped. Taps 2 and 4 give 4, so stars 1 to 4 show star1 and the fifth star0.
        var full = taps.Length == 0 || text == 0 ? 0 : taps[^1];
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n <= full ? "star1" : "star0"), Enumerable.Range(1, 5).Select(n => Host.ReadSpriteName(Rating + "/star" + n)));

        Host.ClickButton(Rating + "/ConfirmBtn");
        Assert.IsType<RatePanel>(Top);
        var opened = Assert.Single(Opened);
        Assert.StartsWith(goesTo == "store" ? Links.StorePage : "mailto:" + Links.FeedbackAddress, opened);
        // Rating by mail must leave isEmailing unset, unlike the advice button in the settings,
        // which sets it.
        Assert.False(Data.isEmailing);
        Assert.Equal(1, Game.Preferences.GetInt(GameData.RateKey));
    }

    [Fact]
    public void The_feedback_mail_carries_the_escaped_subject_and_the_devices_details()
    {
        OpenSettings();
        // Called directly with a fixed device, so that the whole link can be compared character by
        // character.
        Email.Instance().SendEmail(Links.FeedbackAddress, SetPanel.FeedbackSubject, SetPanel.ProductName, new FixedDevice());

        var link = Assert.Single(Opened);
        // Spaces become %20, line ends %0d%0a, and the full-width colon its three UTF-8 bytes
        // %ef%bc%9a, with the hex digits in lower case.
        Assert.Equal(
            "mailto:help@pelvaro.test?subject=Reply%20Contents&body=Pelvaro%0d%0aDevice%ef%bc%9aPixel%20Desk%0d%0aOS%20System%ef%bc%9aLinux%206.1%0d%0aSystem%20memory%20size%20%ef%bc%9a3072%0d%0a",
            link);
        // Some URL encoders write a space as a plus, which a mail program may show literally, so
        // neither the space nor the real plus may come out as one.
        Assert.DoesNotContain('+', Email.MyEscapeURL("a+b c"));

        Host.ClickButton(Settings + "/AdviceBtn");
        Assert.True(Data.isEmailing);
        // The button uses the running machine's details, so only the fixed start of the body is
        // compared. The last entry is read because the first mail is still in the list.
        Assert.StartsWith("mailto:help@pelvaro.test?subject=Reply%20Contents&body=Pelvaro%0d%0a", Opened[^1]);
    }

    [Fact]
    public void The_privacy_and_terms_pages_open_on_the_web_site_and_the_tutorial_replays_without_the_menu()
    {
        OpenSettings();
        Host.ClickButton(Settings + "/PricacyBtn");
        Host.ClickButton(Settings + "/TermsBtn");
        Assert.Equal(["https://pelvaro.test/rules.html#pen", "https://pelvaro.test/rules.html#ten"], Opened);

        // Replaying from here has to take both the settings and the menu beneath them off the
        // stack.
        Host.ClickButton(Settings + "/GuideBtn");
        Assert.IsType<GuidePanel>(Top);
        Assert.DoesNotContain(Panels, panel => panel is MainPanel or SetPanel);
    }

    /// <summary>
    /// Supplies constant details for the exact mail comparison; the memory size appears in the body
    /// unconverted, as 3072.
    /// </summary>
    private sealed class FixedDevice : IDeviceInfo
    {
        public string UniqueIdentifier => "test";

        public string Model => "Pixel Desk";

        public string OperatingSystem => "Linux 6.1";

        public int SystemMemoryMegabytes => 3072;
    }
}
