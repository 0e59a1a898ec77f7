using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>
/// The menu's ways to the calendar and the settings. Until those screens ship, a message dialog
/// says so; the settings' dialog still ends the tutorial's closing guidance and can replay the tutorial.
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

        // Without this the player would be sent through the tutorial on every start.
        var data = GameData.GetInstance()!;
        if (data.isGuideing && !data.PlayerGuideFinish)
        {
            data.isGuideing = false;
            data.PlayerGuideFinish = true;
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
