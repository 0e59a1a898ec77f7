/*
 * Checks the rectangles that grids, scaling canvases, camera canvases and native sizes produce.
 * Builder calls make the nodes, the test sets the layout properties, and an explicit Arrange or
 * Layout then applies them, so no frame has to run. Expected values are worked out by hand, with y
 * growing upwards: a grid that fills downwards from its upper corner therefore has negative
 * offsets.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestHost _test;

    /// <summary>
    /// 540 by 960 has the shape of the 720 by 1280 reference at three quarters of its size, so
    /// width and height ask for the same scale.
    /// </summary>
    public LayoutTests() => _test = new TestHost(540, 960);

    [Fact]
    public void Grid_places_active_children_in_cells_from_its_upper_left_corner()
    {
        var canvas = OverlayCanvas("Canvas");
        var gridNode = Node(canvas, "Grid", new Vector2(300, 300));
        gridNode.Transform.AnchoredPosition = Vector2.Zero;
        var items = Enumerable.Range(0, 4).Select(i => Node(gridNode, $"Item{i}", Vector2.One)).ToArray();
        // An inactive child takes no cell: item 2 moves up into the second column and item 3
        // starts the second row.
        items[1].SetActive(false);
        var grid = gridNode.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.PaddingLeft = 5;
        grid.PaddingTop = 7;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.Arrange();

        // Min is the lower left corner, so adding the grid's height of 300 gives the upper left
        // one.
        var topLeft = gridNode.Transform.WorldRect.Min + new Vector2(0, 300);
        Assert.Equal(Rect.FromMinMax(topLeft + new Vector2(5, -57), topLeft + new Vector2(105, -7)), items[0].Transform.WorldRect);
        // The second column starts at 5 padding + 100 cell + 10 spacing = 115.
        Assert.Equal(Rect.FromMinMax(topLeft + new Vector2(115, -57), topLeft + new Vector2(215, -7)), items[2].Transform.WorldRect);
        // The second row starts 7 padding + 50 cell + 20 spacing = 77 below the top and ends at
        // 127.
        Assert.Equal(Rect.FromMinMax(topLeft + new Vector2(5, -127), topLeft + new Vector2(105, -77)), items[3].Transform.WorldRect);

        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.FitContent = true;
        grid.Arrange();
        // Three active cells in one row take 3 * 100 + 2 * 10 = 320, to which the left and top
        // padding are added.
        Assert.Equal(new Vector2(5 + 320, 7 + 50), gridNode.Transform.Size);
        Assert.Equal(items[0].Transform.WorldRect.Y, items[3].Transform.WorldRect.Y);
    }

    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal)]
    [InlineData(GridCorner.UpperRight, GridAxis.Vertical)]
    public void A_grid_with_fewer_children_than_its_fixed_count_aligns_the_cells_it_uses(GridCorner corner, GridAxis axis)
    {
        var canvas = OverlayCanvas("Canvas");
        var gridNode = Node(canvas, "Grid", new Vector2(300, 300));
        var item = Node(gridNode, "Item", Vector2.One);
        var grid = gridNode.AddComponent<GridLayout>();
        // Fixes the count along the axis that is filled first: columns for a horizontal start,
        // rows for a vertical one.
        grid.Constraint = axis == GridAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = TextAlignment.MiddleCenter;
        grid.Arrange();

        // One child uses one cell of the three allowed. If the two unused cells took part in the
        // alignment, the child would sit off centre, towards the start corner.
        Assert.Equal(gridNode.Transform.WorldRect.Center, item.Transform.WorldRect.Center);
    }

    [Fact]
    public void A_scaling_canvas_fits_the_reference_layout_to_the_screen()
    {
        var canvas = OverlayCanvas("Canvas");
        canvas.ScaleWithScreen = true;
        var child = ImageNode(canvas, "Full", new Vector2(720, 1280));
        // The builder laid the canvas out before scaling was switched on, so the new setting needs
        // another pass.
        canvas.Layout();

        Assert.Equal(0.75f, canvas.ScaleFactor, 4);
        // The canvas keeps its size in reference units, 540 / 0.75 = 720 and 960 / 0.75 = 1280;
        // the scale shows in world rectangles such as the child's.
        Assert.Equal(new Vector2(720, 1280), canvas.Transform.Size);
        Assert.Equal(new Rect(0, 0, 540, 960), child.Transform.WorldRect);
    }

    [Fact]
    public void Match_blends_width_and_height_and_camera_canvases_cover_their_viewport()
    {
        // Makes the two ratios differ: 720 / 720 = 1 for the width and 640 / 1280 = 0.5 for the
        // height. A match of 1 then takes the height's and 0 the width's.
        _test.Runtime.Screen.Resize(720, 640);
        var canvas = OverlayCanvas("Canvas");
        canvas.ScaleWithScreen = true;
        canvas.MatchWidthOrHeight = 1;
        canvas.Layout();
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        canvas.MatchWidthOrHeight = 0;
        canvas.Layout();
        Assert.Equal(1f, canvas.ScaleFactor, 4);

        // Camera canvases below a moved parent still place themselves in world space.
        var camera = Camera("Camera", new Rect(0, 0, 1, 0.5f));
        camera.Transform.LocalPosition = new Vector3(77, 99, 0);
        var cameraCanvas = CameraCanvas("Canvas", camera);
        // The viewport is the lower half of a screen 640 high, hence 320; the camera's offset of
        // (77, 99) must not show up here.
        Assert.Equal(new Rect(0, 0, 720, 320), cameraCanvas.Transform.WorldRect);
        Assert.Equal(new Rect(0, 0, 720, 320), camera.PixelRect);
        Assert.Equal(new Vector3(5, 6, 7), camera.ScreenToWorldPoint(new Vector3(5, 6, 7)));
    }

    [Fact]
    public void Set_native_size_takes_the_sprite_size_and_text_measures_roughly()
    {
        var canvas = OverlayCanvas("Canvas");
        var image = ImageNode(canvas, "Image", Vector2.One);
        var texture = Texture.FromPixels("t", 8, 8, new byte[8 * 8 * 4]);
        // The sprite covers 6 by 4 of an 8 by 8 texture, so a size taken from the texture would
        // fail the check.
        image.Sprite = new Sprite("s", texture, new Rect(0, 0, 6, 4));
        image.SetNativeSize();
        Assert.Equal(new Vector2(6, 4), image.Transform.Size);

        var text = image.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "ab\nabcd";
        // The width is that of the longest line, "abcd": at font size 20 the range allows 10 to 15
        // per character.
        Assert.InRange(text.PreferredWidth, 40, 60);
    }

    public void Dispose() => _test.Dispose();
}
