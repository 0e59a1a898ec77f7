/*
 * Checks two measures used to review pictures, using small bitmaps drawn in the test so that the
 * right answer can be worked out by hand. One measure is the share of empty blocks in a picture,
 * the other the size of the change between a sprite's up and down states.
 */
using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Review;
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

public sealed class ReviewFigureTests
{
    [Fact]
    public void A_block_counts_as_empty_unless_it_holds_a_strong_edge_a_soft_gradient_is_not_one()
    {
        using var picture = Png.NewBitmap(144, 48);
        using (var canvas = new SKCanvas(picture))
        {
            canvas.Clear(new SKColor(120, 170, 90));
            // Middle block: a sky gradient, soft enough to be flat to the eye. Right block: a dark fence rail.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(48, 0), new SKPoint(96, 0), [new SKColor(90, 150, 230), new SKColor(200, 230, 250)], SKShaderTileMode.Clamp);
            using var sky = new SKPaint { Shader = shader };
            canvas.DrawRect(new SKRect(48, 0, 96, 48), sky);
            using var rail = new SKPaint { Color = new SKColor(60, 40, 30), StrokeWidth = 2 };
            canvas.DrawLine(100, 24, 140, 24, rail);
        }
        // At block size 48 the 144 by 48 picture has three blocks. The plain one and the gradient
        // count as empty and the one with the rail does not, so the share is 2/3, compared to
        // three decimals.
        Assert.Equal(2 / 3.0, EmptyBlocks.Share(picture, 48), 3);
    }

    /// <summary>
    /// The expected side is that of a square with as many pixels as were altered: 40 * 2 = 80 gives
    /// 8.94, and 12 * 12 = 144 gives 12.
    /// </summary>
    public static TheoryData<string, int, int, float> Changes() => new()
    {
        { "nothing", 0, 0, 0 },
        { "a 40 by 2 hairline", 40, 2, 8.94f },
        { "a 12 by 12 button", 12, 12, 12 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_measured_by_the_pixels_it_alters_so_a_hairline_reads_small(string what, int w, int h, float side)
    {
        using var up = Png.NewBitmap(64, 64);
        using var down = Png.NewBitmap(64, 64);
        using (var a = new SKCanvas(up))
        using (var b = new SKCanvas(down))
        {
            a.Clear(SKColors.Transparent);
            b.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.SaddleBrown };
            a.DrawRect(8, 8, 48, 48, paint);
            b.DrawRect(8, 8, 48, 48, paint);
            paint.Color = SKColors.White;
            // Drawn inside the brown square, which spans 8 to 56, so exactly w * h pixels differ
            // between the two bitmaps.
            b.DrawRect(10, 10, w, h, paint);
        }
        Assert.True(Math.Abs(ChangedArea.Side(up, down) - side) < 0.05f, what);
    }
}
