using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Raylib.Input;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>A mouse played by the test: each frame's reading goes through the backend's real pointer mapping.</summary>
internal sealed class ScriptedPointer(float screenHeight) : IInputSource
{
    private readonly PointerMapper _mapper = new();

    /// <summary>Where the mouse is, in engine coordinates (y up).</summary>
    public Vector2 Position { get; set; }

    public bool LeftDown { get; set; }

    /// <summary>Wheel notches for the next frame only.</summary>
    public float Wheel { get; set; }

    public void Poll(TouchInput input)
    {
        var window = new Vector2(Position.X, screenHeight - Position.Y);
        _mapper.Apply(new PointerReading(window, LeftDown, false, Wheel, [], false, screenHeight), input);
        Wheel = 0;
    }
}
