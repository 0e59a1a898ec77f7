using System.Numerics;

namespace Pelvaro.Engine.Input;

/// <summary>
/// The touches and the primary pointer of the current frame, filled by the host before the
/// frame runs. The primary pointer follows the first finger.
/// </summary>
public sealed class TouchInput
{
    private readonly List<Touch> _touches = [];
    private bool _pointerWasDown;

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>The back key (Esc on the desktop) was pressed in this frame.</summary>
    public bool BackPressed { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Sets the frame's state. The primary pointer is the first touch, or the given pointer when no finger is down.</summary>
    public void SetFrame(IReadOnlyList<Touch> touches, Vector2 pointerPosition, bool pointerDown, bool backPressed = false)
    {
        _touches.Clear();
        for (var i = 0; i < touches.Count; i++)
        {
            _touches.Add(touches[i]);
        }

        var primaryDown = pointerDown;
        var primaryPosition = pointerPosition;
        if (_touches.Count > 0)
        {
            var first = _touches[0];
            primaryPosition = first.Position;
            primaryDown = first.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }

        PointerPosition = primaryPosition;
        PointerWentDown = primaryDown && !_pointerWasDown;
        PointerWentUp = !primaryDown && _pointerWasDown;
        IsPointerDown = primaryDown;
        _pointerWasDown = primaryDown;
        BackPressed = backPressed;
    }
}
