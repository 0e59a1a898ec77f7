/*
 * Checks that an exception thrown by game code inside an engine callback becomes one error line
 * and one counted failure, while the rest of the frame still runs. Arrange prepares the Thrower on
 * the button to break at the point a Fault names, then a tap drives the frames. The Witness, on a
 * separate object, counts its updates and queues an object for destruction, so its numbers show
 * whether later work was reached. A second test covers two coroutines on one component.
 */
using System.Collections;
using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.Scene;

/// <summary>Game code that throws from anything the engine calls: one log line naming the object, and the frame goes on.</summary>
public sealed class FailurePolicyTests : IDisposable
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly TestHost _test = new();
    private readonly SceneObject _target;
    private readonly Thrower _thrower;
    private readonly Witness _witness;

    public FailurePolicyTests()
    {
        // The thrower ticks before the witness, so a failure that stopped the frame would starve it.
        var canvas = OverlayCanvas("Canvas");
        _target = ButtonNode(canvas, "Btn", new Vector2(200, 100)).SceneObject;
        _thrower = _target.AddComponent<Thrower>();
        _witness = new SceneObject("witness").AddComponent<Witness>();
        _witness.Doomed = new SceneObject("doomed");
    }

    public enum Fault
    {
        None,
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        Coroutine,
        TweenCompletion,
        MainThreadWork,
        ClickListener,
        PointerDown,
    }

    public void Dispose() => _test.Dispose();

    public static TheoryData<Fault, string> Faults => new()
    {
        { Fault.Awake, "Awake of Thrower" },
        { Fault.OnEnable, "OnEnable of Thrower" },
        { Fault.Start, "Start of Thrower" },
        { Fault.Update, "Update of Thrower" },
        { Fault.LateUpdate, "LateUpdate of Thrower" },
        { Fault.OnDisable, "OnDisable of Thrower" },
        { Fault.OnDestroy, "OnDestroy of Thrower" },
        { Fault.Coroutine, "Coroutine of Thrower" },
        { Fault.TweenCompletion, "Tween completion" },
        { Fault.MainThreadWork, "Main-thread work of Thrower" },
        { Fault.ClickListener, "Listener of Button" },
        { Fault.PointerDown, "IPointerDownHandler of Thrower" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_throwing_callback_is_logged_once_with_its_object_path_and_the_frame_goes_on(Fault fault, string callback)
    {
        Arrange(fault);

        // With no rest frames the tap takes two frames, hence the (2, 2) below. Its press and
        // release also set off the PointerDown and ClickListener cases.
        _test.Host.Tap(Centre, restFrames: 0);

        Assert.Equal([$"{callback} failed on Canvas/Btn: {fault} broke"], _test.Log.Errors);
        Assert.Equal((2, 2), (_witness.Updates, _witness.LateUpdates));
        Assert.True(_witness.Doomed!.IsDestroyed, "the destroy queue ran");
        Assert.Equal(1, _test.Runtime.Failures.Count);
        // The counting listener is added after the throwing one, so 1 means the failure did not
        // keep the click from it. Other faults add no listener and must leave 0.
        Assert.Equal(fault == Fault.ClickListener ? 1 : 0, _witness.Clicks);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_the_others_go_on()
    {
        var steps = 0;
        // Both routines belong to the witness, so the healthy one would end too if a throw stopped
        // its component's routines.
        var broken = _witness.StartCoroutine(BreaksOnSecondStep());
        var healthy = _witness.StartCoroutine(Ticks());

        _test.Frames(5);

        Assert.True(broken.IsFinished);
        Assert.Equal(2, steps);
        Assert.False(healthy.IsFinished);
        Assert.Equal(["Coroutine of Witness failed on witness: second step"], _test.Log.Errors);

        IEnumerator BreaksOnSecondStep()
        {
            steps++;
            yield return null;
            steps++;
            throw new InvalidOperationException("second step");
        }

        static IEnumerator Ticks()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Makes the fault happen inside the frames that Tap runs. Faults without a case, such as
    /// Update or PointerDown, need no more than Where, because the Thrower then breaks by itself.
    /// </summary>
    private void Arrange(Fault fault)
    {
        _thrower.Where = fault;
        switch (fault)
        {
            case Fault.Awake or Fault.OnEnable:
                // A fresh component on a hidden object wakes in the frame, when the object is shown.
                _thrower.Where = Fault.None;
                _target.SetActive(false);
                // Where can be set in time because the object is hidden: on an active one
                // AddComponent would run Awake before returning. The older Thrower stays at None,
                // or it would throw from OnEnable as well and log a second line.
                _target.AddComponent<Thrower>().Where = fault;
                _test.Runtime.MainThread.Post(() => _target.SetActive(true));
                break;
            case Fault.OnDisable:
                _test.Frames();
                _test.Runtime.MainThread.Post(() => _target.SetActive(false));
                // The frame above counted one update and destroyed the first doomed object, so the
                // witness needs zeros and a new object.
                _witness.Reset();
                break;
            case Fault.OnDestroy:
                SceneObject.Destroy(_target);
                break;
            case Fault.MainThreadWork:
                _test.Runtime.MainThread.Post(_thrower.Fail);
                break;
            case Fault.ClickListener:
                var button = _target.GetComponent<Button>()!;
                button.OnClick.AddListener(_thrower.Fail);
                button.OnClick.AddListener(() => _witness.Clicks++);
                break;
        }
    }

    private sealed class Thrower : Component, IPointerDownHandler
    {
        public Fault Where { get; set; }

        public void Fail() => throw new InvalidOperationException($"{Where} broke");

        public void OnPointerDown(PointerEventData eventData) => FailOn(Fault.PointerDown);

        protected internal override void Awake() => FailOn(Fault.Awake);

        protected internal override void OnEnable() => FailOn(Fault.OnEnable);

        protected internal override void Start()
        {
            if (Where == Fault.Coroutine)
            {
                StartCoroutine(Breaks());
            }

            if (Where == Fault.TweenCompletion)
            {
                Transform.ScaleTo(Vector3.One, 0).OnComplete(Fail);
            }

            FailOn(Fault.Start);
        }

        protected internal override void Update() => FailOn(Fault.Update);

        protected internal override void LateUpdate() => FailOn(Fault.LateUpdate);

        protected internal override void OnDisable() => FailOn(Fault.OnDisable);

        protected internal override void OnDestroy() => FailOn(Fault.OnDestroy);

        private IEnumerator Breaks()
        {
            // The yield break below is not reached but makes this method an iterator, so Fail runs
            // when the routine is stepped, not when Breaks is called.
            Fail();
            yield break;
        }

        private void FailOn(Fault fault)
        {
            if (Where == fault)
            {
                // Cleared before the throw, so a callback reached again, such as Update in the
                // second frame, stays quiet and one error line is left. The message uses the
                // parameter because Where is already None.
                Where = Fault.None;
                throw new InvalidOperationException($"{fault} broke");
            }
        }
    }

    private sealed class Witness : Component
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int Clicks { get; set; }

        public SceneObject? Doomed { get; set; }

        public void Reset()
        {
            (Updates, LateUpdates) = (0, 0);
            Doomed = new SceneObject("doomed");
        }

        protected internal override void Update()
        {
            Updates++;
            // Only queues Doomed, so it ends up destroyed only if the frame gets as far as its
            // destroy queue. The second update passes the same object, by then destroyed.
            SceneObject.Destroy(Doomed);
        }

        protected internal override void LateUpdate() => LateUpdates++;
    }
}
