/*
 * Checks the rule by which FontCache picks an atlas for a font size: the next power of two, held
 * between the smallest and the largest atlas. A size of 32 stays at 32, while 32.2 already needs
 * 64.
 */
using Pelvaro.Engine.Raylib.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

public sealed class FontAtlasSizeTests
{
    [Theory]
    [InlineData(27f, 32)]
    [InlineData(32f, 32)]
    [InlineData(32.2f, 64)]
    [InlineData(82.5f, 128)]
    [InlineData(4f, FontCache.SmallestSize)]
    [InlineData(300f, FontCache.LargestSize)]
    public void A_text_is_drawn_from_the_atlas_at_the_power_of_two_at_or_above_its_size(float fontSize, int atlas) =>
        Assert.Equal(atlas, FontCache.AtlasSize(fontSize));

    [Fact]
    public void Between_the_smallest_and_the_largest_atlas_no_text_is_drawn_below_half_its_atlas_nor_above_it()
    {
        // Bilinear filtering without mipmaps stays clean from half size up to full size.
        for (var fontSize = (float)FontCache.SmallestSize; fontSize <= FontCache.LargestSize; fontSize += 0.25f)
        {
            // Just past a power of two is the tightest case: 32.25 / 64 is about 0.504. Steps of
            // 0.25 are exact in a float, so the largest size itself is reached.
            var atlas = FontCache.AtlasSize(fontSize);
            Assert.InRange(fontSize / atlas, 0.5f, 1f);
        }
    }
}
