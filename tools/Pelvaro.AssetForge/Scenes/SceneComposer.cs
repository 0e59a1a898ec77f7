using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// Lays one level out: picks its composition, places its hero, landmarks and differences, then
/// fills the scene with clustered objects that never stand in front of a difference.
/// </summary>
public static class SceneComposer
{
    public static LevelScene Compose(int level, Theme theme, int attempt = 0)
    {
        var chapter = (level - 1) / 10 + 1;
        var inChapter = (level - 1) % 10;
        var seed = 0xC0FFEEUL + (ulong)level * 7919UL + (ulong)attempt * 104729UL;
        var rng = new ForgeRandom(seed);
        var style = PickStyle(theme, chapter, inChapter, rng);
        var space = new SceneSpace(theme, style);
        var landmarks = PlaceLandmarks(theme, style, space, rng.Fork(1));
        var backdrop = LevelRenderer.BackdropLightness(theme, style, seed);
        var differences = new DifferencePlanner(theme, style, space, level, backdrop).Plan(landmarks, rng.Fork(2));
        var hero = landmarks[0];
        var filler = new SceneFiller(theme, style, space, landmarks, differences);
        var fill = filler.Fill(hero, rng.Fork(3));
        var props = landmarks.Concat(fill).OrderBy(p => p.Kind.Zone == PropZone.Ground ? 1 : 0).ThenBy(p => DrawOrder(theme, p)).ToList();
        return new LevelScene(level, theme, style, seed, props, differences, filler.Layout, hero);
    }

    public static float DrawOrder(Theme theme, Prop p) => theme.ScalesWithDepth(p.Kind.Zone) || p.Kind.Zone == PropZone.Sky ? p.Y : p.Size;

    private static SceneStyle PickStyle(Theme theme, int chapter, int inChapter, ForgeRandom rng)
    {
        var (min, max) = theme.HorizonRange;
        // Walk the horizon through the chapter so neighbouring levels differ in camera height.
        var horizon = min + (max - min) * ((inChapter * 7 % 10) / 9f) + rng.Range(-0.02f, 0.02f);
        var mood = theme.Moods[(inChapter * 3 + chapter) % theme.Moods.Count];
        var kinds = theme.Kinds.Select(k => k.Name).ToList();
        rng.Shuffle(kinds);
        var dominant = kinds.Take(3).ToHashSet();
        var count = 38 + (inChapter * 13 % 30) + rng.Int(0, 8);
        // Backdrop features walk through every combination across a chapter, so no two levels share a set.
        var features = (inChapter * 5 + chapter) % 16 | rng.Int(0, 16) << 4;
        // Three layouts walk through the chapter: a close-up, a panorama, and the chapter's own
        // place (pond and mill, harbour rocks, park, open blue, skating lake).
        var (scale, density) = (inChapter % 3) switch { 0 => (1.2f, 0.8f), 1 => (0.85f, 1.2f), _ => (1f, 1f) };
        if (inChapter % 3 == 2)
        {
            features |= theme.SignatureFeatures;
        }
        return new SceneStyle(chapter, inChapter, horizon, mood, inChapter % 2 == 0 ? 1f : -1f, (int)(count * density), dominant, inChapter % 4, features, scale);
    }

    private static List<Prop> PlaceLandmarks(Theme theme, SceneStyle style, SceneSpace space, ForgeRandom rng)
    {
        var result = new List<Prop> { HeroPlacer.Place(theme, style, space, rng.Fork(7)) };
        var big = theme.Kinds.Where(k => !k.CanBeDifference).ToList();
        var wanted = theme.LandmarkCount(style) + 1;
        for (var attempt = 0; attempt < 300 && result.Count < wanted && big.Count > 0; attempt++)
        {
            var kind = big[(attempt + style.LevelInChapter) % big.Count];
            // A tall one-off (a windmill, a lighthouse) stands once; two side by side look copied.
            if ((kind == result[0].Kind && !theme.RepeatsHero) || (kind.Width < 0.8f && result.Any(r => r.Kind == kind)))
            {
                continue;
            }
            // A second windmill before there is any barn makes the farm look copied.
            if (result.Any(r => r.Kind == kind) && big.Any(k => result.All(r => r.Kind != k)))
            {
                continue;
            }
            // Each landmark gets its own stretch of the width, so two houses do not bunch up on one side.
            var x = Theme.PictureWidth * (0.1f + 0.8f * ((result.Count + attempt) % wanted + rng.Range(0.1f, 0.9f)) / wanted);
            var band = theme.Band(kind.Zone, style);
            var y = kind.Zone == PropZone.Ground ? theme.GroundTop(style, x) + rng.Range(4, 110) : rng.Range(band.Top + 100, band.Bottom);
            var prop = space.Place(kind, x, y, rng.Range(0.9f, 1.1f), rng);
            // Buildings stand apart: one house half through another reads as a drawing error.
            if (!PlacementRules.StandsInKeepout(theme, style, prop) && result.All(o => !SKRect.Inflate(o.Footprint, 14, 0).IntersectsWith(prop.Footprint)))
            {
                result.Add(prop);
            }
        }
        return result;
    }
}
