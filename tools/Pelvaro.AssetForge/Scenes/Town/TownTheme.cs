/*
 * Defines the town chapter: which props it offers, how they are grouped, where they may stand and
 * how the ground and sky behind them look. DrawBackdrop paints from back to front, and
 * TownSkyline, TownStreet and TownRoad add their parts to it; DrawProp hands single objects to
 * TownProps. Kerb and LawnTop turn the horizon into ground lines that both the painting and the
 * placement rules use, so the two stay in step. Prop names tie the tables here to string tests in
 * TownProps, TownStreet and TownRoad, so a renamed kind has to be changed in all of them.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Town;

/// <summary>Chapter 3: a little town of brick, cream, slate and teal with warm windows.</summary>
public sealed class TownTheme : Theme
{
    private static readonly SKColor[] Paint = [Hex("#2A9D8F"), Hex("#E76F51"), Hex("#F4A261"), Hex("#264653"), Hex("#F1FAEE")];
    private static readonly SKColor[] Cats = [Hex("#F4A261"), Hex("#3A3A3A"), Hex("#FFFFFF"), Hex("#9E9E9E")];

    public override string Name => "Little town";

    /// <summary>
    /// These are fractions of the picture's height, as style.Horizon is; Kerb, Band and LawnTop
    /// take the horizon in picture units instead, after the multiplication.
    /// </summary>
    public override (float Min, float Max) HorizonRange => (0.44f, 0.56f);

    /// <summary>
    /// A new kind needs a case in TownProps.Draw, and a look at StreetOnly here and at the lists of
    /// names allowed on the street and on the road.
    /// </summary>
    public override IReadOnlyList<PropKind> Kinds { get; } =
    [
        new("house", 0.95f, 250, 330, [Hex("#C8553D"), Hex("#F2E3C6"), Hex("#5C8D89"), Hex("#E9C46A"), Hex("#8E9AAF")], CanBeDifference: false),
        new("shop", 1.1f, 230, 300, [Hex("#F2E3C6"), Hex("#B5838D"), Hex("#6D9DC5")], CanBeDifference: false),
        new("lamp", 0.32f, 70, 160, [Hex("#2F3E46"), Hex("#1B4332")], Weight: 0.8f, HasDetail: true),
        new("bicycle", 1.6f, 26, 62, Paint, Asymmetric: true, HasDetail: true),
        new("cat", 1.2f, 16, 38, Cats, Weight: 1.1f, Asymmetric: true, HasDetail: true),
        new("car", 1.9f, 34, 78, Paint, Weight: 1.1f, Asymmetric: true, HasDetail: true, SwapGroup: "vehicle"),
        new("van", 1.7f, 40, 84, Paint, Weight: 0.5f, Asymmetric: true, SwapGroup: "vehicle"),
        new("bench", 1.9f, 22, 48, [Hex("#8D5B3C"), Hex("#2A9D8F")], HasDetail: true),
        new("planter", 1.1f, 18, 44, [Hex("#C8553D"), Hex("#6C757D"), Hex("#E9C46A")], Weight: 1.4f, HasDetail: true),
        new("hydrant", 0.65f, 20, 40, [Hex("#D62828"), Hex("#F4A261")], HasDetail: true, SwapGroup: "kerbside"),
        new("mailbox", 0.6f, 30, 58, [Hex("#1D3557"), Hex("#D62828")], HasDetail: true, SwapGroup: "kerbside"),
        new("signboard", 0.8f, 26, 52, [Hex("#264653"), Hex("#7F5539")], HasDetail: true),
        new("tree", 0.8f, 70, 150, [Hex("#52B788"), Hex("#40916C")], Weight: 0.6f, HasDetail: true),
        new("pigeon", 1.2f, 10, 22, [Hex("#8D99AE"), Hex("#EDF2F4")], Weight: 0.7f, Asymmetric: true),
        new("balloon", 0.75f, 24, 46, [Hex("#E63946"), Hex("#FFD166"), Hex("#2A9D8F")], PropZone.Sky, 0.5f, HasDetail: true),
        new("cloud", 2.3f, 26, 56, [Hex("#FFFFFF")], PropZone.Sky, 0.6f),
    ];

    /// <summary>
    /// The entries are names from Kinds, and one may occur twice in a group, as the planter does in
    /// the first.
    /// </summary>
    public override IReadOnlyList<string[]> Vignettes { get; } =
    [
        ["bench", "planter", "lamp", "cat", "planter"],
        ["bicycle", "mailbox", "signboard", "planter", "pigeon"],
        ["car", "hydrant", "cat", "signboard"],
        ["tree", "bench", "planter", "pigeon", "bicycle"],
    ];

    public override bool RepeatsHero => true;

    /// <summary>The lawn and the trees behind: the park levels.</summary>
    public override int SignatureFeatures => 1 << 0 | 1 << 1;

    /// <summary>
    /// TownSkyline lights its windows by comparing the mood's name with "dusk", so renaming that
    /// mood would leave them dark.
    /// </summary>
    public override IReadOnlyList<Mood> Moods { get; } =
    [
        new("morning", Hex("#9ED0F0"), Hex("#FFF1DA"), Hex("#FFE6C4"), 0.06f),
        new("noon", Hex("#5AA9E6"), Hex("#D6ECFA"), Hex("#FFFFFF"), 0.0f, 0.18f),
        new("dusk", Hex("#5D5D9E"), Hex("#F7B58A"), Hex("#F08A5D"), 0.12f, 0.3f),
        new("rainy", Hex("#8FA3B5"), Hex("#D7DEE3"), Hex("#B8C6D1"), 0.1f),
    ];

    /// <summary>
    /// The count cycles through 2, 3 and 4: level 7 has remainder 1 and so gets 3. DrawFraming uses
    /// the same remainder.
    /// </summary>
    public override int LandmarkCount(SceneStyle style) => 2 + style.LevelInChapter % 3;

    /// <summary>
    /// Takes and returns picture units, not a fraction. The ground band, the square, the lawn and
    /// the road are all measured from this line, so changing the 30 shifts them together.
    /// </summary>
    public static float Kerb(float horizon) => horizon + 30;

    public override (float Top, float Bottom) Band(PropZone zone, float horizon) =>
        zone switch
        {
            PropZone.Ground => (Kerb(horizon) - 24, PictureHeight - 40),
            // Clouds and balloons keep above the far trees and the second row of houses, never in front of them.
            PropZone.Sky => (40f, horizon - 260),
            _ => base.Band(zone, horizon),
        };

    /// <summary>
    /// The order of the steps is the depth of the scene, and the one generator runs through them
    /// all. Optional features draw random numbers too, so switching one on alters the random
    /// details painted after it.
    /// </summary>
    public override void DrawBackdrop(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        var c = ink.Canvas;
        var horizon = style.Horizon * Backdrop.H;
        Backdrop.Gradient(c, new SKRect(0, 0, Backdrop.W, horizon + 10), style.Mood.SkyTop, style.Mood.SkyBottom);
        for (var i = 0; i < 5; i++)
        {
            // Each cloud keeps to its own fifth of the width: for i = 2 the centre lies between
            // 2.1 / 5 and 2.9 / 5, or 42 to 58 percent across, so they cannot all bunch up on one
            // side.
            Backdrop.Cloud(c, Backdrop.W * (i + rng.Range(0.1f, 0.9f)) / 5, rng.Range(40, horizon * 0.45f), rng.Range(100, 180), Alpha(SKColors.White, 0.75f), rng);
        }
        if (style.Has(1))
        {
            for (var tx = -20f; tx < Backdrop.W; tx += rng.Range(50, 90))
            {
                // The crowns reach at most 200 + 60 = 260 units above the horizon, which is the
                // distance Band keeps the sky props away. The houses drawn next cover their lower
                // parts.
                ink.Circle(tx, horizon - rng.Range(150, 200), rng.Range(40, 60), Mix(Hex("#4E8C66"), style.Mood.SkyBottom, 0.3f), 1.5f);
            }
        }
        TownSkyline.Draw(ink, style, rng);
        var kerb = Kerb(horizon);
        using var pavement = new SKPath();
        pavement.AddRect(new SKRect(-5, horizon - 4, Backdrop.W + 5, Backdrop.H + 5));
        Backdrop.FillPath(c, pavement, Hex("#D9CFC1"), Hex("#BFB3A3"));
        // Rows spread out towards the viewer: the step is 26 plus 12 percent of the distance
        // already covered, giving offsets of 0, 26, about 55 and about 88.
        for (var row = horizon; row < Backdrop.H; row += 26 + (row - horizon) * 0.12f)
        {
            ink.Line(0, row, Backdrop.W, row, Alpha(Hex("#8C7F70"), 0.55f), 1.5f);
        }
        for (var col = -600f; col < Backdrop.W + 600; col += 70)
        {
            ink.Line(Backdrop.W / 2 + (col - Backdrop.W / 2) * 0.25f, horizon, col, Backdrop.H, Alpha(Hex("#8C7F70"), 0.45f), 1.2f);
        }
        // A cobbled square rather than a road: people, cats and benches stand on it.
        var square = new SKRect(-5, kerb + (Backdrop.H - kerb) * 0.42f, Backdrop.W + 5, kerb + (Backdrop.H - kerb) * 0.78f);
        using (var cobbles = new SKPath())
        {
            // Feature 2 leaves out the square by emptying its rectangle, so the fill and the
            // stipples below have no area to cover.
            if (style.Has(2))
            {
                square = SKRect.Empty;
            }
            cobbles.AddRect(square);
            Backdrop.FillPath(c, cobbles, Hex("#B9A58E"), Hex("#A8927A"));
            Backdrop.Stipple(c, cobbles, Alpha(Hex("#7A6552"), 0.7f), 900, 2f, 4.5f, rng);
            Backdrop.Stipple(c, cobbles, Alpha(Hex("#E8DCCB"), 0.3f), 500, 1.5f, 3.5f, rng);
        }
        // An empty square has its top and bottom at 0, so without this test both edging strips
        // would be drawn across the top of the picture.
        if (!square.IsEmpty)
        {
            ink.Box(new SKRect(-5, square.Top - 6, Backdrop.W + 5, square.Top), 0, Hex("#E9E4DA"), 1.5f);
            ink.Box(new SKRect(-5, square.Bottom, Backdrop.W + 5, square.Bottom + 6), 0, Hex("#E9E4DA"), 1.5f);
        }
        if (style.Has(0))
        {
            using var lawn = new SKPath();
            lawn.AddRect(new SKRect(-5, LawnTop(horizon), Backdrop.W + 5, Backdrop.H + 5));
            Backdrop.FillPath(c, lawn, Hex("#7CB862"), Hex("#5E9C4C"));
            Backdrop.Tufts(c, lawn, Alpha(Hex("#2F6B2A"), 0.85f), 420, horizon, rng);
            ink.Box(new SKRect(-5, lawn.Bounds.Top - 6, Backdrop.W + 5, lawn.Bounds.Top), 0, Hex("#E9E4DA"), 1.5f);
        }
        // The pavement path reaches to the bottom edge, so these specks also fall on the square
        // and the lawn. The street and the road come afterwards and stay free of them.
        Backdrop.Stipple(c, pavement, Alpha(Hex("#7A6E62"), 0.12f), 700, 1f, 2.5f, rng);
        // Neither Draw method checks for itself whether the scene has a street or a road. At most
        // one of the two conditions can hold.
        if (TownStreet.Has(style))
        {
            TownStreet.Draw(ink, style);
        }
        if (TownRoad.Has(style))
        {
            TownRoad.Draw(ink, style);
        }
    }

    /// <summary>
    /// With the kerb at 500 and a height of 1000 the lawn starts at 910. The square ends at 0.78 of
    /// the same stretch, so a strip of paving remains between them.
    /// </summary>
    private static float LawnTop(float horizon) => Kerb(horizon) + (PictureHeight - Kerb(horizon)) * 0.82f;

    private static readonly HashSet<string> StreetOnly = ["car", "van", "bicycle", "hydrant", "mailbox", "signboard"];

    /// <summary>Cars, post boxes and signs belong on the paving; the lawn keeps trees, benches, cats and birds; only animals stray onto a side street, and only traffic and animals onto a road.</summary>
    public override bool OutOfPlace(SceneStyle style, Prop prop) =>
        (style.Has(0) && StreetOnly.Contains(prop.Kind.Name) && prop.Y > LawnTop(style.Horizon * PictureHeight) - 6)
        || TownStreet.Blocks(style, prop) || TownRoad.Blocks(style, prop);

    public override void DrawProp(Ink ink, Prop prop) => TownProps.Draw(ink, prop);

    /// <summary>Bunting is for a fête, three levels of ten; others get a street tree's branch or an open sky.</summary>
    public override void DrawFraming(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        // Remainder 1 (levels 1, 4, 7) brings bunting and 0 (levels 3, 6, 9) a leafy corner;
        // remainder 2 has no case on purpose and leaves the sky open.
        switch (style.LevelInChapter % 3)
        {
            case 1: Framing.Bunting(ink, rng); break;
            case 0: Framing.LeafyCorner(ink, style.ShadowSide > 0, Hex("#40916C"), rng); break;
        }
    }
}
