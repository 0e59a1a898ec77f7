using Pelvaro.Engine.UI;

namespace Pelvaro.Framework;

/// <summary>Opens the message dialog ("CommonPanel") with a title and a text of the caller's.</summary>
public static class MessageDialog
{
    public static void Show(string title, string message) => Show(title, message, null, null);

    /// <summary>The dialog with an action button of the caller's beside its close button.</summary>
    public static void Show(string title, string message, string? actionLabel, Action? onAction)
    {
        UIMgr.OpenUI(UIPanel.CommonPanel);
        if (!UIManager.GetInstance()!.UIPanels.TryPeek(out var dialog) || dialog is not CommonPanel)
        {
            return;
        }

        SetText(dialog, "Panel/Title/Text", title);
        SetText(dialog, "Message", message);
        if (actionLabel is null || onAction is null || GameTool.FindTheChild(dialog.SceneObject, "ActionBtn") is not { } button)
        {
            return;
        }

        button.SceneObject.SetActive(true);
        button.SceneObject.GetComponent<Button>()?.OnClick.AddListener(onAction);
        SetText(dialog, "ActionBtn/Label", actionLabel);
    }

    private static void SetText(UIBase dialog, string path, string value)
    {
        if (GameTool.FindTheChild(dialog.SceneObject, path)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
    }
}
