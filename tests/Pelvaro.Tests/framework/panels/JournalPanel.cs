using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Panels;

/// <summary>A panel that writes down each state call with its object's name.</summary>
public sealed class JournalPanel : UIBase
{
    public static readonly List<string> Journal = [];

    /// <summary>Read inside EnterState: the panel on top of the stack at that moment.</summary>
    public static string? TopWhileEntering;

    public override void EnterState()
    {
        TopWhileEntering = UIManager.GetInstance()!.UIPanels.TryPeek(out var top) ? top.SceneObject.Name : null;
        Journal.Add($"{SceneObject.Name}.Enter");
    }

    public override void LeaveState() => Journal.Add($"{SceneObject.Name}.Leave");

    public override void PauseState() => Journal.Add($"{SceneObject.Name}.Pause");

    public override void ResumeState() => Journal.Add($"{SceneObject.Name}.Resume");
}
