/*
 * Runs the settings dialog and writes each switch change straight to GameData. EnterState finds
 * the children, binds the buttons through Bind and Click, draws the three switches and starts a
 * timer for each pending guidance. When a timer ends it sets the flags that MainPanel checks for
 * its covers and ads, so the menu stops sending the player here. LeaveState hands ExtDestroy to
 * PanelPop.Out, so the references found in EnterState are looked up again at the next opening.
 */
using System.Collections;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Screens;

/// <summary>
/// The settings: sound effects, music and vibration switches, the rating dialog, the feedback mail,
/// the tutorial again, the privacy and terms pages. It also ends the two guidances that point here.
/// </summary>
public sealed class SetPanel : UIBase
{
    public const string path = "CommomUI/Commom/Commom";
    public const string FeedbackSubject = "Reply Contents";
    public const string ProductName = "Pelvaro";
    public const float GuideSeconds = 2f;

    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;

    public SceneObject? mPanel;
    public Image? soundsSwitch;
    public Image? musicSwitch;
    public Image? vibrationSwitch;
    public SceneObject? guideMask;
    public SceneObject? guideBtnTrans;
    public SceneObject? mRateMask;
    /// <summary>
    /// The instance RatePanel also takes from Email.Instance(); SendEmail refills its fields on
    /// each call, so nothing carries over from the other dialog.
    /// </summary>
    public Email email = Email.Instance();

    private GameData Data => Singleton<GameData>.GetInstance()!;

    public override void EnterState()
    {
        mPanel = Child("Panel");
        guideMask = Child("GuideMask");
        guideBtnTrans = Child("CircleMask");
        mRateMask = Child("RateMask");
        soundsSwitch = Child("SoundsBtn")?.GetComponent<Image>();
        musicSwitch = Child("MusicBtn")?.GetComponent<Image>();
        vibrationSwitch = Child("VibrationBtn")?.GetComponent<Image>();
        action?.Invoke(true);

        Bind("closeBtn", DefaultConst.BtnAudio_Common, UIMgr.CloseUI);
        Bind("SoundsBtn", DefaultConst.BtnAudio_Common, FlipSounds);
        Bind("MusicBtn", DefaultConst.BtnAudio_Common, FlipMusic);
        Bind("VibrationBtn", DefaultConst.BtnAudio_Common, FlipVibration);
        Bind("RateBtn", DefaultConst.SonPanelAudio, () => UIMgr.OpenUI(UIPanel.RatePanel));
        Bind("AdviceBtn", DefaultConst.BtnAudio_Common, SendFeedback);
        Bind("GuideBtn", DefaultConst.BtnAudio_Common, ReplayTutorial);
        Bind("PricacyBtn", DefaultConst.BtnAudio_Common, () => OpenPage(DefaultConst.PricacyPath));
        Bind("TermsBtn", DefaultConst.BtnAudio_Common, () => OpenPage(DefaultConst.UserPermissionPath));

        // Draws the stored settings, so the Image lookups above have to come first; a button
        // without an Image is skipped.
        ShowSwitch(soundsSwitch, Data.SoundsSwitch);
        ShowSwitch(musicSwitch, Data.MusicSwitch);
        ShowSwitch(vibrationSwitch, Data.VibrationSwitch);
        // Hidden first, so the mask covers the panel only while one of the guidances below is
        // pending.
        guideMask?.Hide();

        // The same test MainPanel.EnterState uses for its tutorial cover, so the cover and this
        // step appear for the same state.
        if (Data.isGuideing && !Data.PlayerGuideFinish)
        {
            guideMask?.Show();
            guideBtnTrans?.Show();
            StartCoroutine(GuideTimer());
        }

        if (!Data.RateFinish && Data.RateGuiding)
        {
            guideMask?.Show();
            mRateMask?.Show();
            StartCoroutine(RateGuideTimer());
        }

        PanelPop.In(this, mPanel);
    }

    public override void LeaveState()
    {
        action?.Invoke(false);
        PanelPop.Out(this, mPanel, SceneObject.ExtDestroy);
    }

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    /// <summary>
    /// Takes the same path as closeBtn, click sound included.
    /// </summary>
    public override void OnBack() => Click(DefaultConst.BtnAudio_Common, UIMgr.CloseUI);

    /// <summary>The closing step of the tutorial: the tutorial button is pointed at, then the tutorial counts as done.</summary>
    public IEnumerator GuideTimer()
    {
        yield return new WaitForSeconds(GuideSeconds);
        // Both flags change together: MainPanel.ResumeState holds ads back while isGuideing is
        // true or PlayerGuideFinish is false.
        Data.isGuideing = false;
        Data.PlayerGuideFinish = true;
        guideMask?.Hide();
        guideBtnTrans?.Hide();
    }

    /// <summary>The closing step of the rating prompt: the rating button is pointed at, then the prompt is over for good.</summary>
    public IEnumerator RateGuideTimer()
    {
        yield return new WaitForSeconds(GuideSeconds);
        Data.Rate = true;
        Data.RateGuiding = false;
        Data.RateFinish = true;
        // MainPanel.StartClick counts this up, so the count of start presses begins again from
        // zero.
        Data.LevelTimer = 0;
        guideMask?.Hide();
        mRateMask?.Hide();
    }

    private void FlipSounds()
    {
        Data.SoundsSwitch = !Data.SoundsSwitch;
        ShowSwitch(soundsSwitch, Data.SoundsSwitch);
        AudioService.Sound = Data.SoundsSwitch;
    }

    private void FlipMusic()
    {
        Data.MusicSwitch = !Data.MusicSwitch;
        ShowSwitch(musicSwitch, Data.MusicSwitch);
        // Music is silenced through the volume, 1 for on and 0 for off, and is not stopped.
        AudioService.Volume = Data.MusicSwitch ? 1 : 0;
    }

    private void FlipVibration()
    {
        Data.VibrationSwitch = !Data.VibrationSwitch;
        ShowSwitch(vibrationSwitch, Data.VibrationSwitch);
        // Called on either flip, off as well as on, after the new value is stored.
        GameTool.OpenVibrate();
    }

    private void SendFeedback()
    {
        // Set before the mail is handed over. SendEmail only logs a failure, so the flag stays
        // true whether or not a mail app opened.
        Data.isEmailing = true;
        email.SendEmail(GameLinks.Current.FeedbackAddress, FeedbackSubject, ProductName);
    }

    private static void ReplayTutorial()
    {
        // The first call closes the settings and the second the menu below them, so this relies on
        // the settings lying directly over the menu.
        UIMgr.CloseUI();
        UIMgr.CloseUI();
        AdsMgr.HideBannerTrans();
        UIMgr.OpenUI(UIPanel.GuidePanel);
    }

    /// <summary>
    /// SitePage cuts trailing slashes off the site before adding the page, so the page has to bring
    /// its own leading slash. With no site configured the address is empty, and LinkOpener logs
    /// that instead of opening anything.
    /// </summary>
    private static void OpenPage(string page) => LinkOpener.Open(GameLinks.Current.SitePage(page), "web site");

    // The click sound plays first, so a switch's sound follows the old setting.
    private static void Click(string sound, Action then)
    {
        AudioService.PlayMusic_Clip(sound);
        then();
    }

    private void Bind(string name, string sound, Action then) => GameTool.BindButton(SceneObject, name, () => Click(sound, then));

    private static void ShowSwitch(Image? image, bool on)
    {
        if (image is not null)
        {
            // If the atlas or the sprite is missing, the picture already shown stays, though the
            // setting itself has changed.
            image.Sprite = TextureManage.getInstance()?.LoadAtlasSprite(path, on ? "ON" : "OFF") ?? image.Sprite;
        }
    }

    private SceneObject? Child(string name) => GameTool.FindTheChild(SceneObject, name)?.SceneObject;
}
