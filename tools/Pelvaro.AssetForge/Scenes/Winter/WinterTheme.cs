/*
 * Paints the backdrop of a winter night and supplies the prop kinds, moods and placement rules
 * that go with it. DrawBackdrop works from back to front: sky, optional aurora, stars and flakes,
 * moon, far ridge, trees, snow ground, then an optional lake and corner hill. Moon and LakeRect
 * derive their geometry from the style alone, not from the random source, so the placement checks
 * in OutOfPlace and Keepouts find the same shapes that were painted. HillRise is likewise shared
 * by the painted slope, GroundTop, Band and OutOfPlace, and these must change together.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Winter;

/// <summary>Chapter 5: a winter night in indigo and snow white, with warm lamps and pine green.</summary>
public sealed class WinterTheme : Theme
{
    /// <summary>
    /// Shared by sled and gift. Static fields are set before the Kinds initialiser of an instance
    /// runs, so the array is ready when Kinds reads it.
    /// </summary>
    private static readonly SKColor[] Bright = [Hex("#E63946"), Hex("#F4A261"), Hex("#2A9D8F"), Hex("#FFD166"), Hex("#A8DADC")];

    public override string Name => "Winter night";

    public override (float Min, float Max) HorizonRange => (0.22f, 0.34f);

    /// <summary>
    /// Snowman and snowpile share the swap group "snow"; only star is given the Sky zone, which is
    /// what OutOfPlace uses to pick props for the moon test.
    /// </summary>
    public override IReadOnlyList<PropKind> Kinds { get; } =
    [
        new("cabin", 1.2f, 170, 260, [Hex("#8D5B3C"), Hex("#6F4E37"), Hex("#A0522D")], CanBeDifference: false),
        new("pine", 0.7f, 60, 170, [Hex("#2D6A4F"), Hex("#1B4332"), Hex("#40916C")], Weight: 1.8f, HasDetail: true),
        new("snowman", 0.75f, 34, 92, [Hex("#FFFFFF")], Weight: 0.9f, Asymmetric: true, HasDetail: true, SwapGroup: "snow"),
        new("lantern", 0.35f, 36, 80, [Hex("#2B2D42"), Hex("#5C4033")], Weight: 1.1f, HasDetail: true, DetailByDefault: true),
        new("sled", 1.7f, 16, 40, Bright, Asymmetric: true, HasDetail: true),
        new("fox", 1.5f, 18, 46, [Hex("#E76F51"), Hex("#F4F1DE"), Hex("#9C6644")], Asymmetric: true, HasDetail: true),
        new("gift", 1f, 14, 34, Bright, Weight: 1.2f, HasDetail: true, SwapGroup: "gift"),
        new("snowpile", 1.6f, 14, 40, [Hex("#F1F6FB")], Weight: 0.8f, HasDetail: true, SwapGroup: "snow"),
        new("fence", 2.3f, 16, 44, [Hex("#6F4E37")], Weight: 0.8f, HasDetail: true),
        new("star", 1f, 10, 22, [Hex("#FFF3B0"), Hex("#FFFFFF")], PropZone.Sky, 1.4f, HasDetail: true),
    ];

    /// <summary>
    /// These strings repeat names from Kinds, so a kind renamed there has to be renamed here too.
    /// </summary>
    public override IReadOnlyList<string[]> Vignettes { get; } =
    [
        ["sled", "snowman", "gift", "snowpile", "gift"],
        ["pine", "lantern", "snowpile", "fox", "pine"],
        ["snowman", "fence", "gift", "lantern", "sled"],
    ];

    public override bool RepeatsHero => true;

    /// <summary>The frozen lake and the forest behind it: the skating levels.</summary>
    public override int SignatureFeatures => 1 << 0 | 1 << 1;

    /// <summary>
    /// DrawBackdrop compares the names "aurora" and "snowfall" literally; renaming either here
    /// alone would silently drop its effect.
    /// </summary>
    public override IReadOnlyList<Mood> Moods { get; } =
    [
        new("moonlit", Hex("#1B1F4B"), Hex("#4B4E8C"), Hex("#3A3F8F"), 0.08f, 0.34f),
        new("twilight", Hex("#3A2C6E"), Hex("#D68FA0"), Hex("#C0708A"), 0.07f, 0.3f),
        new("aurora", Hex("#0B1633"), Hex("#1F4E5F"), Hex("#2E8B8B"), 0.06f, 0.36f),
        new("snowfall", Hex("#2A3263"), Hex("#6A76A8"), Hex("#8E9AC8"), 0.09f, 0.3f),
    ];

    public override void DrawBackdrop(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var c = ink.Canvas;
        var horizon = style.Horizon * Backdrop.H;
        Backdrop.Gradient(c, new SKRect(0, 0, Backdrop.W, horizon + 20), style.Mood.SkyTop, style.Mood.SkyBottom);
        if (style.Mood.Name == "aurora")
        {
            // Comes before the stars so that they shine on top of the curtains. It also draws from
            // rng first, so this mood's stars use later values of the sequence.
            Aurora(c, horizon, rng);
        }
        using (var star = Ink.Fill(SKColors.White))
        {
            for (var i = 0; i < 160; i++)
            {
                star.Color = SKColors.White.WithAlpha((byte)rng.Int(60, 230));
                c.DrawCircle(rng.Range(0, Backdrop.W), rng.Range(0, horizon - 20), rng.Range(0.6f, 1.8f), star);
            }
        }
        if (style.Mood.Name == "snowfall")
        {
            using var flake = Ink.Fill(SKColors.White.WithAlpha(170));
            for (var i = 0; i < 220; i++)
            {
                c.DrawCircle(rng.Range(0, Backdrop.W), rng.Range(0, horizon - 10), rng.Range(1.2f, 3.2f), flake);
            }
        }
        // Painted after the stars, so the opaque disc hides those that fall behind it.
        var (moonX, moonY) = Moon(style);
        Backdrop.Glow(c, moonX, moonY, 170, Alpha(Hex("#E8EEFF"), 0.45f));
        ink.Circle(moonX, moonY, 42, Hex("#FDF6E3"), 0);
        ink.Circle(moonX + 14 * style.ShadowSide, moonY - 8, 36, Alpha(style.Mood.SkyTop, 0.0f), 0);
        ink.Circle(moonX - 12, moonY + 8, 7, Hex("#EDE3C8"), 0);
        ink.Circle(moonX + 10, moonY - 12, 5, Hex("#EDE3C8"), 0);
        using (var far = Backdrop.Hills(horizon - 24, 34, 210, rng))
        {
            Backdrop.FillPath(c, far, Mix(Hex("#B8C4E6"), style.Mood.SkyBottom, 0.5f), Mix(Hex("#9AA8D6"), style.Mood.SkyBottom, 0.4f));
        }
        // Feature 1 thickens the forest from 26 trees to 70.
        for (var i = 0; i < (style.Has(1) ? 70 : 26); i++)
        {
            var x = rng.Range(0, Backdrop.W);
            var h = rng.Range(30, 70);
            var y = horizon - rng.Range(0, 18);
            // A tree is a triangle half as wide as it is tall: h = 60 gives a 30-unit base. Its
            // foot lies 0 to 18 above the horizon, over the far ridge painted before it.
            ink.Poly(Alpha(Mix(Hex("#2F3E6B"), style.Mood.SkyBottom, 0.35f), 0.85f), 0, new(x - h * 0.25f, y), new(x, y - h), new(x + h * 0.25f, y));
        }
        // The rise is negated because y grows downwards. Passing the same HillRise as GroundTop
        // keeps props standing on the slope that is painted.
        using var ground = Backdrop.Hills(horizon + 6, 10, 260, rng, tilt: x => -Hillside.Rise(style, x, HillRise));
        Backdrop.FillPath(c, ground, Mix(Hex("#C9D4EE"), style.Mood.SkyBottom, 0.3f), Mix(Hex("#9DAAD2"), style.Mood.SkyBottom, 0.25f));
        Backdrop.Ripples(c, new SKRect(0, horizon + 20, Backdrop.W, Backdrop.H), Alpha(Hex("#7388BE"), 0.8f), 250, horizon, rng);
        Backdrop.Stipple(c, ground, Alpha(SKColors.White, 0.55f), 500, 0.8f, 2f, rng);
        // The lake goes on after the ripples and stipple, which would otherwise mark the ice.
        if (style.Has(0))
        {
            var rect = LakeRect(style);
            var (x, y, rx) = (rect.MidX, rect.MidY, rect.Width / 2);
            using var lake = new SKPath();
            lake.AddOval(rect);
            Backdrop.FillPath(c, lake, Hex("#A9C8E8"), Hex("#7FA6D1"));
            using var rim = Ink.Stroke(Hex("#EEF4FF"), 5);
            c.DrawPath(lake, rim);
            for (var i = 0; i < 4; i++)
            {
                var sx = x + rng.Range(-rx * 0.6f, rx * 0.6f);
                // The streaks stay on the ice: with rx = 200 an end lies at most 150 from the
                // centre, where the oval is still about 29 high on either side, more than the 20
                // used here. The two ends take separate heights, so a streak may tilt.
                ink.Line(sx - 30, y + rng.Range(-20, 20), sx + 30, y + rng.Range(-20, 20), Alpha(SKColors.White, 0.7f), 2);
            }
        }
        if (style.Has(2))
        {
            // The hill stands on the same side as the moon. Either branch takes one value from
            // rng.
            var cx = style.ShadowSide > 0 ? rng.Range(-120, 140) : rng.Range(1400, 1660);
            Backdrop.CornerHill(ink, cx, Hex("#E3EAF8"), 0.12f);
        }
    }

    /// <summary>Soft curtains of light that fade out at both edges, not hard-edged stripes.</summary>
    private static void Aurora(SKCanvas c, float horizon, ForgeRandom rng)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        for (var i = 0; i < 3; i++)
        {
            // The three curtains overlap: with a horizon of 300 they start from 48, 87 and 126,
            // and the last argument lies 78 below each start.
            var top = horizon * (0.16f + i * 0.13f);
            using var band = Backdrop.Hills(top, 45, 170 + 70 * i, rng, top + horizon * 0.26f);
            var b = band.Bounds;
            var colour = i == 1 ? Hex("#7DD3FC") : Hex("#6EE7B7");
            // The gradient spans the band's own bounds and peaks at alpha 95, 40 % of the way
            // down. The end stops keep the band's hue, so only the opacity fades.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [colour.WithAlpha(0), colour.WithAlpha(95), colour.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = blur };
            c.DrawPath(band, paint);
        }
    }

    /// <summary>The moon's centre, on the lit side; fixed per level so stars can keep off it.</summary>
    private static (float X, float Y) Moon(SceneStyle style)
    {
        var horizon = style.Horizon * Backdrop.H;
        var x = (style.ShadowSide > 0 ? 170 : 1140) + 230 * style.Fraction(21);
        // The height runs from 90 towards 40 % of the horizon, with 100 as the least lower limit
        // so that the range never turns over under a low horizon value.
        return (x, 90 + (Math.Max(100, horizon * 0.4f) - 90) * style.Fraction(22));
    }

    private const float HillRise = 140f;

    /// <summary>
    /// On a slope the standing line is 8 below the painted ground's base line (14 against 6), so
    /// props sink slightly into the snow instead of hovering at its edge.
    /// </summary>
    public override float GroundTop(SceneStyle style, float x) =>
        style.Slant == 0 ? base.GroundTop(style, x) : style.Horizon * PictureHeight + 14 - Hillside.Rise(style, x, HillRise);

    public override (float Top, float Bottom) Band(PropZone zone, SceneStyle style)
    {
        var (top, bottom) = Band(zone, style.Horizon * PictureHeight);
        // Only the ground band grows, and only upwards, to take in the raised part of the slope: a
        // slant of 0.5 or -0.5 lifts its top by 70.
        return zone == PropZone.Ground ? (top - HillRise * Math.Abs(style.Slant), bottom) : (top, bottom);
    }

    /// <summary>Things stand on the snow, not in the sky beside a hill; stars shine over the hills and around the moon, never in front of it.</summary>
    public override bool OutOfPlace(SceneStyle style, Prop prop)
    {
        if (Hillside.OffTheSlope(style, prop, HillRise, style.Horizon * PictureHeight + 6))
        {
            return true;
        }
        if (prop.Kind.Zone != PropZone.Sky)
        {
            return false;
        }
        var (x, y) = Moon(style);
        // The moon's radius is 42, so 58 leaves a gap of 16 before the prop's size is added. A
        // star of size 10 is rejected within 68 of the centre; comparing squares avoids a root.
        var reach = 58 + prop.Size;
        return (prop.X - x) * (prop.X - x) + (prop.Y - y) * (prop.Y - y) < reach * reach;
    }

    /// <summary>
    /// The half-height is 0.22 of the half-width, which makes the lake look flat: rx = 200 gives an
    /// oval 400 by 88.
    /// </summary>
    private static SKRect LakeRect(SceneStyle style)
    {
        var horizon = style.Horizon * Backdrop.H;
        var y = horizon + (Backdrop.H - horizon) * (0.3f + 0.2f * style.Fraction(1));
        var x = 350 + 850 * style.Fraction(2);
        var rx = 200 + 100 * style.Fraction(3);
        return new SKRect(x - rx, y - rx * 0.22f, x + rx, y + rx * 0.22f);
    }

    /// <summary>
    /// The area is the oval's bounding box, so the corners outside the ice are listed too. Without
    /// feature 0 no lake is painted and the list is empty.
    /// </summary>
    public override IReadOnlyList<SKRect> Keepouts(SceneStyle style) => style.Has(0) ? [LakeRect(style)] : [];

    public override void DrawProp(Ink ink, Prop prop) => WinterProps.Draw(ink, prop);

    public override void DrawFraming(Ink ink, SceneStyle style, ForgeRandom rng) =>
        Framing.SnowyBranch(ink, style.ShadowSide < 0, rng);
}
