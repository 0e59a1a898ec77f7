using System.Numerics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// The visible part of a filled image, in the unit square of its bounds (0,0 bottom left, y up).
/// Linear fills keep a sub-rectangle; the radial fill is a fan of triangles from the centre whose
/// outer points lie on the square's edge, with the corners inserted so that every edge is straight.
/// </summary>
internal static class FillGeometry
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The kept part of a horizontal or vertical fill as (min, max) corners.</summary>
    public static (Vector2 Min, Vector2 Max) Linear(FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var fromEnd = origin == 1;
        return method == FillMethod.Vertical
            ? (new Vector2(0, fromEnd ? 1 - amount : 0), new Vector2(1, fromEnd ? 1 : amount))
            : (new Vector2(fromEnd ? 1 - amount : 0, 0), new Vector2(fromEnd ? 1 : amount, 1));
    }

    /// <summary>Writes the outline of a radial fill (centre excluded) and answers how many points it wrote.</summary>
    /// <param name="origin">0 bottom, 1 right, 2 top, 3 left.</param>
    /// <param name="points">Room for at least 7 points.</param>
    public static int Radial(int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        var start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        var count = 0;
        points[count++] = OnSquare(start);

        // Corners lie at odd multiples of 45°; every one the sweep passes becomes a fan point.
        var step = clockwise ? -90f : 90f;
        var corner = clockwise ? (MathF.Ceiling((start - 45f) / 90f) * 90f) - 45f : (MathF.Floor((start - 45f) / 90f) * 90f) + 135f;
        while (clockwise ? corner > start + sweep : corner < start + sweep)
        {
            points[count++] = OnSquare(corner);
            corner += step;
        }

        points[count++] = OnSquare(start + sweep);
        return count;
    }

    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Centre + (direction * reach);
    }
}
