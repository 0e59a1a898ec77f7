/*
 * Places sprites in one texture without drawing them. Pack rejects duplicate names, sorts the
 * sprites and has Shelves lay them out at growing widths until the result is not too tall.
 */
namespace Pelvaro.AssetForge.Atlas;

/// <summary>
/// Shelf packing: tallest sprites first, rows filled left to right, with a transparent gutter so
/// filtered drawing never bleeds a neighbour in.
/// </summary>
public static class AtlasPacker
{
    public const int MaxSide = 4096;
    private const int Gutter = 2;

    public static (List<AtlasPlacement> Placements, int Width, int Height) Pack(IReadOnlyList<AtlasEntry> entries)
    {
        var duplicate = entries.GroupBy(e => e.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidOperationException($"atlas sprite name used twice: {duplicate.Key}");
        }
        // Width and then name settle ties in height, so the same sprites get the same layout
        // whatever order they arrive in.
        var ordered = entries.OrderByDescending(e => e.Bitmap.Height).ThenByDescending(e => e.Bitmap.Width)
            .ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        foreach (var width in new[] { 1024, 2048, 4096 })
        {
            var (placements, height) = Shelves(ordered, width);
            // Accepts a layout up to 1.3 times as tall as wide: at width 1024 a height of 1331
            // passes, while 1332 moves on to 2048.
            if (height <= MaxSide && height <= width * 1.3)
            {
                return (placements, width, height);
            }
        }
        var (last, lastHeight) = Shelves(ordered, MaxSide);
        if (lastHeight > MaxSide)
        {
            throw new InvalidOperationException($"atlas does not fit in {MaxSide}x{MaxSide} (needs height {lastHeight})");
        }
        return (last, MaxSide, lastHeight);
    }

    private static (List<AtlasPlacement>, int) Shelves(List<AtlasEntry> ordered, int width)
    {
        var result = new List<AtlasPlacement>(ordered.Count);
        int x = Gutter, y = Gutter, shelf = 0;
        foreach (var entry in ordered)
        {
            var w = entry.Bitmap.Width;
            // A sprite too wide even for a row of its own gives up at this width; the huge height
            // makes Pack reject the layout.
            if (w + 2 * Gutter > width)
            {
                return (result, int.MaxValue);
            }
            if (x + w + Gutter > width)
            {
                y += shelf + Gutter;
                x = Gutter;
                shelf = 0;
            }
            result.Add(new AtlasPlacement(entry, x, y));
            x += w + Gutter;
            shelf = Math.Max(shelf, entry.Bitmap.Height);
        }
        // Adds the bottom gutter and rounds up to a multiple of 4: one shelf 10 high needs 2 + 10
        // + 2 = 14 and becomes 16.
        var height = (y + shelf + Gutter + 3) / 4 * 4;
        return (result, height);
    }
}
