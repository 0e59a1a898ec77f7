using SkiaSharp;

namespace Pelvaro.AssetForge.Review;

/// <summary>
/// How big a difference's change really is: the side of a square with as many pixels as the two
/// sprites clearly disagree on. A hairline of 40 by 2 pixels counts as a 9-pixel square.
/// </summary>
public static class ChangedArea
{
    public static float Side(SKBitmap up, SKBitmap down)
    {
        var a = up.Pixels;
        var b = down.Pixels;
        return MathF.Sqrt(Enumerable.Range(0, a.Length).Count(i => Differs(a[i], b[i])));
    }

    private static bool Differs(SKColor p, SKColor q) =>
        Math.Abs(p.Alpha - q.Alpha) > 60
        || (Math.Min(p.Alpha, q.Alpha) > 60 && Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60);
}
