using Pelvaro.Engine.UI;

namespace Pelvaro.Framework;

/// <summary>Opens the message dialog ("CommonPanel") with a title and a text of the caller's.</summary>
public static class MessageDialog
{
    public static void Show(string title, string message)
    {
        UIMgr.OpenUI(UIPanel.CommonPanel);
        if (!UIManager.GetInstance()!.UIPanels.TryPeek(out var dialog) || dialog is not CommonPanel)
        {
            return;
        }

        SetText(dialog, "Panel/Title/Text", title);
        SetText(dialog, "Message", message);
    }

    private static void SetText(UIBase dialog, string path, string value)
    {
        if (GameTool.FindTheChild(dialog.SceneObject, path)?.SceneObject.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
    }
}
