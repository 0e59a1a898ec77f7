/*
 * Checks the packed output: the picture bundle, the two sprite atlases, the readme table that
 * describes one of them, and the loose picture files. The bundle is read by hand from its bytes,
 * while the atlases come ready loaded from the shared ForgedAssets fixture.
 */
using System.Text;
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

public sealed class BundleAndAtlasTests(ForgedAssets assets) : IClassFixture<ForgedAssets>
{
    [Fact]
    public void The_ui_bundle_holds_the_50_level_pictures_as_png_at_full_size()
    {
        // The bundle is read strictly front to back, so each read depends on the ones before it
        // having taken the right number of bytes.
        using var reader = new BinaryReader(File.OpenRead(Path.Combine(assets.Root, "StreamingAssets", "AndroidBundles", "ui.bundle")));
        Assert.Equal("PVBNDL1\0"u8.ToArray(), reader.ReadBytes(8));
        Assert.Equal(1u, reader.ReadUInt32());
        var count = reader.ReadInt32();
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // The inner read runs first: a 16-bit length, then that many bytes of UTF-8 name. The
            // picture below works alike with a 32-bit length.
            names.Add(Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadUInt16())));
            Assert.Equal(0, reader.ReadByte());
            using var picture = SKBitmap.Decode(reader.ReadBytes(reader.ReadInt32()));
            Assert.Equal((1543, 930), (picture.Width, picture.Height));
        }
        // Fixes number, order and two-digit form at once: lv01, lv02 and on to lv50.
        Assert.Equal(Enumerable.Range(1, 50).Select(n => $"lv{n:D2}"), names);
        // Nothing may follow the last picture.
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
    }

    [Theory]
    [InlineData("CommomUI/Level/texture")]
    [InlineData("CommomUI/Commom/Commom")]
    public void Atlas_sprites_lie_inside_their_texture_without_overlapping(string path)
    {
        // The ending of the path chooses the atlas: the first case takes the level atlas, the
        // second the interface atlas.
        var atlas = path.EndsWith("texture", StringComparison.Ordinal) ? assets.LevelAtlas : assets.CommomAtlas;
        Assert.InRange(atlas.Texture.Width, 1, 4096);
        Assert.InRange(atlas.Texture.Height, 1, 4096);
        var rects = atlas.Sprites.Select(s => (s.Key, Rect: SKRectI.Create(s.Value.X, s.Value.Y, s.Value.W, s.Value.H))).ToList();
        foreach (var (name, rect) in rects)
        {
            // A sprite may touch the texture's edge, and two sprites may share an edge, since only
            // a common area counts as overlap. The name test keeps a sprite from being compared
            // with itself.
            Assert.True(SKRectI.Create(0, 0, atlas.Texture.Width, atlas.Texture.Height).Contains(rect), name);
            Assert.DoesNotContain(rects, o => o.Key != name && o.Rect.IntersectsWith(rect));
        }
    }

    [Fact]
    public void The_interface_atlas_has_every_sprite_the_screens_name()
    {
        string[] named =
        [
            "star_0", "star_1", "zjm_btn0", "zjm_btn1", "btn_0", "btn_1", "btn_2", "status_00", "status_02", "status_03",
            "ON", "OFF", "star0", "star1", "logo", "error", "smalltips", "dialog", "pause", "video", "settings", "calendar",
            "close", "arrow_left", "arrow_right", "progress_bg", "progress_fill",
        ];
        Assert.All(named, n => Assert.True(assets.CommomAtlas.Sprites.ContainsKey(n), n));
        // These four must also be at least 88 pixels high.
        Assert.All(new[] { "pause", "video", "close", "btn_1" }, n => Assert.True(assets.CommomAtlas.Sprites[n].H >= 88, n));
    }

    [Fact]
    public void The_forge_readme_lists_every_interface_sprite()
    {
        // Climbs from the test's output folder to the one holding the solution file. If the root
        // is passed without finding it, folder is null and the assertion below fails.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Pelvaro.slnx")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        var readme = File.ReadAllText(Path.Combine(folder.FullName, "tools", "Pelvaro.AssetForge", "README.md"));
        // The table row has to match to the character, name and size included, so resizing a
        // sprite means updating the readme too.
        Assert.All(assets.CommomAtlas.Sprites, s => Assert.Contains($"| `{s.Key}` | {s.Value.W}x{s.Value.H} |", readme, StringComparison.Ordinal));
    }

    [Fact]
    public void The_other_pictures_exist()
    {
        var paths = Enumerable.Range(1, 5).Select(i => $"Sprites/Level/{i}.png").Append("Effects/pre/lizi_spark.png");
        Assert.All(paths, p => Assert.True(File.Exists(assets.Resource(p)), p));
    }
}
