using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// Lays one level out: picks its composition, places its landmarks and differences, then fills
/// the scene with clustered objects that never stand in front of a difference.
/// </summary>
public static class SceneComposer
{
    public static LevelScene Compose(int level, Theme theme, int attempt = 0)
    {
        var chapter = (level - 1) / 10 + 1;
        var inChapter = (level - 1) % 10;
        var seed = 0xC0FFEEUL + (ulong)level * 7919UL + (ulong)attempt * 104729UL;
        var rng = new ForgeRandom(seed);
        var style = PickStyle(theme, chapter, inChapter, rng);
        var space = new SceneSpace(theme, style);
        var difficulty = Math.Clamp(0.6f * inChapter / 9f + 0.4f * (chapter - 1) / 4f, 0f, 1f);

        // Easy levels want changes a glance can find: a hanging bucket on a well is for later.
        var changedAtLeast = (int)(LevelRenderer.MinimumChangedPixels * (1 + 2 * (1 - difficulty)));
        var landmarks = PlaceLandmarks(theme, style, space, rng.Fork(1));
        var planner = new DifferencePlanner(theme, space, level, difficulty);
        var differences = planner.Plan(DifferencePlanner.CountFor(chapter), landmarks, rng.Fork(2),
            (a, b) => !PlacementRules.StandsInKeepout(theme, style, a) && LevelRenderer.ClearlyChanged(theme, style, a, b, changedAtLeast));
        var fill = FillScene(theme, style, space, landmarks, differences, rng.Fork(3));
        var props = landmarks.Concat(fill).OrderBy(p => p.Kind.Zone == PropZone.Ground ? 1 : 0).ThenBy(p => DrawOrder(theme, p)).ToList();
        return new LevelScene(level, theme, style, seed, props, differences);
    }

    public static float DrawOrder(Theme theme, Prop p) => theme.ScalesWithDepth(p.Kind.Zone) || p.Kind.Zone == PropZone.Sky ? p.Y : p.Size;

    private static SceneStyle PickStyle(Theme theme, int chapter, int inChapter, ForgeRandom rng)
    {
        var (min, max) = theme.HorizonRange;
        // Walk the horizon through the chapter so neighbouring levels differ in camera height.
        var horizon = min + (max - min) * ((inChapter * 7 % 10) / 9f) + rng.Range(-0.02f, 0.02f);
        var mood = theme.Moods[(inChapter * 3 + chapter) % theme.Moods.Count];
        var kinds = theme.Kinds.Select(k => k.Name).ToList();
        rng.Shuffle(kinds);
        var dominant = kinds.Take(3).ToHashSet();
        var count = 38 + (inChapter * 13 % 30) + rng.Int(0, 8);
        // Backdrop features walk through every combination across a chapter, so no two levels share a set.
        var features = (inChapter * 5 + chapter) % 16 | rng.Int(0, 16) << 4;
        return new SceneStyle(chapter, inChapter, horizon, mood, inChapter % 2 == 0 ? 1f : -1f, count, dominant, inChapter % 4, features);
    }

    private static List<Prop> PlaceLandmarks(Theme theme, SceneStyle style, SceneSpace space, ForgeRandom rng)
    {
        var result = new List<Prop>();
        var big = theme.Kinds.Where(k => !k.CanBeDifference).ToList();
        var wanted = theme.LandmarkCount(style);
        for (var attempt = 0; attempt < 300 && result.Count < wanted && big.Count > 0; attempt++)
        {
            var kind = big[(attempt + style.LevelInChapter) % big.Count];
            // A second windmill before there is any barn makes the farm look copied.
            if (result.Any(r => r.Kind == kind) && big.Any(k => result.All(r => r.Kind != k)))
            {
                continue;
            }
            // Each landmark gets its own stretch of the width, so two houses do not bunch up on one side.
            var x = Theme.PictureWidth * (0.1f + 0.8f * (result.Count + rng.Range(0.1f, 0.9f)) / Math.Max(1, wanted));
            var band = theme.Band(kind.Zone, style);
            var y = kind.Zone == PropZone.Ground ? theme.GroundTop(style, x) + rng.Range(4, 110) : rng.Range(band.Top + 100, band.Bottom);
            var prop = space.Place(kind, x, y, rng.Range(0.9f, 1.1f), rng);
            // Buildings stand apart: one house half through another reads as a drawing error.
            if (!PlacementRules.StandsInKeepout(theme, style, prop) && result.All(o => !SKRect.Inflate(o.Footprint, 14, 0).IntersectsWith(prop.Footprint)))
            {
                result.Add(prop);
            }
        }
        return result;
    }

    private static List<Prop> FillScene(Theme theme, SceneStyle style, SceneSpace space,
        List<Prop> landmarks, List<Difference> differences, ForgeRandom rng)
    {
        var picture = new SKRect(30, 20, Theme.PictureWidth - 30, Theme.PictureHeight - 20);
        var clusters = Enumerable.Range(0, 4 + style.Layout).Select(_ => new SKPoint(
            rng.Range(160, Theme.PictureWidth - 160), rng.Range(space.Horizon, Theme.PictureHeight - 80))).ToList();
        var kinds = theme.Kinds.Where(k => k.CanBeDifference).ToList();
        var weights = kinds.Select(k => k.Weight * (style.Dominant.Contains(k.Name) ? 3f : 1f)).ToList();
        var placed = new List<Prop>();
        for (var attempt = 0; attempt < style.PropCount * 30 && placed.Count < style.PropCount; attempt++)
        {
            var kind = PickWeighted(kinds, weights, rng);
            var anchor = space.RandomAnchor(kind, picture, rng);
            if (kind.Zone == PropZone.Ground && rng.Chance(0.65))
            {
                var c = clusters[rng.Int(0, clusters.Count)];
                var band = theme.Band(PropZone.Ground, style);
                anchor = new SKPoint(c.X + rng.Range(-190, 190), Math.Clamp(c.Y + rng.Range(-70, 70), band.Top, band.Bottom));
            }
            var prop = space.Place(kind, anchor.X, anchor.Y, rng.Range(0.85f, 1.1f), rng);
            // Caps keep one kind (or the sky) from flooding the scene; a rare kind (a well, a turtle) stays rare.
            var sameKind = placed.Count(p => p.Kind == kind);
            var inSky = kind.Zone == PropZone.Sky ? placed.Count(p => p.Kind.Zone == PropZone.Sky) : 0;
            // Big, uncommon things (snowmen, lamp posts, palms) stop at four, or the scene turns into a parade.
            var cap = kind.Weight < 0.6f ? 2
                : kind.MaxSize >= 80 && kind.Weight < 1.2f ? 4
                : Math.Max(3, style.PropCount / 9) * (kind.Weight >= 2 ? 2 : 1);
            if (sameKind >= cap || inSky >= 6)
            {
                continue;
            }
            // Half an object cut off by the frame looks like a mistake, not a crop.
            if (PlacementRules.StandsInKeepout(theme, style, prop) || prop.Footprint.Left < 12 || prop.Footprint.Right > Theme.PictureWidth - 12)
            {
                continue;
            }
            if (PlacementRules.ClearOfOthers(prop, placed, landmarks, differences))
            {
                placed.Add(prop);
            }
        }
        return placed;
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
