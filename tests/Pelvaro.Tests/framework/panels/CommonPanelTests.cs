/*
 * Tests the CommonPanel dialog on prefabs written inline, driven through UIMgr and stepped frames.
 * The constructor clears the shared journal, installs a recording audio output, supplies the
 * prefabs and the sound, and builds the UICanvas/Panel branch that the dialog's path begins with.
 * The tests open and close panels, then read the result from the scene tree, the covered list, the
 * recorded one-shots and JournalPanel.Journal. Journal and CommonPanel.action are static, so the
 * first is cleared before a test and the second is unsubscribed after it.
 */
using Pelvaro.App;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Panels;

public sealed class CommonPanelTests : HeadlessGameTest
{
    private const string Dialog = "UICanvas/Panel/CommonPanel";

    // The dialog's shape without pictures, so the test needs no atlas.
    private const string Template = """
        { "name": "CommonPanel", "rect": { "anchors": "stretch" }, "components": [ { "type": "CommonPanel" } ],
          "children": [
            { "name": "Mask", "rect": { "anchors": "stretch" }, "components": [ { "type": "Image", "color": "#0008" } ] },
            { "name": "Panel", "rect": { "size": [600, 500] }, "components": [ { "type": "Image" } ],
              "children": [ { "name": "CloseBtn", "rect": { "size": [96, 96] }, "components": [ { "type": "Image" }, { "type": "Button" } ] } ] } ] }
        """;

    private readonly List<bool> covered = [];
    private readonly RecordingAudioOutput output = new();

    public CommonPanelTests()
    {
        JournalPanel.Journal.Clear();
        Runtime.Audio = output;
        UseAssets(
            ("Resources/UIPrefab/UIPanels/CommonPanel.prefab.json", Template),
            ("Resources/UIPrefab/UIPanels/MainPanel.prefab.json", """{ "name": "MainPanel", "components": [ { "type": "JournalPanel" } ] }"""),
            ("Resources/Audios/BT002.wav", TestAssets.Wav()));
        var canvas = new SceneObject("UICanvas").AddComponent<Canvas>();
        var parent = new SceneObject("Panel");
        parent.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        parent.Transform.Stretch();
        GameData.GetInstance()!.SoundsSwitch = true;
        AudioService.GetInstance();
        CommonPanel.action += covered.Add;
    }

    public override void Dispose()
    {
        // This creates a second delegate, but delegates with the same target and method compare
        // equal, so it removes the one added in the constructor. Without it the static action
        // would go on holding this test's list.
        CommonPanel.action -= covered.Add;
        base.Dispose();
    }

    [Fact]
    public void The_dialog_pops_in_covers_the_pictures_and_its_close_button_closes_it_while_the_game_is_paused()
    {
        UIMgr.OpenUI(UIPanel.MainPanel);
        UIMgr.OpenUI(UIPanel.CommonPanel);
        // With scaled time stopped, the pop and the later removal can finish only if they run on
        // real time.
        Runtime.Time.TimeScale = 0;
        Host.StepSeconds(0.4f);
        var dialog = SceneObject.Find(Dialog)!;
        Assert.Equal(1f, dialog.Transform.Find("Panel")!.LocalScale.X, 3);
        Assert.Equal([true], covered);

        Host.ClickButton(Dialog + "/Panel/CloseBtn");

        // The sound, the hidden mask and the false sent to covered come at once with the click.
        // The dialog object itself outlives the click and is gone within the next 0.4 s.
        Assert.Equal("BT002", Assert.Single(output.OneShots).Name);
        Assert.False(dialog.Transform.Find("Mask")!.SceneObject.ActiveSelf);
        Assert.Equal([true, false], covered);
        // CommonPanel is no JournalPanel, so its own state calls are missing here and just those
        // of the panel beneath it show up.
        Assert.Equal(["MainPanel.Enter", "MainPanel.Pause", "MainPanel.Resume"], JournalPanel.Journal);
        Assert.False(dialog.IsDestroyed);

        Host.StepSeconds(0.4f);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Each_opening_builds_a_new_dialog()
    {
        UIMgr.OpenUI(UIPanel.CommonPanel);
        var first = SceneObject.Find(Dialog);
        UIMgr.CloseUI();
        UIMgr.OpenUI(UIPanel.CommonPanel);

        // No frame runs between closing and reopening, so the closed dialog is still a child
        // beside the new one, which makes two.
        Assert.Equal(2, UIManager.GetInstance()!.UICanvas!.Transform.ChildCount);
        Assert.NotSame(first, UIManager.GetInstance()!.UIPanels.Peek().SceneObject);
    }
}
