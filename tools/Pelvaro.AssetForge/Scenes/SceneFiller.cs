using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// Fills a level with objects around its landmarks and differences: vignettes of five to nine
/// overlapping things that belong together, small things in groups of three to five, a few
/// standing over the hero's foot, two calm patches left bare, none in front of a difference.
/// </summary>
public sealed class SceneFiller(Theme theme, SceneStyle style, SceneSpace space, List<Prop> landmarks, List<Difference> differences)
{
    private static readonly SKRect Picture = new(30, 20, Theme.PictureWidth - 30, Theme.PictureHeight - 20);

    private readonly List<Prop> placed = [];

    private readonly Dictionary<PropKind, int> units = [];

    private SceneLayout layout = new([], []);

    public SceneLayout Layout => layout;

    public List<Prop> Fill(Prop? hero, ForgeRandom rng)
    {
        var kinds = theme.Kinds.Where(k => k.CanBeDifference).ToList();
        var weights = kinds.Select(k => k.Weight * (style.Dominant.Contains(k.Name) ? 3f : 1f)).ToList();
        if (hero != null)
        {
            DressFoot(hero, kinds.Where(k => k.Zone == PropZone.Ground && !ComesInGroups(k)).ToList(), rng);
        }
        // The calm patches are kept first, so the crowds gather around them, not over them.
        layout = new SceneLayout([], SceneLayout.CalmPatches(theme, style, placed.Concat(landmarks).ToList(), differences, rng.Fork(2)));
        var wanted = 3 + style.Layout % 3;
        var centres = new List<SKPoint>();
        foreach (var centre in SceneLayout.Candidates(theme, style, landmarks, layout.Calm, 20, rng.Fork(1)))
        {
            if (centres.Count < wanted && theme.Vignettes.Count > 0
                && Vignette(centre, theme.Vignettes[(centres.Count + style.LevelInChapter) % theme.Vignettes.Count], rng) >= 5)
            {
                centres.Add(centre);
            }
        }
        layout = layout with { Vignettes = centres };
        List<SKPoint> clusters = centres.Count > 0 ? centres : [new SKPoint(Theme.PictureWidth / 2, Theme.PictureHeight * 0.75f)];
        for (var attempt = 0; attempt < style.PropCount * 30 && placed.Count < style.PropCount; attempt++)
        {
            var kind = PickWeighted(kinds, weights, rng);
            var anchor = space.RandomAnchor(kind, Picture, rng);
            if (kind.Zone == PropZone.Ground && rng.Chance(0.65))
            {
                var c = clusters[rng.Int(0, clusters.Count)];
                var band = theme.Band(PropZone.Ground, style);
                anchor = new SKPoint(c.X + rng.Range(-190, 190), Math.Clamp(c.Y + rng.Range(-70, 70), band.Top, band.Bottom));
            }
            if (OverCap(kind))
            {
                continue;
            }
            var prop = space.Place(kind, anchor.X, anchor.Y, rng.Range(0.85f, 1.1f), rng);
            var group = ComesInGroups(kind) ? Group(prop, rng) : Fits(prop) ? [prop] : [];
            if (group.Count > 0)
            {
                placed.AddRange(group);
                units[kind] = units.GetValueOrDefault(kind) + 1;
            }
        }
        return placed;
    }

    private static bool ComesInGroups(PropKind kind) => SceneSpace.ComesInGroups(kind);

    /// <summary>Caps keep one kind (or the sky) from flooding the scene; a group counts once.</summary>
    private bool OverCap(PropKind kind)
    {
        // A flock counts as one sky object; more than four and the sky turns into confetti.
        var inSky = kind.Zone == PropZone.Sky ? units.Where(u => u.Key.Zone == PropZone.Sky).Sum(u => u.Value) : 0;
        // Big, uncommon things (snowmen, lamp posts, palms) stop at four, or the scene turns into a parade.
        var cap = kind.Weight < 0.6f ? 2
            : kind.MaxSize >= 80 && kind.Weight < 1.2f ? 4
            : Math.Max(3, style.PropCount / 9) * (kind.Weight >= 2 ? 2 : 1);
        return units.GetValueOrDefault(kind) >= (ComesInGroups(kind) ? Math.Max(1, cap / 3) : cap) || inSky >= 4;
    }

    /// <summary>Three to five of a small kind close together, or none: one shell alone is a speck.</summary>
    private List<Prop> Group(Prop first, ForgeRandom rng)
    {
        var wanted = rng.Int(3, 6);
        var group = new List<Prop>();
        var spreadX = first.Size * Math.Max(1f, first.Kind.Width) * 1.6f + 8;
        var spreadY = first.Kind.Zone == PropZone.Ground ? first.Size * 0.5f + 6 : first.Size * 1.5f;
        for (var attempt = 0; attempt < wanted * 6 && group.Count < wanted; attempt++)
        {
            var member = group.Count == 0 ? first
                : space.Place(first.Kind, first.X + rng.Range(-spreadX, spreadX), first.Y + rng.Range(-spreadY, spreadY), rng.Range(0.85f, 1.1f), rng);
            if (Fits(member, group))
            {
                group.Add(member);
            }
            else if (group.Count == 0)
            {
                return [];
            }
        }
        return group.Count >= 3 ? group : [];
    }

    /// <summary>
    /// Five to nine things that belong together (bales and chickens, a sled and gifts), overlapping
    /// around one spot; returns how many stand within the vignette's reach.
    /// </summary>
    private int Vignette(SKPoint centre, string[] recipe, ForgeRandom rng)
    {
        var wanted = rng.Int(5, 10);
        var members = 0;
        var others = theme.Kinds.Where(k => k.CanBeDifference && k.Zone == PropZone.Ground).ToList();
        for (var attempt = 0; attempt < wanted * 24 && members < wanted; attempt++)
        {
            // When the recipe's things will not stand here (a pond, a track), any ground thing makes up the crowd.
            var kind = attempt < wanted * 8 ? theme.Kind(recipe[(members + attempt) % recipe.Length]) : rng.Pick(others);
            var prop = space.Place(kind, centre.X + rng.Range(-150, 150), centre.Y + rng.Range(-45, 45), rng.Range(0.85f, 1.1f), rng);
            // A crowd may reach over a house's doorstep or a barn's foot, as the hero's own does.
            var group = ComesInGroups(kind) ? Group(prop, rng) : Fits(prop, null, standsOnFeet: true) ? [prop] : [];
            if (group.Count > 0)
            {
                placed.AddRange(group);
                units[kind] = units.GetValueOrDefault(kind) + 1;
                members += group.Count(p => SceneLayout.Near(centre, p));
            }
        }
        return members;
    }

    /// <summary>A few things overlapping the hero's foot tie it to the ground, as a cart does a barn.</summary>
    private void DressFoot(Prop hero, List<PropKind> kinds, ForgeRandom rng)
    {
        var wanted = rng.Int(2, 4);
        for (var attempt = 0; attempt < 60 && wanted > 0; attempt++)
        {
            var anchor = HeroPlacer.FootAnchor(hero, rng);
            var prop = space.Place(rng.Pick(kinds), anchor.X, anchor.Y, rng.Range(0.85f, 1f), rng);
            if (prop.Size < hero.Size * 0.45f && Fits(prop, [], standsOnFeet: true))
            {
                placed.Add(prop);
                units[prop.Kind] = units.GetValueOrDefault(prop.Kind) + 1;
                wanted--;
            }
        }
    }

    private bool Fits(Prop prop, List<Prop>? group = null, bool standsOnFeet = false)
    {
        // Half an object cut off by the frame looks like a mistake, not a crop.
        if (PlacementRules.StandsInKeepout(theme, style, prop) || layout.InCalm(prop) || prop.Footprint.Left < 12 || prop.Footprint.Right > Theme.PictureWidth - 12)
        {
            return false;
        }
        var others = group == null ? placed : placed.Concat(group).ToList();
        return PlacementRules.ClearOfOthers(prop, others, landmarks, differences, standsOnFeet);
    }

    private static PropKind PickWeighted(List<PropKind> kinds, List<float> weights, ForgeRandom rng)
    {
        var roll = rng.NextDouble() * weights.Sum();
        for (var i = 0; i < kinds.Count; i++)
        {
            roll -= weights[i];
            if (roll <= 0)
            {
                return kinds[i];
            }
        }
        return kinds[^1];
    }
}
