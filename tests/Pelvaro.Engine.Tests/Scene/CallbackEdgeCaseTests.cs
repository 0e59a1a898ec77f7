/*
 * Steps frames by hand through TestHost, so each test decides how far the engine runs between a
 * change and the check. Small components do the awkward work: starting routines, flipping their
 * own active state, creating an object while being destroyed, or swapping components during
 * Update. The tests then read logs, flags and counts to show that the engine's passes coped with a
 * change made in the middle of them.
 */
using System.Collections;
using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;

namespace Pelvaro.Engine.Tests.Scene;

/// <summary>Lifecycle, coroutine and tween callbacks that change the world they are called from.</summary>
public sealed class CallbackEdgeCaseTests : IDisposable
{
    private readonly TestHost _test = new();

    private sealed class Runner : Component
    {
        /// <summary>
        /// Holds a function and not an iterator, so that the routine is created when the callback
        /// runs. Null means nothing is started.
        /// </summary>
        public Func<IEnumerator>? OnStart { get; set; }

        public Func<IEnumerator>? OnFirstUpdate { get; set; }

        protected internal override void Start()
        {
            if (OnStart is { } routine)
            {
                StartCoroutine(routine());
            }
        }

        protected internal override void Update()
        {
            if (OnFirstUpdate is { } routine)
            {
                // Cleared before the start so that later updates do not start the routine again.
                OnFirstUpdate = null;
                StartCoroutine(routine());
            }
        }
    }

    private sealed class HidesItselfOnEnable : Component
    {
        protected internal override void OnEnable() => SceneObject.SetActive(false);
    }

    private sealed class ShowsItselfOnDisable : Component
    {
        protected internal override void OnDisable() => SceneObject.SetActive(true);
    }

    [Fact]
    public void A_routine_that_stops_or_destroys_its_owner_and_then_ends_finishes_quietly()
    {
        var stopper = new SceneObject("stopper").AddComponent<Runner>();
        var destroyer = new SceneObject("destroyer").AddComponent<Runner>();
        // StartCoroutine runs each routine only to its first yield. The stop or destroy happens on
        // resuming, while the scheduler is in the middle of stepping that same routine.
        var stopping = stopper.StartCoroutine(StopsItself(stopper));
        var destroying = destroyer.StartCoroutine(DestroysItsOwner(destroyer));

        _test.Frames(2);

        Assert.True(stopping.IsFinished);
        Assert.True(destroying.IsFinished);
        Assert.True(destroyer.SceneObject.IsDestroyed);

        static IEnumerator StopsItself(Component owner)
        {
            yield return null;
            owner.StopAllCoroutines();
        }

        static IEnumerator DestroysItsOwner(Component owner)
        {
            yield return null;
            SceneObject.DestroyImmediate(owner.SceneObject);
        }
    }

    [Fact]
    public void A_routine_whose_first_step_hides_or_destroys_its_owner_never_resumes()
    {
        var log = new List<string>();
        var hidden = new SceneObject("hidden").AddComponent<Runner>();
        var destroyed = new SceneObject("destroyed").AddComponent<Runner>();
        // Here the owner goes before the first yield, so while StartCoroutine is still running.
        // The log line comes after the yield, and an empty log therefore proves the routine was
        // never resumed.
        var hiding = hidden.StartCoroutine(EndsOwner(() => hidden.SceneObject.SetActive(false), "hidden"));
        var destroying = destroyed.StartCoroutine(EndsOwner(() => SceneObject.DestroyImmediate(destroyed.SceneObject), "destroyed"));

        _test.Frames(2);

        Assert.Empty(log);
        Assert.True(hiding.IsFinished);
        Assert.True(destroying.IsFinished);
        // A finished flag alone would not show whether the scheduler still holds the routines; the
        // count does.
        Assert.Equal(0, _test.Runtime.Coroutines.RunningCount);

        IEnumerator EndsOwner(Action end, string label)
        {
            end();
            yield return null;
            log.Add(label);
        }
    }

    [Fact]
    public void Yielding_null_from_a_routine_started_in_Start_or_Update_resumes_on_the_next_frame()
    {
        var frames = new List<string>();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        runner.OnStart = () => Record("start");
        runner.OnFirstUpdate = () => Record("update");

        _test.Frames(2);

        // Start runs before Update in frame 1, and both routines wait until frame 2, resuming in
        // the order they were started. Resuming within the same frame would log start@1 twice.
        Assert.Equal(["start@1", "update@1", "start@2", "update@2"], frames);

        IEnumerator Record(string label)
        {
            frames.Add($"{label}@{_test.Runtime.Time.FrameCount}");
            yield return null;
            frames.Add($"{label}@{_test.Runtime.Time.FrameCount}");
        }
    }

    [Fact]
    public void Completing_tweens_whose_callbacks_start_new_tweens_does_not_break_the_kill()
    {
        var box = new SceneObject("box").Transform;
        var chained = 0;
        // Completing this tween starts a move from its callback, and the next one starts a scale,
        // both while KillTweens is still working through the tweens of this transform.
        box.ScaleTo(2, 1).OnComplete(() => box.MoveXTo(100, 1).OnComplete(() => chained++));
        box.LocalMoveYTo(50, 1).OnComplete(() => box.ScaleTo(3, 1));

        // Counts the two tweens that were running at the call, not the two that their callbacks
        // add.
        Assert.Equal(2, box.KillTweens(complete: true));

        // Still 2 and not 3: the scale tween started by the callback was neither completed nor
        // counted by the kill.
        Assert.Equal(new Vector3(2, 2, 2), box.LocalScale);
        Assert.Equal(50, box.LocalPosition.Y);
        // Longer than the one second of the new tweens, so both reach their end and the chained
        // callback runs once.
        _test.Host.StepSeconds(1.1f);
        Assert.Equal(1, chained);
        Assert.Equal(100, box.Position.X, 3);
        Assert.Equal(new Vector3(3, 3, 3), box.LocalScale);
    }

    private sealed class LeavesAnObjectBehind : Component
    {
        public RecordingComponent? Left { get; private set; }

        /// <summary>
        /// Creates the object in the middle of the teardown, when a list of objects to destroy
        /// taken beforehand would miss it.
        /// </summary>
        protected internal override void OnDestroy() => Left = new SceneObject("left behind").AddComponent<RecordingComponent>();
    }

    [Fact]
    public void An_object_made_while_the_old_scene_is_torn_down_goes_with_it()
    {
        // The new scene builds nothing.
        _test.Runtime.Scenes.Register("Next", _ => { });
        var leaver = new SceneObject("leaver").AddComponent<LeavesAnObjectBehind>();

        _test.Runtime.Scenes.LoadScene("Next");
        // The second frame gives a survivor the chance to run Update, which the log check below
        // would catch.
        _test.Frames(2);

        Assert.True(leaver.Left!.SceneObject.IsDestroyed);
        Assert.DoesNotContain("c:Update", leaver.Left.Log);
    }

    private sealed class Rearranger : Component
    {
        public Component? ToDestroy { get; set; }

        public List<string> Log { get; } = [];

        /// <summary>
        /// Acts once, in the first update after ToDestroy is set, and removes one component and
        /// adds another while the update pass is under way.
        /// </summary>
        protected internal override void Update()
        {
            if (ToDestroy is not null)
            {
                SceneObject.DestroyImmediate(ToDestroy);
                ToDestroy = null;
                // The shared log is assigned only after AddComponent returns, so whatever the new
                // component records while being added does not reach it.
                SceneObject.AddComponent<RecordingComponent>().Log = Log;
            }
        }
    }

    [Fact]
    public void A_component_added_during_Update_starts_next_frame_and_one_destroyed_then_is_not_updated()
    {
        var target = new SceneObject("target");
        var rearranger = target.AddComponent<Rearranger>();
        // Added after the rearranger, so it is still waiting for its own update when it is
        // destroyed.
        var doomed = target.AddComponent<RecordingComponent>();
        doomed.Log = rearranger.Log;
        doomed.Label = "doomed";
        // Gets the first start and update over with; clearing the log then leaves only what the
        // swap causes.
        _test.Frames();
        rearranger.Log.Clear();
        rearranger.ToDestroy = doomed;

        _test.Frames(2);

        // The first two entries come from the frame of the swap, with no update for the destroyed
        // component. The last three come from the following frame.
        Assert.Equal(["doomed:OnDisable", "doomed:OnDestroy", "c:Start", "c:Update", "c:LateUpdate"], rearranger.Log);
    }

    [Fact]
    public void An_object_that_hides_itself_while_waking_keeps_its_children_inactive()
    {
        var parent = new SceneObject("parent");
        // Hidden before anything is added, so that the components wake only at the SetActive call
        // below. The child likewise gets its parent before its recorder, or the recorder would
        // wake at once.
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var childRecorder = child.AddComponent<RecordingComponent>();
        parent.AddComponent<HidesItselfOnEnable>();

        // The parent's OnEnable hides it again inside this call, so activation must notice that
        // before going on to the children.
        parent.SetActive(true);
        _test.Frames();

        Assert.False(parent.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // The child's recorder has seen no callback at all, not even a pair that cancels out.
        Assert.Empty(childRecorder.Log);
    }

    [Fact]
    public void An_object_that_shows_itself_again_while_hiding_stays_whole()
    {
        var parent = new SceneObject("parent");
        // Added before its sibling, so it shows the object again inside the hiding pass before the
        // sibling's turn. The pass must then stop, or the sibling would be disabled on an active
        // object.
        parent.AddComponent<ShowsItselfOnDisable>();
        var sibling = parent.AddComponent<RecordingComponent>();
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        _test.Frames();

        parent.SetActive(false);
        _test.Frames();

        Assert.True(parent.ActiveInHierarchy);
        Assert.True(child.ActiveInHierarchy);
        Assert.True(sibling.IsActiveAndEnabled);
        Assert.DoesNotContain("c:OnDisable", sibling.Log);
    }

    public void Dispose() => _test.Dispose();
}
