using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Timing;

namespace Pelvaro.Desktop.Replay;

/// <summary>
/// Passes the window's input on to the game and writes every frame that had any — a finger,
/// the button, a pointer move, the back key, a menu key, the wheel — to the input log, as the game saw it.
/// </summary>
internal sealed class RecordingInputSource(IInputSource inner, InputLogWriter log, FrameTime time) : IInputSource
{
    private Vector2 _lastPointer;

    public void Poll(TouchInput input)
    {
        inner.Poll(input);
        var pointer = input.PointerPosition;
        if (input.TouchCount == 0 && !input.IsPointerDown && !input.BackPressed && input.KeysPressed == NavigationKeys.None && input.Wheel == 0
            && pointer == _lastPointer)
        {
            return;
        }

        _lastPointer = pointer;
        var touches = new List<InputLogTouch>(input.TouchCount);
        foreach (var touch in input.Touches)
        {
            touches.Add(new InputLogTouch(touch.FingerId, touch.Position.X, touch.Position.Y, touch.DeltaPosition.X, touch.DeltaPosition.Y, touch.Phase));
        }

        log.Add(time.FrameCount, line => line with
        {
            Pointer = [pointer.X, pointer.Y],
            Down = input.IsPointerDown ? true : null,
            Touches = touches.Count > 0 ? touches : null,
            Back = input.BackPressed ? true : null,
            Keys = input.KeysPressed == NavigationKeys.None ? null : input.KeysPressed.ToString(),
            Wheel = input.Wheel == 0 ? null : input.Wheel,
        });
    }
}
