using Raylib_cs;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>Reads the window's mouse, wheel, touch points and Esc each frame and maps them to touches.</summary>
public sealed class RaylibInputSource(KeyPresses keys) : IInputSource
{
    private readonly PointerMapper _mapper = new();
    private readonly List<RawTouchPoint> _points = [];

    public void Poll(TouchInput input)
    {
        _points.Clear();
        var count = Rl.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            _points.Add(new RawTouchPoint(Rl.GetTouchPointId(i), Rl.GetTouchPosition(i)));
        }

        var reading = new PointerReading(
            Rl.GetMousePosition(),
            Rl.IsMouseButtonDown(MouseButton.Left),
            Rl.IsMouseButtonDown(MouseButton.Right),
            Rl.GetMouseWheelMove(),
            _points,
            keys.WasPressed(KeyboardKey.Escape),
            Rl.GetScreenHeight());
        _mapper.Apply(reading, input);
    }
}
