/*
 * Feeds simulated fingers into the host and checks what the input, a slider and the pointer
 * routing make of them. Calls on the host such as PressAt, Rest and Lift run frames themselves,
 * while calls on its Touches only set the next state, which takes effect when StepFrames runs.
 * TouchLog writes down the touches of each frame, so a phase reported twice or left out shows up
 * as a wrong list.
 */
using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

public sealed class TouchInjectionTests : IDisposable
{
    private readonly TestHost _test = new();

    [Fact]
    public void Injected_touches_report_began_stationary_moved_and_ended_once()
    {
        // Added before the first press, so that the frame of the press is logged too.
        var log = new SceneObject("Log").AddComponent<TouchLog>();
        var host = _test.Host;
        host.PressAt(new Vector2(100, 100));
        host.Rest(2);
        host.MoveTo(new Vector2(130, 100), frames: 3);
        host.BeginPinch(new Vector2(300, 100));
        host.PinchBy(40, frames: 2);
        host.EndPinch();
        host.Lift();
        host.Rest();

        // Twelve frames: 1 press, 2 rest, 3 move, 1 pinch begin, 2 pinch, 1 pinch end, 1 lift and
        // 1 rest with no touch left, which logs an empty string.
        Assert.Equal(
            [
                "0Began", "0Stationary", "0Stationary", "0Moved", "0Moved", "0Moved",
                "0Stationary 1Began", "0Moved 1Moved", "0Moved 1Moved", "0Stationary 1Ended",
                "0Ended", string.Empty,
            ],
            log.Frames);
        Assert.Equal(new Vector2(110, 100), _test.Runtime.Input.PointerPosition); // spread 40: each finger moved 20
    }

    [Fact]
    public void After_the_first_finger_lifts_the_pointer_follows_the_one_still_down_without_a_press_until_a_finger_touches_anew()
    {
        var host = _test.Host;
        var input = _test.Runtime.Input;
        host.PressAt(new Vector2(100, 100));
        host.BeginPinch(new Vector2(300, 100));
        host.Touches.Up(0);
        host.StepFrames();
        // In the frame of the lift the pointer still stands where finger 0 was; the switch to
        // finger 1 is reported one frame later.
        Assert.Equal((new Vector2(100, 100), true, false), (input.PointerPosition, input.PointerWentUp, input.PointerSwitchedFinger));

        var seen = new List<(Vector2, bool Switched, bool Down, bool WentDown)>();
        // The first target is where finger 1 already rests, so the jump from (100, 100) comes from
        // the switch alone. The second shows that the flag lasts one frame while the pointer goes
        // on following.
        foreach (var to in new[] { new Vector2(300, 100), new Vector2(320, 140) })
        {
            host.Touches.MoveTo(1, to);
            host.StepFrames();
            seen.Add((input.PointerPosition, input.PointerSwitchedFinger, input.IsPointerDown, input.PointerWentDown));
        }

        Assert.Equal([(new Vector2(300, 100), true, false, false), (new Vector2(320, 140), false, false, false)], seen);

        host.Touches.Down(0, new Vector2(50, 50));
        host.StepFrames();
        Assert.Equal((new Vector2(50, 50), true), (input.PointerPosition, input.PointerWentDown));
    }

    [Fact]
    public void A_slider_follows_the_finger_and_reports_changes()
    {
        var canvas = OverlayCanvas("Canvas");
        var slider = ImageNode(canvas, "Slider", new Vector2(400, 40)).SceneObject.AddComponent<Slider>();
        var fill = Node(slider, "Fill", Vector2.Zero);
        slider.FillRect = fill.Transform;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        // Added after the range is set, so the list holds the changes made by the finger.
        slider.OnValueChanged.AddListener(changes.Add);

        _test.Host.PressAt(new Vector2(160 + 300, 640));
        _test.Host.MoveTo(new Vector2(160 + 120, 640), frames: 2);
        _test.Host.Lift();

        // The slider starts at x = 160 and is 400 wide: 300 / 400 * 10 = 7.5 rounds to 8, the
        // halfway step at 210 gives 5.25 and so 5, and 120 gives 3. Lifting adds no further
        // change.
        Assert.Equal([8f, 5, 3], changes);
        Assert.Equal(new Vector2(0.3f, 1), fill.Transform.AnchorMax);
        // Above MaxValue, so the value is held at 10.
        slider.Value = 42;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Routing_a_held_finger_allocates_nothing_per_frame()
    {
        var canvas = OverlayCanvas("Canvas");
        ButtonNode(canvas, "Btn", new Vector2(200, 100));
        _test.Host.PressAt(new Vector2(360, 640));
        // Lets the press and its first held frames do their one-time allocations before counting
        // starts.
        _test.Host.Rest(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _test.Host.Rest(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public void Dispose() => _test.Dispose();

    private sealed class TouchLog : Component
    {
        public List<string> Frames { get; } = [];

        protected internal override void Update()
        {
            var input = Runtime.Input;
            // One entry per frame, such as "0Moved 1Moved"; with no touches the join gives an
            // empty string.
            Frames.Add(string.Join(' ', input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }
    }
}
