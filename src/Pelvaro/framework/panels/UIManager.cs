using Pelvaro.App;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>
/// Keeps the open panels on a stack: opening pauses the panel below, closing resumes it. The four
/// big screens are built once and kept; every other panel is built anew from its template.
/// </summary>
public sealed class UIManager : MonoSingleton<UIManager>
{
    public const string PanelFolder = "UIPrefab/UIPanels/";
    public const string CanvasPath = "UICanvas/Panel";

    private static readonly HashSet<string> KeptPanels =
        [UIPanel.PausePanel, UIPanel.MainPanel, UIPanel.GamePanel, UIPanel.EndPanel];

    /// <summary>The parent of every panel.</summary>
    public SceneObject? UICanvas;

    public readonly Stack<UIBase> UIPanels = new();

    public readonly Dictionary<string, SceneObject> UIObj = [];

    public readonly Dictionary<string, UIBase> CurrentUIDic = [];

    public override bool Initialize()
    {
        UICanvas = SceneObject.Find(CanvasPath);
        LoadAllUIObject();
        return true;
    }

    /// <summary>Empties the stack and the templates; kept panels stay kept.</summary>
    public override void UnInitialize()
    {
        UIPanels.Clear();
        UIObj.Clear();
    }

    /// <summary>Loads every panel template; two templates of one name are an error.</summary>
    public void LoadAllUIObject()
    {
        foreach (var template in Runtime.Resources.LoadAll<SceneObject>(PanelFolder))
        {
            UIObj.Add(template.Name, template);
        }
    }

    // The one place the back and confirm keys are routed: to the panel on top, which decides what they mean.
    protected override void Update()
    {
        if (!UIPanels.TryPeek(out var top))
        {
            return;
        }

        if (Runtime.Input.BackPressed)
        {
            top.OnBack();
        }
        else if (Runtime.Input.WasPressed(NavigationKeys.Confirm))
        {
            top.OnConfirm();
        }
    }

    public void OpenUI(string name)
    {
        if (UIPanels.Count > 0)
        {
            UIPanels.Peek().PauseState();
        }

        // A panel without a template is logged and skipped; the one below stays paused.
        var panel = GetUIBase(name);
        if (panel is null)
        {
            return;
        }

        // Entered before it is pushed: while EnterState runs, the paused panel is still the top.
        panel.EnterState();
        UIPanels.Push(panel);
    }

    public void CloseUI()
    {
        if (UIPanels.Count == 0)
        {
            return;
        }

        UIPanels.Pop().LeaveState();
        if (UIPanels.Count > 0)
        {
            UIPanels.Peek().ResumeState();
        }
    }

    /// <summary>The kept instance of a big screen, or a new copy of the panel's template.</summary>
    public UIBase? GetUIBase(string name)
    {
        var kept = KeptPanels.Contains(name);
        if (kept && CurrentUIDic.TryGetValue(name, out var existing))
        {
            return existing;
        }

        if (!UIObj.TryGetValue(name, out var template))
        {
            EngineLog.Warning($"No panel template \"{name}\" under {PanelFolder}");
            return null;
        }

        var copy = SceneObject.Instantiate(template, UICanvas?.Transform);
        var panel = copy.GetComponent<UIBase>();
        if (panel is null)
        {
            EngineLog.Error($"The panel template \"{name}\" has no panel component");
            SceneObject.DestroyImmediate(copy);
            return null;
        }

        if (kept)
        {
            CurrentUIDic[name] = panel;
        }

        return panel;
    }
}
