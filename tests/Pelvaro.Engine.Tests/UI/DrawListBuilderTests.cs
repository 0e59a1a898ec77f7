/*
 * Builds small UI trees, turns them into a DrawList with DrawListBuilder and checks the resulting
 * commands: their order, colour, clip, bounds and font, along with texture requests and the clear
 * colour. The same list is passed to repeated builds, each of which replaces its contents. Images
 * are given distinct widths where order or visibility matters, so a sequence of widths shows which
 * were drawn and when.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

public sealed class DrawListBuilderTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly DrawList _list = new();

    [Fact]
    public void Canvases_draw_in_sort_order_and_graphics_depth_first()
    {
        // The higher canvas is created first, so creation order cannot produce the expected result
        // by accident.
        var top = OverlayCanvas("Top", sortingOrder: 2);
        var bottom = OverlayCanvas("Bottom", sortingOrder: 1);
        var camera = Camera("Cam", new Rect(0, 0, 1, 1), depth: 1);
        camera.BackgroundColor = Color.FromHex("#123456");
        var onCamera = CameraCanvas("OnCamera", camera, sortingOrder: 1);
        ImageNode(top, "T", new Vector2(10, 10));
        var parent = ImageNode(bottom, "B", new Vector2(20, 20));
        ImageNode(parent, "B1", new Vector2(5, 5));
        // B1 is a child of B and B2 its sibling, so depth-first order puts width 5 before width 6
        // although both come after their parent or elder sibling of width 20.
        ImageNode(bottom, "B2", new Vector2(6, 6));
        ImageNode(onCamera, "C", new Vector2(7, 7));

        DrawListBuilder.Build(_test.Runtime, _list);

        // At the same sort order a camera canvas draws below an overlay one.
        Assert.Equal([7f, 20, 5, 6, 10], Widths());
        Assert.Equal(Color.FromHex("#123456"), _list.ClearColor);
    }

    [Fact]
    public void Texture_requests_reach_the_next_draw_list_once_with_the_last_word_on_each_texture()
    {
        Texture Picture(string name) => Texture.FromPixels(name, 1, 1, new byte[4]);
        var (again, undone, released, prepared) = (Picture("again"), Picture("undone"), Picture("released"), Picture("prepared"));
        var requests = _test.Runtime.Textures;
        // The last request for a texture wins and repeats collapse into one: "undone" is prepared
        // and then released, so it is only released, while "prepared" goes the other way round and
        // is only prepared.
        requests.Prepare(again);
        requests.Prepare(again);
        requests.Prepare(undone);
        requests.Release(undone);
        requests.Release(prepared);
        requests.Prepare(prepared);
        requests.Release(released);

        DrawListBuilder.Build(_test.Runtime, _list);
        Assert.Equal([again, prepared], _list.ToPrepare);
        Assert.Equal([undone, released], _list.ToRelease);

        // The first build took the pending requests, so a second one without new requests must
        // carry none.
        DrawListBuilder.Build(_test.Runtime, _list);
        Assert.Empty(_list.ToPrepare);
        Assert.Empty(_list.ToRelease);
    }

    [Fact]
    public void A_disabled_canvas_inside_another_hides_its_part_from_drawing_and_the_pointer()
    {
        var outer = OverlayCanvas("Outer");
        ImageNode(outer, "Back", new Vector2(30, 30));
        var part = Node(outer, "Part", new Vector2(20, 20));
        var partCanvas = part.AddComponent<Canvas>();
        ImageNode(part, "Front", new Vector2(10, 10));
        partCanvas.Enabled = false;

        DrawListBuilder.Build(_test.Runtime, _list);

        Assert.Equal([30f], Widths());
        // The point is the screen centre, where Front would lie on top of Back; hitting Back shows
        // that the disabled canvas is skipped by the pointer too.
        Assert.True(_test.Runtime.Ui.RaycastTopmost(new Vector2(360, 640), out var hit));
        Assert.Equal("Back", hit.SceneObject.Name);
    }

    [Fact]
    public void A_canvas_moved_into_another_draws_once_and_one_moved_out_draws_on_its_own()
    {
        var outer = OverlayCanvas("Outer");
        var popup = OverlayCanvas("Popup");
        ImageNode(popup, "Inside", new Vector2(10, 10));
        popup.Transform.SetParent(outer.Transform, worldPositionStays: false);

        DrawListBuilder.Build(_test.Runtime, _list);
        Assert.Equal([10f], Widths());

        popup.Transform.SetParent(null, worldPositionStays: true);
        // With the old parent inactive, the one image can be drawn only if the popup has become a
        // canvas in its own right again.
        outer.SceneObject.SetActive(false);
        DrawListBuilder.Build(_test.Runtime, _list);
        Assert.Equal([10f], Widths());
    }

    [Fact]
    public void Fade_group_alphas_multiply_into_the_colour_unless_a_group_ignores_its_parents()
    {
        var canvas = OverlayCanvas("Canvas");
        var outer = Node(canvas, "Outer", new Vector2(100, 100));
        outer.AddComponent<FadeGroup>().Alpha = 0.5f;
        var image = ImageNode(outer, "Image", new Vector2(10, 10));
        image.Color = new Color(1, 0, 0, 0.8f);
        var inner = Node(outer, "Inner", new Vector2(20, 20));
        var innerGroup = inner.AddComponent<FadeGroup>();
        innerGroup.Alpha = 0.5f;
        // Without this flag the inner image would come out at 0.5 * 0.5 = 0.25. Ignoring the outer
        // group leaves 0.5, while the red image gets 0.8 * 0.5 = 0.4. A group at alpha 0 produces
        // no command at all.
        innerGroup.IgnoreParentGroups = true;
        ImageNode(inner, "Alone", new Vector2(30, 30));
        var gone = Node(outer, "Gone", Vector2.One);
        gone.AddComponent<FadeGroup>().Alpha = 0;
        ImageNode(gone, "Hidden", new Vector2(40, 40));

        DrawListBuilder.Build(_test.Runtime, _list);

        Assert.Equal([10f, 30], Widths());
        Assert.Equal(0.4f, _list.Commands[0].Color.A, 4);
        Assert.Equal(0.5f, _list.Commands[1].Color.A, 4);
    }

    [Fact]
    public void Clips_are_the_camera_viewport_cut_by_every_mask_above()
    {
        // The viewport is the upper half of a 720 by 1280 screen, y 640 to 1280, so the canvas is
        // centred at (360, 960).
        var camera = Camera("Cam", new Rect(0, 0.5f, 1, 0.5f));
        var canvas = CameraCanvas("Canvas", camera);
        var mask = Node(canvas, "Mask", new Vector2(200, 800)); // taller than the viewport
        mask.AddComponent<RectMask>();
        var picture = ImageNode(mask, "Picture", new Vector2(400, 400));
        var inner = Node(picture, "InnerMask", new Vector2(100, 100), new Vector2(50, 0));
        inner.AddComponent<RectMask>();
        ImageNode(inner, "Spot", new Vector2(300, 300));
        ImageNode(canvas, "Outside", new Vector2(10, 10), new Vector2(0, -400)); // below the viewport

        DrawListBuilder.Build(_test.Runtime, _list);

        Assert.Equal(2, _list.Count);
        // The mask spans x 260 to 460 and y 560 to 1360; cutting it to the viewport leaves y 640
        // to 1280, hence a height of 640.
        Assert.Equal(new Rect(260, 640, 200, 640), _list.Commands[0].Clip);
        // The inner mask is centred 50 to the right, at (410, 960), and lies wholly inside the
        // outer one, so its own 100 by 100 rect remains.
        Assert.Equal(new Rect(360, 910, 100, 100), _list.Commands[1].Clip);
        // Bounds stay uncut: the 300 by 300 image keeps its full rect, and only Clip limits what
        // shows.
        Assert.Equal(new Rect(260, 810, 300, 300), _list.Commands[1].Bounds);
    }

    [Fact]
    public void Texts_get_screen_sized_fonts_the_default_font_and_no_allocation_in_steady_state()
    {
        var font = new FontFace("Fredoka", "fredoka.ttf");
        _test.Runtime.DefaultFont = font;
        var canvas = OverlayCanvas("Canvas");
        canvas.ScaleWithScreen = true;
        canvas.ReferenceResolution = new Vector2(360, 640);
        var label = Node(canvas, "Label", new Vector2(100, 40));
        label.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var text = label.AddComponent<Text>();
        text.Value = "Level 3";
        text.FontSize = 20;
        for (var i = 0; i < 50; i++)
        {
            ImageNode(canvas, $"I{i}", new Vector2(10, 10)).ImageKind = ImageKind.Filled;
        }

        DrawListBuilder.Build(_test.Runtime, _list);
        var command = _list.Commands[0];
        // The 720 wide screen is twice the reference width of 360, and the label is scaled by 1.5,
        // so the font size is 20 * 2 * 1.5 = 60. The images have no scale of their own and get a
        // border scale of 2.
        Assert.Equal((DrawKind.Text, "Level 3", 60f), (command.Kind, command.Text, command.FontSize));
        Assert.Same(font, command.Font);
        Assert.Equal(2f, _list.Commands[1].BorderScale);

        // The build above has already grown the buffers, so this one must reuse them. The counter
        // covers the current thread alone, which keeps work on other threads out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawListBuilder.Build(_test.Runtime, _list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private float[] Widths() => _list.Commands.ToArray().Select(c => c.Bounds.Width).ToArray();

    public void Dispose() => _test.Dispose();
}
