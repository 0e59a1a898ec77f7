namespace Pelvaro.Framework;

/// <summary>Front of the one <see cref="UIManager"/>: panels are opened and closed by name through it.</summary>
public static class UIMgr
{
    public static void OpenUI(string name) => Manager.OpenUI(name);

    public static void CloseUI() => Manager.CloseUI();

    private static UIManager Manager =>
        UIManager.GetInstance() ?? throw new InvalidOperationException("The panel manager could not start.");
}
