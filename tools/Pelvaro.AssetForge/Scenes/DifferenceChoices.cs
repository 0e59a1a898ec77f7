/*
 * Draws which change a prop gets by weighted chance, then builds the changed copy. Pick reads the
 * tally of changes already used but leaves updating it to the caller; Apply carries out the
 * choice, and a planner that wants a swap can call it without Pick. The given prop stays as it
 * was, because each change is a copy.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Which kind of change an object gets, weighted by the level's difficulty, and the changed object itself.</summary>
public sealed class DifferenceChoices(Theme theme, int level, float difficulty)
{
    public DifferenceKind Pick(PropKind kind, Dictionary<DifferenceKind, int> used, bool swapsLeft, ForgeRandom rng)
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
            // Swaps are counted out per level, so their share stays in its band.
            if (kind.SwapGroup != null && swapsLeft)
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
        // Each earlier use shrinks a weight, so a level mixes its changes: at difficulty 0, Absent
        // falls from 1.2 to 1.2 / 3.5, about 0.34, after one use, below an unused Size at 0.7.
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
        // Rounding can leave the roll a hair above zero after the last option.
        return options[^1].Kind;
    }

    public Prop Apply(Prop p, DifferenceKind change, ForgeRandom rng) => change switch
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
        // Needs a kind with a SwapGroup, since null would match the other kinds without one.
        var mates = theme.Kinds.Where(k => k.SwapGroup == p.Kind.SwapGroup && k != p.Kind).ToList();
        if (mates.Count == 0)
        {
            // Adding 1 or 2 modulo 3 never gives the same variant back: 2 becomes 0 or 1.
            return p with { Variant = (p.Variant + 1 + rng.Int(0, 2)) % 3 };
        }
        var mate = rng.Pick(mates);
        return p with { Kind = mate, Color = mate.Colors.Contains(p.Color) ? p.Color : rng.Pick(mate.Colors) };
    }
}
