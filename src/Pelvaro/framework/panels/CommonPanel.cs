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

    /// <summary>Opens the dialog with its own title and message, and an action button when one is given.</summary>
    public static void Show(string title, string message, string? actionLabel = null, Action? onAction = null)
    {
        UIMgr.OpenUI(UIPanel.CommonPanel);
        if (!UIManager.GetInstance()!.UIPanels.TryPeek(out var top) || top is not CommonPanel dialog)
        {
            return;
        }

        dialog.SetLabel("Title", title);
        dialog.SetLabel("Message", message);
        var button = GameTool.FindTheChild(dialog.SceneObject, "ActionBtn")?.SceneObject;
        if (button is null || actionLabel is null || onAction is null)
        {
            return;
        }

        button.Show().GetComponent<Button>()?.OnClick.AddListener(onAction);
        dialog.SetLabel("ActionBtn", actionLabel);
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

    private void SetLabel(string child, string value)
    {
        var target = GameTool.FindTheChild(SceneObject, child)?.SceneObject;
        if ((target?.GetComponent<Text>() ?? target?.GetComponentInChildren<Text>()) is { } label)
        {
            label.Value = value;
        }
    }

    public override void OnBack() => CloseBtnClick();

    public override void PauseState()
    {
    }

    public override void ResumeState()
    {
    }
}
