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

    /// <summary>Nothing smaller stands on its own: below this a thing only reads in a group of its kind.</summary>
    public const float LoneMinimum = 36f;

    /// <summary>The smallest a lone thing is drawn at the very back (36–50 px there), growing a little towards the front.</summary>
    private const float BackMinimum = 40f;

    /// <summary>Even in a group, a shell or a star smaller than this is lost at the size a player sees it.</summary>
    public const float GroupMinimum = 30f;

    /// <summary>No ordinary object grows past this at the front; the hero alone is bigger.</summary>
    public const float FrontMaximum = 220f;

    /// <summary>How much more than its kind's range the nearest object grows, so the front of a picture feels close.</summary>
    private const float FrontGrowth = 0.7f;

    /// <summary>Kinds this small (shells, pigeons, stars) only ever come in groups of three to five.</summary>
    public static bool ComesInGroups(PropKind kind) => kind.CanBeDifference && kind.MaxSize < LoneMinimum;

    public Prop Place(PropKind kind, float x, float y, float sizeFactor, ForgeRandom rng)
    {
        var scales = theme.ScalesWithDepth(kind.Zone);
        var depth = scales ? Depth(kind.Zone, y) : rng.Range(0f, 1f);
        var size = kind.MinSize + (kind.MaxSize - kind.MinSize) * depth;
        if (kind.CanBeDifference)
        {
            // Objects read better larger than their nominal range, and the nearest ones much larger.
            // Small things grow less: a mushroom as tall as a sheep reads as a toy.
            var growth = ComesInGroups(kind) ? FrontGrowth / 3 : FrontGrowth;
            size = Math.Min(size * sizeFactor * style.Scale * 1.3f * (1 + growth * depth), FrontMaximum);
            size = Math.Max(size, ComesInGroups(kind) ? GroupMinimum : BackMinimum + 14 * depth);
        }
        else
        {
            size *= sizeFactor;
        }
        return new Prop(kind, x, y, size, rng.Pick(kind.Colors), rng.Int(0, 3),
            kind.HasDetail && (rng.Chance(0.5) || kind.DetailByDefault), kind.Asymmetric && rng.Chance(0.5));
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
