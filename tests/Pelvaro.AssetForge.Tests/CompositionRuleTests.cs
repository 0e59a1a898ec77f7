/*
 * Checks the rules by which levels are composed. Most tests read the laid-out scenes of
 * ComposedLevels, where props, vignettes and differences are still objects, while the sprite size
 * limits are checked on the forged atlas from ForgedAssets. A small theory at the end tries the
 * patch measure on drawn masks, and the two median helpers serve the test of falling sizes.
 */
using Pelvaro.AssetForge.Review;
using Pelvaro.AssetForge.Scenes;

namespace Pelvaro.AssetForge.Tests;

public sealed class CompositionRuleTests(ComposedLevels levels, ForgedAssets assets) : IClassFixture<ComposedLevels>, IClassFixture<ForgedAssets>
{
    [Fact]
    public void Every_level_has_a_hero_a_third_in_and_no_lone_speck()
    {
        foreach (var scene in levels.Scenes)
        {
            var objects = SceneObjects.Of(scene);
            // Kinds and sizes are collected rather than just counted, so that a failure names the
            // offending things.
            var specks = objects.Where(p => SceneObjects.IsLoneSpeck(p, objects)).Select(p => $"{p.Kind.Name} {p.Size:F0}px").ToList();
            Assert.True(specks.Count == 0, $"lv{scene.Level:D2}: lone specks {string.Join(", ", specks)}");
            Assert.True(SceneObjects.Hero(scene) != null, $"lv{scene.Level:D2} has no hero");
        }
    }

    [Fact]
    public void Every_level_gathers_three_to_five_vignettes_and_leaves_two_calm_patches_bare()
    {
        foreach (var scene in levels.Scenes)
        {
            Assert.InRange(scene.Layout.Vignettes.Count, 3, 5);
            Assert.True(scene.Layout.Calm.Count == 2, $"lv{scene.Level:D2} has {scene.Layout.Calm.Count} calm patches");
            Assert.DoesNotContain(SceneObjects.Of(scene), p => scene.Layout.InCalm(p));
            // A vignette is a crowd: at least five things stand around its centre.
            foreach (var centre in scene.Layout.Vignettes)
            {
                var near = scene.Props.Count(p => SceneLayout.Near(centre, p));
                Assert.True(near >= 5, $"lv{scene.Level:D2}: only {near} things in the vignette at {centre}");
            }
        }
    }

    [Fact]
    public void The_sky_holds_at_most_one_difference_and_no_cloud_changes_after_the_first_chapter()
    {
        foreach (var scene in levels.Scenes)
        {
            Assert.True(scene.Differences.Count(d => d.Up.Kind.Zone == PropZone.Sky) <= 1, $"lv{scene.Level:D2}");
            // The first chapter is exempt. From the second on, one changed cloud is enough to fail
            // a level.
            Assert.True(scene.Style.Chapter == 1 || scene.Differences.All(d => d.Up.Kind.Name != "cloud"), $"lv{scene.Level:D2} changes a cloud");
        }
    }

    [Fact]
    public void Difference_sprites_are_at_most_160_long_and_at_least_36_short_in_chapters_1_and_2_then_28()
    {
        foreach (var level in assets.Levels)
        {
            // Levels 1 to 10 are chapter 1, and level 21 is the first in chapter 3, where the
            // lower limit for the shorter side drops from 36 to 28.
            var chapter = (level.GetProperty("Level").GetInt32() - 1) / 10 + 1;
            foreach (var (name, _, _) in ForgedAssets.Side(level, "UpDataInfos"))
            {
                var s = assets.LevelAtlas.Sprites[name];
                Assert.True(Math.Max(s.W, s.H) <= 160 && Math.Min(s.W, s.H) >= (chapter <= 2 ? 36 : 28), $"{name}: {s.W}x{s.H}");
            }
        }
    }

    [Fact]
    public void Difference_sizes_fall_steadily_within_each_chapter_and_from_chapter_to_chapter()
    {
        // Grouping keeps the order of the scenes, which run from level 1 to 50. The neighbour
        // comparison and the first and last three below depend on that order.
        var chapters = levels.Scenes.GroupBy(s => s.Style.Chapter).Select(g => g.Select(MedianSize).ToList()).ToList();
        var chapterMedians = chapters.Select(c => Median(c)).ToList();
        // The list is zipped with itself shifted by one, so each chapter is compared with the
        // next, and equal medians fail too.
        Assert.True(chapterMedians.Zip(chapterMedians.Skip(1)).All(p => p.Second < p.First), string.Join(" > ", chapterMedians));
        foreach (var medians in chapters)
        {
            // The last three levels of a chapter ask for clearly smaller things than its first three.
            Assert.True(medians.TakeLast(3).Average() < 0.85 * medians.Take(3).Average(), string.Join(", ", medians));
        }
    }

    [Fact]
    public void From_the_second_chapter_on_a_chapter_swaps_15_to_25_percent_of_its_objects()
    {
        foreach (var chapter in levels.Scenes.Where(s => s.Style.Chapter >= 2).GroupBy(s => s.Style.Chapter))
        {
            var all = chapter.SelectMany(s => s.Differences).ToList();
            // The share is taken over the whole chapter, not per level: 60 differences allow 9 to
            // 15 swaps.
            Assert.InRange(all.Count(d => d.Kind == DifferenceKind.Swap) / (double)all.Count, 0.15, 0.25);
        }
    }

    /// <summary>
    /// The stripe covers 180 pixels and the button only 144, yet only the button holds: the shape
    /// decides, not the area.
    /// </summary>
    public static TheoryData<string, int, int, bool> Masks() => new()
    {
        { "a 40 by 2 hairline", 40, 2, false },
        { "a 12 by 12 button", 12, 12, true },
        { "a 30 by 6 stripe", 30, 6, false },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_change_counts_only_when_it_holds_a_12_pixel_patch_not_a_hairline(string what, int w, int h, bool holds)
    {
        // Large enough for the widest case: 40 pixels drawn from column 4 end before column 44, so
        // no row runs over into the next.
        const int Size = 48;
        var mask = new bool[Size * Size];
        for (var y = 4; y < 4 + h; y++)
        {
            for (var x = 4; x < 4 + w; x++)
            {
                mask[y * Size + x] = true;
            }
        }
        Assert.True(holds == ChangeMeasure.HoldsPatch(mask, Size, Size), what);
    }

    private static float MedianSize(LevelScene scene) => Median(scene.Differences.Select(SceneObjects.LongestSide).ToList());

    /// <summary>
    /// The middle value, or the mean of the two middle ones: for four values, those at index 1 and
    /// 2. The list must not be empty.
    /// </summary>
    private static float Median(List<float> values)
    {
        // Sorts a copy, because the caller still needs its own list in level order afterwards.
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
