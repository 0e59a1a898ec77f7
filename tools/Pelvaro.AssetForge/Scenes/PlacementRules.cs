using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Where an object may stand in a scene: off water and ice, off landmarks' feet, clear of differences and of its own kind.</summary>
public static class PlacementRules
{
    /// <summary>
    /// Whether an object stands where the theme forbids it, or a standing object's foot (its base
    /// and contact shadow) would touch a pond or a frozen lake. Keepouts are ovals; the margin grows
    /// with the object so that a big pine on the near shore keeps its trunk on snow, not on the ice.
    /// </summary>
    public static bool StandsInKeepout(Theme theme, SceneStyle style, Prop prop)
    {
        if (theme.OutOfPlace(style, prop))
        {
            return true;
        }
        if (prop.Kind.Zone != PropZone.Ground)
        {
            return false;
        }
        var halfFoot = prop.Size * prop.Kind.Width * 0.45f + 8;
        foreach (var k in theme.Keepouts(style))
        {
            var rx = k.Width / 2 + halfFoot;
            var above = prop.Y < k.MidY;
            var ry = k.Height / 2 + (above ? 8 : prop.Size * 0.14f + 12);
            var dx = (prop.X - k.MidX) / rx;
            var dy = (prop.Y - k.MidY) / ry;
            if (dx * dx + dy * dy < 1)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether a filler object keeps clear of the differences, the landmarks and the objects already
    /// placed; one standing on feet is meant to overlap the hero's foot in front of it.
    /// </summary>
    public static bool ClearOfOthers(Prop prop, List<Prop> placed, List<Prop> landmarks, List<Difference> differences, bool standsOnFeet = false)
    {
        var box = prop.Footprint;
        foreach (var d in differences)
        {
            var dbox = SKRect.Union(d.Up.Footprint, d.Down.Footprint);
            dbox.Inflate(10, 10);
            // In front of a difference, close enough to be confused with it, or so far behind it
            // that the difference hides its foot (a tree growing out of a well roof): keep away.
            if (dbox.IntersectsWith(box) && (prop.Kind.Zone != PropZone.Ground || prop.Y > d.Up.Y - 30 || prop.Kind == d.Up.Kind
                || dbox.Contains(prop.X, prop.Y) || SceneSpace.OverlapShare(dbox, box) > 0.25f))
            {
                return false;
            }
        }
        // Nothing stands on a landmark's foot or hides behind it: an umbrella planted on the
        // lighthouse's plinth, or a bucket swallowed by a barn, only looks like a slip.
        if (!standsOnFeet && landmarks.Any(l => SceneSpace.OnFootOf(l, prop)))
        {
            return false;
        }
        // In front of a foot is the point; behind the landmark it would only be swallowed.
        if (standsOnFeet && landmarks.Any(l => l.Footprint.Contains(prop.X, prop.Y) && prop.Y < l.Y + 8))
        {
            return false;
        }
        // Two benches (or sleds, or cars) run into each other look like a copy slip; different things may overlap a little.
        return placed.Concat(standsOnFeet ? [] : landmarks).All(o => SceneSpace.OverlapShare(o.Footprint, box) < (o.Kind == prop.Kind ? 0.04f : 0.3f));
    }
}
