/*
 * Loads prefab templates from fixture assets through a ResourceStore and checks the object trees
 * it builds: where they live, the values and references set on their components, and their rect
 * layout. Most tests load the same panel template and read it through the TestPanel and TestButton
 * components; the anchor theory writes a small template of its own into a temp folder. The last
 * test copies the panel with SceneObject.Instantiate and checks that the copies wake up and share
 * no state. The constructor builds a fresh host and store for each test, and Dispose tears the
 * host down.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tests.Resources;

namespace Pelvaro.Engine.Tests.Templates;

public sealed class TemplateLoaderTests : IDisposable
{
    private const string PanelPath = "UIPrefab/UIPanels/TestPanel";

    private readonly TestHost _test = new();
    private readonly ResourceStore _store;
    private readonly FontFace _font = new("Test", "test.ttf");

    /// <summary>
    /// The default font is set before a test loads anything, because the panel's Font is later
    /// compared by identity with this very object.
    /// </summary>
    public TemplateLoaderTests()
    {
        _store = FixtureAssets.Store(_test.Runtime);
        _store.DefaultFont = _font;
    }

    [Fact]
    public void A_template_becomes_a_sleeping_tree_in_the_detached_scene()
    {
        var root = _store.LoadTemplate(PanelPath)!;

        // A second load of the same path must hand back the same object. Templates are therefore
        // shared, and a test that changed one would change it for later loads from this store.
        Assert.Same(root, _store.LoadTemplate(PanelPath));
        Assert.Same(_test.Runtime.DetachedScene, root.Scene);
        Assert.Contains(root, _test.Runtime.DetachedScene.Roots);
        Assert.DoesNotContain(root, _test.Runtime.ActiveScene.Roots);
        Assert.Equal(("TestPanel", "Panel"), (root.Name, root.Tag));
        Assert.Equal(["Mask", "Panel"], root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.False(root.Transform.Find("Panel")!.SceneObject.ActiveSelf);
        Assert.Equal("Close", root.Transform.Find("Panel/CloseBtn")!.SceneObject.Tag);
        Assert.False(root.Transform.Find("Panel/CloseBtn")!.SceneObject.GetComponent<TestButton>()!.Interactable);
        Assert.NotNull(root.Transform.Find("Panel/OkBtn")!.SceneObject.GetComponent<TestButton>());
        // Zero shows that loading adds the component without running its Awake; only copies made
        // by Instantiate get that call.
        Assert.Equal(0, root.GetComponent<TestPanel>()!.AwakeCount);
    }

    [Fact]
    public void Component_values_of_every_kind_are_set_by_name_ignoring_case()
    {
        var panel = _store.LoadTemplate(PanelPath)!.GetComponent<TestPanel>()!;

        Assert.Equal(("Well done", 3, 1.5f, 0.25, true, PanelMood.Cheerful), (panel.Title, panel.Count, panel.Speed, panel.Ratio, panel.Flag, panel.Mood));
        Assert.Equal((new Vector2(10, -20), new Vector3(1, 2, 3)), (panel.Offset, panel.Position));
        // The expected alpha is the 8-bit value 128 as a fraction, 128 / 255 or about 0.502, so
        // writing 0.5 here would not be equal.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), panel.Tint);
        // Sprites and nested templates are compared by identity, which works because the store
        // returns one object per path: loading the path again here yields what the panel was
        // given.
        Assert.Same(_store.LoadSprite("CommomUI/Commom/Commom:star_0"), panel.Icon);
        Assert.Same(_font, panel.Font);
        Assert.Equal("set through a property", panel.Label);
        Assert.Equal([4, 5, 6], panel.Numbers);
        Assert.Same(_store.LoadTemplate("UIPrefab/UIItems/TestItem"), panel.ItemTemplate);
    }

    [Fact]
    public void References_point_at_objects_and_components_of_the_same_tree()
    {
        var root = _store.LoadTemplate(PanelPath)!;
        var panel = root.GetComponent<TestPanel>()!;
        var close = root.Transform.Find("Panel/CloseBtn")!;
        var ok = root.Transform.Find("Panel/OkBtn")!;

        Assert.Same(root.Transform.Find("Panel")!.SceneObject, panel.Panel);
        Assert.Same(close, panel.CloseRect);
        Assert.Same(close.SceneObject.GetComponent<TestButton>(), panel.CloseButton);
        // Lists and arrays keep the order of the template, so the close button must come before
        // the OK button, and the root before its Panel child.
        Assert.Equal([close.SceneObject.GetComponent<TestButton>()!, ok.SceneObject.GetComponent<TestButton>()!], panel.Buttons);
        Assert.Equal([root, panel.Panel!], panel.Items);
    }

    [Fact]
    public void Rect_values_set_anchors_position_size_pivot_offsets_and_scale()
    {
        var root = _store.LoadTemplate(PanelPath)!;
        RectTransform At(string path) => root.Transform.Find(path)!;

        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (root.Transform.AnchorMin, root.Transform.AnchorMax, root.Transform.SizeDelta));
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, -40)), (At("Mask").OffsetMin, At("Mask").OffsetMax));

        var panel = At("Panel");
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(600, 520), new Vector2(0, 30)), (panel.AnchorMin, panel.SizeDelta, panel.AnchoredPosition));
        Assert.Equal((new Vector2(0.5f, 1), new Vector3(2, 2, 1)), (panel.Pivot, panel.LocalScale));

        var close = At("Panel/CloseBtn");
        Assert.Equal((Vector2.One, Vector2.One, new Vector2(-40, -40), new Vector2(80, 80)), (close.AnchorMin, close.AnchorMax, close.AnchoredPosition, close.SizeDelta));

        var ok = At("Panel/OkBtn");
        Assert.Equal((Vector2.Zero, new Vector2(1, 0), new Vector2(0, 110)), (ok.AnchorMin, ok.AnchorMax, ok.SizeDelta));
        // Size is resolved against the parent, while SizeDelta is only what is added to the
        // anchored span. Panel is 600 by 520, so the width is 600 * (1 - 0) + 0 = 600 and the
        // height 520 * (0 - 0) + 110 = 110. Panel's own scale of 2 does not enter into it.
        Assert.Equal(new Vector2(600, 110), ok.Size);
    }

    /// <summary>
    /// With no size given, an axis whose anchors coincide gets 100 and a stretched axis gets 0,
    /// which means exactly as long as the parent. For "top-stretch" the x anchors run from 0 to 1,
    /// giving width 0, and both y anchors are 1, giving height 100. An empty rect falls back to
    /// centred anchors and 100 by 100.
    /// </summary>
    [Theory]
    [InlineData("{ \"anchors\": \"top-stretch\" }", 0, 1, 1, 1, 0, 100)]
    [InlineData("{ \"anchors\": \"left-stretch\" }", 0, 0, 0, 1, 100, 0)]
    [InlineData("{ \"anchors\": \"bottom-left\" }", 0, 0, 0, 0, 100, 100)]
    [InlineData("{ \"anchors\": [0.25, 0, 0.75, 0.5], \"size\": [4, 6] }", 0.25f, 0, 0.75f, 0.5f, 4, 6)]
    [InlineData("{ }", 0.5f, 0.5f, 0.5f, 0.5f, 100, 100)]
    public void Anchor_presets_and_corners_give_the_default_size_of_each_axis(string rect, float minX, float minY, float maxX, float maxY, float width, float height)
    {
        using var root = new Platform.TempFolder();
        // Doubled braces are literal ones in an interpolated string, so the rect fragment ends up
        // inside a complete JSON object. The file is then loaded by its name without
        // ".prefab.json".
        var store = FixtureAssets.StoreWith(_test.Runtime, root, ("T.prefab.json", $"{{ \"rect\": {rect} }}"));

        var transform = store.LoadTemplate("T")!.Transform;

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(width, height)), (transform.AnchorMin, transform.AnchorMax, transform.SizeDelta));
    }

    [Fact]
    public void Copies_of_a_template_are_independent_live_trees()
    {
        var template = _store.LoadTemplate(PanelPath)!;

        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        var firstPanel = first.GetComponent<TestPanel>()!;
        var secondPanel = second.GetComponent<TestPanel>()!;
        // The first copy is changed before anything is compared, so a list or value shared with
        // the second copy or the template would show up in the checks below.
        firstPanel.Buttons.Clear();
        firstPanel.Title = "changed";

        Assert.Same(_test.Runtime.ActiveScene, first.Scene);
        Assert.Equal((1, 1, 0), (firstPanel.AwakeCount, secondPanel.AwakeCount, template.GetComponent<TestPanel>()!.AwakeCount));
        // References inside the tree are redirected to the copy's own objects, whereas assets such
        // as the icon stay shared between copies.
        Assert.Same(second.Transform.Find("Panel/CloseBtn")!.SceneObject.GetComponent<TestButton>(), secondPanel.CloseButton);
        Assert.Same(second, secondPanel.Items[0]);
        Assert.Equal(2, secondPanel.Buttons.Count);
        Assert.Equal("Well done", secondPanel.Title);
        Assert.Equal(2, template.GetComponent<TestPanel>()!.Buttons.Count);
        Assert.Same(firstPanel.Icon, secondPanel.Icon);
    }

    public void Dispose() => _test.Dispose();
}
