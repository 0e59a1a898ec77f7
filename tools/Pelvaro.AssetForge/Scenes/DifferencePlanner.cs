using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// Chooses a level's differences: where they stand, which objects they change and how. Early
/// levels get large, plain changes; later ones smaller swaps and details.
/// </summary>
public sealed class DifferencePlanner(Theme theme, SceneSpace space, int level, float difficulty)
{
    /// <summary>Smaller objects would be unfair to find, whatever the level.</summary>
    public const float MinimumSize = 26f;

    public static int CountFor(int chapter) => chapter switch { 1 or 2 => 5, 3 or 4 => 6, _ => 7 };

    public List<Difference> Plan(int count, IReadOnlyList<Prop> landmarks, ForgeRandom rng, Func<Prop, Prop, bool> visible)
    {
        var result = new List<Difference>();
        var taken = new List<SKRect>();
        var candidates = theme.Kinds.Where(k => k.CanBeDifference).ToList();
        var large = candidates.Where(k => k.MaxSize >= 60).ToList();
        var kindUse = new Dictionary<DifferenceKind, int>();
        for (var attempt = 0; attempt < 4000 && result.Count < count; attempt++)
        {
            // Early levels lean on large objects; later ones on anything, small details included.
            var pool = level == 1 || rng.Chance(0.75 * (1 - difficulty)) ? large : candidates;
            var kind = pool[rng.Int(0, pool.Count)];
            // At most two changes up in the sky: the scene below is where the looking happens.
            if (result.Count(d => d.Up.Kind == kind || d.Down.Kind == kind) >= (level == 1 ? 1 : 2)
                || (kind.Zone == PropZone.Sky && result.Count(d => d.Up.Kind.Zone == PropZone.Sky) >= 2))
            {
                continue;
            }
            var anchor = space.RandomAnchor(kind, SceneSpace.DifferenceArea, rng);
            var sizeFactor = level == 1 ? 1.3f : 1.15f - 0.4f * difficulty;
            var original = space.Place(kind, anchor.X, anchor.Y, sizeFactor * rng.Range(0.9f, 1.1f), rng);
            if (original.Size < MinimumSize)
            {
                original = original with { Size = MinimumSize * rng.Range(1f, 1.2f) };
            }
            var change = PickChange(kind, kindUse, rng);
            // Two kites that both change size is one idea found twice.
            if (result.Any(d => d.Kind == change && (d.Up.Kind == kind || d.Down.Kind == kind)))
            {
                continue;
            }
            var changed = Apply(original, change, rng);
            var box = SKRect.Union(original.Footprint, changed.Footprint);
            // The tutorial level teaches: nothing there needs a second look. After it the smallest
            // allowed change shrinks with the difficulty, so a chapter's first level is not its hardest.
            var tooSmall = Math.Max(box.Width, box.Height) < (level == 1 ? 120 : MinimumSize + 50 * (1 - difficulty));
            if (tooSmall || !Fits(box, taken, landmarks, original) || !visible(original, changed))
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

    private static bool Fits(SKRect box, List<SKRect> taken, IReadOnlyList<Prop> landmarks, Prop prop)
    {
        // The painted sprite reaches a little past the footprint (rim, shadow).
        if (!SceneSpace.DifferenceArea.Contains(SKRect.Inflate(box, box.Width * 0.08f + 8, box.Height * 0.08f + 8)) || box.Width > 170 || box.Height > 170)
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

    private DifferenceKind PickChange(PropKind kind, Dictionary<DifferenceKind, int> used, ForgeRandom rng)
    {
        var options = new List<(DifferenceKind Kind, double Weight)>
        {
            (DifferenceKind.Absent, 1.2 - 0.6 * difficulty),
            (DifferenceKind.Size, 0.7),
        };
        // A snowman only comes in white: repainting it would look wrong, not different.
        if (kind.Colors.Count > 1)
        {
            options.Add((DifferenceKind.Colour, 1.2 - 0.5 * difficulty));
        }
        if (level != 1)
        {
            if (kind.SwapGroup != null)
            {
                options.Add((DifferenceKind.Swap, 0.5 + 1.2 * difficulty));
            }
            if (kind.HasDetail)
            {
                options.Add((DifferenceKind.Detail, 0.5 + 1.4 * difficulty));
            }
            if (kind.Asymmetric)
            {
                options.Add((DifferenceKind.Mirror, 0.2 + 0.6 * difficulty));
            }
        }
        options = options.Select(o => (o.Kind, o.Weight / (1 + 2.5 * used.GetValueOrDefault(o.Kind)))).ToList();
        var roll = rng.NextDouble() * options.Sum(o => o.Weight);
        foreach (var (k, w) in options)
        {
            roll -= w;
            if (roll <= 0)
            {
                return k;
            }
        }
        return options[^1].Kind;
    }

    private Prop Apply(Prop p, DifferenceKind change, ForgeRandom rng) => change switch
    {
        DifferenceKind.Colour => p with { Color = OtherColour(p, rng) },
        DifferenceKind.Absent => p with { Hidden = true },
        DifferenceKind.Size => p with { Size = p.Size * (rng.Chance(0.5) ? 1.38f : 1 / 1.38f) },
        DifferenceKind.Detail => p with { Detail = !p.Detail },
        DifferenceKind.Mirror => p with { Flip = !p.Flip },
        _ => Swap(p, rng),
    };

    private static SKColor OtherColour(Prop p, ForgeRandom rng)
    {
        var others = p.Kind.Colors.Where(c => c != p.Color).ToList();
        var wanted = others.Count > 0 ? rng.Pick(others) : Shade.Lighter(p.Color, 0.5f);
        return Shade.Contrasting(p.Color, wanted);
    }

    private Prop Swap(Prop p, ForgeRandom rng)
    {
        var mates = theme.Kinds.Where(k => k.SwapGroup == p.Kind.SwapGroup && k != p.Kind).ToList();
        if (mates.Count == 0)
        {
            return p with { Variant = (p.Variant + 1 + rng.Int(0, 2)) % 3 };
        }
        var mate = rng.Pick(mates);
        return p with { Kind = mate, Color = mate.Colors.Contains(p.Color) ? p.Color : rng.Pick(mate.Colors) };
    }
}
