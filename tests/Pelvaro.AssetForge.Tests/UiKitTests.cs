/*
 * Checks the shared UI atlas at pixel level: label contrast on button faces, matching geometry of
 * the button states, and the colour of the glyphs. Measurements on a face start from its first
 * opaque row in the centre column, not from the sprite's top, because faces may begin lower, as
 * the pressed ones do.
 */
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

public sealed class UiKitTests(ForgedAssets assets) : IClassFixture<ForgedAssets>
{
    /// <summary>
    /// Sprites that must carry a white label. A new button face is covered by the contrast check
    /// once its name is added here.
    /// </summary>
    private static readonly string[] Faces =
        ["pill_coral", "pill_coral_hover", "pill_coral_pressed", "pill_teal", "pill_teal_hover", "pill_teal_pressed", "pill_grey",
         "round_coral", "round_coral_hover", "round_coral_pressed", "round_teal", "round_teal_hover", "round_teal_pressed", "round_grey",
         "btn_orange", "btn_teal", "btn_grey"];

    [Fact]
    public void White_labels_keep_4_5_to_1_contrast_across_the_label_band_of_every_button_face()
    {
        foreach (var name in Faces)
        {
            var sprite = assets.CommomAtlas.Sprites[name];
            var pixels = assets.CommomAtlas.Pixels(name);
            var top = FaceTop(pixels, sprite.W, sprite.H);
            // The label band: the middle of the face, below the top highlight.
            for (var y = top + (int)(sprite.H * 0.3); y < top + (int)(sprite.H * 0.62); y++)
            {
                // One pixel per row, from the centre column; pixels are stored row by row. For a
                // sprite 100 high the band runs from 30 rows below the face's top up to, but not
                // including, 62.
                var face = pixels[y * sprite.W + sprite.W / 2];
                Assert.True(Contrast(SKColors.White, face) >= 4.5, $"{name} row {y}: {face} gives {Contrast(SKColors.White, face):F2}:1");
            }
        }
    }

    [Theory]
    [InlineData("pill_coral")]
    [InlineData("pill_teal")]
    [InlineData("round_coral")]
    [InlineData("round_teal")]
    public void Hover_and_pressed_faces_keep_the_size_and_a_pressed_face_sits_6_lower(string normal)
    {
        var size = (assets.CommomAtlas.Sprites[normal].W, assets.CommomAtlas.Sprites[normal].H);
        foreach (var state in new[] { "_hover", "_pressed" })
        {
            var s = assets.CommomAtlas.Sprites[normal + state];
            Assert.Equal(size, (s.W, s.H));
        }
        // Rows count downwards, so a positive difference means the pressed face starts lower,
        // within a sprite of unchanged size.
        Assert.Equal(6, Top(normal + "_pressed") - Top(normal));
    }

    [Fact]
    public void Every_glyph_is_white_on_clear_so_any_face_can_carry_it()
    {
        foreach (var name in assets.CommomAtlas.Sprites.Keys.Where(n => n.StartsWith("glyph_", StringComparison.Ordinal)))
        {
            // Fainter pixels, such as softened edges, are left out of the colour check. The count
            // of more than 200 keeps an almost empty glyph from passing.
            var painted = assets.CommomAtlas.Pixels(name).Where(p => p.Alpha > 200).ToList();
            Assert.True(painted.Count > 200 && painted.All(p => p.Red > 240 && p.Green > 240 && p.Blue > 240), name);
        }
    }

    /// <summary>
    /// Gives the face's first opaque row inside its own sprite, and throws if no row in the centre
    /// column is opaque enough.
    /// </summary>
    private int Top(string name)
    {
        var s = assets.CommomAtlas.Sprites[name];
        return FaceTop(assets.CommomAtlas.Pixels(name), s.W, s.H);
    }

    /// <summary>The first row where the face is opaque at the sprite's centre column.</summary>
    private static int FaceTop(SKColor[] pixels, int w, int h) =>
        Enumerable.Range(0, h).First(y => pixels[y * w + w / 2].Alpha > 250);

    /// <summary>
    /// The order of the arguments does not matter, as the lighter colour goes on top. White on
    /// black gives 1.05 / 0.05 = 21; against white, 4.5 needs a face luminance of at most about
    /// 0.183.
    /// </summary>
    private static double Contrast(SKColor a, SKColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Channels are made linear before they are weighted, since the stored sRGB values are not
    /// proportional to light. Alpha is ignored.
    /// </summary>
    private static double Luminance(SKColor c)
    {
        static double Linear(byte v) => v / 255.0 <= 0.04045 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.Red) + 0.7152 * Linear(c.Green) + 0.0722 * Linear(c.Blue);
    }
}
