using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// Chooses a level's differences: where they stand, which objects they change and how. Early
/// levels get large, plain changes; later ones smaller swaps and details.
/// </summary>
public sealed class DifferencePlanner(Theme theme, SceneStyle style, SceneSpace space, int level, float[]? backdrop = null)
{
    private readonly float difficulty = DifferenceRules.Difficulty(level);

    private readonly DifferenceChoices choices = new(theme, level, DifferenceRules.Difficulty(level));

    public List<Difference> Plan(IReadOnlyList<Prop> landmarks, ForgeRandom rng)
    {
        var count = DifferenceRules.CountFor(style.Chapter);
        var swapsWanted = DifferenceRules.SwapsWanted(style.Chapter, style.LevelInChapter);
        var result = new List<Difference>();
        var taken = new List<SKRect>();
        var candidates = theme.Kinds.Where(k => k.CanBeDifference && (k.Name != "cloud" || DifferenceRules.CloudsAllowed(style.Chapter))).ToList();
        var swappable = candidates.Where(k => k.SwapGroup != null).ToList();
        var large = candidates.Where(k => k.MaxSize >= 60).ToList();
        var kindUse = new Dictionary<DifferenceKind, int>();
        for (var attempt = 0; attempt < 4000 && result.Count < count; attempt++)
        {
            var swaps = kindUse.GetValueOrDefault(DifferenceKind.Swap);
            // Swaps come first while they are wanted; if none fits after a long try, the level does without.
            var wantSwap = swaps < swapsWanted && attempt < 2500 && swappable.Count > 0;
            var pool = wantSwap ? swappable : level == 1 || rng.Chance(0.75 * (1 - difficulty)) ? large : candidates;
            var kind = pool[rng.Int(0, pool.Count)];
            if (result.Count(d => d.Up.Kind == kind || d.Down.Kind == kind) >= (level == 1 ? 1 : 2)
                || (kind.Zone == PropZone.Sky && InSky(result) >= DifferenceRules.SkyDifferences))
            {
                continue;
            }
            var change = wantSwap ? DifferenceKind.Swap : choices.Pick(kind, kindUse, swapsLeft: swaps < swapsWanted, rng);
            // Two kites that both change size is one idea found twice.
            if (result.Any(d => d.Kind == change && (d.Up.Kind == kind || d.Down.Kind == kind)))
            {
                continue;
            }
            var anchor = space.RandomAnchor(kind, SceneSpace.DifferenceArea, rng);
            var natural = space.Place(kind, anchor.X, anchor.Y, rng.Range(0.9f, 1.1f), rng);
            var (original, changed) = Sized(natural, choices.Apply(natural, change, rng), strict: !wantSwap, rng);
            if (original == null || changed == null)
            {
                continue;
            }
            var box = SKRect.Union(original.Footprint, changed.Footprint);
            if (!Fits(box, taken, landmarks, original) || !Fair(original, changed))
            {
                continue;
            }
            var upIsOriginal = rng.Chance(0.5);
            var key = $"l{level:D2}{(char)('a' + result.Count)}";
            result.Add(new Difference(key, change, upIsOriginal ? original : changed, upIsOriginal ? changed : original));
            kindUse[change] = kindUse.GetValueOrDefault(change) + 1;
            taken.Add(box);
        }
        if (result.Count < count)
        {
            throw new InvalidOperationException($"level {level}: only {result.Count} of {count} differences fit");
        }
        return result;
    }

    /// <summary>
    /// Scales a pair so its longest side meets the level's target size, so sizes fall steadily with
    /// the level; a pair that would have to grow or shrink far from its depth's size is refused.
    /// </summary>
    private (Prop? Original, Prop? Changed) Sized(Prop original, Prop changed, bool strict, ForgeRandom rng)
    {
        const float Shrink = 0.65f, Grow = 1.6f;
        var box = SKRect.Union(original.Footprint, changed.Footprint);
        var target = DifferenceRules.TargetSize(level) * rng.Range(0.88f, 1.12f);
        var scale = target / Math.Max(box.Width, box.Height);
        // A swap only comes from the few kinds that have mates: it gets as near the target as its kind allows.
        scale = strict ? scale : Math.Clamp(scale, Shrink, Grow);
        scale = Math.Max(scale, SceneSpace.LoneMinimum / Math.Min(original.Size, changed.Size));
        if (scale is < Shrink or > Grow)
        {
            return (null, null);
        }
        return (original with { Size = original.Size * scale }, changed with { Size = changed.Size * scale });
    }

    /// <summary>
    /// Whether a change is fair to find and fits the sprite bounds: enough pixels change in
    /// lightness (more on easy levels, where a glance should find them), the change holds a solid
    /// patch, a mirrored object changes a good share of itself, and the sprite is neither a hairline
    /// nor a scene part.
    /// </summary>
    private bool Fair(Prop a, Prop b)
    {
        // The sprite is at least as long as what it draws, so a pair too long to be a sprite is refused unrendered.
        var box = SKRect.Union(a.Footprint, b.Footprint);
        if (Math.Max(box.Width, box.Height) > DifferenceRules.LongestSprite
            || PlacementRules.StandsInKeepout(theme, style, a) || PlacementRules.StandsInKeepout(theme, style, b))
        {
            return false;
        }
        var m = ChangeMeasure.Of(theme, style, a, b, backdrop);
        var changedAtLeast = (int)(MinimumChangedPixels * (1 + 2 * (1 - difficulty)));
        var shortest = DifferenceRules.ShortestSprite(style.Chapter);
        return m.ChangedPixels >= changedAtLeast && m.HasPatch
            && (a.Flip == b.Flip || m.ChangedPixels >= 0.3 * m.PaintedPixels)
            && Math.Max(m.Sprite.Width, m.Sprite.Height) <= DifferenceRules.LongestSprite
            && Math.Min(m.Sprite.Width, m.Sprite.Height) >= shortest;
    }

    private static int InSky(List<Difference> differences) => differences.Count(d => d.Up.Kind.Zone == PropZone.Sky);

    /// <summary>Pixels that differ clearly between two versions of an object; too few make an unfair difference.</summary>
    public const int MinimumChangedPixels = 150;

    private static bool Fits(SKRect box, List<SKRect> taken, IReadOnlyList<Prop> landmarks, Prop prop)
    {
        // The painted sprite reaches a little past the footprint (rim, shadow).
        if (!SceneSpace.DifferenceArea.Contains(SKRect.Inflate(box, box.Width * 0.08f + 8, box.Height * 0.08f + 8)))
        {
            return false;
        }
        foreach (var other in taken)
        {
            var gap = Math.Max(Math.Max(box.Width, box.Height), Math.Max(other.Width, other.Height)) * 0.6f + 12;
            if (SKRect.Inflate(other, gap, gap).IntersectsWith(box))
            {
                return false;
            }
        }
        // Nothing big may stand in front of a difference: its sprite is drawn over the picture.
        return !landmarks.Any(l => (l.Y > prop.Y - 4 && l.Footprint.IntersectsWith(box)) || SceneSpace.OnFootOf(l, prop));
    }
}
