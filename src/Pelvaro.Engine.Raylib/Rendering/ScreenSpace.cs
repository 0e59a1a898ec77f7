using System.Numerics;
using Pelvaro.Engine.Mathematics;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>Turns the engine's y-up screen rectangles into Raylib's y-down ones.</summary>
internal readonly struct ScreenSpace(float screenHeight, Vector2 offset)
{
    public RlRectangle ToWindow(Rect rect) =>
        new(rect.X + offset.X, screenHeight - rect.YMax + offset.Y, rect.Width, rect.Height);

    /// <summary>A point in the unit square of <paramref name="bounds"/> (y up) on the window.</summary>
    public Vector2 ToWindow(Rect bounds, Vector2 unit) =>
        new(bounds.X + (unit.X * bounds.Width) + offset.X, screenHeight - (bounds.Y + (unit.Y * bounds.Height)) + offset.Y);

    public static RlColor ToRaylib(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The colour's alpha comes out as 0 on the window, so drawing with it changes nothing.</summary>
    public static bool IsInvisible(Color color) => ToByte(color.A) == 0;

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
