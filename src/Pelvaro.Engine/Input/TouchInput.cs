using System.Numerics;

namespace Pelvaro.Engine.Input;

/// <summary>
/// The touches and the primary pointer of the current frame, filled by the host before the
/// frame runs. The primary pointer follows the finger that touched first while nothing else held
/// it, until that finger lifts. From the next frame it follows a finger still down, without a
/// press there (nobody pressed), until a finger touches anew. With no finger down the pointer
/// stays where the last one lifted, as on a touch screen.
/// </summary>
public sealed class TouchInput
{
    private readonly List<Touch> _touches = [];
    private bool _pointerWasDown;
    private int? _primaryFinger;
    private int? _followedFinger;

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>
    /// The pointer moved over to another finger still down in this frame, without a press: what
    /// follows the pointer takes a fresh hold here, or it would jump by the distance between them.
    /// </summary>
    public bool PointerSwitchedFinger { get; private set; }

    /// <summary>The back key (Esc on the desktop) was pressed in this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Menu keys that went down in this frame.</summary>
    public NavigationKeys KeysPressed { get; private set; }

    /// <summary>Wheel notches turned in this frame; positive away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>Where the mouse is, pressed or not (a touch screen has none); hover looks follow it.</summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>Whether the window turns the wheel into a pinch; a screen that pages with the wheel turns it off.</summary>
    public bool WheelPinches { get; set; } = true;

    /// <summary>
    /// Where a pinch that stands for a mouse zoom (the wheel, a right-button drag) is centred: the
    /// point to keep in place as things zoom. Null for real fingers and when no such pinch runs.
    /// </summary>
    public Vector2? ZoomCentre { get; private set; }

    public bool WasPressed(NavigationKeys key) => (KeysPressed & key) != 0;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Sets the frame's keys, wheel and hover; the window and the test script call it after <see cref="SetFrame"/>.</summary>
    public void SetDesktopFrame(NavigationKeys keys, float wheel, Vector2? hover)
    {
        KeysPressed = keys;
        Wheel = wheel;
        HoverPosition = hover;
    }

    /// <summary>
    /// Sets the frame's state. The primary pointer is the finger that holds it; with no finger
    /// reported, the given pointer while it is down (a mouse seen only as a pointer), and
    /// otherwise the pointer stays where it was.
    /// </summary>
    public void SetFrame(IReadOnlyList<Touch> touches, Vector2 pointerPosition, bool pointerDown, bool backPressed = false, Vector2? zoomCentre = null)
    {
        _touches.Clear();
        for (var i = 0; i < touches.Count; i++)
        {
            _touches.Add(touches[i]);
        }

        BackPressed = backPressed;
        ZoomCentre = zoomCentre;
        PointerSwitchedFinger = false;
        if (zoomCentre is not null)
        {
            // A mouse zoom's made-up fingers press nothing: the pointer stays as the mouse left it.
            PointerWentDown = PointerWentUp = false;
            return;
        }

        var primaryDown = pointerDown;
        var primaryPosition = pointerDown ? pointerPosition : PointerPosition;
        var switched = false;
        if (_touches.Count > 0)
        {
            // The finger that took the pointer keeps it until it lifts, and lifts it there; a
            // finger still down does not take it over as a press (that would press where nobody
            // pressed), but the pointer follows it, so what it does happens where it is.
            var primary = PrimaryIndex();
            primaryDown = primary >= 0 && IsDown(_touches[primary]);
            primaryPosition = primary >= 0 ? _touches[primary].Position : PointerPosition;
            _primaryFinger = primaryDown ? _touches[primary].FingerId : null;
            var followed = primary >= 0 ? -1 : FirstDownIndex();
            if (followed >= 0)
            {
                primaryPosition = _touches[followed].Position;
                switched = _touches[followed].FingerId != _followedFinger;
            }

            _followedFinger = followed >= 0 ? _touches[followed].FingerId : null;
        }
        else
        {
            _primaryFinger = null;
            _followedFinger = null;
        }

        PointerPosition = primaryPosition;
        PointerWentDown = primaryDown && !_pointerWasDown;
        PointerWentUp = !primaryDown && _pointerWasDown;
        IsPointerDown = primaryDown;
        _pointerWasDown = primaryDown;
        PointerSwitchedFinger = switched;
    }

    /// <summary>
    /// Hides this frame's touches, pointer press, keys and wheel from everything that reads the
    /// input afterwards (a full-screen ad took them); the next frame is read afresh.
    /// </summary>
    public void Withhold()
    {
        _touches.Clear();
        IsPointerDown = false;
        PointerWentDown = false;
        PointerWentUp = false;
        BackPressed = false;
        KeysPressed = default;
        Wheel = 0;
        ZoomCentre = null;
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

    private int FirstDownIndex()
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (IsDown(_touches[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsDown(Touch touch) => touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
}
