using System.Numerics;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Hosting;

/// <summary>Touch injection: each call runs the frames it describes.</summary>
public sealed partial class HeadlessHost
{
    private TouchScript? _touches;

    /// <summary>The scripted fingers; the runtime reads its input from them once a test touches the screen.</summary>
    public TouchScript Touches => _touches ??= AttachTouches();

    /// <summary>Finger 0 touches the screen; runs one frame (phase Began).</summary>
    public void PressAt(Vector2 position)
    {
        Touches.Down(0, position);
        StepFrames();
    }

    /// <summary>Every finger down stays still for the frames (phase Stationary).</summary>
    public void Rest(int frames = 1) => StepFrames(frames);

    /// <summary>Finger 0 moves to the point in even steps, one frame each (phase Moved).</summary>
    public void MoveTo(Vector2 position, int frames = 1)
    {
        var from = Touches.PositionOf(0);
        for (var i = 1; i <= frames; i++)
        {
            Touches.MoveTo(0, Vector2.Lerp(from, position, (float)i / frames));
            StepFrames();
        }
    }

    /// <summary>Finger 0 lifts; runs one frame (phase Ended).</summary>
    public void Lift()
    {
        Touches.Up(0);
        StepFrames();
    }

    /// <summary>Press, rest for <paramref name="restFrames"/> frames (0: none), lift.</summary>
    public void Tap(Vector2 position, int restFrames = 1)
    {
        PressAt(position);
        Rest(restFrames);
        Lift();
    }

    /// <summary>The back key (Esc on the desktop) is pressed; runs one frame.</summary>
    public void PressBack()
    {
        Touches.PressBack();
        StepFrames();
    }

    /// <summary>A second finger (1) touches while finger 0 stays down; runs one frame.</summary>
    public void BeginPinch(Vector2 secondFinger)
    {
        Touches.Down(1, secondFinger);
        StepFrames();
    }

    /// <summary>Both fingers move apart (positive) or together (negative) by <paramref name="pixels"/> in all, in even steps.</summary>
    public void PinchBy(float pixels, int frames = 1)
    {
        var first = Touches.PositionOf(0);
        var second = Touches.PositionOf(1);
        var direction = second == first ? Vector2.UnitX : Vector2.Normalize(second - first);
        for (var i = 1; i <= frames; i++)
        {
            var half = direction * (pixels * i / frames / 2f);
            Touches.MoveTo(0, first - half);
            Touches.MoveTo(1, second + half);
            StepFrames();
        }
    }

    /// <summary>The second finger lifts while finger 0 stays down; runs one frame.</summary>
    public void EndPinch()
    {
        Touches.Up(1);
        StepFrames();
    }

    /// <summary>A whole pinch around a centre: both fingers down, spread by <paramref name="change"/>, both up.</summary>
    public void Pinch(Vector2 centre, float startDistance, float change, int frames = 1)
    {
        var half = new Vector2(startDistance / 2f, 0);
        PressAt(centre - half);
        BeginPinch(centre + half);
        PinchBy(change, frames);
        EndPinch();
        Lift();
    }

    /// <summary>The key goes down; runs one frame.</summary>
    public void PressKey(NavigationKeys key)
    {
        Touches.PressKey(key);
        StepFrames();
    }

    /// <summary>The mouse wheel turns; runs one frame.</summary>
    public void Scroll(float notches)
    {
        Touches.Scroll(notches);
        StepFrames();
    }

    /// <summary>
    /// A zoom as the desktop's wheel makes one: two fingers come down together either side of
    /// <paramref name="centre"/>, spread by <paramref name="change"/> and lift together, with the
    /// centre reported as the point to keep in place.
    /// </summary>
    public void WheelZoom(Vector2 centre, float change, int frames = 1)
    {
        var half = new Vector2(60, 0);
        Touches.ZoomCentre = centre;
        Touches.Down(0, centre - half);
        Touches.Down(1, centre + half);
        StepFrames();
        PinchBy(change, frames);
        Touches.Up(0);
        Touches.Up(1);
        StepFrames();
        Touches.ZoomCentre = null;
    }

    private TouchScript AttachTouches()
    {
        var script = new TouchScript();
        Runtime.InputSource = script;
        return script;
    }
}
