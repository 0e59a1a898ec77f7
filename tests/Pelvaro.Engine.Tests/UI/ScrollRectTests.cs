/*
 * Drives a horizontal scroll view with a simulated finger and checks dragging, gliding, edges and
 * clicks. The view spans x from 160 to 560 and its content is 1600 wide with the pivot at its left
 * edge, so the content's x is -200 at the left end and -1400 at the right end. The constructor
 * builds the scene and runs the first frames; each test then presses at the centre, where a button
 * lies inside the content. Hooks and clicks are recorded, so a test can tell a drag from a click.
 */
using System.Numerics;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly TestHost _test = new();
    private readonly ScrollRect _scroll;
    private readonly List<string> _hooks = [];
    private int _clicks;

    public ScrollRectTests()
    {
        var canvas = OverlayCanvas("Canvas");
        var view = ImageNode(canvas, "Scroll View", new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask>();
        var content = Node(view, "Content", new Vector2(1600, 400));
        content.Transform.Pivot = new Vector2(0, 0.5f);
        content.Transform.AnchoredPosition = new Vector2(-200, 0); // left edges aligned
        var item = ButtonNode(canvas, "Item", new Vector2(100, 100));
        // The button is placed at the canvas centre first and keeps that place when it moves into
        // the content, so a press at Centre lands on it.
        item.Transform.SetParent(content.Transform, worldPositionStays: true);
        item.OnClick.AddListener(() => _clicks++);
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = content.Transform;
        _scroll.Vertical = false;
        _scroll.DragBegan.AddListener(_ => _hooks.Add("begin"));
        _scroll.DragEnded.AddListener(_ => _hooks.Add("end"));
        _test.Frames();
    }

    private float ContentX => _scroll.Content!.AnchoredPosition.X;

    [Fact]
    public void Dragging_moves_the_content_then_it_glides_and_slows_on_real_time_until_stopped()
    {
        var host = _test.Host;
        PressAndDrag(new Vector2(-300, 40), frames: 6);
        // Six steps of 50: the first only begins the drag, the other five move the content by 250,
        // from -200 to -450.
        Assert.Equal(-450f, ContentX, 3); // the drag counts from where it began, past the threshold
        // The finger also went up by 40, which has no effect while vertical scrolling is off.
        Assert.Equal(0f, _scroll.Content!.AnchoredPosition.Y);
        host.Lift();

        Assert.Equal(["begin", "end"], _hooks);
        Assert.Equal(0, _clicks); // a drag that began over a button is no click
        Assert.True(_scroll.Velocity.X < -1000, $"velocity {_scroll.Velocity}");

        // Game time stands still from here on, so any further movement has to come from real time.
        _test.Runtime.Time.TimeScale = 0;
        var released = ContentX;
        host.Rest(10);
        var glided = ContentX;
        Assert.True(glided < released - 50, $"{released} -> {glided}");
        var slower = MathF.Abs(_scroll.Velocity.X);
        host.Rest(1);
        Assert.True(MathF.Abs(_scroll.Velocity.X) < slower);

        _scroll.StopMovement();
        var stopped = ContentX;
        host.Rest(5);
        Assert.Equal(stopped, ContentX);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void A_finger_put_on_gliding_content_stops_it()
    {
        var host = _test.Host;
        PressAndDrag(new Vector2(-300, 0), frames: 6);
        host.Lift();
        host.Rest(2);
        Assert.NotEqual(Vector2.Zero, _scroll.Velocity);

        // The position is read after the frame of the press, because the content may have glided
        // up to that point.
        host.PressAt(Centre);
        var held = ContentX;
        host.Rest(5);
        host.Lift();

        Assert.Equal(held, ContentX);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Content_pulled_past_its_edge_gives_less_than_the_finger_and_springs_back()
    {
        var host = _test.Host;
        PressAndDrag(new Vector2(200, 0), frames: 4);
        // How far the content went past its left end. After the first step of 50 begins the drag,
        // 150 of the finger's 200 remain, which is the most a drag without resistance could give.
        var pulled = ContentX - -200f;
        Assert.InRange(pulled, 1f, 150f);
        host.Lift();
        host.Rest(60);
        Assert.Equal(-200f, ContentX, 1);

        _scroll.HorizontalNormalizedPosition = 1;
        // At 1 the right edges are aligned: -200 - (1600 - 400) = -1400.
        Assert.Equal(-1400f, ContentX, 2);
        Assert.Equal(1f, _scroll.NormalizedPosition.X, 3);
    }

    [Fact]
    public void Clamped_content_stops_at_the_edge()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        // The content starts at its left end, so a pull to the right has nowhere to go.
        PressAndDrag(new Vector2(200, 0), frames: 4);
        Assert.Equal(-200f, ContentX, 3);
        _test.Host.Lift();
    }

    [Fact]
    public void A_short_press_on_a_button_in_the_content_still_clicks()
    {
        _test.Host.PressAt(Centre);
        // 5 is too short to begin a drag, so the button keeps the press and neither drag hook is
        // called.
        _test.Host.MoveTo(Centre + new Vector2(5, 0));
        _test.Host.Lift();
        Assert.Equal(1, _clicks);
        Assert.Empty(_hooks);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Leaves the finger down, so that a test can look at the drag before it lifts.
    /// </summary>
    private void PressAndDrag(Vector2 by, int frames)
    {
        _test.Host.PressAt(Centre);
        _test.Host.MoveTo(Centre + by, frames);
    }
}
