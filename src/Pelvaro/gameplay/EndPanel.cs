/*
 * Shows the result of a won round and routes the player onward. EnterState counts the win, binds
 * the buttons on first entry, raises the cover hook and fills in the picture and text; LeaveState
 * lowers the hook and hides the object after the pop-out, keeping it for reuse. PlayLevel decides
 * the branch throughout: 0 is an ordinary level numbered by CurLevel, any other value is itself
 * the level number.
 */
using System.Globalization;
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>The end screen after a won level: the level's picture, "Completed", on to the next level or home.</summary>
public sealed class EndPanel : UIBase
{
    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;

    public SceneObject? mPanel;
    public Text? leveldesc;
    public Image? curSprite;
    public Button? mainBtn;

    private bool _bound;
    private bool _open;

    private Celebration? Celebration => GameTool.FindTheChild(SceneObject, "Celebration")?.SceneObject.GetComponent<Celebration>();

    private static GameData Data => Singleton<GameData>.GetInstance()!;

    private static bool IsOrdinaryLevel => Data.PlayLevel == 0;

    public override void EnterState()
    {
        var data = Data;
        // The && leaves the count alone when PlayLevel is not 0. From 0, the first ordinary win
        // makes it 1 and shows nothing; the second makes it 2, shows the ad and resets it to 0.
        if (IsOrdinaryLevel && ++data.ContinuousWin >= 2)
        {
            // Every second ordinary win pays an interstitial.
            AdsMgr.ShowInsertAds(null, null);
            data.ContinuousWin = 0;
        }

        // The object outlives a close, so binding again on a later entry would add the listeners
        // twice and run each click twice.
        if (!_bound)
        {
            Bind();
        }
        else
        {
            SceneObject.Show();
        }

        _open = true;
        action?.Invoke(true);
        mainBtn?.SceneObject.SetActive(IsOrdinaryLevel);
        var level = IsOrdinaryLevel ? data.CurLevel : data.PlayLevel;
        if (curSprite is not null)
        {
            curSprite.Sprite = BaseSingleton<BundleManager>.Instance.LevelPicture(level);
        }

        if (leveldesc is not null)
        {
            leveldesc.Value = IsOrdinaryLevel
                ? string.Format(CultureInfo.InvariantCulture, "LEVEL {0}\n", data.CurLevel) + "Completed\n"
                : "Completed\n";
        }

        AudioService.PlayMusic_Clip(DefaultConst.UnLockSuccessAudio);
        Celebration?.Play();
        PanelPop.In(this, mPanel);
    }

    public override void LeaveState()
    {
        _open = false;
        action?.Invoke(false);
        Celebration?.Stop();
        PanelPop.Out(this, mPanel, () =>
        {
            // The panel may be entered again before this callback runs; _open is then true again,
            // and hiding would blank a panel in use.
            if (!_open)
            {
                SceneObject.Hide();
            }
        });
    }

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    public void ContinueBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        // A true answer ends the click here: no close, no level step and no ad from this method.
        if (RatingCheck.LeadsToRating(closeToMenu: 1))
        {
            return;
        }

        UIMgr.CloseUI();
        if (IsOrdinaryLevel)
        {
            // CurLevel steps up before GamePanel opens, so that anything reading it during the
            // opening gets the new number.
            Data.CurLevel += 1;
            UIMgr.OpenUI(UIPanel.GamePanel);
        }
        else
        {
            UIMgr.OpenUI(Data.RoundHome);
        }

        AdsMgr.ShowInsertAds(null, null);
    }

    public void MainBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
        UIMgr.OpenUI(UIPanel.MainPanel);
    }

    private void Bind()
    {
        _bound = true;
        mPanel = GameTool.FindTheChild(SceneObject, "Panel")?.SceneObject;
        leveldesc = GameTool.FindTheChild(SceneObject, "LevelDesc")?.SceneObject.GetComponent<Text>();
        curSprite = GameTool.FindTheChild(SceneObject, "CurLevelSprite")?.SceneObject.GetComponent<Image>();
        mainBtn = GameTool.FindTheChild(SceneObject, "MainBtn")?.SceneObject.GetComponent<Button>();
        GameTool.FindTheChild(SceneObject, "ContinueBtn")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(ContinueBtnClick);
        mainBtn?.OnClick.AddListener(MainBtnClick);
    }
}
