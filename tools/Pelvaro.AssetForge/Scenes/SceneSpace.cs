using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Where objects may stand in a composition and how big they are at each depth.</summary>
public sealed class SceneSpace(Theme theme, SceneStyle style)
{
    /// <summary>Differences keep clear of the outer band, where framing sits and zoom clips.</summary>
    public static readonly SKRect DifferenceArea = new(120, 64, Theme.PictureWidth - 120, Theme.PictureHeight - 56);

    public float Horizon => style.Horizon * Theme.PictureHeight;

    public float Depth(PropZone zone, float y)
    {
        var top = theme.DepthTop(zone, Horizon);
        return Math.Clamp((y - top) / (Theme.PictureHeight - top), 0f, 1f);
    }

    public Prop Place(PropKind kind, float x, float y, float sizeFactor, ForgeRandom rng)
    {
        var size = theme.ScalesWithDepth(kind.Zone)
            ? kind.MinSize + (kind.MaxSize - kind.MinSize) * Depth(kind.Zone, y)
            : rng.Range(kind.MinSize, kind.MaxSize);
        // Objects read better a little larger than their nominal range; landmarks keep theirs.
        size *= sizeFactor * (kind.CanBeDifference ? 1.3f : 1f);
        return new Prop(kind, x, y, size, rng.Pick(kind.Colors), rng.Int(0, 3),
            kind.HasDetail && rng.Chance(0.5), kind.Asymmetric && rng.Chance(0.5));
    }

    /// <summary>A random anchor for a kind anywhere its zone allows, inside the given bounds.</summary>
    public SKPoint RandomAnchor(PropKind kind, SKRect bounds, ForgeRandom rng)
    {
        var (top, bottom) = theme.Band(kind.Zone, style);
        top = Math.Max(top, bounds.Top);
        bottom = Math.Min(bottom, bounds.Bottom);
        return new SKPoint(rng.Range(bounds.Left, bounds.Right), rng.Range(top, Math.Max(top + 1, bottom)));
    }

    /// <summary>Whether an object's base lies on a landmark's foot (its plinth or doorstep) or behind the landmark.</summary>
    public static bool OnFootOf(Prop landmark, Prop prop)
    {
        var foot = landmark.Footprint;
        var reach = foot.Width * 0.25f + 10;
        return prop.Kind.Zone == landmark.Kind.Zone
            && new SKRect(foot.Left - reach, foot.Top, foot.Right + reach, foot.Bottom + 30).Contains(prop.X, prop.Y);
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
