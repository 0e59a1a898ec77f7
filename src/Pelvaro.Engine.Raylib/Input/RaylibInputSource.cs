/*
 * Gathers one frame of raw input into a PointerReading and leaves its interpretation to a single
 * PointerMapper kept across frames. Each Poll samples the content origin once, so mouse and
 * touches shift equally. Positions stay y down here; PointerReading.ToScreen does the flip.
 */
using System.Numerics;
using Raylib_cs;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>
/// Reads the window's mouse, wheel, touch points, Esc and the menu keys each frame and maps them to touches, in
/// the game's screen: <paramref name="contentOrigin"/> tells where that starts in the window.
/// </summary>
public sealed class RaylibInputSource(KeyPresses keys, Screen screen, Func<Vector2>? contentOrigin = null) : IInputSource
{
    private readonly PointerMapper _mapper = new();
    /// <summary>
    /// Refilled by each Poll; the reading holds this same list, not a copy, so its points last only
    /// until the next Poll.
    /// </summary>
    private readonly List<RawTouchPoint> _points = [];

    public void Poll(TouchInput input)
    {
        var origin = contentOrigin?.Invoke() ?? Vector2.Zero;
        _points.Clear();
        var count = Rl.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            _points.Add(new RawTouchPoint(Rl.GetTouchPointId(i), Rl.GetTouchPosition(i) - origin));
        }

        var mouse = Rl.GetMousePosition() - origin;
        // The bounds test excludes the far edges: with a width of 800, x = 799 is over the game
        // and 800 is not.
        var reading = new PointerReading(
            mouse,
            Rl.IsMouseButtonDown(MouseButton.Left),
            Rl.IsMouseButtonDown(MouseButton.Right),
            Rl.GetMouseWheelMove(),
            _points,
            keys.WasPressed(KeyboardKey.Escape),
            screen.Height,
            NavigationKeysPressed(),
            Rl.IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < screen.Width && mouse.Y < screen.Height);
        _mapper.Apply(reading, input);
    }

    private NavigationKeys NavigationKeysPressed()
    {
        // Flags accumulate, so Left and Right pressed in one frame are both reported.
        var pressed = NavigationKeys.None;
        if (keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter))
        {
            pressed |= NavigationKeys.Confirm;
        }

        if (keys.WasPressed(KeyboardKey.Left))
        {
            pressed |= NavigationKeys.Left;
        }

        if (keys.WasPressed(KeyboardKey.Right))
        {
            pressed |= NavigationKeys.Right;
        }

        return pressed;
    }
}
