using System.Numerics;

namespace Pelvaro.Engine.Input;

/// <summary>
/// The touches and the primary pointer of the current frame, filled by the host before the
/// frame runs. The primary pointer follows the finger that
/// touched first while nothing else held it, until that finger lifts.
/// </summary>
public sealed class TouchInput
{
    private readonly List<Touch> _touches = [];
    private bool _pointerWasDown;
    private int? _primaryFinger;

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>The back key (Esc on the desktop) was pressed in this frame.</summary>
    public bool BackPressed { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Sets the frame's state. The primary pointer is the finger that holds it, or the given pointer when no finger is down.</summary>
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
            // The finger that took the pointer keeps it until it lifts; a finger still down then
            // does not take it over (that would be a fresh press where nobody pressed).
            var primary = PrimaryIndex();
            primaryDown = primary >= 0 && _touches[primary].Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            primaryPosition = primary >= 0 ? _touches[primary].Position : PointerPosition;
            _primaryFinger = primaryDown ? _touches[primary].FingerId : null;
        }
        else
        {
            _primaryFinger = null;
        }

        PointerPosition = primaryPosition;
        PointerWentDown = primaryDown && !_pointerWasDown;
        PointerWentUp = !primaryDown && _pointerWasDown;
        IsPointerDown = primaryDown;
        _pointerWasDown = primaryDown;
        BackPressed = backPressed;
    }

    /// <summary>
    /// Hides this frame's touches, pointer press and back key from everything that reads the input
    /// afterwards (a full-screen ad took them); the next frame is read afresh.
    /// </summary>
    public void Withhold()
    {
        _touches.Clear();
        IsPointerDown = false;
        PointerWentDown = false;
        PointerWentUp = false;
        BackPressed = false;
    }

    private int PrimaryIndex()
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_primaryFinger is { } id ? _touches[i].FingerId == id : _touches[i].Phase == TouchPhase.Began)
            {
                return i;
            }
        }

        return -1;
    }
}
