using System.Numerics;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>A touch point as the platform reports it: its id and where it is on the window (y down).</summary>
public readonly record struct RawTouchPoint(int Id, Vector2 Position);

/// <summary>
/// One frame of raw pointer state as the window reports it: window pixels with y down, the
/// wheel's movement in notches, the touch points, whether the back key and the menu keys went
/// down, and whether the mouse is over the game at all.
/// </summary>
public readonly record struct PointerReading(
    Vector2 MousePosition,
    bool LeftDown,
    bool RightDown,
    float Wheel,
    IReadOnlyList<RawTouchPoint> TouchPoints,
    bool BackPressed,
    float ScreenHeight,
    NavigationKeys Keys = NavigationKeys.None,
    bool MouseOverGame = true)
{
    public Vector2 ToScreen(Vector2 windowPosition) => new(windowPosition.X, ScreenHeight - windowPosition.Y);
}
