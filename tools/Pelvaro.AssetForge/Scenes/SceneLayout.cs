using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// Where a level's groups gather and where the eye rests: three to five vignette centres spread
/// over the ground, and two calm patches of bare ground away from them, the landmarks and the
/// differences.
/// </summary>
public sealed record SceneLayout(IReadOnlyList<SKPoint> Vignettes, IReadOnlyList<SKRect> Calm)
{
    /// <summary>How far from its centre a vignette's crowd may stand.</summary>
    public static readonly SKSize Reach = new(170, 70);

    private const float CalmWidth = 300, CalmHeight = 130;

    /// <summary>Places where a vignette could gather, spread apart over the ground and off the landmarks and calm patches.</summary>
    public static List<SKPoint> Candidates(Theme theme, SceneStyle style, IReadOnlyList<Prop> landmarks, IReadOnlyList<SKRect> calm, int count, ForgeRandom rng)
    {
        var (top, bottom) = theme.Band(PropZone.Ground, style);
        var centres = new List<SKPoint>();
        for (var attempt = 0; attempt < 400 && centres.Count < count; attempt++)
        {
            var x = rng.Range(170, Theme.PictureWidth - 170);
            // Not at the very front, where things are so big that five of them fill the width.
            var p = new SKPoint(x, rng.Range(Math.Max(top, theme.GroundTop(style, x)) + 30, bottom - 70));
            if (landmarks.All(l => !SKRect.Inflate(l.Footprint, 60, 0).Contains(p))
                && calm.All(r => !SKRect.Inflate(r, 120, 40).Contains(p))
                && centres.All(c => SKPoint.Distance(c, p) > 200))
            {
                centres.Add(p);
            }
        }
        return centres;
    }

    /// <summary>Two patches of bare ground that nothing placed so far stands in; a crowded level settles for smaller ones.</summary>
    public static List<SKRect> CalmPatches(Theme theme, SceneStyle style, IReadOnlyList<Prop> standing, IReadOnlyList<Difference> differences, ForgeRandom rng)
    {
        var (top, bottom) = theme.Band(PropZone.Ground, style);
        var calm = new List<SKRect>();
        for (var attempt = 0; attempt < 400 && calm.Count < 2; attempt++)
        {
            var w = Math.Max(200, CalmWidth - attempt * 0.3f);
            var h = w * CalmHeight / CalmWidth;
            var x = rng.Range(w / 2 + 60, Theme.PictureWidth - w / 2 - 60);
            var y = rng.Range(Math.Max(top, theme.GroundTop(style, x)) + h / 2, bottom - h / 2);
            var rect = SKRect.Create(x - w / 2, y - h / 2, w, h);
            var clear = calm.All(r => !SKRect.Inflate(r, 80, 40).IntersectsWith(rect))
                && standing.All(p => !p.Footprint.IntersectsWith(rect))
                && differences.All(d => !SKRect.Union(d.Up.Footprint, d.Down.Footprint).IntersectsWith(rect));
            if (clear)
            {
                calm.Add(rect);
            }
        }
        return calm;
    }

    /// <summary>Whether a standing thing's foot falls in one of the calm patches.</summary>
    public bool InCalm(Prop prop) => prop.Kind.Zone == PropZone.Ground && Calm.Any(r => Inside(r, prop.X, prop.Y));

    public static bool Near(SKPoint centre, Prop prop) =>
        prop.Kind.Zone == PropZone.Ground && Math.Abs(prop.X - centre.X) < Reach.Width && Math.Abs(prop.Y - centre.Y) < Reach.Height;

    private static bool Inside(SKRect oval, float x, float y)
    {
        var dx = (x - oval.MidX) / (oval.Width / 2);
        var dy = (y - oval.MidY) / (oval.Height / 2);
        return dx * dx + dy * dy < 1;
    }
}
