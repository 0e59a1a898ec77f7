/*
 * Builds one busy screen in the constructor, a camera canvas below a HUD canvas, and counts the
 * bytes the current thread allocates while it runs. Each measured frame is a step of the host
 * followed by a rebuild of one reused draw list. The test runs the same batch of frames twice: the
 * first lets caches and buffers fill, the second is measured. The finger mode decides what input
 * goes in before each step, and the nested components change the card and its label from frame to
 * frame so that there is work to do.
 */
using System.Collections;
using System.Numerics;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

/// <summary>
/// A steady frame of a busy screen (step plus draw list) allocates nothing, so the loop never
/// feeds the collector: every per-frame path of the engine runs here at least once.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly TestHost _test = new();
    /// <summary>
    /// Kept for the whole test and filled again each frame; a new list per frame would itself count
    /// as an allocation.
    /// </summary>
    private readonly DrawList _list = new();
    private readonly ScrollRect _scroll;
    private readonly Button _button;
    private int _clicks;

    public FrameAllocationTests()
    {
        var texture = Texture.FromPixels("t", 8, 8, new byte[8 * 8 * 4]);
        var sprite = new Sprite("s", texture, new Rect(0, 0, 8, 8), new Vector4(2, 2, 2, 2));

        var camera = Camera("Camera", new Rect(0, 0, 1, 0.5f));
        var world = CameraCanvas("World", camera);
        ImageNode(world, "Back", new Vector2(300, 300)).Sprite = sprite;

        var hud = OverlayCanvas("Hud", sortingOrder: 1);
        var view = ImageNode(hud, "View", new Vector2(400, 200));
        view.SceneObject.AddComponent<RectMask>();
        var content = Node(view, "Content", new Vector2(800, 200));
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = content.Transform;
        // The listener does nothing, but with it attached a scroll change has to go through the
        // event's call path.
        _scroll.OnValueChanged.AddListener(static _ => { });
        var faded = Node(content, "Faded", new Vector2(200, 100));
        faded.AddComponent<FadeGroup>().Alpha = 0.5f;
        var card = ImageNode(faded, "Card", new Vector2(80, 80));
        card.Sprite = sprite;
        card.ImageKind = ImageKind.Sliced;
        var label = Node(card, "Label", new Vector2(60, 20)).AddComponent<Text>();
        label.Value = "Label";
        card.Transform.ScaleTo(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        label.Transform.LocalMoveYTo(10, 0.4f).SetRealTime().SetLoops(-1);
        card.SceneObject.AddComponent<Pulse>();
        card.SceneObject.AddComponent<Waiter>();

        var grid = Node(hud, "Grid", new Vector2(300, 100), new Vector2(0, -300)).AddComponent<GridLayout>();
        _button = ButtonNode(grid, "Button", new Vector2(50, 50));
        _button.OnClick.AddListener(() => _clicks++);
        ImageNode(grid, "Cell", new Vector2(50, 50));

        var slider = ImageNode(hud, "Slider", new Vector2(200, 20), new Vector2(0, 300)).SceneObject.AddComponent<Slider>();
        slider.FillRect = ImageNode(slider, "Fill", Vector2.Zero).Transform;
        slider.HandleRect = ImageNode(slider, "Handle", new Vector2(20, 20)).Transform;
    }

    /// <summary>
    /// Public because it is a parameter of the public test method; a less accessible type would not
    /// compile there.
    /// </summary>
    public enum Finger
    {
        None,
        /// <summary>
        /// Pressed once before the first batch and still held when the measured one ends.
        /// </summary>
        Dragging,
        /// <summary>
        /// Down on even frames and up on odd ones.
        /// </summary>
        Tapping,
    }

    [Theory]
    [InlineData(Finger.None)]
    [InlineData(Finger.Dragging)]
    [InlineData(Finger.Tapping)]
    public void A_steady_frame_allocates_nothing(Finger finger)
    {
        // The press comes before both batches, since Frames only moves a finger that is already
        // down.
        if (finger == Finger.Dragging)
        {
            _test.Host.PressAt(_scroll.Transform.WorldRect.Center);
        }

        // Warm-up with the same input. The count is even, so tapping ends on a release (i = 119)
        // and the measured batch starts with no finger held.
        Frames(120, finger);
        Assert.Equal(finger == Finger.Dragging, _scroll.IsDragging);

        // Drops the clicks of the warm-up, so that the count below belongs to the measured frames.
        _clicks = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120, finger);
        // Read before the asserts, because the message string built for them allocates on this
        // thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass on an empty screen, where there would be nothing to allocate for.
        Assert.True(_list.Count >= 8, $"{_list.Count} commands");
        // 120 frames hold 60 pairs of a press and a release, and each pair is one click.
        Assert.Equal(finger == Finger.Tapping ? 60 : 0, _clicks);
    }

    public void Dispose() => _test.Dispose();

    private void Frames(int count, Finger finger)
    {
        var touches = _test.Host.Touches;
        // The centre of the view, not of its content, so the drag itself does not shift the point
        // it swings around.
        var dragFrom = _scroll.Transform.WorldRect.Center;
        for (var i = 0; i < count; i++)
        {
            if (finger == Finger.Dragging)
            {
                // Swings up to 50 to either side and repeats about every 31 frames (2π / 0.2), so
                // the content keeps moving in both directions.
                touches.MoveTo(0, dragFrom + new Vector2(50 * MathF.Sin(i * 0.2f), 0));
            }
            else if (finger == Finger.Tapping)
            {
                Tap(touches, i % 2 == 0);
            }

            _test.Frames();
            DrawListBuilder.Build(_test.Runtime, _list);
        }
    }

    private void Tap(TouchScript touches, bool down)
    {
        if (down)
        {
            touches.Down(0, _button.Transform.WorldRect.Center);
        }
        else
        {
            touches.Up(0);
        }
    }

    private sealed class Pulse : Component
    {
        protected internal override void Update()
        {
            // The remainder keeps the fill in the range from 0 up to but not including 1 as time
            // runs on.
            GetComponent<Image>()!.FillAmount = Time.Time % 1f;
            // Cycles through 20, 21 and 22, so the label has a different size on each frame.
            GetComponentInChildren<Text>()!.FontSize = 20 + (Time.FrameCount % 3);
        }

        protected internal override void LateUpdate() => Transform.AnchoredPosition = new Vector2(Time.FrameCount % 7, 0);
    }

    /// <summary>Runs through every kind of wait for ever; the waits are made once.</summary>
    private sealed class Waiter : Component
    {
        private readonly WaitForSeconds _game = new(0.05f);
        private readonly WaitForSecondsRealtime _real = new(0.05f);
        private WaitUntil? _until;
        private int _ticks;

        protected internal override void Start()
        {
            // Made here and not in a field initializer, which cannot refer to the instance whose
            // field the condition reads.
            _until = new WaitUntil(() => _ticks % 2 == 0);
            StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            while (true)
            {
                _ticks++;
                yield return null;
                yield return _game;
                yield return _real;
                yield return WaitForEndOfFrame.Instance;
                yield return _until;
            }
        }
    }
}
