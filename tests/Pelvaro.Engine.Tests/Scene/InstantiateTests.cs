/*
 * Pins down what SceneObject.Instantiate carries into a copy and what it leaves behind. The tests
 * build a small tree, copy it and compare the copy with the original. References to objects inside
 * the tree must lead to their copies, references to outside objects stay as they are, and
 * collections are duplicated while listeners are dropped. Linked and Keeper hold the kinds of
 * members to be copied, and RecordingComponent shows when copies wake.
 */
using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Engine.Tests.Scene;

public sealed class InstantiateTests : IDisposable
{
    private readonly TestHost _test = new();

    private sealed class Linked : Component
    {
        public SceneObject? Target { get; set; }

        public List<SceneObject> Items { get; set; } = [];

        public Action? Listener { get; set; }
    }

    [Fact]
    public void Copying_a_tree_copies_components_and_points_inner_references_at_the_copy()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child") { Tag = "Differences" };
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(10, 20, 0);
        var linked = root.AddComponent<Linked>();
        linked.Target = child;
        // One item inside the tree and one outside it: the copy must hold its own child first and
        // the very same outside object second.
        linked.Items = [child, outside];
        linked.Listener = () => { };
        var recorder = child.AddComponent<RecordingComponent>();
        // Set after the original woke, so the original's entries read "c:" and those the copy
        // writes itself read "copy:".
        recorder.Label = "copy";

        var copy = SceneObject.Instantiate(root);
        var copiedChild = copy.Transform.Find("child")!.SceneObject;
        var copiedLinked = copy.GetComponent<Linked>()!;

        Assert.NotSame(root, copy);
        Assert.Equal("Differences", copiedChild.Tag);
        Assert.Equal(new Vector3(10, 20, 0), copiedChild.Transform.LocalPosition);
        Assert.Same(copiedChild, copiedLinked.Target);
        Assert.Equal([copiedChild, outside], copiedLinked.Items);
        Assert.NotSame(linked.Items, copiedLinked.Items);
        Assert.Null(copiedLinked.Listener);
        var copiedRecorder = copiedChild.GetComponent<RecordingComponent>()!;
        Assert.NotSame(recorder.Log, copiedRecorder.Log);
        // The first two entries came over with the copied list. The last two were written by the
        // copy, which shows that Label was in place before its Awake ran.
        Assert.Equal(["c:Awake", "c:OnEnable", "copy:Awake", "copy:OnEnable"], copiedRecorder.Log);
        Assert.Equal(["c:Awake", "c:OnEnable"], recorder.Log);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_local_values_unless_asked_to_stay_in_place()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var original = new SceneObject("item");
        original.Transform.LocalPosition = new Vector3(10, 10, 0);

        var local = SceneObject.Instantiate(original, parent.Transform);
        var stays = SceneObject.Instantiate(original, parent.Transform, worldPositionStays: true);

        Assert.Equal(new Vector3(10, 10, 0), local.Transform.LocalPosition);
        // Parent position plus scaled local position: 100 + 2 * 10 = 120 and 0 + 2 * 10 = 20.
        Assert.Equal(new Vector3(120, 20, 0), local.Transform.Position);
        Assert.Equal(new Vector3(10, 10, 0), stays.Transform.Position);
    }

    [Fact]
    public void Copies_of_inactive_trees_and_disabled_components_wake_only_when_shown_and_enabled()
    {
        var original = new SceneObject("original");
        var hiddenChild = new SceneObject("hidden");
        hiddenChild.Transform.SetParent(original.Transform);
        hiddenChild.AddComponent<RecordingComponent>();
        hiddenChild.SetActive(false);
        original.AddComponent<RecordingComponent>().Enabled = false;
        var closed = new SceneObject("closed");
        closed.SetActive(false);

        var copy = SceneObject.Instantiate(original, closed.Transform);
        var root = copy.GetComponent<RecordingComponent>()!;
        var child = copy.Transform.Find("hidden")!.SceneObject.GetComponent<RecordingComponent>()!;
        // The copied lists still hold the originals' entries. One new list for both recorders
        // drops those and shows the order of calls across the two.
        root.Log = [];
        child.Log = root.Log;
        child.Label = "child";
        _test.Frames();
        Assert.Empty(root.Log);

        closed.SetActive(true);
        _test.Frames();
        // The copied Enabled value of false holds back OnEnable but not Awake. The child writes
        // nothing, as it is still hidden by its own flag.
        Assert.Equal(["c:Awake"], root.Log);
        Assert.False(root.Enabled);

        child.SceneObject.SetActive(true);
        Assert.Equal(["c:Awake", "child:Awake", "child:OnEnable"], root.Log);
        Assert.False(hiddenChild.ActiveSelf);
    }

    [Fact]
    public void A_copy_owns_its_dictionaries_sets_and_events_and_takes_their_contents_pointed_into_the_copy()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var original = root.AddComponent<Keeper>();
        original.ByName["Child"] = child;
        original.Seen.Add("first");
        original.Remember(3);
        original.Changed.AddListener(() => { });

        var copy = SceneObject.Instantiate(root).GetComponent<Keeper>()!;
        copy.ByName["another"] = root;
        copy.Seen.Add("second");
        copy.Remember(4);

        var copiedChild = copy.Transform.Find("child")!.SceneObject;
        // Stored as "Child", so finding it as "CHILD" shows that the copy kept the
        // case-insensitive comparer.
        Assert.Same(copiedChild, copy.ByName["CHILD"]);
        Assert.Equal(["Child"], original.ByName.Keys);
        Assert.Equal(["first"], original.Seen);
        // Sorted because a HashSet promises no order.
        Assert.Equal(["first", "second"], copy.Seen.Order());
        Assert.Equal([3], original.Remembered);
        Assert.Equal([3, 4], copy.Remembered);
        Assert.Equal((1, 0), (original.Changed.ListenerCount, copy.Changed.ListenerCount));
    }

    public void Dispose() => _test.Dispose();

    private sealed class Keeper : Component
    {
        /// <summary>
        /// Private and readonly, so the 3 seen in the copy's Remembered shows that Instantiate
        /// reaches past public settable members.
        /// </summary>
        private readonly Dictionary<int, int> _counts = [];

        public Keeper() => Changed = new UiEvent(this);

        public Dictionary<string, SceneObject> ByName { get; set; } = new(StringComparer.OrdinalIgnoreCase);

        public HashSet<string> Seen { get; } = [];

        public UiEvent Changed { get; }

        public IEnumerable<int> Remembered => _counts.Keys;

        public void Remember(int value) => _counts[value] = 1;
    }
}
