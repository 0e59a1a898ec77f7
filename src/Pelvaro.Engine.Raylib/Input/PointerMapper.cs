using System.Numerics;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>
/// Turns raw window readings into the engine's touches, one frame at a time: real touch points
/// when the platform reports any; otherwise the left mouse button as finger 0, and the wheel or
/// a right-button drag as a two-finger pinch around the cursor.
/// </summary>
public sealed class PointerMapper
{
    private readonly TrackedFinger _mouse = new(0);
    private readonly SyntheticPinch _pinch = new();
    private readonly Dictionary<int, TrackedFinger> _touchFingers = [];
    private readonly List<int> _lifted = [];
    private readonly List<Touch> _touches = [];
    private Vector2? _zoomCentre;

    /// <summary>The touches of the last frame mapped.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public void Apply(in PointerReading reading, TouchInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Map(input.WheelPinches ? reading : reading with { Wheel = 0f });
        // The mouse is a finger only while the left button holds it: hovering moves no pointer.
        input.SetFrame(_touches, reading.ToScreen(reading.MousePosition), pointerDown: false, reading.BackPressed, _zoomCentre);
        input.SetDesktopFrame(reading.Keys, reading.Wheel, reading.MouseOverGame ? reading.ToScreen(reading.MousePosition) : null);
    }

    private void Map(in PointerReading reading)
    {
        _touches.Clear();
        _zoomCentre = null;
        if (reading.TouchPoints.Count > 0 || _touchFingers.Count > 0)
        {
            MapTouchPoints(reading);
            return;
        }

        if (!_pinch.IsActive)
        {
            var mouse = reading.ToScreen(reading.MousePosition);
            if (reading.LeftDown)
            {
                _touches.Add(_mouse.Press(mouse));
                return;
            }

            if (_mouse.IsDown)
            {
                _touches.Add(_mouse.Release(mouse));
                return;
            }
        }

        _pinch.Update(reading, canStart: !_mouse.IsDown, _touches);
        _zoomCentre = _pinch.Centre;
    }

    private void MapTouchPoints(in PointerReading reading)
    {
        _lifted.Clear();
        _lifted.AddRange(_touchFingers.Keys);
        foreach (var point in reading.TouchPoints)
        {
            if (!_touchFingers.TryGetValue(point.Id, out var finger))
            {
                finger = new TrackedFinger(LowestFreeFingerId());
                _touchFingers[point.Id] = finger;
            }

            _lifted.Remove(point.Id);
            _touches.Add(finger.Press(reading.ToScreen(point.Position)));
        }

        foreach (var id in _lifted)
        {
            _touches.Add(_touchFingers[id].Release());
            _touchFingers.Remove(id);
        }

        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    private int LowestFreeFingerId()
    {
        var id = 0;
        while (_touchFingers.Values.Any(f => f.FingerId == id))
        {
            id++;
        }

        return id;
    }
}
