/*
 * Paints the meadow's ground features and works out where two of them lie. TrackOutline and
 * PondRect depend on the style alone, so MeadowTheme can ask for the same shapes when it rejects
 * object positions as when it paints the backdrop. The remaining placement and texture come from
 * the ForgeRandom passed in, whose sequence is shared with the rest of the backdrop, so adding or
 * reordering draws changes what follows. MeadowTheme.DrawBackdrop runs Hedgerows before the grass
 * is filled and the other painters after it.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Meadow;

/// <summary>Ground features of the meadow backdrop: a winding dirt path and a pond.</summary>
internal static class MeadowGround
{
    /// <summary>The dirt track's outline, fixed per level so the composer can keep wells and fences off it.</summary>
    public static SKPath TrackOutline(SceneStyle style)
    {
        var horizon = style.Horizon * Backdrop.H;
        // With fractions from 0 to 1, the near end is centred between 500 and 1050 and the far end
        // up to 380 to either side of it; 0.5 puts the far end straight above.
        var startX = 500 + 550 * style.Fraction(31);
        var endX = startX - 380 + 760 * style.Fraction(32);
        var path = new SKPath();
        // The outline goes down the left edge and back up the right. It is 20 wide at the far end
        // and 300 wide at the near end, which gives the perspective, and it ends 5 below the
        // picture so the closing edge stays out of view. The caller owns the returned path and
        // disposes it.
        path.MoveTo(endX - 10, horizon + 16);
        path.CubicTo(endX - 40, horizon + 140, startX - 260, Backdrop.H - 260, startX - 150, Backdrop.H + 5);
        path.LineTo(startX + 150, Backdrop.H + 5);
        path.CubicTo(startX - 60, Backdrop.H - 260, endX + 40, horizon + 140, endX + 10, horizon + 16);
        path.Close();
        return path;
    }

    public static void Path(SKCanvas c, SceneStyle style, ForgeRandom rng)
    {
        using var path = TrackOutline(style);
        Backdrop.FillPath(c, path, Hex("#D8B98A"), Hex("#C49A66"));
        Backdrop.Stipple(c, path, Alpha(Hex("#8D6E4A"), 0.35f), 260, 1.2f, 3.2f, rng);
        using var edge = Ink.Stroke(Alpha(Hex("#8D6E4A"), 0.35f), 2);
        c.DrawPath(path, edge);
    }

    public static SKRect PondRect(SceneStyle style)
    {
        var horizon = style.Horizon * Backdrop.H;
        // For fractions from 0 to 1, the centre lies 35 to 60 percent of the way from the horizon
        // to the picture's bottom.
        var y = horizon + (Backdrop.H - horizon) * (0.35f + 0.25f * style.Fraction(1));
        // One fraction picks the side and another the place within it, so the centre lands in 230
        // to 480 or in 1060 to 1310 and the middle stays open.
        var x = style.Fraction(2) < 0.5f ? 230 + 250 * style.Fraction(3) : 1060 + 250 * style.Fraction(3);
        var depth = (y - horizon) / (Backdrop.H - horizon);
        // A nearer pond is larger: depth 0.35 gives a half-width of 162 and 0.6 gives 192. The
        // half-height is 0.28 of that, which makes it look flat on the ground.
        var rx = 120 + 120 * depth;
        return new SKRect(x - rx, y - rx * 0.28f, x + rx, y + rx * 0.28f);
    }

    public static void Pond(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var horizon = style.Horizon * Backdrop.H;
        var rect = PondRect(style);
        using var rim = new SKPath();
        // This oval is slightly larger than the water and painted first, so a green bank shows
        // around the edge.
        rim.AddOval(SKRect.Inflate(rect, 8, 5));
        ink.Flat(rim, Hex("#6E8F45"));
        using var water = new SKPath();
        water.AddOval(rect);
        Backdrop.FillPath(ink.Canvas, water, Hex("#5FB6D9"), Hex("#3D8FBF"));
        ink.Canvas.Save();
        // The ripples are spread over the bounding rectangle and the clip trims them to the oval.
        // Restore must come before the pads so that the clip does not reach them.
        ink.Canvas.ClipPath(water, antialias: true);
        Backdrop.Ripples(ink.Canvas, rect, Alpha(SKColors.White, 0.55f), 14, horizon, rng);
        ink.Canvas.Restore();
        for (var i = 0; i < 3; i++)
        {
            var px = rng.Range(rect.Left + 30, rect.Right - 30);
            var py = rng.Range(rect.Top + 10, rect.Bottom - 10);
            ink.Oval(new SKRect(px - 14, py - 5, px + 14, py + 5), Hex("#4C9A3C"), 1.5f);
        }
    }

    /// <summary>A ploughed field in the middle ground, its rows converging on the horizon.</summary>
    public static void Field(SKCanvas c, SceneStyle style, ForgeRandom rng)
    {
        var horizon = style.Horizon * Backdrop.H;
        var left = rng.Range(80, 700);
        var width = rng.Range(420, 700);
        var bottom = horizon + (Backdrop.H - horizon) * 0.55f;
        using var field = new SKPath();
        // Wider at the foot than at the horizon: left 300 and width 500 run from 360 to 740 at the
        // top and from 220 to 880 at the bottom.
        field.AddPoly([new(left + 60, horizon + 18), new(left + width - 60, horizon + 18), new(left + width + 80, bottom), new(left - 80, bottom)]);
        var crop = rng.Chance(0.5) ? Hex("#C9A66B") : Hex("#B5CC5A");
        Backdrop.FillPath(c, field, Lighter(crop, 0.15f), crop);
        c.Save();
        c.ClipPath(field, antialias: true);
        for (var i = 0; i <= 14; i++)
        {
            // The same share of the way along both edges, so the rows fan out towards the viewer;
            // rows 0 and 14 lie on the field's sides and are half clipped.
            var t = i / 14f;
            var top = new SKPoint(left + 60 + (width - 120) * t, horizon + 18);
            var foot = new SKPoint(left - 80 + (width + 160) * t, bottom);
            using var row = Ink.Stroke(Alpha(Darker(crop, 0.35f), 0.45f), 3);
            c.DrawLine(top, foot, row);
        }
        c.Restore();
    }

    /// <summary>A grassy mound rising at a bottom corner of the foreground.</summary>
    public static void Mound(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var left = style.ShadowSide < 0;
        var cx = left ? rng.Range(-120, 150) : rng.Range(1390, 1660);
        Backdrop.CornerHill(ink, cx, Hex("#7CC25A"), 0.18f);
        using var mound = new SKPath();
        // This oval is not filled; it marks where tufts grow on the hill that CornerHill has just
        // painted.
        mound.AddOval(new SKRect(cx - 420, Backdrop.H - 150, cx + 420, Backdrop.H + 260));
        Backdrop.Tufts(ink.Canvas, mound, Alpha(Hex("#2F7A34"), 0.85f), 160, style.Horizon * Backdrop.H, rng);
    }

    /// <summary>The middle distance: six to ten hedgerows and tree clumps along the horizon, paler than the near ground.</summary>
    public static void Hedgerows(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var horizon = style.Horizon * Backdrop.H;
        var count = 6 + rng.Int(0, 5);
        for (var i = 0; i < count; i++)
        {
            // The width is split into equal slots, and the jitter keeps a clump's centre inside
            // its own slot, so centres keep their left-to-right order.
            var x = Backdrop.W * (i + rng.Range(0.1f, 0.9f)) / count;
            var width = rng.Range(90, 200);
            var height = rng.Range(26, 60);
            var colour = Mix(Hex("#3F7F3A"), style.Mood.SkyBottom, rng.Range(0.25f, 0.4f));
            using var clump = new SKPath();
            for (var k = 0; k < 5; k++)
            {
                var t = k / 4f;
                // Before the jitter, the radius rises from 0.45 of the height at the ends to 0.7
                // in the middle, which rounds the top of the clump.
                var r = height * (0.45f + 0.25f * MathF.Sin(t * MathF.PI)) * rng.Range(0.85f, 1.1f);
                clump.AddCircle(x - width / 2 + width * t, horizon + 4 - r * 0.9f, r);
            }
            // The fallback is a copy, so each using disposes its own path.
            using var union = clump.Simplify() ?? new SKPath(clump);
            ink.Body(union, colour, 1.5f, 0.12f);
        }
    }
}
