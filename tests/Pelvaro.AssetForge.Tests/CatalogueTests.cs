/*
 * Checks the level catalogue against the atlas and the bundled pictures. Each level lists its
 * differences twice, in UpDataInfos and DownDataInfos, and the tests first hold the two lists to
 * the same keys and places. The later tests rely on that when they zip them into pairs, and
 * measure position, size and visible change on the sprites themselves.
 */
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

public sealed class CatalogueTests(ForgedAssets assets) : IClassFixture<ForgedAssets>
{
    [Fact]
    public void The_catalogue_holds_levels_1_to_50_once_each_with_5_5_6_6_7_differences_by_chapter()
    {
        var levels = assets.Levels.Select(l => l.GetProperty("Level").GetInt32()).ToList();
        // Sorted and compared with 1 to 50, so a missing, extra or repeated level fails.
        Assert.Equal(Enumerable.Range(1, 50), levels.Order());
        foreach (var level in assets.Levels)
        {
            var n = level.GetProperty("Level").GetInt32();
            // Ten levels make a chapter: level 10 gives index 0, level 11 index 1 and level 50
            // index 4, which expects 7.
            var expected = new[] { 5, 5, 6, 6, 7 }[(n - 1) / 10];
            Assert.Equal(expected, ForgedAssets.Side(level, "DownDataInfos").Count());
            Assert.Equal($"lv{n:D2}", level.GetProperty("BgName").GetString());
        }
    }

    [Fact]
    public void Upper_and_lower_lists_carry_the_same_keys_at_the_same_places()
    {
        foreach (var level in assets.Levels)
        {
            var up = ForgedAssets.Side(level, "UpDataInfos").ToList();
            var down = ForgedAssets.Side(level, "DownDataInfos").ToList();
            // Compared in order, not as sets, because the other tests pair the two lists by
            // position.
            Assert.Equal(up.Select(d => Key(d.Name)), down.Select(d => Key(d.Name)));
            Assert.Equal(up.Count, up.Select(d => Key(d.Name)).Distinct().Count());
            Assert.Equal(up.Select(d => (d.X, d.Y)), down.Select(d => (d.X, d.Y)));
        }
    }

    [Fact]
    public void Every_difference_lies_inside_its_picture_at_least_40_pixels_from_the_edge_and_apart_from_the_others()
    {
        // Leaves x from 40 to 1503 and y from 40 to 890 of the 1543 by 930 picture.
        var inner = new SKRect(40, 40, 1543 - 40, 930 - 40);
        foreach (var level in assets.Levels)
        {
            var rects = ForgedAssets.Side(level, "UpDataInfos").Select(d => (d.Name, Rect: assets.PictureRect(d.Name, d.X, d.Y))).ToList();
            foreach (var (name, rect) in rects)
            {
                Assert.True(inner.Contains(rect), $"{name} at {rect} is too close to the edge");
                Assert.All(rects.Where(o => o.Name != name), o => Assert.False(o.Rect.IntersectsWith(rect), $"{name} overlaps {o.Name}"));
            }
        }
    }

    [Fact]
    public void Every_named_sprite_is_in_the_level_atlas_and_each_pair_has_one_size_but_different_pixels()
    {
        foreach (var level in assets.Levels)
        {
            var pairs = ForgedAssets.Side(level, "UpDataInfos").Zip(ForgedAssets.Side(level, "DownDataInfos"));
            foreach (var (up, down) in pairs)
            {
                Assert.True(assets.LevelAtlas.Sprites.ContainsKey(up.Name), up.Name);
                Assert.True(assets.LevelAtlas.Sprites.ContainsKey(down.Name), down.Name);
                var a = assets.LevelAtlas.Sprites[up.Name];
                var b = assets.LevelAtlas.Sprites[down.Name];
                // Has to hold before the pixels are compared: with different widths, the zipped
                // arrays would match up pixels from different places.
                Assert.Equal((a.W, a.H), (b.W, b.H));
                // A pixel counts as changed when its four channel differences add up to more than
                // 60, out of at most 1020.
                var changed = assets.LevelAtlas.Pixels(up.Name).Zip(assets.LevelAtlas.Pixels(down.Name)).Count(p => Distance(p.First, p.Second) > 60);
                Assert.True(changed >= 100, $"{up.Name}/{down.Name} differ in only {changed} pixels");
            }
        }
    }

    [Fact]
    public void Some_differences_are_small_enough_to_need_the_larger_hit_area_but_the_tutorial_level_has_none()
    {
        // Measures the longer side as it appears when the 1543-pixel picture is shown 720 wide:
        // 107 pixels become 49.9 and are small, 108 become 50.4 and are not.
        bool Small(string name)
        {
            var s = assets.LevelAtlas.Sprites[name];
            return Math.Max(s.W, s.H) * 720f / 1543f < 50;
        }
        var all = assets.Levels.SelectMany(l => ForgedAssets.Side(l, "UpDataInfos")).ToList();
        // At least ten, and at most three quarters rounded down: 290 differences allow 217.
        Assert.InRange(all.Count(d => Small(d.Name)), 10, all.Count * 3 / 4);
        var first = assets.Levels.First(l => l.GetProperty("Level").GetInt32() == 1);
        Assert.DoesNotContain(ForgedAssets.Side(first, "UpDataInfos"), d => Small(d.Name));
    }

    [Fact]
    public void Every_difference_changes_lightness_on_the_picture_so_it_never_rests_on_hue_alone()
    {
        var pictures = assets.BundlePictures();
        foreach (var level in assets.Levels)
        {
            using var picture = SKBitmap.Decode(pictures[level.GetProperty("BgName").GetString()!]);
            var pairs = ForgedAssets.Side(level, "UpDataInfos").Zip(ForgedAssets.Side(level, "DownDataInfos"));
            foreach (var (up, down) in pairs)
            {
                // One rectangle serves both sprites, since a pair shares its place and size.
                var rect = SKRectI.Round(assets.PictureRect(up.Name, up.X, up.Y));
                var a = Composite(picture, rect, assets.LevelAtlas.Pixels(up.Name));
                var b = Composite(picture, rect, assets.LevelAtlas.Pixels(down.Name));
                // Lightness runs from 0 to 1, so 0.08 is about 20 of 255 grey steps.
                var lighter = a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 0.08);
                Assert.True(lighter >= 80, $"{up.Name}: only {lighter} pixels change in lightness");
            }
        }
    }

    /// <summary>Lightness of each pixel of the sprite laid over the picture, as the game draws it.</summary>
    private static double[] Composite(SKBitmap picture, SKRectI rect, SKColor[] sprite)
    {
        var result = new double[sprite.Length];
        for (var i = 0; i < sprite.Length; i++)
        {
            // Turns the running index into column and row: with a width of 50, index 120 is column
            // 20 of row 2. The rectangle must therefore be as wide as the sprite.
            var under = picture.GetPixel(rect.Left + i % rect.Width, rect.Top + i / rect.Width);
            var s = sprite[i];
            var alpha = s.Alpha / 255.0;
            // Where the sprite is fully transparent the picture shows unchanged, so colour hidden
            // in such pixels does not count as a difference.
            double Channel(byte top, byte bottom) => (top * alpha + bottom * (1 - alpha)) / 255.0;
            // The three weights add up to 1, which keeps the result between 0 and 1. Green weighs
            // most and blue least, so a change of hue alone can leave it almost still.
            result[i] = 0.2126 * Channel(s.Red, under.Red) + 0.7152 * Channel(s.Green, under.Green) + 0.0722 * Channel(s.Blue, under.Blue);
        }
        return result;
    }

    /// <summary>
    /// The part before the first underscore is what both sprites of a pair share. A name without
    /// one is its own key.
    /// </summary>
    private static string Key(string name) => name.Split('_')[0];

    /// <summary>
    /// Alpha counts as well, so an opaque and a transparent pixel of the same colour still differ.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
}
