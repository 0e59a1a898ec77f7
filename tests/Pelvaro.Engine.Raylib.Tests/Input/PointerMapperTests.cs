/*
 * Checks how PointerMapper turns raw mouse, wheel, key and touch readings into the touches and
 * pointer state the game reads from TouchInput. Tests play readings through PointerScript, one
 * call per frame, and then look at the recorded touches or at the live input after the latest
 * frame. Readings have y down on a 640 high screen while results have y up, so a cursor at y 600
 * is expected at 40. Mapper state carries from frame to frame, so the order of the scripted frames
 * is part of each case.
 */
using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Raylib.Input;

namespace Pelvaro.Engine.Raylib.Tests.Input;

public sealed class PointerMapperTests
{
    [Fact]
    public void A_left_button_drag_is_finger_zero_with_began_stationary_moved_and_ended_in_screen_coordinates()
    {
        // The second and fourth frames move only 1 to 1.5 pixels per axis, small enough to count
        // as Stationary.
        var script = new PointerScript()
            .Frame(100, 600, left: true)
            .Frame(101, 601, left: true)
            .Frame(110, 590, left: true)
            .Frame(111.5f, 590, left: true)
            .Frame(130, 560, left: true)
            .Frame(132, 560);

        Assert.Equal(
            ["0:Began", "0:Stationary", "0:Moved", "0:Stationary", "0:Moved", "0:Ended"],
            script.Frames.Select(PointerScript.Phases));
        var began = script.Frames[0][0];
        Assert.Equal(new Vector2(100, 40), began.Position);
        // The delta runs from the last position that was reported, not from the last reading: the
        // Stationary frame at (101, 601) is passed over, so (100, 600) to (110, 590) gives (10,
        // 10) with y turned up.
        Assert.Equal(new Vector2(10, 10), script.Frames[2][0].DeltaPosition);
        Assert.Equal(new Vector2(20, 30), script.Frames[4][0].DeltaPosition);
        // The Ended touch carries the cursor position of the release frame, even though the button
        // is already up in it.
        Assert.Equal(new Vector2(132, 80), script.Frames[5][0].Position);
        // Ended lasts one frame; the next reading with the button up has no touch at all.
        Assert.Empty(script.Frame(132, 560).Frames[^1]);
        Assert.False(script.Input.IsPointerDown);
    }

    [Fact]
    public void The_pointer_moves_only_while_the_left_button_is_down_and_stays_where_it_was_released()
    {
        var script = new PointerScript().Frame(50, 100);
        // Hovering before the first press leaves the position at its starting zero.
        Assert.Equal(Vector2.Zero, script.Input.PointerPosition);

        script.Frame(50, 100, left: true);
        Assert.True(script.Input.PointerWentDown);
        Assert.Equal(new Vector2(50, 540), script.Input.PointerPosition);

        script.Frame(80, 100, left: true).Frame(90, 100);
        Assert.True(script.Input.PointerWentUp);
        // The release frame still moves the pointer, from x 80 to 90, and that is the place it
        // keeps.
        Assert.Equal(new Vector2(90, 540), script.Input.PointerPosition);

        // Hovering, and a whole wheel pinch from notch to lift, must not count as the pointer,
        // although the pinch puts touches in the same input.
        script.Frame(300, 300).Frame(10, 10, wheel: 1).Idle(10, 10, 6);
        Assert.Equal(new Vector2(90, 540), script.Frame(200, 200).Input.PointerPosition);
        Assert.False(script.Input.IsPointerDown);
    }

    [Fact]
    public void A_wheel_or_right_drag_pinch_reports_its_centre_as_the_point_to_keep_and_real_touches_report_none()
    {
        var script = new PointerScript().Frame(200, 340, wheel: 1);
        // Seven readings are collected: the notch frame and six more, the last of which falls
        // after the pinch has ended.
        var centres = new List<Vector2?> { script.Input.ZoomCentre };
        for (var i = 0; i < 6; i++)
        {
            // The cursor has moved away to (260, 100), so a centre that followed it would fail the
            // check for (200, 300).
            centres.Add(script.Frame(260, 100).Input.ZoomCentre);
        }

        Assert.All(centres[..^1], c => Assert.Equal(new Vector2(200, 300), c));
        Assert.Null(centres[^1]);

        // A drag pinch stays centred on the point of the press, (180, 320), while the cursor goes
        // up to y 280.
        Assert.Equal(new Vector2(180, 320), script.Frame(180, 320, right: true).Frame(180, 280, right: true).Input.ZoomCentre);
        // The lifting frame still names the centre; the frame after it does not.
        Assert.Equal(new Vector2(180, 320), script.Frame(180, 280).Input.ZoomCentre);
        Assert.Null(script.Frame(180, 280).Input.ZoomCentre);

        script.Frame(0, 0, touches: [new RawTouchPoint(1, new Vector2(10, 10)), new RawTouchPoint(2, new Vector2(90, 10))]);
        Assert.Null(script.Input.ZoomCentre);
    }

    [Fact]
    public void A_wheel_notch_is_a_two_finger_pinch_that_spreads_around_the_cursor_and_then_lifts()
    {
        // One notch plays out over six frames: Began, four Moved and Ended. The sixth idle frame
        // shows that nothing follows.
        var script = new PointerScript().Frame(200, 340, wheel: 1).Idle(200, 340, 6);

        Assert.Equal("0:Began,1:Began", PointerScript.Phases(script.Frames[0]));
        Assert.All(script.Frames.Skip(1).Take(4), f => Assert.Equal("0:Moved,1:Moved", PointerScript.Phases(f)));
        Assert.Equal("0:Ended,1:Ended", PointerScript.Phases(script.Frames[5]));
        Assert.Empty(script.Frames[6]);

        var start = Distance(script.Frames[0]);
        var end = Distance(script.Frames[4]);
        Assert.Equal(SyntheticPinch.StartDistance, start);
        // The whole spread of a single notch has been added by the fourth Moved frame, the last
        // one before the fingers lift.
        Assert.Equal(SyntheticPinch.StartDistance + SyntheticPinch.WheelSpread, end);
        Assert.Equal(new Vector2(200, 300), Centre(script.Frames[4]));

        // The game reads the previous spread from position minus delta.
        var moved = script.Frames[1];
        // Position minus delta must give back the finger places of the frame before, so the
        // distance worked out here equals the Began distance.
        var before = Vector2.Distance(moved[0].Position - moved[0].DeltaPosition, moved[1].Position - moved[1].DeltaPosition);
        Assert.Equal(start, before);
    }

    [Fact]
    public void Wheel_notches_down_bring_the_fingers_together_but_never_past_the_minimum()
    {
        // Ten notches at once ask for more closing than the minimum allows, and twenty idle frames
        // leave time for the pinch to finish.
        var script = new PointerScript().Frame(200, 340, wheel: -10).Idle(200, 340, 20);

        var distances = script.Frames.Where(f => f.Count == 2 && f[0].Phase != TouchPhase.Ended).Select(Distance).ToList();
        // Equal neighbours pass, so the fingers may rest at the minimum, but a single step
        // outwards breaks the order.
        Assert.True(distances.SequenceEqual(distances.OrderDescending()), "the fingers only close in");
        Assert.Equal(SyntheticPinch.MinimumDistance, distances[^1]);
        Assert.Contains(script.Frames, f => PointerScript.Phases(f) == "0:Ended,1:Ended");
    }

    [Fact]
    public void A_right_button_drag_up_spreads_the_pinch_and_down_closes_it_until_release()
    {
        var script = new PointerScript()
            .Frame(180, 320, right: true)
            .Frame(180, 280, right: true)
            .Frame(180, 280, right: true)
            .Frame(180, 350, right: true)
            .Frame(180, 350);

        Assert.Equal(
            ["0:Began,1:Began", "0:Moved,1:Moved", "0:Stationary,1:Stationary", "0:Moved,1:Moved", "0:Ended,1:Ended"],
            script.Frames.Select(PointerScript.Phases));
        Assert.Equal(SyntheticPinch.StartDistance + 40, Distance(script.Frames[1]));
        // Spread is measured from the press, not from the frame before: y 350 is 30 below the
        // press at 320, so the distance is 30 under the start although the cursor has just moved
        // down 70.
        Assert.Equal(SyntheticPinch.StartDistance - 30, Distance(script.Frames[3]));
        Assert.Equal(new Vector2(180, 320), Centre(script.Frames[3]));
    }

    [Fact]
    public void The_wheel_does_nothing_while_the_left_button_holds_finger_zero()
    {
        var script = new PointerScript().Frame(10, 10, left: true).Frame(10, 10, left: true, wheel: 2);

        // A pinch would need finger zero, which the held button owns, so the notches add no finger
        // and do not disturb the drag.
        Assert.Equal("0:Stationary", PointerScript.Phases(script.Frames[1]));
    }

    [Fact]
    public void Real_touch_points_take_over_and_keep_their_finger_ids_while_others_lift()
    {
        // Raw ids 7 and 9 become fingers 0 and 1. When 7 lifts, 9 stays finger 1, and the later id
        // 4 takes the free finger 0 and is listed first although its raw point comes second.
        var script = new PointerScript()
            .Frame(0, 0, touches: [new RawTouchPoint(7, new Vector2(10, 10)), new RawTouchPoint(9, new Vector2(50, 50))])
            .Frame(0, 0, touches: [new RawTouchPoint(9, new Vector2(60, 50))])
            .Frame(0, 0, touches: [new RawTouchPoint(9, new Vector2(60, 50)), new RawTouchPoint(4, new Vector2(5, 5))])
            .Frame(0, 0);

        Assert.Equal(
            ["0:Began,1:Began", "0:Ended,1:Moved", "0:Began,1:Stationary", "0:Ended,1:Ended"],
            script.Frames.Select(PointerScript.Phases));
        Assert.Equal(new Vector2(60, 590), script.Frames[1][1].Position);
    }

    [Fact]
    public void With_wheel_pinches_off_the_wheel_reaches_the_game_as_notches_and_no_fingers_come_down()
    {
        var script = new PointerScript();
        // Must be set before the frame is applied, since the mapper reads the reading and the
        // switch together.
        script.Input.WheelPinches = false;

        script.Frame(100, 200, wheel: -1);

        Assert.Equal(0, script.Input.TouchCount);
        Assert.Equal(-1f, script.Input.Wheel);
        Assert.Equal(new Vector2(100, PointerScript.ScreenHeight - 200), script.Input.HoverPosition);
        // The notch counts for one frame only; a reading without wheel movement sets it back to
        // zero.
        Assert.Equal(0f, script.Frame(100, 200).Input.Wheel);
    }

    [Fact]
    public void Esc_is_the_back_button_for_one_frame()
    {
        var script = new PointerScript().Frame(0, 0, back: true);
        Assert.True(script.Input.BackPressed);
        // The press does not linger: the next reading without it clears the flag.
        Assert.False(script.Frame(0, 0).Input.BackPressed);
    }

    /// <summary>
    /// Needs a frame with at least two touches; an empty or one-finger frame throws on the index.
    /// </summary>
    private static float Distance(IReadOnlyList<Touch> touches) => Vector2.Distance(touches[0].Position, touches[1].Position);

    private static Vector2 Centre(IReadOnlyList<Touch> touches) => (touches[0].Position + touches[1].Position) / 2;
}
