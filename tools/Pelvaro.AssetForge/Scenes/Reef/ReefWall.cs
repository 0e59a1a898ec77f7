using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Reef;

/// <summary>
/// A strongly slanted reef level is seen along a reef wall: a tall rock face on one side that
/// rises from the floor out of the picture, crusted with sponges; a gently slanted one looks down
/// a channel between two lower walls. Nothing swims or stands on them.
/// </summary>
internal static class ReefWall
{
    private static bool Channel(SceneStyle style) => Math.Abs(style.Slant) < 0.7f;

    /// <summary>The sides that have a wall: the tilt's side, or both sides of a channel.</summary>
    private static bool[] Sides(SceneStyle style) => style.Slant == 0 ? [] : Channel(style) ? [true, false] : [style.Slant > 0];

    /// <summary>How far a wall reaches into the picture from its side, at its widest.</summary>
    private static float Reach(SceneStyle style) => Channel(style) ? 110 + 80 * Math.Abs(style.Slant) : 190 + 110 * Math.Abs(style.Slant);

    /// <summary>The strips of the picture the walls cover, widened so nothing is drawn half over them.</summary>
    public static IEnumerable<SKRect> Bounds(SceneStyle style)
    {
        var reach = Reach(style) + 20;
        return Sides(style).Select(left => left ? new SKRect(-20, -20, reach, Backdrop.H + 20) : new SKRect(Backdrop.W - reach, -20, Backdrop.W + 20, Backdrop.H + 20));
    }

    public static void Draw(Ink ink, SceneStyle style, ForgeRandom rng)
    {
        foreach (var left in Sides(style))
        {
            DrawSide(ink, style, left, rng);
        }
    }

    private static void DrawSide(Ink ink, SceneStyle style, bool left, ForgeRandom rng)
    {
        var reach = Reach(style);
        var phase = left ? 1.3f : 4.1f;
        float Edge(float y) => reach - 40 * MathF.Sin(y / 140f + phase) - 26 * MathF.Sin(y / 53f + phase) - 30 * (1 - y / Backdrop.H);
        float X(float x) => left ? x : Backdrop.W - x;
        using var face = new SKPath();
        face.MoveTo(X(-20), -20);
        for (var y = -20f; y <= Backdrop.H + 20; y += 10)
        {
            face.LineTo(X(Edge(y)), y);
        }
        face.LineTo(X(-20), Backdrop.H + 20);
        face.Close();
        var rock = Mix(Hex("#4A5A7A"), style.Mood.SkyBottom, 0.2f);
        ink.Body(face, rock, 3f, 0.35f);
        Backdrop.Stipple(ink.Canvas, face, Alpha(Hex("#1B2A41"), 0.55f), 700, 2f, 6f, rng);
        Backdrop.Stipple(ink.Canvas, face, Alpha(Hex("#A9B8D6"), 0.4f), 400, 1.5f, 4f, rng);
        Cracks(ink, face, rock, rng);
        // Ledges lit from above, then sponges and small corals along the open edge.
        for (var y = 60f; y < Backdrop.H; y += rng.Range(90, 150))
        {
            var x0 = Edge(y) - rng.Range(60, 120);
            ink.Curve(Alpha(Mix(rock, SKColors.White, 0.35f), 0.7f), 3f, new(X(x0), y), new(X((x0 + Edge(y)) / 2), y - 10), new(X(Edge(y) - 6), y + 4));
        }
        var colours = new[] { Hex("#FF6B8B"), Hex("#FF9F68"), Hex("#C77DFF"), Hex("#FFD166") };
        for (var y = 80f; y < Backdrop.H - 40; y += rng.Range(60, 110))
        {
            var x = Edge(y) - rng.Range(14, 40);
            var r = rng.Range(10, 20);
            ink.Circle(X(x), y, r, rng.Pick(colours), 2.5f);
            ink.Circle(X(x) + rng.Range(-4, 4), y - r * 0.2f, r * 0.35f, Alpha(Hex("#1B2A41"), 0.45f), 0);
        }
    }

    /// <summary>Dark cracks running down the rock, so a wall reads as stone, not as a painted board.</summary>
    private static void Cracks(Ink ink, SKPath face, SKColor rock, ForgeRandom rng)
    {
        var c = ink.Canvas;
        c.Save();
        c.ClipPath(face, antialias: true);
        var b = face.Bounds;
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(b.Left, b.Right);
            var y = rng.Range(b.Top, b.Bottom);
            ink.Curve(Alpha(Darker(rock, 0.5f), 0.8f), 2f, new(x, y), new(x + rng.Range(-16, 16), y + 24), new(x + rng.Range(-22, 22), y + rng.Range(40, 70)));
        }
        c.Restore();
    }
}
