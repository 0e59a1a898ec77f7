/*
 * Tests the panel stack behind UIMgr and the tables UIManager keeps for templates and reusable
 * panels. The constructor switches to an empty asset folder and puts JournalPanel templates
 * straight into UIObj, so just those four names can be opened. Opening a panel builds it from its
 * template, and its state calls land in the static Journal, where the tests read their order.
 * UIPanels, CurrentUIDic and UIObj show what the manager holds afterwards.
 */
using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Panels;

public sealed class UIManagerTests : HeadlessGameTest
{
    private readonly SceneObject parent;
    private readonly UIManager manager;

    public UIManagerTests()
    {
        JournalPanel.Journal.Clear();
        UseAssets();
        var canvas = new SceneObject("UICanvas");
        parent = new SceneObject("Panel");
        parent.Transform.SetParent(canvas.Transform);
        manager = UIManager.GetInstance()!;
        foreach (var name in new[] { UIPanel.MainPanel, UIPanel.GamePanel, UIPanel.FailPanel, UIPanel.SetPanel })
        {
            var template = new SceneObject(name);
            template.AddComponent<JournalPanel>();
            // Position and scale differ from the defaults, so a later check can tell whether a
            // copy kept them when it was put under the canvas panel.
            template.Transform.LocalPosition = new Vector3(5, 7, 0);
            template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            manager.UIObj[name] = template;
        }
    }

    [Fact]
    public void Opening_pauses_the_top_before_entering_and_closing_leaves_then_resumes()
    {
        UIMgr.OpenUI(UIPanel.MainPanel);
        UIMgr.OpenUI(UIPanel.SetPanel);
        // SetPanel is not on the stack during its own EnterState: a peek at that moment still
        // gives MainPanel, so the push comes after the call.
        Assert.Equal(UIPanel.MainPanel, JournalPanel.TopWhileEntering);

        UIMgr.CloseUI();
        UIMgr.CloseUI();
        // The third close meets an empty stack. It adds nothing to the journal and does not throw.
        UIMgr.CloseUI();

        Assert.Equal(
            ["MainPanel.Enter", "MainPanel.Pause", "SetPanel.Enter", "SetPanel.Leave", "MainPanel.Resume", "MainPanel.Leave"],
            JournalPanel.Journal);
        Assert.Empty(manager.UIPanels);
    }

    [Fact]
    public void Kept_panels_are_reused_and_the_others_are_built_anew_under_the_canvas_panel()
    {
        var game = manager.GetUIBase(UIPanel.GamePanel);
        var fail = manager.GetUIBase(UIPanel.FailPanel);

        // GamePanel is kept in CurrentUIDic under its name and answered from there. FailPanel is
        // not stored, so a second request gives another object.
        Assert.Same(game, manager.GetUIBase(UIPanel.GamePanel));
        Assert.NotSame(fail, manager.GetUIBase(UIPanel.FailPanel));
        Assert.Equal([UIPanel.GamePanel], manager.CurrentUIDic.Keys);
        Assert.Same(parent.Transform, fail!.Transform.Parent);
        Assert.Equal(new Vector3(5, 7, 0), fail.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), fail.Transform.LocalScale);
    }

    [Fact]
    public void A_kept_panel_opened_twice_is_pushed_twice_as_the_same_object()
    {
        UIMgr.OpenUI(UIPanel.GamePanel);
        UIMgr.OpenUI(UIPanel.GamePanel);

        Assert.Equal(2, manager.UIPanels.Count);
        // First is the top of the stack and Last its bottom. Both are the one kept GamePanel,
        // which is why the journal shows it being paused and then entered again.
        Assert.Same(manager.UIPanels.First(), manager.UIPanels.Last());
        Assert.Equal(["GamePanel.Enter", "GamePanel.Pause", "GamePanel.Enter"], JournalPanel.Journal);
    }

    [Fact]
    public void Opening_a_panel_without_a_template_is_logged_and_leaves_the_stack_as_it_was()
    {
        UIMgr.OpenUI(UIPanel.MainPanel);

        UIMgr.OpenUI(UIPanel.LoadingPanel);

        // The top panel is paused before the new panel's template is looked up, so MainPanel.Pause
        // is logged even though nothing is pushed.
        Assert.Equal(["MainPanel.Enter", "MainPanel.Pause"], JournalPanel.Journal);
        Assert.Single(manager.UIPanels);
        Assert.Contains(Log.Lines, l => l.Message.Contains("\"LoadingPanel\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_template_under_the_panel_folder_is_loaded_by_its_object_name_and_a_name_twice_is_an_error()
    {
        static (string, string) Panel(string file, string name) =>
            ($"Resources/UIPrefab/UIPanels/{file}.prefab.json", $$"""{ "name": "{{name}}", "components": [ { "type": "JournalPanel" } ] }""");

        // Keys come from the object name inside the prefab, not from the file name: One gives
        // RatePanel, and Deeper/Two gives GuidePanel from a subfolder. Item lies outside the panel
        // folder and must not turn up.
        UseAssets(Panel("One", "RatePanel"), Panel("Deeper/Two", "GuidePanel"), ("Resources/UIPrefab/UIItems/Item.prefab.json", "{ \"name\": \"Item\" }"));
        // The constructor's four templates have to go first, or they would be among the keys
        // compared below.
        manager.UIObj.Clear();
        manager.LoadAllUIObject();
        Assert.Equal(["GuidePanel", "RatePanel"], manager.UIObj.Keys.Order());

        UseAssets(Panel("One", "RatePanel"), Panel("Other", "RatePanel"));
        manager.UIObj.Clear();
        // One and Other are different files with the same object name, and the second one to be
        // added throws.
        Assert.Throws<ArgumentException>(manager.LoadAllUIObject);
    }

    [Fact]
    public void Un_initialising_empties_the_stack_and_templates_but_keeps_the_kept_panels()
    {
        UIMgr.OpenUI(UIPanel.MainPanel);

        manager.UnInitialize();

        Assert.Empty(manager.UIPanels);
        Assert.Empty(manager.UIObj);
        // MainPanel is one of the kept panels, so its entry survives although the stack that held
        // it is emptied.
        Assert.True(manager.CurrentUIDic.ContainsKey(UIPanel.MainPanel));
    }
}
