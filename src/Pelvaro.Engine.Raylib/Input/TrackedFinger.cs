using System.Numerics;
using Pelvaro.Engine.Input;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>
/// Turns a finger's position in successive frames into touch phases: began when it comes down,
/// stationary while it stays within <see cref="Slop"/> pixels of where it was last reported,
/// moved otherwise, ended when it lifts.
/// </summary>
internal sealed class TrackedFinger(int fingerId)
{
    public const float Slop = 2f;

    private Vector2 _reported;

    public int FingerId { get; } = fingerId;

    public bool IsDown { get; private set; }

    public Touch Press(Vector2 position)
    {
        if (!IsDown)
        {
            IsDown = true;
            _reported = position;
            return new Touch(FingerId, position, Vector2.Zero, TouchPhase.Began);
        }

        if (Vector2.Distance(position, _reported) <= Slop)
        {
            return new Touch(FingerId, _reported, Vector2.Zero, TouchPhase.Stationary);
        }

        var delta = position - _reported;
        _reported = position;
        return new Touch(FingerId, position, delta, TouchPhase.Moved);
    }

    public Touch Release(Vector2 position)
    {
        IsDown = false;
        return new Touch(FingerId, position, position - _reported, TouchPhase.Ended);
    }

    /// <summary>Lifts the finger where it was last reported.</summary>
    public Touch Release() => Release(_reported);
}
