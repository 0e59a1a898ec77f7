/*
 * Translates the log line of the current frame, if there is one, into the game's touch, pointer
 * and key state at each Poll.
 */
using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Timing;

namespace Pelvaro.Desktop.Replay;

/// <summary>Feeds the game the input of a recorded run, frame by frame; between recorded frames nothing happens.</summary>
internal sealed class ReplayInputSource(InputLog log, FrameTime time) : IInputSource
{
    private readonly List<Touch> _touches = [];
    private Vector2 _pointer;

    public void Poll(TouchInput input)
    {
        _touches.Clear();
        var line = log.At(time.FrameCount);
        // A frame without a recorded pointer keeps the last position, because the recorder writes
        // no line while the pointer rests and nothing else happens.
        if (line?.Pointer is [var x, var y])
        {
            _pointer = new Vector2(x, y);
        }

        foreach (var touch in line?.Touches ?? [])
        {
            _touches.Add(new Touch(touch.Id, new Vector2(touch.X, touch.Y), new Vector2(touch.Dx, touch.Dy), touch.Phase));
        }

        input.SetFrame(_touches, _pointer, line?.Down == true, line?.Back == true);
        // Reads back the names the recorder wrote with ToString; missing or unknown text counts as
        // no key.
        var keys = Enum.TryParse<NavigationKeys>(line?.Keys, out var pressed) ? pressed : NavigationKeys.None;
        input.SetDesktopFrame(keys, line?.Wheel ?? 0, null);
    }
}
