/*
 * Supplies the reef level's catalogue of kinds, its layout rules and its backdrop. Band gives the
 * range of heights for a zone, and OutOfPlace rejects positions that the sloping floor or a reef
 * wall makes wrong. Layout and painting both take the floor's slope from style.Tilt with
 * FloorReach, so they must change together or props float or sink. DrawBackdrop paints from far to
 * near and takes its values from one rng, so an added or moved draw alters what is painted after
 * it. ReefProps paints the props themselves.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Reef;

/// <summary>Chapter 4: an underwater reef in deep blues and aqua with coral pinks and yellow fish.</summary>
public sealed class ReefTheme : Theme
{
    private static readonly SKColor[] Fish = [Hex("#FFD23F"), Hex("#FF7F50"), Hex("#4CC9F0"), Hex("#F72585"), Hex("#FFFFFF")];
    private static readonly SKColor[] Coral = [Hex("#FF6B8B"), Hex("#FF9F68"), Hex("#C77DFF"), Hex("#FFD6A5")];

    public override string Name => "Underwater reef";

    public override IReadOnlyList<string> HeroKinds => ["wreck"];

    public override (float Min, float Max) HorizonRange => (0.48f, 0.62f);

    /// <summary>
    /// The name is also the key that ReefProps.Draw switches on. Width is relative to size: a fish
    /// of size 40 has a footprint 68 wide and 40 high. HasDetail is set for the kinds whose painter
    /// reads Detail; on another kind the switch would change nothing in the drawing. Rows without a
    /// zone stand on the ground.
    /// </summary>
    public override IReadOnlyList<PropKind> Kinds { get; } =
    [
        new("wreck", 1.6f, 170, 240, [Hex("#7F5539")], CanBeDifference: false),
        new("rock", 1.6f, 90, 170, [Hex("#5E6B8C"), Hex("#4A5A7A")], CanBeDifference: false),
        new("coral", 1f, 40, 150, Coral, Weight: 1.6f, HasDetail: true),
        new("brain", 1.4f, 22, 64, [Hex("#F4A261"), Hex("#E9C46A"), Hex("#B5838D")], Weight: 1.1f, HasDetail: true),
        new("seaweed", 0.55f, 40, 140, [Hex("#2D6A4F"), Hex("#52B788"), Hex("#74C69D")], Weight: 1.5f, Asymmetric: true),
        new("starfish", 1f, 14, 32, [Hex("#FF8C42"), Hex("#F25C54"), Hex("#FFD166")], HasDetail: true),
        new("clam", 1.3f, 16, 38, [Hex("#CDB4DB"), Hex("#FFC8DD")], HasDetail: true),
        new("chest", 1.3f, 24, 56, [Hex("#8D5B3C")], Weight: 0.4f, HasDetail: true),
        new("fish", 1.7f, 18, 52, Fish, PropZone.Water, 2.2f, Asymmetric: true, HasDetail: true, SwapGroup: "fish"),
        new("angelfish", 1f, 22, 60, Fish, PropZone.Water, 1.2f, Asymmetric: true, HasDetail: true, SwapGroup: "fish"),
        new("pufferfish", 1.2f, 18, 48, [Hex("#FFD23F"), Hex("#E9C46A"), Hex("#F4F1DE")], PropZone.Water, 0.7f, Asymmetric: true, SwapGroup: "fish"),
        new("turtle", 1.5f, 40, 100, [Hex("#52B788"), Hex("#95D5B2")], PropZone.Water, 0.5f, Asymmetric: true, HasDetail: true),
        new("jellyfish", 0.8f, 30, 70, [Hex("#FFAFCC"), Hex("#CDB4DB"), Hex("#BDE0FE")], PropZone.Water, 0.7f, HasDetail: true),
        new("bubbles", 0.6f, 20, 50, [Hex("#FFFFFF")], PropZone.Water, 0.6f),
    ];

    /// <summary>
    /// The entries name ground kinds from Kinds, and a name may come twice in a group.
    /// </summary>
    public override IReadOnlyList<string[]> Vignettes { get; } =
    [
        ["coral", "brain", "seaweed", "starfish", "coral", "clam"],
        ["chest", "clam", "seaweed", "starfish", "brain"],
        ["seaweed", "coral", "clam", "seaweed", "brain"],
    ];

    /// <summary>Few light rays and far corals: the open-blue levels.</summary>
    public override int SignatureFeatures => 1 << 1 | 1 << 3;

    public override IReadOnlyList<Mood> Moods { get; } =
    [
        new("shallow", Hex("#4CC9F0"), Hex("#1E6FA8"), Hex("#A0E7FF"), 0.05f, 0.3f),
        new("deep", Hex("#3A86C8"), Hex("#123E7C"), Hex("#2E5AAC"), 0.08f, 0.38f),
        new("lagoon", Hex("#64DFDF"), Hex("#1F8A9E"), Hex("#B8FFF0"), 0.05f, 0.28f),
        new("sunlit", Hex("#72CCF5"), Hex("#2A79B8"), Hex("#FFF2C2"), 0.06f, 0.3f),
    ];

    /// <summary>
    /// The horizon is in pixels here, not a fraction. At 500, the water band runs from 70 to 540,
    /// and the band for other zones from 510 to 40 above the picture's bottom.
    /// </summary>
    public override (float Top, float Bottom) Band(PropZone zone, float horizon) => zone switch
    {
        PropZone.Water => (70f, horizon + 40),
        _ => (horizon + 10, PictureHeight - 40),
    };

    /// <summary>How far a slanted level's floor slopes above or below its middle height at the sides.</summary>
    private const float FloorReach = 55f;

    public override float GroundTop(SceneStyle style, float x) => style.Horizon * PictureHeight + 10 + style.Tilt(x, FloorReach);

    public override (float Top, float Bottom) Band(PropZone zone, SceneStyle style)
    {
        var (top, bottom) = Band(zone, style.Horizon * PictureHeight);
        // The slope lifts one side of the floor, so the ground band starts higher by FloorReach
        // times the slant: -0.6 adds 33 pixels. OutOfPlace turns down the spots this opens above
        // the low side.
        return zone == PropZone.Ground ? (top - FloorReach * Math.Abs(style.Slant), bottom) : (top, bottom);
    }

    /// <summary>Corals stand on the sloping floor, not in the water above it; nothing swims or grows over a reef wall.</summary>
    public override bool OutOfPlace(SceneStyle style, Prop prop)
    {
        // Tests the whole footprint, so a prop is refused when its edge comes within 10 pixels of
        // a wall strip sideways. With no slant there are no walls and nothing is refused here.
        if (ReefWall.Bounds(style).Any(wall => SKRect.Inflate(wall, 10, 0).IntersectsWith(prop.Footprint)))
        {
            return true;
        }
        // Swimmers stay above the sand: a jellyfish standing on the floor looks beached.
        if (prop.Kind.Name == "jellyfish" && prop.Footprint.Bottom > GroundTop(style, prop.X) - 6)
        {
            // The footprint's bottom is half a size under the anchor, so a jellyfish of size 60
            // needs its centre at least 36 pixels above the floor.
            return true;
        }
        // An anchor on the floor line itself is accepted; only one above it is refused. The sum
        // must match GroundTop.
        return prop.Kind.Zone == PropZone.Ground && prop.Y < style.Horizon * PictureHeight + 10 + style.Tilt(prop.X, FloorReach);
    }

    public override void DrawBackdrop(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var c = ink.Canvas;
        var horizon = style.Horizon * Backdrop.H;
        Backdrop.Gradient(c, new SKRect(0, 0, Backdrop.W, Backdrop.H), style.Mood.SkyTop, style.Mood.SkyBottom);
        c.Save();
        // Feature 1 cuts the rays from seven to three, and with them the rng draws from 14 to 6,
        // which shifts the later random shapes too.
        for (var i = 0; i < (style.Has(1) ? 3 : 7); i++)
        {
            var x = rng.Range(-100, Backdrop.W);
            var w = rng.Range(40, 110);
            using var ray = new SKPath();
            ray.AddPoly([new(x, -10), new(x + w, -10), new(x + w + 260 * style.ShadowSide, horizon + 80), new(x + 140 * style.ShadowSide, horizon + 80)]);
            // The white fades to nothing at horizon + 80, where the ray's polygon ends, so no
            // lower edge shows.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon + 80),
                [SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(ray, paint);
        }
        c.Restore();
        var far = Mix(style.Mood.SkyBottom, Hex("#0B2545"), 0.25f);
        using (var ridge = Backdrop.Hills(horizon - 20, 40, 120, rng))
        {
            ink.Flat(ridge, Alpha(far, 0.7f));
        }
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, Backdrop.W);
            var h = rng.Range(40, 110);
            using var silhouette = new SKPath();
            silhouette.AddOval(new SKRect(x - h * 0.4f, horizon - h, x + h * 0.4f, horizon));
            ink.Flat(silhouette, Alpha(Mix(far, style.Mood.SkyTop, 0.2f), 0.6f));
        }
        if (style.Has(0))
        {
            RockArch(ink, rng.Range(300, 1200), horizon, far, style.ShadowSide, rng);
        }
        if (style.Has(3))
        {
            for (var i = 0; i < 5; i++)
            {
                var x = rng.Range(0, Backdrop.W);
                // The ordinary coral painter draws these in a colour mixed with far. Only x and
                // size come from rng, as the branches are seeded by position.
                ReefProps.Draw(ink, new Prop(Kind("coral"), x, horizon + 4, rng.Range(90, 150), Alpha(Mix(Hex("#FF6B8B"), far, 0.6f), 0.9f)));
            }
        }
        // The tilt is the one GroundTop uses, so that props stand on the painted sand.
        using var floor = Backdrop.Hills(horizon + 8, 12, 180, rng, tilt: x => style.Tilt(x, FloorReach));
        var sand = style.Has(2) ? (Hex("#CDBB97"), Hex("#9C8664")) : (Hex("#E9D8A6"), Hex("#B89B6C"));
        Backdrop.FillPath(c, floor, sand.Item1, sand.Item2);
        Backdrop.Stipple(c, floor, Alpha(Hex("#8C6D46"), 0.25f), 900, 1f, 3f, rng);
        Backdrop.Ripples(c, new SKRect(0, horizon + 20, Backdrop.W, Backdrop.H), Alpha(SKColors.White, 0.45f), 160, horizon, rng);
        Caustics(c, floor, rng);
        // Drifting specks catch the light all through the water, so the open blue is deep, not blank.
        using (var water = new SKPath())
        {
            water.AddRect(new SKRect(0, 0, Backdrop.W, horizon + 10));
            Backdrop.Stipple(c, water, Alpha(SKColors.White, 0.6f), 420, 0.8f, 2f, rng);
        }
        using var bubble = Ink.Stroke(SKColors.White.WithAlpha(110), 1.5f);
        for (var i = 0; i < 90; i++)
        {
            c.DrawCircle(rng.Range(0, Backdrop.W), rng.Range(0, horizon), rng.Range(2, 6), bubble);
        }
        // Comes last to cover what the earlier steps painted in its strip, which OutOfPlace keeps
        // free of props.
        ReefWall.Draw(ink, style, rng);
    }

    /// <summary>A far rock arch: lumpy boulders grown together over a worn opening, lit on one side.</summary>
    private static void RockArch(Ink ink, float ax, float horizon, SKColor far, float lightSide, ForgeRandom rng)
    {
        // There is no using here because Replace disposes of the path and hands back a new one;
        // the last one is freed by hand at the end.
        var rock = new SKPath();
        for (var i = 0; i < 7; i++)
        {
            var t = i / 6f;
            var cx = ax - 150 + 300 * t + rng.Range(-12, 12);
            // The span rises in the middle and stands on two broad feet.
            var cy = horizon - 105 - 30 * MathF.Sin(t * MathF.PI) + (i is 0 or 6 ? 70 : 0) + rng.Range(-10, 10);
            var r = rng.Range(48, 70);
            using var lump = new SKPath();
            lump.AddOval(new SKRect(cx - r * 1.15f, cy - r * 0.85f, cx + r * 1.15f, cy + r * 0.85f));
            rock = Replace(rock, rock.Op(lump, SKPathOp.Union));
        }
        using (var feet = new SKPath())
        {
            feet.AddRoundRect(new SKRect(ax - 200, horizon - 90, ax - 70, horizon + 14), 40, 40);
            feet.AddRoundRect(new SKRect(ax + 70, horizon - 90, ax + 200, horizon + 14), 40, 40);
            rock = Replace(rock, rock.Op(feet, SKPathOp.Union));
        }
        using (var hole = new SKPath())
        {
            // Cut after the lumps and feet are joined, as a later union would fill the opening
            // again. It takes up to 18 pixels off the inner side of both feet.
            hole.AddOval(new SKRect(ax - 88, horizon - 120, ax + 88, horizon + 80));
            rock = Replace(rock, rock.Op(hole, SKPathOp.Difference));
        }
        ink.Flat(rock, Alpha(far, 0.85f));
        ink.Canvas.Save();
        ink.Canvas.ClipPath(rock, antialias: true);
        using (var lit = new SKPath(rock))
        {
            // The copy slides down and toward lightSide. The part of the rock it no longer covers
            // is a thin strip, mainly along the upper edge on the opposite side, and that strip is
            // painted lighter.
            lit.Offset(14 * lightSide, 12);
            using var shaded = rock.Op(lit, SKPathOp.Difference);
            if (shaded != null)
            {
                ink.Flat(shaded, Alpha(Mix(far, SKColors.White, 0.18f), 0.5f));
            }
        }
        ink.Canvas.Restore();
        rock.Dispose();
    }

    /// <summary>
    /// Takes ownership of old. When the path operation fails and gives null, the old path survives
    /// and that step is left out; otherwise old is disposed of, so callers must go on with the
    /// returned path.
    /// </summary>
    private static SKPath Replace(SKPath old, SKPath? result)
    {
        if (result == null)
        {
            return old;
        }
        old.Dispose();
        return result;
    }

    public override void DrawProp(Ink ink, Prop prop) => ReefProps.Draw(ink, prop);

    public override void DrawFraming(Ink ink, SceneStyle style, ForgeRandom rng) =>
        Framing.Kelp(ink, style.ShadowSide > 0, rng);

    /// <summary>Sunlight netted by the waves above, lying on the sand as wavy bright lines.</summary>
    private static void Caustics(SKCanvas c, SKPath floor, ForgeRandom rng)
    {
        c.Save();
        // Start points come from the floor's bounding box, which takes in water above its uneven
        // top edge, so the clip keeps the lines on the sand. Restore lifts it, or the specks and
        // bubbles painted later would be clipped too.
        c.ClipPath(floor, antialias: true);
        var b = floor.Bounds;
        using var light = Ink.Stroke(SKColors.White.WithAlpha(80), 2f);
        for (var i = 0; i < 140; i++)
        {
            var x = rng.Range(b.Left, b.Right);
            var y = rng.Range(b.Top, b.Bottom);
            var len = rng.Range(20, 46);
            using var line = new SKPath();
            line.MoveTo(x, y);
            line.CubicTo(x + len * 0.3f, y - 8, x + len * 0.6f, y + 8, x + len, y + rng.Range(-4, 4));
            c.DrawPath(line, light);
        }
        c.Restore();
    }
}
