/*
 * Defines the meadow chapter: its palettes, object kinds, vignettes and moods, the painted
 * backdrop and the rules for where objects may stand. DrawBackdrop works from the sky forward to
 * the grass, and style feature numbers steer it: 0 removes the track, 1 adds the pond, 2 the field
 * and 3 the mound. Keepouts, GroundTop, Band and OutOfPlace read the same style and the shared
 * HillRise, so a change to the painted ground must be matched there. Objects are then drawn
 * through MeadowProps.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Meadow;

/// <summary>Chapter 1: a meadow farm with fresh greens, sky blue, warm wood and red barn accents.</summary>
public sealed class MeadowTheme : Theme
{
    private static readonly SKColor[] Greens = [Hex("#5FAF4E"), Hex("#3F8F3F"), Hex("#8CC63F"), Hex("#2E7D4F")];
    private static readonly SKColor[] Wool = [Hex("#FFFDF5"), Hex("#E9E2D0"), Hex("#8D8275"), Hex("#4A423C")];
    private static readonly SKColor[] Petals = [Hex("#E8474C"), Hex("#FFD23F"), Hex("#FFFFFF"), Hex("#8E5BD0"), Hex("#FF8FB1")];
    private static readonly SKColor[] Wood = [Hex("#B07A45"), Hex("#F2EBDD"), Hex("#7A4B2A")];

    public override string Name => "Meadow farm";

    /// <summary>
    /// Shares of the picture's height from the top; a horizon in this range leaves 66 to 78 percent
    /// of the picture below it.
    /// </summary>
    public override (float Min, float Max) HorizonRange => (0.22f, 0.34f);

    /// <summary>
    /// The names are keys for MeadowProps.Draw, for Vignettes and for the animal exception in
    /// OutOfPlace, so a rename must reach them all. HasDetail is set for the kinds whose painter
    /// reads Detail, and Asymmetric for those drawn facing one way. A new kind needs flags that
    /// agree with its painter.
    /// </summary>
    public override IReadOnlyList<PropKind> Kinds { get; } =
    [
        new("barn", 1.25f, 170, 300, [Hex("#C8463D"), Hex("#B8352F")], CanBeDifference: false),
        new("windmill", 0.75f, 220, 330, [Hex("#F2EBDD")], CanBeDifference: false),
        new("tree", 0.8f, 60, 175, Greens, Weight: 1.6f, HasDetail: true, SwapGroup: "tree"),
        new("poplar", 0.45f, 70, 165, Greens, Weight: 0.8f, SwapGroup: "tree"),
        new("bush", 1.5f, 22, 70, Greens, Weight: 1.4f, HasDetail: true),
        new("sheep", 1.35f, 22, 64, Wool, Weight: 1.3f, Asymmetric: true, HasDetail: true),
        new("chicken", 0.95f, 16, 42, [Hex("#FFFFFF"), Hex("#C46A2B"), Hex("#3B3330")], Asymmetric: true, HasDetail: true),
        new("fence", 2.3f, 16, 46, Wood, Weight: 1.2f, HasDetail: true),
        new("hay", 1.2f, 20, 58, [Hex("#E8C15A"), Hex("#D9A441")], HasDetail: true, SwapGroup: "hay"),
        new("flowers", 1.1f, 12, 38, Petals, Weight: 1.8f, HasDetail: true),
        new("mushroom", 0.9f, 12, 32, [Hex("#D9433B"), Hex("#9C6B43"), Hex("#F4E3C1")], HasDetail: true),
        new("pumpkin", 1.25f, 14, 40, [Hex("#F28C28"), Hex("#F6C445"), Hex("#6E9E3A")], HasDetail: true),
        new("well", 0.85f, 40, 90, [Hex("#9AA0A6"), Hex("#C7B299")], Weight: 0.4f, HasDetail: true),
        new("bird", 1.7f, 12, 26, [Hex("#3B4A6B"), Hex("#F5F5F5"), Hex("#C0392B")], PropZone.Sky, 0.8f, Asymmetric: true),
        new("kite", 0.8f, 34, 60, [Hex("#E8474C"), Hex("#FFD23F"), Hex("#3FA7D6")], PropZone.Sky, 0.35f, HasDetail: true),
        new("cloud", 2.3f, 30, 70, [Hex("#FFFFFF"), Hex("#F1F4FA")], PropZone.Sky, 0.9f),
    ];

    /// <summary>
    /// Entries are kind names from Kinds, and a repeated name asks for that kind again.
    /// </summary>
    public override IReadOnlyList<string[]> Vignettes { get; } =
    [
        ["hay", "chicken", "hay", "fence", "chicken", "pumpkin"],
        ["sheep", "bush", "sheep", "flowers", "sheep"],
        ["pumpkin", "mushroom", "pumpkin", "flowers", "fence"],
        ["tree", "bush", "flowers", "chicken", "mushroom"],
    ];

    /// <summary>A pond and no track: the pond-and-mill levels.</summary>
    public override int SignatureFeatures => 1 << 1 | 1 << 0;

    public override IReadOnlyList<Mood> Moods { get; } =
    [
        new("morning", Hex("#8EC9F0"), Hex("#FDF1D6"), Hex("#FFE7C2"), 0.06f),
        new("noon", Hex("#5DAEEA"), Hex("#CDEBFA"), Hex("#FFFFFF"), 0.0f, 0.18f),
        new("golden", Hex("#7FB6E3"), Hex("#FFD9A0"), Hex("#FFB45E"), 0.1f, 0.26f),
        new("soft", Hex("#A9C6DC"), Hex("#E8EEF0"), Hex("#DDE7F0"), 0.07f),
    ];

    /// <summary>
    /// All random choices but the ground's come from one rng in sequence, so adding, removing or
    /// reordering a draw shifts everything painted after it for the same seed.
    /// </summary>
    public override void DrawBackdrop(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var c = ink.Canvas;
        var horizon = style.Horizon * Backdrop.H;
        // The sky runs 40 below the horizon so that no bare canvas shows behind the hills' uneven
        // edge.
        Backdrop.Gradient(c, new SKRect(0, 0, Backdrop.W, horizon + 40), style.Mood.SkyTop, style.Mood.SkyBottom);
        // The sun stands opposite the side shadows fall on: a positive ShadowSide puts it on the
        // left.
        var sunX = style.ShadowSide > 0 ? rng.Range(160, 420) : rng.Range(1120, 1380);
        Backdrop.Glow(c, sunX, horizon * 0.35f, 260, Alpha(Hex("#FFF6D8"), 0.85f));
        using (var sun = Ink.Fill(Hex("#FFF3C4")))
        {
            c.DrawCircle(sunX, horizon * 0.35f, 34, sun);
        }
        for (var i = 0; i < 5; i++)
        {
            Backdrop.Cloud(c, Backdrop.W * (i + rng.Range(0.1f, 0.9f)) / 5, rng.Range(40, horizon * 0.6f), rng.Range(90, 170), Alpha(SKColors.White, 0.7f), rng);
        }
        // Distance is shown by haze: the far hills are blended 0.55 with the lower sky colour, the
        // nearer ones 0.3.
        var far = Mix(Hex("#7FB07A"), style.Mood.SkyBottom, 0.55f);
        using (var hills = Backdrop.Hills(horizon - 30, 26, 230, rng))
        {
            Backdrop.FillPath(c, hills, far, Mix(far, Hex("#6AA55A"), 0.4f));
        }
        using (var hills = Backdrop.Hills(horizon - 6, 18, 160, rng))
        {
            Backdrop.FillPath(c, hills, Mix(Hex("#78B85A"), style.Mood.SkyBottom, 0.3f), Hex("#6DAF4F"));
            DrawFieldStripes(c, hills, horizon, rng);
        }
        MeadowGround.Hedgerows(ink, style, rng);
        // A fixed seed leaves the main rng untouched. The lift is negated because y grows
        // downwards. The edge at horizon + 14 and HillRise are repeated in OutOfPlace, which must
        // agree with them.
        using var ground = Backdrop.Hills(horizon + 14, 0, 300, new ForgeRandom(5), Backdrop.H + 5, x => -Hillside.Rise(style, x, HillRise));
        Backdrop.FillPath(c, ground, Hex("#86C35A"), Hex("#4E9A3E"));
        // Features are layered field, track, pond, mound, and later ones cover earlier ones where
        // they meet.
        if (style.Has(2))
        {
            MeadowGround.Field(c, style, rng);
        }
        // The test is reversed: feature 0 means the level has no track, so OutOfPlace skips its
        // track check for the same feature.
        if (!style.Has(0))
        {
            MeadowGround.Path(c, style, rng);
        }
        if (style.Has(1))
        {
            MeadowGround.Pond(ink, style, rng);
        }
        if (style.Has(3))
        {
            MeadowGround.Mound(ink, style, rng);
        }
        Backdrop.Stipple(c, ground, Alpha(Hex("#2F6B2A"), 0.16f), 900, 1.5f, 4.5f, rng);
        Backdrop.Stipple(c, ground, Alpha(Hex("#D8F08A"), 0.18f), 500, 1.5f, 3.5f, rng);
        Backdrop.Tufts(c, ground, Alpha(Hex("#2F7A34"), 0.85f), 1000, horizon, rng);
        // Daisies and buttercups in the grass, so a near field is not a green sheet.
        Backdrop.Stipple(c, ground, Alpha(SKColors.White, 0.9f), 260, 1.2f, 2.6f, rng);
        Backdrop.Stipple(c, ground, Alpha(Hex("#FFE066"), 0.9f), 220, 1.2f, 2.4f, rng);
    }

    private static void DrawFieldStripes(SKCanvas c, SKPath hills, float horizon, ForgeRandom rng)
    {
        c.Save();
        // The stripes are tall slanted blocks that start 60 above the horizon; the clip cuts them
        // to the hills' outline.
        c.ClipPath(hills, antialias: true);
        var colors = new[] { Hex("#A6CF5B"), Hex("#D9C56A"), Hex("#8CBF4E") };
        // Starting left of the picture leaves no bare strip at the edge. A pass advances x by at
        // least 140, the smallest width plus the smallest gap, so the loop ends.
        var x = -40f;
        while (x < Backdrop.W)
        {
            var w = rng.Range(120, 260);
            using var paint = Ink.Fill(Alpha(rng.Pick(colors), 0.55f));
            using var path = new SKPath();
            path.AddPoly([new(x, horizon - 60), new(x + w, horizon - 60), new(x + w + 30, horizon + 20), new(x + 20, horizon + 20)]);
            c.DrawPath(path, paint);
            x += w + rng.Range(20, 60);
        }
        c.Restore();
    }

    /// <summary>
    /// Only the pond is reported here, from the rectangle it is painted with. The track is handled
    /// in OutOfPlace, because its winding outline and the exception for animals do not fit a plain
    /// rectangle.
    /// </summary>
    public override IReadOnlyList<SKRect> Keepouts(SceneStyle style) => style.Has(1) ? [MeadowGround.PondRect(style)] : [];

    /// <summary>
    /// Height in pixels that scales the near hill. The painted ground, GroundTop, Band and
    /// OutOfPlace all use it, so objects follow the slope that is drawn.
    /// </summary>
    private const float HillRise = 120f;

    public override float GroundTop(SceneStyle style, float x) =>
        style.Slant == 0 ? base.GroundTop(style, x) : style.Horizon * PictureHeight + 22 - Hillside.Rise(style, x, HillRise);

    public override (float Top, float Bottom) Band(PropZone zone, SceneStyle style)
    {
        var (top, bottom) = Band(zone, style.Horizon * PictureHeight);
        // A slope in either direction raises the top of the ground band: Slant 0.5 or -0.5 moves
        // it up 60, and 0 leaves it alone. The sky band is unchanged.
        return zone == PropZone.Ground ? (top - HillRise * Math.Abs(style.Slant), bottom) : (top, bottom);
    }

    /// <summary>Things stand on the grass of a near hill, not in the air before it; only the animals wander onto the dirt track.</summary>
    public override bool OutOfPlace(SceneStyle style, Prop prop)
    {
        // Checked first, so it also applies to animals and to levels without a track.
        if (Hillside.OffTheSlope(style, prop, HillRise, style.Horizon * PictureHeight + 14))
        {
            return true;
        }
        if (style.Has(0) || prop.Kind.Zone != PropZone.Ground || prop.Kind.Name is "sheep" or "chicken")
        {
            return false;
        }
        using var track = MeadowGround.TrackOutline(style);
        // Testing the anchor and a point 0.4 of the width to either side catches wide objects that
        // stand beside the track but reach over it. Size 40 with Width 2.3 tests 36.8 each way, so
        // the outer tenth on each side may still overlap.
        var half = prop.Size * prop.Kind.Width * 0.4f;
        return track.Contains(prop.X, prop.Y) || track.Contains(prop.X - half, prop.Y) || track.Contains(prop.X + half, prop.Y);
    }

    public override void DrawProp(Ink ink, Prop prop) => MeadowProps.Draw(ink, prop);

    public override void DrawFraming(Ink ink, SceneStyle style, ForgeRandom rng) =>
        Framing.LeafyCorner(ink, style.ShadowSide > 0, Hex("#3E8E41"), rng);
}
