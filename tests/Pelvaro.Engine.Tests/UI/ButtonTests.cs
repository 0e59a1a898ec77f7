/*
 * Sends touches, mouse hover and wheel zooms through a headless host to one button in the middle
 * of the screen, and checks clicks, pressed state and looks. The constructor builds the canvas and
 * button, counts clicks through a listener and runs one frame before each test. Looks are read
 * partly from the button's components and partly from a freshly built draw list, so colours are
 * those that would be drawn.
 */
using System.Numerics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The middle of the host's default 720 by 1280 screen. The 200 by 100 button there spans x 260
    /// to 460 and y 590 to 690, which decides which points below hit or miss it.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);
    private readonly TestHost _test = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _canvas = OverlayCanvas("Canvas");
        _button = ButtonNode(_canvas, "Btn", new Vector2(200, 100));
        _button.OnClick.AddListener(() => _clicks++);
        _test.Frames();
    }

    [Fact]
    public void A_button_under_an_injected_touch_fires_once_and_looks_pressed_while_held()
    {
        var host = _test.Host;
        host.PressAt(Centre);
        Assert.True(_button.IsPressed);
        Assert.True(ImageColorOf("Btn").R < 1f);
        // Holding for a few frames must not count: the click comes with the release.
        host.Rest(3);
        Assert.Equal(0, _clicks);

        host.Lift();
        host.Rest(5);

        Assert.Equal(1, _clicks);
        Assert.False(_button.IsPressed);
        Assert.Equal(1f, ImageColorOf("Btn").R);
    }

    [Fact]
    public void A_finger_left_down_after_the_first_lifts_is_no_new_press()
    {
        var host = _test.Host;
        // The first touch lands well outside the button, so only the pinch around the centre could
        // press it.
        host.PressAt(new Vector2(50, 50));
        host.BeginPinch(Centre);
        host.Lift();
        host.Rest();
        Assert.False(_button.IsPressed);
        host.EndPinch();

        Assert.Equal(0, _clicks);
        Assert.False(_test.Runtime.Input.IsPointerDown);
    }

    [Fact]
    public void A_mouse_zoom_over_a_button_presses_nothing()
    {
        // An offset of 60 keeps the pointer at x 420, still over the button, so the result does
        // not come from missing it.
        _test.Host.WheelZoom(Centre + new Vector2(60, 0), 40, frames: 4);
        _test.Host.Rest();

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click_and_click_button_goes_through_the_routing()
    {
        var host = _test.Host;
        host.PressAt(Centre);
        // Ends at x 660, past the button's right edge at 460 but still on the screen.
        host.MoveTo(Centre + new Vector2(300, 0), frames: 3);
        host.Lift();
        Assert.Equal(0, _clicks);

        host.ClickButton("Canvas/Btn");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_covered_or_non_interactable_button_does_not_fire()
    {
        var cover = OverlayCanvas("Cover", sortingOrder: 1);
        var blocker = ImageNode(cover, "Blocker", new Vector2(720, 1280));
        _test.Host.Tap(Centre);
        Assert.Equal(0, _clicks);
        // ClickButton reports a covered button by throwing and names what covers it, so a scripted
        // click cannot miss unnoticed.
        var error = Assert.Throws<InvalidOperationException>(() => _test.Host.ClickButton("Canvas/Btn"));
        Assert.Contains("covered by 'Blocker'", error.Message, StringComparison.Ordinal);

        // The blocker now lets touches through, which leaves the canvas's Interactable flag as the
        // one reason for the next tap to do nothing.
        blocker.SceneObject.AddComponent<FadeGroup>().BlocksRaycasts = false;
        _canvas.SceneObject.AddComponent<FadeGroup>().Interactable = false;
        _test.Host.Tap(Centre);
        Assert.Equal(0, _clicks);

        _canvas.SceneObject.GetComponent<FadeGroup>()!.Interactable = true;
        _test.Host.Tap(Centre);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_copied_button_has_listeners_of_its_own()
    {
        var copy = SceneObject.Instantiate(_button.SceneObject, _canvas.Transform);
        copy.Name = "Copy";
        // Moved up by 300, more than the button's height of 100, so the two do not overlap and the
        // click can reach only the copy.
        copy.Transform.AnchoredPosition = new Vector2(0, 300);
        var copyClicks = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => copyClicks++);
        _test.Frames();

        _test.Host.ClickButton("Canvas/Copy");

        Assert.Equal((0, 1), (_clicks, copyClicks));
    }

    [Fact]
    public void The_mouse_over_a_button_grows_it_a_press_shrinks_and_darkens_it_and_each_look_undoes_itself()
    {
        var host = _test.Host;
        var hover = Sprite.WholeTexture(Texture.FromPixels("hover", 1, 1, [255, 255, 255, 255]));
        var image = _button.GetComponent<Image>()!;
        var normal = image.Sprite;
        _button.HoverSprite = hover;

        host.Touches.Hover = Centre;
        host.Rest();
        Assert.True(_button.IsHovered);
        Assert.Equal(Button.HoverScale, _button.Transform.LocalScale.X, 3);
        Assert.Same(hover, image.Sprite);
        Assert.Equal(1f, ImageColorOf("Btn").R);

        host.PressAt(Centre);
        Assert.Equal(Button.PressedScale, _button.Transform.LocalScale.X, 3);
        // The hover sprite gives way to the normal one while pressed, although the mouse is still
        // over the button.
        Assert.Same(normal, image.Sprite);
        Assert.True(ImageColorOf("Btn").R < 1f);

        host.Lift();
        // The mouse has not moved away, so releasing returns to the hover look and not to the
        // plain one.
        Assert.Equal(Button.HoverScale, _button.Transform.LocalScale.X, 3);
        host.Touches.Hover = new Vector2(10, 10);
        host.Rest();

        Assert.False(_button.IsHovered);
        Assert.Equal(1f, _button.Transform.LocalScale.X);
        Assert.Same(normal, image.Sprite);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_used_shows_no_hover()
    {
        _button.Interactable = false;
        _test.Host.Touches.Hover = Centre;
        _test.Host.Rest();

        Assert.Equal(1f, _button.Transform.LocalScale.X);
    }

    /// <summary>
    /// Builds a new draw list and returns the colour of the first image command whose bounds equal
    /// the named object's world rect. This includes the press tint, unlike the colour set on the
    /// Image. Matching goes by rectangle, so a second image with the same bounds could be taken for
    /// it; if nothing matches, it throws.
    /// </summary>
    private Mathematics.Color ImageColorOf(string name)
    {
        var list = new DrawList();
        DrawListBuilder.Build(_test.Runtime, list);
        foreach (var command in list.Commands)
        {
            if (command.Kind == DrawKind.Image && command.Bounds == _test.Host.WorldRect(name))
            {
                return command.Color;
            }
        }

        throw new InvalidOperationException($"'{name}' was not drawn.");
    }

    public void Dispose() => _test.Dispose();
}
