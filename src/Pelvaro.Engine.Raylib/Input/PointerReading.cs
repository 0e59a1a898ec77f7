using System.Numerics;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>A touch point as the platform reports it: its id and where it is on the window (y down).</summary>
public readonly record struct RawTouchPoint(int Id, Vector2 Position);

/// <summary>
/// One frame of raw pointer state as the window reports it: window pixels with y down, the
/// wheel's movement in notches, the touch points, and whether the back key went down.
/// </summary>
public readonly record struct PointerReading(
    Vector2 MousePosition,
    bool LeftDown,
    bool RightDown,
    float Wheel,
    IReadOnlyList<RawTouchPoint> TouchPoints,
    bool BackPressed,
    float ScreenHeight)
{
    public Vector2 ToScreen(Vector2 windowPosition) => new(windowPosition.X, ScreenHeight - windowPosition.Y);
}
