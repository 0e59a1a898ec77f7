using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>The pause screen: game time stands while it is up; go on, play the level again, or leave the round.</summary>
public sealed class PausePanel : UIBase
{
    /// <summary>Called when the player leaves a round from the pause screen.</summary>
    public static Action? clear;

    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;

    public SceneObject? mPanel;
    public SceneObject? mMask;

    private bool _bound;
    private bool _open;

    public override void EnterState()
    {
        if (!_bound)
        {
            _bound = true;
            mPanel = GameTool.FindTheChild(SceneObject, "Panel")?.SceneObject;
            mMask = GameTool.FindTheChild(SceneObject, "Mask")?.SceneObject;
            Bind("RestartBtn", RestartBtnClick);
            Bind("ContinueBtn", ContinueBtnClick);
            Bind("QuitBtn", QuitBtnClick);
        }
        else
        {
            SceneObject.Show();
            mMask?.Show();
        }

        _open = true;
        action?.Invoke(true);
        Time.TimeScale = 0;
        PanelPop.In(this, mPanel);
    }

    public override void LeaveState()
    {
        _open = false;
        mMask?.Hide();
        PanelPop.Out(this, mPanel, () =>
        {
            if (!_open)
            {
                SceneObject.Hide();
            }
        });
        action?.Invoke(false);
        Time.TimeScale = 1;
    }

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    /// <summary>Esc on the pause screen goes back to the round.</summary>
    public override void OnBack() => ContinueBtnClick();

    /// <summary>Enter takes the big resume button, the one a desktop player expects as the default.</summary>
    public override void OnConfirm() => ContinueBtnClick();

    public void RestartBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        if (RatingCheck.LeadsToRating(closeToMenu: 2))
        {
            return;
        }

        UIMgr.CloseUI();
        EventCenter.SendEvent(UIEvent.EventType.RestartEvent);
    }

    public void ContinueBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
    }

    public void QuitBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
        UIMgr.CloseUI();
        clear?.Invoke();
        UIMgr.OpenUI(Singleton<GameData>.GetInstance()!.RoundHome);
        AdsMgr.ShowInsertAds(null, null);
    }

    private void Bind(string name, Action click) => GameTool.BindButton(SceneObject, name, click);
}
