/*
 * Fills the width of the picture with a row of distant houses, from left to right. Draw picks each
 * house's size, colour and roof from the random generator, and Windows then fits a grid of panes
 * into its wall. The generator belongs to the caller and is used further afterwards, so adding,
 * dropping or reordering a random call changes the later houses and whatever the caller draws
 * next.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Town;

/// <summary>
/// The second row of the town behind the street's houses: gabled and flat-roofed fronts, paler
/// and bluer with the distance, with rows of windows that light up at dusk.
/// </summary>
public static class TownSkyline
{
    public static void Draw(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var horizon = style.Horizon * Backdrop.H;
        var far = Mix(Hex("#7D8CA3"), style.Mood.SkyBottom, 0.45f);
        var lit = style.Mood.Name == "dusk";
        var x = -20f;
        while (x < Backdrop.W)
        {
            var w = rng.Range(70, 150);
            var h = rng.Range(80, 190);
            var wall = Mix(far, rng.Pick([Hex("#C8553D"), Hex("#F2E3C6"), Hex("#5C8D89"), Hex("#8E9AAF")]), rng.Range(0.15f, 0.35f));
            using var front = new SKPath();
            // The wall runs 20 units below the horizon so that the pavement, painted later from
            // just above the horizon, covers its foot without a gap.
            front.AddRect(new SKRect(x, horizon - h, x + w, horizon + 20));
            ink.Flat(front, wall);
            var roof = Darker(Mix(wall, Hex("#4A4E69"), 0.4f), 0.1f);
            if (rng.Chance(0.55))
            {
                ink.Poly(roof, 0, new(x - 4, horizon - h + 2), new(x + w / 2, horizon - h - w * 0.35f), new(x + w + 4, horizon - h + 2));
            }
            else
            {
                ink.Box(new SKRect(x - 3, horizon - h - 8, x + w + 3, horizon - h + 2), 1, roof, 0);
            }
            Windows(ink, new SKRect(x + 10, horizon - h + 14, x + w - 10, horizon - 20), wall, lit, rng);
            // Neighbours overlap by 4 units, which leaves no slit of sky between them.
            x += w - 4;
        }
    }

    private static void Windows(Ink ink, SKRect area, SKColor wall, bool lit, ForgeRandom rng)
    {
        // An area 80 wide gives 80 / 26 = 3 columns of about 26.7 each. The minimum of 1 also
        // keeps the cell size from dividing by zero.
        var columns = Math.Max(1, (int)(area.Width / 26));
        var rows = Math.Max(1, (int)(area.Height / 34));
        var cell = new SKSize(area.Width / columns, area.Height / rows);
        for (var r = 0; r < rows; r++)
        {
            for (var k = 0; k < columns; k++)
            {
                // Chance is only called when lit, so dusk uses one more random number per pane
                // than other moods do.
                var glow = lit && rng.Chance(0.6);
                var pane = glow ? Hex("#FFD98A") : Darker(wall, 0.35f);
                var left = area.Left + k * cell.Width + cell.Width * 0.22f;
                var top = area.Top + r * cell.Height + cell.Height * 0.18f;
                ink.Box(new SKRect(left, top, left + cell.Width * 0.56f, top + cell.Height * 0.55f), 1.5f, pane, 0);
            }
        }
    }
}
