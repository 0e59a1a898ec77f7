/*
 * Checks which images a point reaches, first through one canvas's raycaster and then through the
 * routing across canvases. The points are worked out by hand from a 720 by 1280 screen with its
 * origin at the lower left, so a node centred on an overlay canvas lies at (360, 640). Hits come
 * back topmost first, which is what TopmostAt relies on when it reads the first one. One hit list
 * serves all raycasts of a test, each of which replaces the results before it.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

public sealed class HitTestingTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly List<RaycastResult> _hits = [];

    [Fact]
    public void Raycast_answers_targets_topmost_first_and_skips_what_cannot_be_hit()
    {
        var canvas = OverlayCanvas("Canvas");
        var back = ImageNode(canvas, "Back", new Vector2(400, 400));
        var child = ImageNode(back, "Child", new Vector2(100, 100));
        var front = ImageNode(canvas, "Front", new Vector2(200, 200));
        front.Color = Color.Clear; // invisible hit areas still take the pointer
        ImageNode(canvas, "NotTarget", new Vector2(200, 200)).RaycastTarget = false;
        ImageNode(canvas, "Inactive", new Vector2(200, 200)).SceneObject.SetActive(false);
        ImageNode(canvas, "Disabled", new Vector2(200, 200)).Enabled = false;
        var passThrough = ImageNode(canvas, "PassThrough", new Vector2(200, 200));
        passThrough.SceneObject.AddComponent<FadeGroup>().BlocksRaycasts = false;

        // Later siblings lie above earlier ones and children above their parent, which gives
        // Front, Child, Back. PassThrough is the last sibling and would come first if its group
        // did not let the pointer through.
        canvas.Raycaster.Raycast(new Vector2(360, 640), _hits);
        Assert.Equal(["Front", "Child", "Back"], _hits.Select(h => h.SceneObject.Name));

        // x = 510 is past Child (310 to 410) and Front (260 to 460) but still within Back (160 to
        // 560).
        canvas.Raycaster.Raycast(new Vector2(360 + 150, 640), _hits);
        Assert.Equal(["Back"], _hits.Select(h => h.SceneObject.Name));

        canvas.Raycaster.Raycast(new Vector2(360 + 200, 640), _hits); // right edge is outside
        Assert.Empty(_hits);
    }

    [Fact]
    public void Hit_testing_at_zoom_2_after_a_pan_follows_the_drawn_rectangles_inside_the_mask_and_viewport()
    {
        // Upper half of the screen, like the upper picture: camera (0, 640)-(720, 1280).
        var camera = Camera("MainCamera", new Rect(0, 0.5f, 1, 0.5f));
        var canvas = CameraCanvas("Canvas", camera);
        // The canvas centre is (360, 960), so the mask's centre is y = 857 and it spans 857 - 217
        // = 640 to 857 + 217 = 1074.
        var mask = Node(canvas, "mask", new Vector2(720, 434), new Vector2(0, -103));
        mask.AddComponent<RectMask>();
        var bg = ImageNode(mask, "BG", new Vector2(720, 434));
        var difference = ImageNode(bg, "diff", new Vector2(40, 40), new Vector2(50, 30));
        var outside = ImageNode(bg, "outside", new Vector2(40, 40), new Vector2(0, 200));
        bg.Transform.LocalScale = new Vector3(2, 2, 1);
        // Moves the centre of BG to (460, 907). With the scale of 2, diff lands at 460 + 2 * 50 =
        // 560 and 907 + 2 * 30 = 967 and is 80 wide, while outside lands at 907 + 2 * 200 = 1307,
        // above the mask's top at 1074.
        bg.Transform.LocalPosition = new Vector3(100, 50, 0);

        Assert.Equal(new Rect(0, 640, 720, 434), mask.Transform.WorldRect);
        Assert.Equal(Rect.FromCenter(new Vector2(560, 967), new Vector2(80, 80)), difference.Transform.WorldRect);
        Assert.Equal("diff", TopmostAt(canvas, new Vector2(560, 967)));
        Assert.Equal("diff", TopmostAt(canvas, new Vector2(521, 928))); // inside the zoomed rect, outside the unzoomed one
        Assert.Equal("BG", TopmostAt(canvas, new Vector2(410, 887))); // where the difference sits unzoomed
        Assert.True(outside.Transform.WorldRect.Contains(new Vector2(460, 1307)));
        Assert.Null(TopmostAt(canvas, new Vector2(460, 1307))); // drawn there, but clipped by the mask
        Assert.Null(TopmostAt(canvas, new Vector2(460, 600))); // below the mask and the camera viewport
    }

    [Fact]
    public void Routing_picks_the_topmost_canvas_by_sort_order()
    {
        var low = OverlayCanvas("Low", sortingOrder: 0);
        var high = OverlayCanvas("High", sortingOrder: 5);
        ImageNode(low, "LowImage", new Vector2(100, 100));
        ImageNode(high, "HighImage", new Vector2(100, 100));

        Assert.True(_test.Runtime.Ui.RaycastTopmost(new Vector2(360, 640), out var hit));
        Assert.Equal("HighImage", hit.SceneObject.Name);

        // Drops High below Low's 0. Nothing is rebuilt in between, so routing has to take the new
        // order into account on the next raycast.
        high.SortingOrder = -1;
        Assert.True(_test.Runtime.Ui.RaycastTopmost(new Vector2(360, 640), out hit));
        Assert.Equal("LowImage", hit.SceneObject.Name);
    }

    /// <summary>
    /// Gives the name of the first hit, or null when the point reaches nothing; overwrites the
    /// shared hit list.
    /// </summary>
    private string? TopmostAt(Canvas canvas, Vector2 point)
    {
        canvas.Raycaster.Raycast(point, _hits);
        return _hits.Count == 0 ? null : _hits[0].SceneObject.Name;
    }

    public void Dispose() => _test.Dispose();
}
