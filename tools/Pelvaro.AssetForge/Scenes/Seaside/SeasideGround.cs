using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Seaside;

/// <summary>Backdrop features of the beach: a wooden jetty, shore rocks and grassy dunes.</summary>
internal static class SeasideGround
{
    private static float JettyX(SceneStyle style) => 250 + 1000 * style.Fraction(11);

    /// <summary>The rocks keep to the other half of the beach from the jetty, so neither is drawn over the other.</summary>
    private static float RocksX(SceneStyle style)
    {
        var left = style.Has(0) ? JettyX(style) > Backdrop.W / 2 : style.ShadowSide < 0;
        return (left ? 160 : 1120) + 260 * style.Fraction(12);
    }

    /// <summary>The jetty's whole deck, from its far end in the sea to where it meets the sand.</summary>
    public static SKRect JettyBounds(SceneStyle style, float horizon)
    {
        var x = JettyX(style);
        var shore = JettyShore(style, x);
        return new SKRect(x - 24, horizon + (shore - horizon) * 0.3f - 6, x + 124, shore + 66);
    }

    /// <summary>The jetty reaches the sand where its broad end lands, wherever a diagonal shore runs there.</summary>
    private static float JettyShore(SceneStyle style, float x) => SeasideTheme.ShoreAt(style, x + 60);

    public static SKRect RocksBounds(SceneStyle style)
    {
        var x = RocksX(style);
        var shore = SeasideTheme.ShoreAt(style, x);
        var slope = 20 * Math.Abs(style.Slant);
        return new SKRect(x - 160, shore - 44 - slope, x + 160, shore + 26 + slope);
    }

    public static void Jetty(Ink ink, SceneStyle style, float horizon)
    {
        var x = JettyX(style);
        var shore = JettyShore(style, x);
        var farY = horizon + (shore - horizon) * 0.3f;
        var plank = Hex("#B07A45");
        ink.Poly(plank, 2.5f, new(x - 18, farY), new(x + 18, farY), new(x + 60 + 58, shore + 30), new(x + 60 - 58, shore + 30));
        // Posts along both sides, all the way out: the deck widens towards us and would hide posts set under it.
        for (var i = 0; i < 6; i++)
        {
            var t = i / 5f;
            var y = farY + (shore + 30 - farY) * t;
            var half = 18 + 40 * t + 2 + 2 * t;
            var px = x + 60 * t;
            ink.Line(px - half, y, px - half, y + 12 + 24 * t, Darker(plank, 0.4f), 3 + 3 * t);
            ink.Line(px + half, y, px + half, y + 12 + 24 * t, Darker(plank, 0.4f), 3 + 3 * t);
        }
        for (var i = 1; i < 12; i++)
        {
            var t = i / 12f;
            var y = farY + (shore + 30 - farY) * t;
            var half = 18 + 40 * t;
            ink.Line(x + 60 * t - half, y, x + 60 * t + half, y, Alpha(Darker(plank, 0.35f), 0.6f), 1.2f);
        }
    }

    public static void Rocks(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var baseX = RocksX(style);
        for (var i = 0; i < 5; i++)
        {
            var r = rng.Range(20, 48);
            var x = baseX + rng.Range(-110, 110);
            var y = SeasideTheme.ShoreAt(style, x) + rng.Range(-6, 18);
            using var rock = new SKPath();
            rock.AddOval(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 0.3f));
            ink.Body(rock, Mix(Hex("#8D99AE"), Hex("#6C757D"), rng.Range(0, 1)), 2.5f, 0.35f);
            ink.Gloss(x, y - r * 0.45f, r * 0.8f, r * 0.4f, 0.3f);
            ink.Curve(Alpha(Hex("#4A5568"), 0.6f), 1.5f, new(x - r * 0.3f, y - r * 0.5f), new(x - r * 0.1f, y - r * 0.2f), new(x + r * 0.1f, y - r * 0.1f));
            ink.Oval(new SKRect(x - r * 1.1f, y + r * 0.15f, x + r * 1.1f, y + r * 0.4f), Alpha(SKColors.White, 0.6f), 0);
        }
    }

    public static void Dunes(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var left = style.ShadowSide > 0;
        var cx = left ? rng.Range(-100, 120) : rng.Range(1420, 1640);
        using var dune = new SKPath();
        dune.AddOval(new SKRect(cx - 380, Backdrop.H - 130, cx + 380, Backdrop.H + 240));
        ink.Body(dune, Hex("#F1D39C"), 2.5f, 0.15f);
        Backdrop.Tufts(ink.Canvas, dune, Alpha(Hex("#6A994E"), 0.8f), 70, style.Horizon * Backdrop.H, rng);
    }

    /// <summary>The darker wet sand the waves leave along the shore, with a line of foam at its top.</summary>
    public static void WetBand(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var horizon = style.Horizon * Backdrop.H;
        using var band = new SKPath();
        band.MoveTo(-10, SeasideTheme.ShoreAt(style, -10) - 4);
        for (var x = -10f; x <= Backdrop.W + 10; x += 16)
        {
            band.LineTo(x, SeasideTheme.ShoreAt(style, x) - 4);
        }
        for (var x = Backdrop.W + 10; x >= -10; x -= 16)
        {
            band.LineTo(x, SeasideTheme.ShoreAt(style, x) + 34 + 8 * MathF.Sin(x / 90f));
        }
        band.Close();
        ink.Flat(band, Alpha(Hex("#B98A57"), 0.45f));
        Backdrop.Ripples(ink.Canvas, band.Bounds, Alpha(SKColors.White, 0.6f), 40, horizon, rng);
    }

    /// <summary>The sun's path on the water: short bright dashes under it, widening towards the shore.</summary>
    public static void Glitter(SKCanvas c, float sunX, float horizon, float shore, ForgeRandom rng)
    {
        for (var i = 0; i < 90; i++)
        {
            var t = rng.Range(0f, 1f);
            var y = horizon + 4 + (shore - horizon - 10) * t;
            var spread = 40 + 220 * t;
            var x = sunX + rng.Range(-spread, spread) * rng.Range(0.2f, 1f);
            var len = 8 + 26 * t;
            using var dash = Ink.Stroke(Alpha(Hex("#FFF8E1"), 0.55f + 0.3f * (1 - t)), 1.2f + 1.4f * t);
            c.DrawLine(x - len / 2, y, x + len / 2, y, dash);
        }
    }
}
