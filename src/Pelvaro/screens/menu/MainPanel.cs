/*
 * Runs the home screen through four state calls: EnterState and ResumeState bring up input, music
 * and ads as the flags in GameData allow, PauseState and LeaveState take input and ads away. The
 * first EnterState on an active object runs SetUp, which finds the children and binds the buttons;
 * LeaveState only hides the object, so those references serve later visits. While a guidance is
 * pending, a cover message leads to the settings, by itself after a delay or at once by a click.
 * StartClick passes the next level to the game panel through GameData.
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
/// The home screen: the level book, the start button that plays the next unfinished level, the
/// ways to the calendar and the settings, and the menu's music and ads. Built once and kept.
/// </summary>
public sealed partial class MainPanel : UIBase
{
    public const string AtlasPath = "CommomUI/Commom/Commom";
    public const string LiveStartSprite = "zjm_btn1";
    public const string DeadStartSprite = "zjm_btn0";
    public const int InterstitialDelay = 20000;
    /// <summary>
    /// Equals five chapters of ItemLevel.LevelsPerChapter levels; StartClick starts no level beyond
    /// it.
    /// </summary>
    public const int LastLevel = 50;
    private const float GuideDelay = 2f;

    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;

    public SceneObject? mMask;
    public Text? guideInfo;
    public string guideDesc = "Tutorial ends. You can watch it again.";
    public string rateDesc = "You can rate it again in Settings.";
    public Coroutine? mGuideTimer;
    /// <summary>
    /// Cleared after SetUp, which must not run again on this object, or UpdateBtnStatus would be
    /// added to PageChange twice.
    /// </summary>
    public bool isFirst = true;
    public Button? StartBtn;
    /// <summary>
    /// Id of the scheduled interstitial task; RemoveInterstitialTask takes 0 to mean there is none.
    /// </summary>
    public int timerId;

    private DragScale? _book;

    private static GameData Data => GameData.GetInstance()!;

    public override void EnterState()
    {
        // The start button plays the level after the highest finished one: its picture decodes meanwhile.
        MapMgr.PrepareNextLevel(Runtime, Data.MaxLevel);
        // While isLoading is set, music and ads are held back here; ResumeState then starts the
        // music and clears the flag.
        if (!Data.isLoading)
        {
            PlayMenuMusic();
            if (!Data.isGuideing && !Data.RateGuiding)
            {
                ShowAds();
            }
        }

        if (SceneObject.ActiveSelf && isFirst)
        {
            SetUp();
            isFirst = false;
        }
        else
        {
            SceneObject.Show();
        }

        SetOnTop(true);
        action?.Invoke(true);
        // Has to follow SetUp, which finds mMask. The cover comes back below only for an
        // unfinished guidance.
        mMask?.Hide();
        if (Data.isGuideing && !Data.PlayerGuideFinish)
        {
            ShowCover(guideDesc);
        }

        if (Data.RateGuiding && !Data.RateFinish)
        {
            ShowCover(rateDesc);
        }
    }

    public override void LeaveState()
    {
        SetOnTop(false);
        action?.Invoke(false);
        AdsMgr.HideIcon();
        RemoveInterstitialTask();
        SceneObject.Hide();
    }

    public override void PauseState()
    {
        SetOnTop(false);
        RemoveInterstitialTask();
        AdsMgr.HideIcon();
        AdsMgr.HideBannerTrans();
    }

    public override void ResumeState()
    {
        SetOnTop(true);
        if (Data.isLoading)
        {
            PlayMenuMusic();
            Data.isLoading = false;
        }

        // Ads stay off until the tutorial is finished and no guidance is running; the timers in
        // SetPanel change these flags.
        if (!Data.PlayerGuideFinish || Data.isGuideing || Data.RateGuiding)
        {
            return;
        }

        ShowAds();
    }

    /// <summary>A page of the level book became centred: start is live once the player has reached that chapter.</summary>
    public void UpdateBtnStatus(int index)
    {
        if (StartBtn is null)
        {
            return;
        }

        // Integer division: MaxLevel 23 gives 2, so index 0 to 2 make the button live and 3 does
        // not. The index here is therefore one less than the chapter number ItemLevel uses.
        var live = Data.MaxLevel / ItemLevel.LevelsPerChapter >= index;
        StartBtn.Interactable = live;
        if (StartBtn.GetComponent<Image>() is { } face
            && TextureManage.getInstance()?.LoadAtlasSprite(AtlasPath, live ? LiveStartSprite : DeadStartSprite) is { } sprite)
        {
            face.Sprite = sprite;
        }
    }

    /// <summary>Ends the cover message and opens the settings.</summary>
    public void GuideBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        mMask?.Hide();
        // A click before the delay is over must stop the timer, or it would open the settings a
        // second time.
        StopCoroutine(mGuideTimer);
        mGuideTimer = null;
        UIMgr.OpenUI(UIPanel.SetPanel);
    }

    /// <summary>Plays the level after the highest finished one, or says that every level is done.</summary>
    public void StartClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Main);
        // Counted on each press, even when every level is done; SetPanel sets it back to 0 after
        // the rating guidance.
        Data.LevelTimer++;
        if (Data.MaxLevel >= LastLevel)
        {
            UIMgr.OpenUI(UIPanel.CommonPanel);
            return;
        }

        UIMgr.CloseUI();
        Data.PlayLevel = 0;
        // Set before the game panel opens: MaxLevel 23 gives level 24, and 49 gives the last one,
        // 50.
        Data.CurLevel = Data.MaxLevel + 1;
        UIMgr.OpenUI(UIPanel.GamePanel);
    }

    protected override void OnDestroy() => EventCenter.RemoveEvent<int>(UIEvent.EventType.PageChange, UpdateBtnStatus);

    private void SetUp()
    {
        EventCenter.AddEvent<int>(UIEvent.EventType.PageChange, UpdateBtnStatus);
        _book = SceneObject.GetComponentInChildren<DragScale>();
        _book?.InitInfo();
        guideInfo = Child("desc")?.SceneObject.GetComponent<Text>();
        mMask = Child("Mask")?.SceneObject;
        StartBtn = Child("StartBtn")?.SceneObject.GetComponent<Button>();
        Bind("SignBtn", () =>
        {
            AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
            UIMgr.CloseUI();
            UIMgr.OpenUI(UIPanel.SignPanel);
        });
        Bind("StartBtn", StartClick);
        // Despite its name this button opens the settings, and it leaves the menu open below them,
        // while SignBtn closes the menu first.
        Bind("ChallengeBtn", () =>
        {
            AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
            UIMgr.OpenUI(UIPanel.SetPanel);
        });
        Bind("GuideBtn", GuideBtnClick);
        SetUpDesktopControls();
    }

    private void ShowAds()
    {
        AdsMgr.ShowIcon(true);
        AdsMgr.ShowBanner();
        // The new id overwrites the old one, so an earlier task has to be removed before this runs
        // again; PauseState and LeaveState do that.
        timerId = Timer.AddTimeTask(InterstitialDelay, () => AdsMgr.ShowInsertAds(null, null), 1);
    }

    private void RemoveInterstitialTask()
    {
        if (timerId != 0)
        {
            Timer.RemoveTimerTask(timerId);
            timerId = 0;
        }
    }

    private static void PlayMenuMusic()
    {
        AudioService.PlayMusic_BG(DefaultConst.MainPanelBGAudio);
        AudioService.SetLoop(true);
    }

    private void ShowCover(string message)
    {
        if (guideInfo is not null)
        {
            guideInfo.Value = message;
        }

        mMask?.Show();
        // Restarts the delay, so if both guidances are pending the second message replaces the
        // first and a single timer remains.
        StopCoroutine(mGuideTimer);
        mGuideTimer = StartCoroutine(GuideTimer());
    }

    private IEnumerator GuideTimer()
    {
        yield return new WaitForSeconds(GuideDelay);
        GuideBtnClick();
    }

    private Engine.Scene.RectTransform? Child(string name) => GameTool.FindTheChild(SceneObject, name);

    private void Bind(string name, Action click) => GameTool.BindButton(SceneObject, name, click);
}
