/*
 * Describes the seaside chapter: which props it offers, where they may stand and how its backdrop
 * is painted. One shoreline ties it together. Shore gives its middle height from the horizon and
 * ShoreAt adds the level's tilt, and the placement rules, the sand and the SeasideGround features
 * all follow from these. Bands give a rough range of heights, and OutOfPlace then rejects spots on
 * the wrong side of a slanted shore or on the jetty and rocks. DrawBackdrop paints from far to
 * near with one shared random source, so adding or moving a draw from it changes everything
 * painted later.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Seaside;

/// <summary>Chapter 2: the seaside, turquoise water, warm sand, coral and white.</summary>
public sealed class SeasideTheme : Theme
{
    private static readonly SKColor[] Bright = [Hex("#FF6F61"), Hex("#FFD166"), Hex("#2EC4B6"), Hex("#3D5A80"), Hex("#FFFFFF")];
    private static readonly SKColor[] Shells = [Hex("#F8C8B8"), Hex("#F5E6CC"), Hex("#E39B7B"), Hex("#B56576")];

    public override string Name => "Seaside";

    /// <summary>
    /// Narrows the base rule, which would take each kind with CanBeDifference false and so let the
    /// hut be a hero too.
    /// </summary>
    public override IReadOnlyList<string> HeroKinds => ["lighthouse"];

    public override (float Min, float Max) HorizonRange => (0.22f, 0.34f);

    /// <summary>
    /// A name here is also the key for SeasideProps.Draw and for the vignettes below, so a rename
    /// has to be made in all three places.
    /// </summary>
    public override IReadOnlyList<PropKind> Kinds { get; } =
    [
        new("lighthouse", 0.45f, 250, 330, [Hex("#FFFFFF")], CanBeDifference: false),
        new("hut", 0.8f, 130, 190, [Hex("#FF6F61"), Hex("#2EC4B6"), Hex("#FFD166"), Hex("#3D5A80")], CanBeDifference: false),
        new("palm", 0.9f, 110, 200, [Hex("#2F9E44"), Hex("#1F7A3A")], Weight: 0.7f, Asymmetric: true),
        new("umbrella", 1.15f, 50, 125, Bright, Weight: 1.3f, HasDetail: true),
        new("shell", 1.2f, 12, 30, Shells, Weight: 1.4f, SwapGroup: "shell"),
        new("starfish", 1f, 12, 32, [Hex("#FF8C42"), Hex("#F25C54"), Hex("#FFD166")], Weight: 1.1f, SwapGroup: "shell"),
        new("crab", 1.6f, 14, 34, [Hex("#E63946"), Hex("#F77F00")], Weight: 1.1f, Asymmetric: true, HasDetail: true),
        new("sandcastle", 1.15f, 34, 80, [Hex("#E9C46A"), Hex("#D4A373")], HasDetail: true),
        new("bucket", 0.85f, 16, 38, Bright, HasDetail: true, SwapGroup: "toy"),
        new("ball", 1f, 14, 38, Bright, SwapGroup: "toy"),
        new("towel", 1.8f, 14, 38, Bright, Weight: 0.7f, HasDetail: true),
        new("gull", 1.7f, 12, 28, [Hex("#FFFFFF"), Hex("#DDE3EA")], PropZone.Sky, 0.9f, Asymmetric: true),
        new("cloud", 2.3f, 28, 60, [Hex("#FFFFFF")], PropZone.Sky, 0.6f),
        new("boat", 1.5f, 34, 110, Bright, PropZone.Water, 1.3f, Asymmetric: true, HasDetail: true),
        new("buoy", 0.7f, 14, 34, [Hex("#E63946"), Hex("#FFD166")], PropZone.Water, 0.8f, HasDetail: true),
    ];

    public override IReadOnlyList<string[]> Vignettes { get; } =
    [
        ["umbrella", "towel", "bucket", "ball", "towel"],
        ["sandcastle", "bucket", "shell", "sandcastle", "starfish"],
        ["palm", "umbrella", "towel", "crab", "ball"],
        ["sandcastle", "crab", "bucket", "shell", "towel"],
    ];

    /// <summary>The jetty and the rocks: the harbour levels.</summary>
    public override int SignatureFeatures => 1 << 0 | 1 << 1;

    public override IReadOnlyList<Mood> Moods { get; } =
    [
        new("bright", Hex("#48B3E8"), Hex("#CFF1FF"), Hex("#FFFFFF"), 0.0f, 0.18f),
        new("warm", Hex("#6CB8E6"), Hex("#FFE3B5"), Hex("#FFC27A"), 0.08f),
        new("hazy", Hex("#9CCBE4"), Hex("#F2F5EA"), Hex("#E8F1F2"), 0.06f),
        new("sunset", Hex("#7A8CC8"), Hex("#FFC29A"), Hex("#FF9E6B"), 0.11f, 0.28f),
    ];

    /// <summary>
    /// The shore lies 30% of the way from the horizon to the picture's bottom. A horizon at 0.3 of
    /// the height is 279, which puts the shore at 279 + 651 * 0.3 = 474.3.
    /// </summary>
    public static float Shore(float horizon) => horizon + (PictureHeight - horizon) * 0.3f;

    /// <summary>How far a diagonal shoreline runs above or below its middle height at the picture's sides.</summary>
    private const float ShoreReach = 105f;

    /// <summary>Where the water meets the sand at x; a slanted level runs the shoreline diagonally across the picture.</summary>
    public static float ShoreAt(SceneStyle style, float x) => Shore(style.Horizon * PictureHeight) + style.Tilt(x, ShoreReach);

    /// <summary>
    /// The same 12 pixel margin below the shore is used by Band and OutOfPlace; if they differ,
    /// spots offered by one are refused by another.
    /// </summary>
    public override float GroundTop(SceneStyle style, float x) => ShoreAt(style, x) + 12;

    /// <summary>
    /// A slant lets water reach lower at one side and sand higher at the other, so each band grows
    /// by the tilt's reach on its shore edge. A slant of 0.5 adds 52.5 pixels. The wider band also
    /// takes in points on the wrong side at a given x, which OutOfPlace weeds out.
    /// </summary>
    public override (float Top, float Bottom) Band(PropZone zone, SceneStyle style)
    {
        var (top, bottom) = Band(zone, style.Horizon * PictureHeight);
        var reach = Math.Abs(style.Slant) * ShoreReach;
        return zone switch
        {
            PropZone.Water => (top, bottom + reach),
            PropZone.Ground => (top - reach, bottom),
            _ => (top, bottom),
        };
    }

    /// <summary>
    /// Leaves a 20 pixel strip around a level shore, from 8 above to 12 below, where neither boats
    /// nor beach things are anchored.
    /// </summary>
    public override (float Top, float Bottom) Band(PropZone zone, float horizon) => zone switch
    {
        PropZone.Water => (horizon + 14, Shore(horizon) - 8),
        PropZone.Ground => (Shore(horizon) + 12, PictureHeight - 40),
        _ => base.Band(zone, horizon),
    };

    public override bool ScalesWithDepth(PropZone zone) => zone != PropZone.Sky;

    /// <summary>
    /// Ground depth starts 40 pixels above the shore, so on a level shore the farthest beach prop,
    /// 12 below it, already has some depth.
    /// </summary>
    public override float DepthTop(PropZone zone, float horizon) => zone == PropZone.Water ? horizon : Shore(horizon) - 40;

    public override void DrawBackdrop(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var c = ink.Canvas;
        var horizon = style.Horizon * Backdrop.H;
        var shore = Shore(horizon);
        // The lowest the slanted shore gets. The sea is filled a little past it, so that water
        // lies behind the sand's edge right across the picture.
        var deepest = shore + Math.Abs(style.Slant) * ShoreReach;
        Backdrop.Gradient(c, new SKRect(0, 0, Backdrop.W, horizon + 2), style.Mood.SkyTop, style.Mood.SkyBottom);
        // The sun stands on the side away from which shadows fall: a positive ShadowSide puts it
        // on the left.
        var sunX = style.ShadowSide > 0 ? rng.Range(180, 420) : rng.Range(1120, 1360);
        Backdrop.Glow(c, sunX, horizon * 0.45f, 240, Alpha(Hex("#FFF6D8"), 0.9f));
        for (var i = 0; i < 5; i++)
        {
            // Each cloud stays in its own fifth of the width, so the third lands between 42% and
            // 58% and they cannot all bunch together.
            Backdrop.Cloud(c, Backdrop.W * (i + rng.Range(0.1f, 0.9f)) / 5, rng.Range(40, horizon * 0.7f), rng.Range(110, 190), Alpha(SKColors.White, 0.75f), rng);
        }
        // Drawn from the random source even when feature 2 hides the island, so that switch leaves
        // the rest of the backdrop unchanged.
        var islandX = rng.Range(200, 1300);
        if (!style.Has(2))
        {
            using var island = new SKPath();
            island.MoveTo(islandX - 260, horizon + 1);
            island.CubicTo(islandX - 160, horizon - 50, islandX + 40, horizon - 70, islandX + 240, horizon + 1);
            island.Close();
            ink.Flat(island, Mix(Hex("#5E9E8A"), style.Mood.SkyBottom, 0.55f));
        }
        using var sea = new SKPath();
        sea.AddRect(new SKRect(-5, horizon, Backdrop.W + 5, deepest + 20));
        // The sea mirrors the sky: under a pink sunset it is not a noon turquoise.
        Backdrop.FillPath(c, sea, Mix(Hex("#5CC8D7"), style.Mood.SkyBottom, 0.3f), Mix(Hex("#1FA4B8"), style.Mood.SkyBottom, 0.25f));
        SeasideGround.Glitter(c, sunX, horizon, deepest, rng);
        Backdrop.Ripples(c, new SKRect(0, horizon + 4, Backdrop.W, deepest), Alpha(SKColors.White, 0.7f), 260, horizon, rng);
        Backdrop.Glow(c, sunX, horizon + 30, 200, Alpha(SKColors.White, 0.35f));
        Func<float, float> tilt = x => style.Tilt(x, ShoreReach);
        using var sand = Backdrop.Hills(shore, 10, 200, rng, tilt: tilt);
        // The white edge of the surf is a second hill shape 10 pixels higher, painted before the
        // sand so that only its top strip stays visible. Its own fixed seed gives it a different
        // outline from the sand and takes nothing from the shared random source.
        using (var wet = Backdrop.Hills(shore - 10, 10, 200, new ForgeRandom(7), tilt: tilt))
        {
            ink.Flat(wet, Alpha(SKColors.White, 0.7f));
        }
        Backdrop.FillPath(c, sand, Hex("#F6DDA8"), Hex("#E7B97A"));
        Backdrop.Stipple(c, sand, Alpha(Hex("#B5835A"), 0.22f), 1300, 1f, 2.6f, rng);
        Backdrop.Stipple(c, sand, Alpha(SKColors.White, 0.35f), 500, 1f, 2.2f, rng);
        SeasideGround.WetBand(ink, style, rng);
        // These darker grains come after the wet band so that they show on it as well as on the
        // dry sand.
        Backdrop.Stipple(c, sand, Alpha(Hex("#9C6B43"), 0.7f), 520, 1.4f, 3.2f, rng);
        // On a slanted shore the ripple area begins above the sand's edge, so the clip keeps
        // ripples off the water. Restore must come before the jetty and rocks, which reach into
        // the sea and would otherwise be cut off.
        c.Save();
        c.ClipPath(sand, antialias: true);
        Backdrop.Ripples(c, new SKRect(0, shore + 30 - (deepest - shore), Backdrop.W, Backdrop.H), Alpha(Hex("#9C6B3C"), 0.6f), 380, shore, rng);
        c.Restore();
        // Optional features come last, so they cover the finished beach and leave its textures
        // unchanged. Rocks draws random numbers before Dunes does, so turning rocks on also moves
        // the dune.
        if (style.Has(0))
        {
            SeasideGround.Jetty(ink, style, horizon);
        }
        if (style.Has(1))
        {
            SeasideGround.Rocks(ink, style, rng);
        }
        if (style.Has(3))
        {
            SeasideGround.Dunes(ink, style, rng);
        }
    }

    /// <summary>
    /// Boats keep to the water and towels to the sand on their side of a diagonal shore; nothing
    /// stands on the jetty's deck or among the shore rocks, and no boat sails through the jetty or the rocks.
    /// </summary>
    public override bool OutOfPlace(SceneStyle style, Prop prop)
    {
        var horizon = style.Horizon * PictureHeight;
        var shore = ShoreAt(style, prop.X);
        // Tested against the shore at the prop's own x. Where that is 474, a boat's anchor may be
        // no lower than 466 and a towel's no higher than 486. Sky props pass.
        if (prop.Kind.Zone == PropZone.Water ? prop.Y > shore - 8 : prop.Kind.Zone == PropZone.Ground && prop.Y < shore + 12)
        {
            return true;
        }
        if (style.Has(0))
        {
            var jetty = SeasideGround.JettyBounds(style, horizon);
            // Beach props are tested by anchor point, so the deck is widened by half the prop's
            // width plus 6: size 100 and width 1.2 give 66 pixels each side. Water props are
            // tested by their whole footprint and need no such margin.
            var foot = SKRect.Inflate(jetty, prop.Size * prop.Kind.Width * 0.5f + 6, 4);
            if (prop.Kind.Zone == PropZone.Water ? jetty.IntersectsWith(prop.Footprint) : foot.Contains(prop.X, prop.Y))
            {
                return true;
            }
        }
        if (!style.Has(1))
        {
            return false;
        }
        // Rocks stick up out of the shallows too, so buoys and boats keep clear of them as well.
        var rocks = SeasideGround.RocksBounds(style);
        // The sideways margin is a little smaller than at the jetty, 48 pixels for the same prop,
        // and sky props are never refused here.
        return prop.Kind.Zone == PropZone.Water
            ? rocks.IntersectsWith(prop.Footprint)
            : prop.Kind.Zone == PropZone.Ground && SKRect.Inflate(rocks, prop.Size * prop.Kind.Width * 0.4f, 0).Contains(prop.X, prop.Y);
    }

    public override void DrawProp(Ink ink, Prop prop) => SeasideProps.Draw(ink, prop);

    public override void DrawFraming(Ink ink, SceneStyle style, ForgeRandom rng) =>
        Framing.Fronds(ink, style.ShadowSide < 0, Hex("#2F8F46"), rng);
}
