/*
 * Checks how pinches, drags and the mouse wheel move and scale the two pictures, which must stay
 * alike. Level three is built first, then gestures go in through the host and the local scale and
 * position of both pictures are read back. The expected limits follow one rule: at scale s a
 * picture may shift by (s - 1) / 2 of its size in each direction. Most tests step a tenth of a
 * second before reading, so that the movement has settled.
 */
using System.Numerics;

namespace Pelvaro.Tests.Gameplay;

public sealed class ZoomAndPanTests : PictureSceneTest
{
    public ZoomAndPanTests() => Build(3);

    private Vector3 UpperScale => Map.UpBG!.Transform.LocalScale;

    private Vector3 LowerScale => Map.DownBG!.Transform.LocalScale;

    /// <summary>
    /// A spread of 100 is worth one unit of scale, and the result is clamped to 1 to 3: 50 gives
    /// 1.5, -50 would give 0.5 and stays at 1, 400 would give 5 and stops at 3.
    /// </summary>
    [Theory]
    [InlineData(50, 1.5f)]
    [InlineData(-50, 1f)]
    [InlineData(400, 3f)]
    public void A_pinch_scales_both_pictures_alike_between_one_and_three(float spread, float expected)
    {
        Host.Pinch(new Vector2(360, 320), 200, spread, frames: 1);

        Assert.Equal(expected, UpperScale.X, 3);
        Assert.Equal(expected, UpperScale.Y, 3);
        Assert.Equal(UpperScale, LowerScale);
    }

    [Fact]
    public void At_scale_two_a_drag_stops_at_the_edges_of_the_enlarged_picture()
    {
        Map.UpBG!.Transform.LocalScale = Map.DownBG!.Transform.LocalScale = new Vector3(2, 2, 1);
        // The size of the local rectangle, which the scale does not change, so the bounds can be
        // worked out from it.
        var size = Map.UpBG.Transform.Rect.Size;

        Host.PressAt(new Vector2(360, 900));
        Host.MoveTo(new Vector2(1400, 2000), frames: 10);
        Host.StepSeconds(0.1f);

        // The drag asks for far more than the limit, which at scale two is (2 - 1) / 2, or half
        // the size.
        Assert.Equal(new Vector3(size.X / 2, size.Y / 2, 0), Map.UpBG.Transform.LocalPosition);
        Assert.Equal(Map.UpBG.Transform.LocalPosition, Map.DownBG.Transform.LocalPosition);

        // The finger has not been lifted, so the same drag crosses to the opposite limit.
        Host.MoveTo(new Vector2(-2000, -2000), frames: 10);
        Host.StepSeconds(0.1f);
        Assert.Equal(new Vector3(-size.X / 2, -size.Y / 2, 0), Map.DownBG.Transform.LocalPosition);
    }

    [Fact]
    public void At_scale_one_a_drag_moves_neither_picture()
    {
        Host.PressAt(new Vector2(360, 900));
        Host.MoveTo(new Vector2(500, 800), frames: 10);
        Host.StepSeconds(0.1f);

        // At scale one the limit is (1 - 1) / 2 of the size, which is zero.
        Assert.Equal(Vector3.Zero, Map.UpBG!.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, Map.DownBG!.Transform.LocalPosition);
    }

    [Fact]
    public void After_the_pictures_were_hidden_and_shown_again_a_drag_still_pans_them()
    {
        Map.UpBG!.Transform.LocalScale = Map.DownBG!.Transform.LocalScale = new Vector3(2, 2, 1);
        // The tap gets the follow loop going before the pictures are hidden, so the test covers a
        // loop that was interrupted and not one that had yet to start.
        Host.Tap(new Vector2(360, 900), restFrames: 0);
        Pictures.SetActive(false);
        // A frame passes while the pictures are inactive, so the game sees them hidden.
        Host.StepFrames();
        Pictures.SetActive(true);

        Host.PressAt(new Vector2(360, 900));
        Host.MoveTo(new Vector2(400, 940), frames: 5);
        Host.StepSeconds(0.1f);

        // Equals the finger's path from (360, 900) to (400, 940): a drag moves the picture by the
        // same amount, whatever its scale.
        Assert.Equal(new Vector3(40, 40, 0), Map.UpBG.Transform.LocalPosition);
        Assert.Equal(Map.UpBG.Transform.LocalPosition, Map.DownBG.Transform.LocalPosition);
    }

    [Fact]
    public void After_one_finger_of_a_pinch_lifts_the_other_drags_the_pictures_from_where_they_are()
    {
        Map.UpBG!.Transform.LocalScale = Map.DownBG!.Transform.LocalScale = new Vector3(2, 2, 1);
        Host.PressAt(new Vector2(300, 900));
        Host.BeginPinch(new Vector2(420, 900));
        // Finger 0 leaves and finger 1 stays at (420, 900), which becomes the start of its drag.
        Host.Touches.Up(0);
        Host.StepFrames(2);

        Host.Touches.MoveTo(1, new Vector2(440, 920));
        Host.StepFrames();
        Host.Touches.MoveTo(1, new Vector2(460, 940));
        Host.StepSeconds(0.1f);

        // Finger 1 went from (420, 900) to (460, 940). Measured from finger 0 at (300, 900)
        // instead, the pictures would have jumped to 160 across.
        Assert.Equal(new Vector3(40, 40, 0), Map.UpBG.Transform.LocalPosition);
        Assert.Equal(Map.UpBG.Transform.LocalPosition, Map.DownBG.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 0.3f, 0.4f)]
    [InlineData(true, 0.75f, 0.8f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void A_mouse_zoom_keeps_the_point_under_the_cursor_in_place(bool down, float across, float up)
    {
        var picture = (down ? Map.DownBG : Map.UpBG)!.Transform;
        // The parent keeps its size during the zoom, so a cursor placed by fractions of it stays a
        // fixed reference.
        var window = picture.Parent!.WorldRect;
        var cursor = new Vector2(window.X + (window.Width * across), window.Y + (window.Height * up));
        // Remembers which point of the picture lies under the cursor before the zoom; afterwards
        // the same local point is turned back into world space and must land on the cursor.
        var point = picture.InverseTransformPoint(new Vector3(cursor, 0));

        // A tap first, so the follow loop runs while the wheel zooms, as it does in play.
        Host.Tap(cursor, restFrames: 0);
        Host.WheelZoom(cursor, 100, frames: 4);
        Host.StepSeconds(0.1f);

        Assert.Equal(2f, UpperScale.X, 3);
        var now = picture.TransformPoint(point);
        Assert.Equal(cursor.X, now.X, 1);
        Assert.Equal(cursor.Y, now.Y, 1);
        Assert.Equal(Map.UpBG!.Transform.LocalPosition, Map.DownBG!.Transform.LocalPosition);
    }

    [Fact]
    public void A_mouse_zoom_over_the_bar_beyond_a_picture_stops_at_its_pan_bounds()
    {
        var picture = Map.UpBG!.Transform;
        var window = picture.Parent!.WorldRect;
        var size = picture.Rect.Size;

        // A height of 1.3 lies 0.8 of the window above its middle. Holding that point still would
        // take a shift beyond the limit of half the picture, so the limit wins. The cursor is
        // centred across, hence no sideways shift.
        Host.WheelZoom(new Vector2(window.Center.X, window.Y + (window.Height * 1.3f)), 100, frames: 4);
        Host.StepSeconds(0.1f);

        Assert.Equal(new Vector3(0, -size.Y / 2, 0), picture.LocalPosition);
        Assert.Equal(picture.LocalPosition, Map.DownBG!.Transform.LocalPosition);
    }

    [Fact]
    public void Lifting_the_first_finger_mid_pinch_and_touching_again_starts_a_new_pinch_without_a_jump()
    {
        Host.PressAt(new Vector2(260, 320));
        Host.BeginPinch(new Vector2(460, 320));
        Host.PinchBy(50);
        Host.Touches.Up(0);
        Host.StepFrames(2);

        // The finger returns much farther from the other one than it was when it left. Compared
        // with the old distance this would read as a wide spread, so the distance has to be taken
        // afresh and the scale stays at 1.5.
        Host.Touches.Down(0, new Vector2(100, 320));
        Host.StepFrames(3);

        Assert.Equal(1.5f, UpperScale.X, 3);
        Assert.Equal(UpperScale, LowerScale);
    }

    [Fact]
    public void Zooming_out_from_a_corner_pulls_both_pictures_back_inside_the_smaller_bounds()
    {
        var size = Map.UpBG!.Transform.Rect.Size;
        Map.UpBG.Transform.LocalScale = Map.DownBG!.Transform.LocalScale = new Vector3(3, 3, 1);
        Host.PressAt(new Vector2(360, 900));
        Host.MoveTo(new Vector2(3000, 3000), frames: 5);
        Host.StepSeconds(0.1f);
        // At scale three the limit is (3 - 1) / 2, the full size of the picture.
        Assert.Equal(size.X, Map.UpBG.Transform.LocalPosition.X, 3);

        // The dragging finger is still down at (3000, 3000), so this second one completes a pinch
        // with the fingers 200 apart.
        Host.BeginPinch(new Vector2(3000, 2800));
        Host.PinchBy(-150);
        Host.EndPinch();
        Host.StepSeconds(0.1f);

        Assert.Equal(1.5f, UpperScale.X, 3);
        // Closing by 150 takes the scale from 3 to 1.5, where the limit is (1.5 - 1) / 2, a
        // quarter of the size. The old shift of a full size must shrink to that.
        Assert.Equal(new Vector3(size.X / 4, size.Y / 4, 0), Map.UpBG.Transform.LocalPosition);
        Assert.Equal(Map.UpBG.Transform.LocalPosition, Map.DownBG.Transform.LocalPosition);
    }
}
