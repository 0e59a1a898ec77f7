using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Where objects may stand in a composition and how big they are at each depth.</summary>
public sealed class SceneSpace(SceneStyle style)
{
    /// <summary>Differences keep clear of the outer band, where framing sits and zoom clips.</summary>
    public static readonly SKRect DifferenceArea = new(120, 64, Theme.PictureWidth - 120, Theme.PictureHeight - 56);

    public float Horizon => style.Horizon * Theme.PictureHeight;

    public float Depth(float y) => Math.Clamp((y - Horizon) / (Theme.PictureHeight - Horizon), 0f, 1f);

    public Prop Place(PropKind kind, float x, float y, float sizeFactor, ForgeRandom rng)
    {
        var size = kind.Zone == PropZone.Ground
            ? kind.MinSize + (kind.MaxSize - kind.MinSize) * Depth(y)
            : rng.Range(kind.MinSize, kind.MaxSize);
        size *= sizeFactor;
        return new Prop(kind, x, y, size, rng.Pick(kind.Colors), rng.Int(0, 3),
            kind.HasDetail && rng.Chance(0.5), kind.Asymmetric && rng.Chance(0.5));
    }

    /// <summary>A random anchor for a kind anywhere its zone allows, inside the given bounds.</summary>
    public SKPoint RandomAnchor(PropKind kind, SKRect bounds, ForgeRandom rng)
    {
        var (top, bottom) = kind.Zone switch
        {
            PropZone.Ground => (Horizon + 6, Theme.PictureHeight - 40),
            PropZone.Sky => (50f, Horizon - 50),
            _ => (60f, Theme.PictureHeight - 60),
        };
        top = Math.Max(top, bounds.Top);
        bottom = Math.Min(bottom, bounds.Bottom);
        return new SKPoint(rng.Range(bounds.Left, bounds.Right), rng.Range(top, Math.Max(top + 1, bottom)));
    }

    public static float OverlapShare(SKRect a, SKRect b)
    {
        var i = SKRect.Intersect(a, b);
        if (i.IsEmpty)
        {
            return 0;
        }
        return i.Width * i.Height / Math.Max(1f, Math.Min(a.Width * a.Height, b.Width * b.Height));
    }
}
