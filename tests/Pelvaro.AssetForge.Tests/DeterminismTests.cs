/*
 * Checks the level forge and the helpers it builds on with exact or bounded comparisons. Levels
 * are forged twice within one run and compared as encoded pictures and rectangles; colour pairs
 * and catalogue positions are checked as plain calculations.
 */
using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Output;
using Pelvaro.AssetForge.Scenes;
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

public sealed class DeterminismTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(27)]
    [InlineData(50)]
    public void Forging_a_level_twice_gives_the_same_bytes(int level)
    {
        using var first = LevelForge.Forge(level);
        using var second = LevelForge.Forge(level);
        Assert.Equal(Png.Encode(first.Picture), Png.Encode(second.Picture));
        Assert.Equal(first.Sprites.Select(s => s.Rect), second.Sprites.Select(s => s.Rect));
        // The last sprite stands in for the rest here: its Down picture is compared byte for byte,
        // while the line above covers the sprite rectangles.
        Assert.Equal(Png.Encode(first.Sprites[^1].Down), Png.Encode(second.Sprites[^1].Down));
    }

    [Fact]
    public void Colour_differences_change_lightness_clearly_so_they_do_not_rest_on_hue()
    {
        var colours = new[] { "#E8474C", "#3F8F3F", "#5FAF4E", "#FFD23F", "#3FA7D6", "#8E5BD0", "#FFFFFF", "#2E7D4F" }.Select(Shade.Hex).ToList();
        foreach (var a in colours)
        {
            foreach (var b in colours.Where(c => c != a))
            {
                Assert.True(Math.Abs(Shade.Luma(Shade.Contrasting(a, b)) - Shade.Luma(a)) >= 0.15f, $"{a} -> {b}");
            }
        }
    }

    [Fact]
    public void Catalogue_positions_are_centre_relative_in_reference_units_with_y_up()
    {
        // The rectangle's centre is (771.5, 465), the middle of a 1543 by 930 picture, hence (0,
        // 0).
        Assert.Equal((0.0, 0.0), CataloguePosition.Of(SKRectI.Create(721, 415, 101, 100)));
        // Centred on the picture's top left corner: -771.5 * 720 / 1543 = -360 and 465 * 434 / 930
        // = 217.
        Assert.Equal((-360.0, 217.0), CataloguePosition.Of(SKRectI.Create(-50, -50, 100, 100)));
    }
}
