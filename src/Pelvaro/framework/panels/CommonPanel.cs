using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Framework;

/// <summary>A plain message dialog with a close button; built anew each time and destroyed when it closes.</summary>
public sealed class CommonPanel : UIBase
{
    /// <summary>Told true when the dialog opens and false when it closes, so the pictures can be covered.</summary>
    public static Action<bool>? action;

    private SceneObject? panel;
    private SceneObject? mask;

    public override void EnterState()
    {
        panel = GameTool.FindTheChild(SceneObject, "Panel")?.SceneObject;
        mask = GameTool.FindTheChild(SceneObject, "Mask")?.SceneObject;
        GameTool.FindTheChild(SceneObject, "CloseBtn")?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(CloseBtnClick);
        if (panel is not null)
        {
            GameTool.PlayTween(panel, 1f, null);
        }

        action?.Invoke(true);
    }

    public void CloseBtnClick()
    {
        AudioService.PlayMusic_Clip(DefaultConst.BtnAudio_Common);
        UIMgr.CloseUI();
    }

    public override void LeaveState()
    {
        mask?.Hide();
        if (panel is not null)
        {
            GameTool.PlayTween(panel, 0f, this.DestroySelf);
        }
        else
        {
            this.DestroySelf();
        }

        action?.Invoke(false);
    }

    public override void OnBack() => CloseBtnClick();

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }
}
