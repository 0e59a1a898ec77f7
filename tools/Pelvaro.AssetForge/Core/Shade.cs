using SkiaSharp;

namespace Pelvaro.AssetForge.Core;

/// <summary>Colour arithmetic used by every painter: mixing, lightening, darkening, hex parsing.</summary>
public static class Shade
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Clamp(a.Red + (b.Red - a.Red) * t, 0, 255),
        (byte)Math.Clamp(a.Green + (b.Green - a.Green) * t, 0, 255),
        (byte)Math.Clamp(a.Blue + (b.Blue - a.Blue) * t, 0, 255),
        (byte)Math.Clamp(a.Alpha + (b.Alpha - a.Alpha) * t, 0, 255));

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(20, 16, 40, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255, 0, 255));

    /// <summary>Relative luminance 0..1; used to keep colour differences readable without hue.</summary>
    public static float Luma(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;

    /// <summary>A colour swap that also moves lightness clearly, so it reads for colour-blind players.</summary>
    public static SKColor Contrasting(SKColor original, SKColor wanted)
    {
        var delta = Luma(wanted) - Luma(original);
        if (Math.Abs(delta) >= 0.22f)
        {
            return wanted;
        }
        // Darkening scales the channels and keeps the hue: a deeper tone of the same paint, not a
        // violet mud that no sandcastle or cat is ever coloured.
        return Luma(original) > 0.5f ? Deeper(wanted, 0.5f) : Lighter(wanted, 0.6f);
    }

    public static SKColor Deeper(SKColor c, float keep) =>
        new((byte)(c.Red * keep), (byte)(c.Green * keep), (byte)(c.Blue * keep), c.Alpha);
}
