/*
 * Captures where a scroll view's window and content lie at one moment, and answers how far the
 * content may or must move. Of builds the value, converting both rectangles to the space the
 * content moves in, so the offsets it returns can be added to the content's position. It does not
 * follow later movement: callers pass a pending move to OffsetAfter or call Of again.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;

namespace Pelvaro.Engine.UI;

/// <summary>A scroll view's viewport and content, both in the content's parent space.</summary>
internal readonly struct ScrollBounds
{
    private readonly Vector2 _pivot;
    private readonly bool _horizontal;
    private readonly bool _vertical;
    private readonly bool _restricted;

    private ScrollBounds(Rect view, Rect content, Vector2 pivot, ScrollRect scroll)
    {
        View = view;
        Content = content;
        _pivot = pivot;
        _horizontal = scroll.Horizontal;
        _vertical = scroll.Vertical;
        _restricted = scroll.MovementType != ScrollMovement.Unrestricted;
    }

    public Rect View { get; }

    public Rect Content { get; }

    public static bool Of(ScrollRect scroll, out ScrollBounds bounds)
    {
        // Without content there is nothing to measure: the bounds are default and must not be
        // used, so callers check the result.
        var content = scroll.Content;
        if (content is null)
        {
            bounds = default;
            return false;
        }

        var viewWorld = (scroll.Viewport ?? scroll.Transform).WorldRect;
        var view = viewWorld;
        // Without a parent, world space already is the content's space and needs no conversion.
        if (content.Parent is { } parent)
        {
            var min = parent.InverseTransformPoint(new Vector3(viewWorld.Min, 0));
            var max = parent.InverseTransformPoint(new Vector3(viewWorld.Max, 0));
            view = Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }

        var local = content.Rect;
        var position = content.LocalPosition;
        var scale = content.LocalScale;
        // The local rectangle is scaled about the pivot and then moved: a left edge of -50 at
        // scale 2 and position 10 ends at -90.
        var contentRect = new Rect(position.X + (local.X * scale.X), position.Y + (local.Y * scale.Y), local.Width * scale.X, local.Height * scale.Y);
        bounds = new ScrollBounds(view, contentRect, content.Pivot, scroll);
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit within the view.</summary>
    public Vector2 OffsetAfter(Vector2 delta)
    {
        if (!_restricted)
        {
            return Vector2.Zero;
        }

        // A switched-off axis is never corrected. With a view of 0..100 and content of -50..150, a
        // move of 70 puts the left edge at 20, so the offset is -20.
        var x = _horizontal ? ScrollMath.Offset(Content.XMin + delta.X, Content.XMax + delta.X, View.XMin, View.XMax, _pivot.X) : 0;
        var y = _vertical ? ScrollMath.Offset(Content.YMin + delta.Y, Content.YMax + delta.Y, View.YMin, View.YMax, _pivot.Y) : 0;
        return new Vector2(x, y);
    }

    public float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        // Content no larger than the view has no range to divide by, so the result is 1 if it
        // starts before the view and otherwise 0. A view of 0..100 over content of -50..150 gives
        // 50 / 100 = 0.5.
        var room = contentSize - viewSize;
        return room <= 0 ? (viewMin > contentMin ? 1 : 0) : (viewMin - contentMin) / room;
    }

    /// <summary>The move that brings one axis to a normalized position.</summary>
    public float ShiftFor(float normalized, float viewMin, float viewSize, float contentMin, float contentSize)
    {
        // The inverse of Normalized, without clamping: for 0.5 with a view of 0..100 and content
        // of 0..200, the content must start at -50, a shift of -50.
        var wantedMin = viewMin - (normalized * (contentSize - viewSize));
        return wantedMin - contentMin;
    }
}
