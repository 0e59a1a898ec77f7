using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Foreground framing at the picture's edges (branches, fronds, icicles), clear of every difference.</summary>
public static class Framing
{
    /// <summary>A leafy branch reaching in from a top corner, on the lit side.</summary>
    public static void LeafyCorner(Ink ink, bool left, SKColor leaf, ForgeRandom rng)
    {
        var c = ink.Canvas;
        c.Save();
        if (!left)
        {
            c.Scale(-1, 1, Backdrop.W / 2, 0);
        }
        ink.Curve(Shade.Hex("#5D4037"), 9, new(-10, 10), new(60, 30), new(110, 6));
        ink.Curve(Shade.Hex("#5D4037"), 6, new(-10, 60), new(40, 50), new(80, 34));
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Range(-10, 112);
            var y = rng.Range(-8, 58 - x * 0.3f);
            var r = rng.Range(11, 18);
            c.Save();
            c.RotateDegrees(rng.Range(-50, 50), x, y);
            ink.Oval(new SKRect(x - r, y - r * 0.5f, x + r, y + r * 0.5f), Shade.Mix(leaf, Shade.Hex("#1B5E20"), rng.Range(0, 0.5f)), 2f);
            c.Restore();
        }
        c.Restore();
    }
}
