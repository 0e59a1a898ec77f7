/*
 * Offers three ways out of a lost round. EnterState looks up the panel and binds the buttons on
 * every entry, with no flag as in EndPanel, because LeaveState hands DestroySelf to the pop-out
 * instead of hiding the object. Video and restart close this panel and then signal the round
 * through EventCenter; the close button leaves for MainPanel.
 */
using Pelvaro.Ads;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>The fail screen when the time is up: 60 more seconds for a video, the level again, or home.</summary>
public sealed class FailPanel : UIBase
{
    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;

    public SceneObject? mPanel;

    public override void EnterState()
    {
        AudioService.PlayMusic_Clip(DefaultConst.FailAudio);
        mPanel = GameTool.FindTheChild(SceneObject, "Panel")?.SceneObject;
        Bind("CloseBtn", CloseBtnClick);
        Bind("AdBtn", AdBtnClick);
        Bind("RestartBtn", RestartBtnClick);
        action?.Invoke(true);
        PanelPop.In(this, mPanel);
    }

    public override void LeaveState()
    {
        PanelPop.Out(this, mPanel, this.DestroySelf);
        action?.Invoke(false);
    }

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }

    public void CloseBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
        // One close more than the video and restart paths, which return to the round: here the
        // screen beneath goes too, before MainPanel opens.
        UIMgr.CloseUI();
        UIMgr.OpenUI(UIPanel.MainPanel);
    }

    public const string NoVideoMessage = "No video is ready right now.\nTry again in a moment, or restart.";

    /// <summary>A video buys 60 seconds; without one the fail screen stays and says so.</summary>
    public void AdBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        RewardedVideo.Show(
            reward: () =>
            {
                // Restarts the count EndPanel keeps, so two more ordinary wins are needed before
                // its next interstitial on entry.
                Singleton<GameData>.GetInstance()!.ContinuousWin = 0;
                UIMgr.CloseUI();
                EventCenter.SendEvent(UIEvent.EventType.UpdateRemainTimeEvent);
            },
            failure: () =>
            {
                // The panel stays open, so the player can still pick any button; without a Message
                // child the failure shows nothing.
                if (GameTool.FindTheChild(SceneObject, "Message")?.SceneObject.GetComponent<Text>() is { } message)
                {
                    message.Value = NoVideoMessage;
                }
            });
    }

    public void RestartBtnClick()
    {
        AdsMgr.ShowInsertAds(null, null);
        AudioService.PlayMusic_Clip(DefaultConst.OpenAdAudio);
        // On true, neither the close nor RestartEvent happens here, though the ad and the sound
        // have already been requested.
        if (RatingCheck.LeadsToRating(closeToMenu: 2, guideAfterDialog: true))
        {
            return;
        }

        UIMgr.CloseUI();
        EventCenter.SendEvent(UIEvent.EventType.RestartEvent);
    }

    private void Bind(string name, Action click) => GameTool.BindButton(SceneObject, name, click);
}
