/*
 * Turns measured level figures into a markdown legend and two tables. Markdown groups the levels
 * by chapter and combines their figures, then lists each level alone, and both tables pass through
 * Row so their columns and number formats match. Share, Count, Kinds and Letter prepare single
 * cells. Nothing is measured here; the values come from LevelFigures.
 */
using System.Globalization;
using System.Text;
using Pelvaro.AssetForge.Scenes;

namespace Pelvaro.AssetForge.Review;

/// <summary>The review figures as markdown: one row per chapter, then one per level.</summary>
public static class FigureTable
{
    /// <summary>
    /// The legend and the Kinds cells both follow this order, so their letters line up.
    /// </summary>
    private static readonly DifferenceKind[] KindOrder = Enum.GetValues<DifferenceKind>();

    public static string Markdown(IReadOnlyList<LevelFigures> levels)
    {
        var text = new StringBuilder();
        text.AppendLine("# Review figures").AppendLine();
        // Limits are read from the constants used in measuring, so the legend follows when they
        // change.
        text.AppendLine($"Small: objects under {LevelFigures.SmallHeight} px tall (share); lone: under {SceneObjects.LoneMinimum} px with none of its kind near; "
            + $"empty: {LevelFigures.BlockSize}-px blocks with no strong edge; hero: {SceneObjects.HeroMinimum}–{SceneObjects.HeroMaximum} px, a third in from a side; "
            + "sky (clouds): differences in the sky; size: median longest side of a difference (px); change: smallest changed area of a level as a square side (px); "
            + "kinds: " + string.Join(" ", KindOrder.Select(k => $"{Letter(k)} {k.ToString().ToLowerInvariant()}")) + ".").AppendLine();
        text.AppendLine("| Chapter | Objects | Small | Lone | Empty | Heroes | Sky (clouds) | Size | Change | Swaps | Kinds |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        // GroupBy keeps the order in which chapters first appear, so rows follow the order of the
        // input.
        foreach (var chapter in levels.GroupBy(l => l.Chapter))
        {
            var all = chapter.ToList();
            var objects = all.Sum(l => l.Objects);
            var differences = all.Sum(l => l.DifferenceSizes.Count);
            // Small and Swaps divide chapter totals, so larger levels weigh more: 2 of 10 and 30
            // of 90 give 32%. Empty is the plain mean of the levels. Size is the median of the
            // chapter's pooled differences, not a median of level medians.
            text.AppendLine(Row(chapter.Key.ToString(CultureInfo.InvariantCulture), objects, Share(all.Sum(l => l.SmallObjects), objects),
                all.Sum(l => l.LoneSpecks), all.Average(l => l.EmptyBlockShare), $"{all.Count(l => l.HasHero)}/{all.Count}",
                all.Sum(l => l.SkyDifferences), all.Sum(l => l.CloudDifferences), ReviewMath.Median(all.SelectMany(l => l.DifferenceSizes).ToList()),
                all.Min(l => l.SmallestChange), Share(all.Sum(l => Count(l, DifferenceKind.Swap)), differences), Kinds(all)));
        }
        // The blank line ends the first table; without it markdown would read this header as
        // another row.
        text.AppendLine().AppendLine("| Level | Objects | Small | Lone | Empty | Hero (px) | Sky (clouds) | Size | Change | Swaps | Kinds |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var l in levels)
        {
            text.AppendLine(Row($"lv{l.Level:D2}", l.Objects, Share(l.SmallObjects, l.Objects), l.LoneSpecks, l.EmptyBlockShare,
                l.HasHero ? $"{l.HeroHeight:F0}" : "none", l.SkyDifferences, l.CloudDifferences, l.MedianDifferenceSize, l.SmallestChange,
                Share(Count(l, DifferenceKind.Swap), l.DifferenceSizes.Count), Kinds([l])));
        }
        return text.ToString();
    }

    /// <summary>
    /// The cells must keep the order of both header lines. P0 multiplies by 100, so shares are
    /// passed as fractions, 0.25 for 25 percent.
    /// </summary>
    private static string Row(string name, int objects, double small, int lone, double empty, string hero, int sky, int clouds, float size, float change, double swaps, string kinds) =>
        string.Create(CultureInfo.InvariantCulture, $"| {name} | {objects} | {small:P0} | {lone} | {empty:P0} | {hero} | {sky} ({clouds}) | {size:F0} | {change:F0} | {swaps:P0} | {kinds} |");

    /// <summary>
    /// Gives 0 for an empty whole, where the floating-point division would give NaN.
    /// </summary>
    private static double Share(int part, int whole) => whole == 0 ? 0 : part / (double)whole;

    /// <summary>
    /// A kind the level does not use has no entry in the dictionary and counts as 0.
    /// </summary>
    private static int Count(LevelFigures l, DifferenceKind kind) => l.Kinds.GetValueOrDefault(kind);

    /// <summary>
    /// Kinds with no differences are still printed, as in "w0", so each cell lists the same
    /// letters.
    /// </summary>
    private static string Kinds(IReadOnlyList<LevelFigures> levels) =>
        string.Join(" ", KindOrder.Select(k => $"{Letter(k)}{levels.Sum(l => Count(l, k))}"));

    /// <summary>
    /// Any kind not named here gets 'm', so a new kind needs its own letter to stay distinguishable
    /// in the table.
    /// </summary>
    private static char Letter(DifferenceKind kind) => kind switch
    {
        DifferenceKind.Colour => 'c',
        DifferenceKind.Absent => 'a',
        DifferenceKind.Swap => 'w',
        DifferenceKind.Size => 'z',
        DifferenceKind.Detail => 'd',
        _ => 'm',
    };
}
