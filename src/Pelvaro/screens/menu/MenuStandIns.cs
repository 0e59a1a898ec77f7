using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>
/// The menu's ways to the calendar and the settings. Until those screens ship, a message dialog
/// says so; the settings' dialog still ends the guidances after the tutorial and the rating prompt, and can replay the tutorial.
/// </summary>
public static class MenuStandIns
{
    public const string SignInTitle = "Daily bonus";
    public const string SignInMessage = "The daily sign-in calendar\nis coming soon.";
    public const string SettingsTitle = "Settings";
    public const string SettingsMessage = "Sound, music and vibration\nsettings are coming soon.";
    public const string ReplayLabel = "HOW TO PLAY";

    private static bool Has(string panel) => UIManager.GetInstance()!.UIObj.ContainsKey(panel);

    /// <summary>The sign-in screen replaces the menu; its stand-in opens over it.</summary>
    public static void OpenSignIn()
    {
        if (Has(UIPanel.SignPanel))
        {
            UIMgr.CloseUI();
            UIMgr.OpenUI(UIPanel.SignPanel);
            return;
        }

        MessageDialog.Show(SignInTitle, SignInMessage);
    }

    public static void OpenSettings()
    {
        if (Has(UIPanel.SetPanel))
        {
            UIMgr.OpenUI(UIPanel.SetPanel);
            return;
        }

        // The settings end the two guidances that point at them; without that the player would
        // be sent through the tutorial on every start, or meet the rating cover on every visit.
        var data = GameData.GetInstance()!;
        if (data.isGuideing && !data.PlayerGuideFinish)
        {
            data.isGuideing = false;
            data.PlayerGuideFinish = true;
        }

        if (data.RateGuiding && !data.RateFinish)
        {
            data.Rate = true;
            data.RateGuiding = false;
            data.RateFinish = true;
            data.LevelTimer = 0;
        }

        MessageDialog.Show(SettingsTitle, SettingsMessage, ReplayLabel, ReplayTutorial);
    }

    /// <summary>Leaves the dialog and the menu below it for the tutorial, as the settings' tutorial button does.</summary>
    public static void ReplayTutorial()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
        UIMgr.CloseUI();
        AdsMgr.HideBannerTrans();
        UIMgr.OpenUI(UIPanel.GuidePanel);
    }
}
