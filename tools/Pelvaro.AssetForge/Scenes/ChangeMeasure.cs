using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// What a difference changes, measured on the two renderings of its object: the pixels that change
/// in lightness, how much the first one paints, the sprite rectangle both share, and whether the
/// change holds a solid patch (a button, a lit window) rather than a hairline.
/// </summary>
public sealed record ChangeMeasure(int ChangedPixels, int PaintedPixels, SKRectI Sprite, bool HasPatch)
{
    /// <summary>The side of the smallest solid shape a change must hold to be found by a player.</summary>
    public const int Patch = 12;

    /// <summary>Measures a pair; with the level's backdrop lightness, a change must also show over what lies behind it (a white gull on a white cloud does not).</summary>
    public static ChangeMeasure Of(Theme theme, SceneStyle style, Prop a, Prop b, float[]? backdrop = null)
    {
        var area = LevelRenderer.LayerArea(a, b);
        using var first = LevelRenderer.RenderLayer(theme, style, a, area);
        using var second = LevelRenderer.RenderLayer(theme, style, b, area);
        // Pixels copies the whole layer; take each once.
        var one = first.Pixels;
        var other = second.Pixels;
        var mask = ChangedMask(one, other, backdrop, area);
        var changed = mask.Count(m => m);
        var sprite = LevelRenderer.SpriteBounds(one, other, area.Width, area.Height);
        var patch = changed >= Patch * Patch * 0.6 && HoldsPatch(mask, area.Width, area.Height);
        return new ChangeMeasure(changed, one.Count(p => p.Alpha > 40), sprite, patch);
    }

    /// <summary>
    /// Pixels whose lightness changes clearly, laid over both a dark and a light ground: a change
    /// carried by hue alone, or one that vanishes against a pale or dark scene, does not count.
    /// </summary>
    private static bool[] ChangedMask(SKColor[] a, SKColor[] b, float[]? backdrop, SKRectI area)
    {
        var mask = new bool[a.Length];
        for (var i = 0; i < a.Length; i++)
        {
            var behind = backdrop?[(area.Top + i / area.Width) * LevelRenderer.Width + area.Left + i % area.Width];
            mask[i] = Math.Abs(Lightness(a[i], 0.2) - Lightness(b[i], 0.2)) > 0.1
                && Math.Abs(Lightness(a[i], 0.85) - Lightness(b[i], 0.85)) > 0.1
                && (behind is not { } ground || Math.Abs(Lightness(a[i], ground) - Lightness(b[i], ground)) > 0.1);
        }
        return mask;
    }

    private static double Lightness(SKColor c, double ground)
    {
        var alpha = c.Alpha / 255.0;
        return alpha * Core.Shade.Luma(c) + (1 - alpha) * ground;
    }

    /// <summary>Whether some patch-sized square is at least 60 % changed (summed-area table, one pass).</summary>
    internal static bool HoldsPatch(bool[] mask, int width, int height)
    {
        var sums = new int[(width + 1) * (height + 1)];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                sums[(y + 1) * (width + 1) + x + 1] = (mask[y * width + x] ? 1 : 0)
                    + sums[y * (width + 1) + x + 1] + sums[(y + 1) * (width + 1) + x] - sums[y * (width + 1) + x];
            }
        }
        var needed = Patch * Patch * 0.6;
        for (var y = Patch; y <= height; y++)
        {
            for (var x = Patch; x <= width; x++)
            {
                var inside = sums[y * (width + 1) + x] - sums[(y - Patch) * (width + 1) + x]
                    - sums[y * (width + 1) + x - Patch] + sums[(y - Patch) * (width + 1) + x - Patch];
                if (inside >= needed)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
