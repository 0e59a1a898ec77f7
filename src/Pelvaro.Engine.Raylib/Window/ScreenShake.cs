using System.Numerics;

namespace Pelvaro.Engine.Raylib.Window;

/// <summary>The desktop's vibration: the content shakes a few pixels for a moment, fading out.</summary>
public sealed class ScreenShake
{
    public const float Duration = 0.2f;

    public const float Amplitude = 6f;

    private float _remaining;

    public void Start() => _remaining = Duration;

    /// <summary>Moves the shake on by a frame and answers the content's offset for it.</summary>
    public Vector2 Advance(float deltaSeconds)
    {
        if (_remaining <= 0f)
        {
            return Vector2.Zero;
        }

        // Frame times rarely add up to the duration exactly; a sliver left over ends the shake.
        _remaining -= deltaSeconds;
        if (_remaining < 1e-4f)
        {
            _remaining = 0f;
            return Vector2.Zero;
        }

        var elapsed = Duration - _remaining;
        var strength = Amplitude * (_remaining / Duration);
        return new Vector2(MathF.Sin(elapsed * 90f), MathF.Cos(elapsed * 70f)) * strength;
    }
}
