using System.Numerics;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>
/// Two made-up fingers either side of a centre point that move apart or together, so a mouse can
/// zoom through the game's two-finger path. The wheel spreads them by <see cref="WheelSpread"/>
/// pixels a notch over a few frames and then lifts them; a right-button drag spreads them by the
/// distance dragged upwards (together when dragged down) until the button is released.
/// </summary>
internal sealed class SyntheticPinch
{
    /// <summary>Distance between the fingers when they come down.</summary>
    public const float StartDistance = 120f;

    public const float MinimumDistance = 20f;

    public const float WheelSpread = 40f;

    /// <summary>How much of the pending wheel spread one frame plays out.</summary>
    public const float WheelSpreadPerFrame = 10f;

    private readonly TrackedFinger _first = new(0);
    private readonly TrackedFinger _second = new(1);
    private Vector2 _centre;
    private float _distance;
    private float _pendingWheel;
    private float _dragStartY;
    private bool _byDrag;

    public bool IsActive => _first.IsDown;

    /// <summary>The point the fingers spread around, in the frames they are reported; null otherwise.</summary>
    public Vector2? Centre { get; private set; }

    /// <summary>Advances one frame and adds the fingers' touches; <paramref name="canStart"/> is false while another finger is down.</summary>
    public void Update(in PointerReading reading, bool canStart, List<Touch> touches)
    {
        var cursor = reading.ToScreen(reading.MousePosition);
        Centre = IsActive ? _centre : null;
        if (!IsActive)
        {
            if (!canStart || (!reading.RightDown && reading.Wheel == 0f))
            {
                return;
            }

            _byDrag = reading.RightDown;
            _centre = cursor;
            _distance = StartDistance;
            _dragStartY = cursor.Y;
            _pendingWheel = _byDrag ? 0f : reading.Wheel * WheelSpread;
            Centre = _centre;
            AddPressed(touches);
            return;
        }

        if (!_byDrag)
        {
            _pendingWheel += reading.Wheel * WheelSpread;
        }

        // The drag ends with the button; the wheel pinch once its spread has played out.
        if (_byDrag ? !reading.RightDown : _pendingWheel == 0f)
        {
            touches.Add(_first.Release());
            touches.Add(_second.Release());
            return;
        }

        if (_byDrag)
        {
            _distance = StartDistance + (cursor.Y - _dragStartY);
        }
        else
        {
            var step = Math.Clamp(_pendingWheel, -WheelSpreadPerFrame, WheelSpreadPerFrame);
            _pendingWheel -= step;
            _distance += step;
        }

        if (_distance < MinimumDistance)
        {
            _distance = MinimumDistance;
            _pendingWheel = 0f;
        }

        AddPressed(touches);
    }

    private void AddPressed(List<Touch> touches)
    {
        var half = new Vector2(_distance / 2f, 0f);
        touches.Add(_first.Press(_centre - half));
        touches.Add(_second.Press(_centre + half));
    }
}
