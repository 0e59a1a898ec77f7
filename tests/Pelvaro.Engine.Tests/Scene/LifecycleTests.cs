/*
 * Covers the life of scene objects: the order of component callbacks, activation, destruction,
 * lookup by name, and which objects outlive a scene change. The tests act on objects directly and
 * advance time through TestHost.Frames, because Start, updates, queued destruction and scene loads
 * take effect as frames run. RecordingComponent logs expose the callback order, while IsDestroyed,
 * Find and the scene's root list show what is left.
 */
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _test = new();

    [Fact]
    public void Runs_the_lifecycle_in_order_once_per_frame()
    {
        var recorder = new SceneObject("a").AddComponent<RecordingComponent>();
        Assert.Equal(["c:Awake", "c:OnEnable"], recorder.Log);

        _test.Frames(2);
        // Only queues the object: it still gets a full Update and LateUpdate in the next frame,
        // the third pair in the log, before OnDisable and OnDestroy.
        SceneObject.Destroy(recorder.SceneObject);
        Assert.False(recorder.SceneObject.IsDestroyed);
        _test.Frames();

        Assert.Equal(
            ["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate", "c:Update", "c:LateUpdate", "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnDestroy"],
            recorder.Log);
        Assert.True(recorder.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_inactive_object_wakes_on_first_activation_and_inactive_parents_hold_children()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child is active itself, but its parent is not, so AddComponent does not run Awake
        // here.
        var recorder = child.AddComponent<RecordingComponent>();
        _test.Frames();
        Assert.Empty(recorder.Log);

        parent.SetActive(true);
        _test.Frames();
        parent.SetActive(false);
        _test.Frames();

        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate", "c:OnDisable"], recorder.Log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_object()
    {
        var recorder = new SceneObject("a").AddComponent<RecordingComponent>();
        _test.Frames();
        recorder.Enabled = false;
        _test.Frames(3);
        // No frame follows, so the log ends at OnEnable. Awake is not repeated, and the three
        // disabled frames left nothing.
        recorder.Enabled = true;

        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnEnable"], recorder.Log);
        Assert.True(recorder.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_DestroyImmediate_does_not()
    {
        var later = new SceneObject("later");
        var now = new SceneObject("now");
        var child = new SceneObject("child");
        child.Transform.SetParent(now.Transform);

        SceneObject.Destroy(later);
        SceneObject.DestroyImmediate(now);

        Assert.False(later.IsDestroyed);
        Assert.True(now.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("now"));
        // An object waiting in the destroy queue can still be found until the frame ends.
        Assert.NotNull(SceneObject.Find("later"));
        _test.Frames();
        Assert.True(later.IsDestroyed);
        Assert.Null(SceneObject.Find("later"));
    }

    [Fact]
    public void Find_by_name_and_by_path_sees_only_active_objects()
    {
        var root = new SceneObject("GameObject");
        var camera = new SceneObject("MainCamera");
        camera.Transform.SetParent(root.Transform);
        var canvas = new SceneObject("Canvas");
        canvas.Transform.SetParent(camera.Transform);

        Assert.Same(canvas, SceneObject.Find("GameObject/MainCamera/Canvas"));
        Assert.Same(canvas, SceneObject.Find("Canvas"));
        // A leading slash starts at the roots, and MainCamera sits under GameObject.
        Assert.Null(SceneObject.Find("/MainCamera"));
        camera.SetActive(false);
        Assert.Null(SceneObject.Find("Canvas"));
        // Unlike SceneObject.Find, a search from a transform also goes through inactive objects.
        Assert.Same(canvas.Transform, root.Transform.Find("MainCamera/Canvas"));
    }

    [Fact]
    public void Objects_kept_across_scene_changes_survive_and_others_do_not()
    {
        _test.Runtime.Scenes.Register("Next", scene => _ = new SceneObject("fresh"));
        var kept = new SceneObject("kept");
        SceneObject.DontDestroyOnLoad(kept);
        var dropped = new SceneObject("dropped");

        _test.Runtime.Scenes.LoadScene("Next");
        _test.Frames();

        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.Equal("Next", _test.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_tree_and_a_moved_object_goes_with_its_new_parents_scene()
    {
        _test.Runtime.Scenes.Register("Next", _ => { });
        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("kept child");
        keptChild.Transform.SetParent(kept.Transform);
        // Called on the child, yet it moves the root and with it the whole tree to the persistent
        // scene.
        SceneObject.DontDestroyOnLoad(keptChild);
        var joining = new SceneObject("joining");
        joining.Transform.SetParent(kept.Transform);
        var scene = new SceneObject("scene");
        var leaving = new SceneObject("leaving");
        leaving.Transform.SetParent(kept.Transform);
        // The last parent decides: this object passes through the kept tree but ends in the active
        // scene, so the load destroys it.
        leaving.Transform.SetParent(scene.Transform);

        _test.Runtime.Scenes.LoadScene("Next");
        _test.Frames();

        Assert.All([kept, keptChild, joining], o => Assert.False(o.IsDestroyed));
        Assert.Same(_test.Runtime.PersistentScene, joining.Scene);
        Assert.True(leaving.IsDestroyed);
    }

    [Fact]
    public void A_newer_scene_switch_is_not_undone_by_an_older_load_still_in_progress()
    {
        var built = new List<string>();
        _test.Runtime.Scenes.Register("Slow", _ => built.Add("Slow"));
        _test.Runtime.Scenes.Register("Quick", _ => built.Add("Quick"));
        var slow = _test.Runtime.Scenes.LoadSceneAsync("Slow");
        // At 0.2 a frame the load needs about five frames, so it is unfinished when Quick is asked
        // for, and the ten frames that follow would be enough for it to build.
        slow.ProgressPerFrame = 0.2f;
        _test.Frames();

        _test.Runtime.Scenes.LoadScene("Quick");
        _test.Frames(10);

        Assert.Equal(["Quick"], built);
        Assert.Equal("Quick", _test.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void Destroying_many_siblings_and_roots_in_one_frame_leaves_the_others_in_their_order()
    {
        var list = new SceneObject("list");
        // ToList creates the objects once; a lazy query would make new ones at each enumeration.
        var rows = Enumerable.Range(0, 6).Select(i => new SceneObject("row" + i)).ToList();
        rows.ForEach(row => row.Transform.SetParent(list.Transform));
        var roots = Enumerable.Range(0, 4).Select(i => new SceneObject("root" + i)).ToList();

        // Row 2 is listed twice, so a repeated Destroy must not upset the order either.
        foreach (var doomed in new[] { rows[0], rows[2], rows[2], rows[3], roots[1], roots[2] })
        {
            SceneObject.Destroy(doomed);
        }

        // An OnDestroy in the flush may destroy more, now.
        rows[3].AddComponent<DestroysOnDestroy>().Next = rows[4];
        _test.Frames();

        // Of rows 0 to 5 the queue takes 0, 2 and 3, and row 3's OnDestroy takes 4 during the
        // flush, which leaves 1 and 5.
        Assert.Equal(["row1", "row5"], list.Transform.Children.Select(c => c.SceneObject.Name));
        // The rows left the root list when they got a parent, so it holds just the list and the
        // two surviving roots.
        Assert.Equal(["list", "root0", "root3"], _test.Runtime.ActiveScene.Roots.Select(r => r.Name));
        Assert.True(rows[4].IsDestroyed);
    }

    public void Dispose() => _test.Dispose();

    private sealed class DestroysOnDestroy : Component
    {
        public SceneObject? Next { get; set; }

        protected internal override void OnDestroy() => SceneObject.DestroyImmediate(Next);
    }
}
