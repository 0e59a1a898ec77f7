using System.Numerics;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Hosting;

/// <summary>
/// Fingers a test puts down, moves and lifts. Each poll reports every finger once: Began on the
/// frame it touched, Moved when it moved since the last frame, Stationary otherwise, and Ended
/// on the frame it lifted, after which it is gone.
/// </summary>
public sealed class TouchScript : IInputSource
{
    private readonly List<Finger> _fingers = [];
    private readonly List<Touch> _frame = [];
    private bool _backPending;
    private NavigationKeys _keys;
    private float _wheel;

    /// <summary>The mouse position reported for hover looks; none by default, as on a touch screen.</summary>
    public Vector2? Hover { get; set; }

    /// <summary>Set while the fingers stand for a mouse zoom centred there (see <see cref="TouchInput.ZoomCentre"/>).</summary>
    public Vector2? ZoomCentre { get; set; }

    public bool IsDown(int fingerId) => IndexOf(fingerId) >= 0;

    public Vector2 PositionOf(int fingerId) => _fingers[Require(fingerId)].Position;

    public void Down(int fingerId, Vector2 position)
    {
        if (IsDown(fingerId))
        {
            throw new InvalidOperationException($"Finger {fingerId} is already down.");
        }

        _fingers.Add(new Finger(fingerId, position, position, TouchPhase.Began));
    }

    public void MoveTo(int fingerId, Vector2 position)
    {
        var index = Require(fingerId);
        var finger = _fingers[index];
        _fingers[index] = finger with { Position = position, Phase = finger.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved };
    }

    public void Up(int fingerId)
    {
        var index = Require(fingerId);
        _fingers[index] = _fingers[index] with { Phase = TouchPhase.Ended };
    }

    /// <summary>The back key (Esc) goes down in the next polled frame.</summary>
    public void PressBack() => _backPending = true;

    /// <summary>The key goes down in the next polled frame.</summary>
    public void PressKey(NavigationKeys key) => _keys |= key;

    /// <summary>The wheel turns by the notches in the next polled frame.</summary>
    public void Scroll(float notches) => _wheel += notches;

    public void Poll(TouchInput input)
    {
        _frame.Clear();
        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            var phase = finger.Phase is TouchPhase.Moved && finger.Position == finger.Reported ? TouchPhase.Stationary : finger.Phase;
            _frame.Add(new Touch(finger.Id, finger.Position, finger.Position - finger.Reported, phase));
            if (phase != TouchPhase.Ended)
            {
                _fingers[i] = finger with { Reported = finger.Position, Phase = TouchPhase.Stationary };
            }
        }

        // A lifted finger is reported once, as Ended, and is gone from the next frame.
        _fingers.RemoveAll(static f => f.Phase == TouchPhase.Ended);
        input.SetFrame(_frame, input.PointerPosition, pointerDown: false, _backPending, ZoomCentre);
        _backPending = false;
        input.SetDesktopFrame(_keys, _wheel, Hover);
        _keys = NavigationKeys.None;
        _wheel = 0;
    }

    // A loop rather than FindIndex: a capturing lambda would allocate on every finger move.
    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == fingerId && _fingers[i].Phase != TouchPhase.Ended)
            {
                return i;
            }
        }

        return -1;
    }

    private int Require(int fingerId)
    {
        var index = IndexOf(fingerId);
        return index >= 0 ? index : throw new InvalidOperationException($"Finger {fingerId} is not down.");
    }

    private readonly record struct Finger(int Id, Vector2 Position, Vector2 Reported, TouchPhase Phase);
}
