/*
 * Plays one scripted input session for the pointer tests: Frame builds a reading, lets the mapper
 * update the single shared Input, and records the touches that result. Both Frame and Idle return
 * the script, so calls chain and every call continues from the state the last one left.
 */
using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Raylib.Input;

namespace Pelvaro.Engine.Raylib.Tests.Input;

/// <summary>Feeds scripted window readings (y down, 640 high) through the backend's mapper, one frame each.</summary>
internal sealed class PointerScript
{
    public const float ScreenHeight = 640;

    private readonly PointerMapper _mapper = new();

    public TouchInput Input { get; } = new();

    public List<IReadOnlyList<Touch>> Frames { get; } = [];

    public PointerScript Frame(float x, float y, bool left = false, bool right = false, float wheel = 0, bool back = false, params RawTouchPoint[] touches)
    {
        _mapper.Apply(new PointerReading(new Vector2(x, y), left, right, wheel, touches, back, ScreenHeight), Input);
        // Copied into a new list, because the next frame is applied to the same Input.
        Frames.Add([.. Input.Touches]);
        return this;
    }

    /// <summary>
    /// Buttons up, no wheel and no touches; a count of zero records nothing.
    /// </summary>
    public PointerScript Idle(float x, float y, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(x, y);
        }

        return this;
    }

    public static string Phases(IReadOnlyList<Touch> touches) => string.Join(",", touches.Select(t => $"{t.FingerId}:{t.Phase}"));
}
