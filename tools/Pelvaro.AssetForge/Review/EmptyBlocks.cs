using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Review;

/// <summary>
/// How much of a picture is flat background: the share of square blocks without one strong edge
/// (neighbouring pixels whose lightness differs by more than <see cref="StrongEdge"/>).
/// </summary>
public static class EmptyBlocks
{
    public const float StrongEdge = 0.15f;

    public static double Share(SKBitmap picture, int block)
    {
        var luma = Array.ConvertAll(picture.Pixels, Shade.Luma);
        int columns = picture.Width / block, rows = picture.Height / block;
        var empty = 0;
        for (var by = 0; by < rows; by++)
        {
            for (var bx = 0; bx < columns; bx++)
            {
                if (!HasStrongEdge(luma, picture.Width, bx * block, by * block, block))
                {
                    empty++;
                }
            }
        }
        return empty / (double)(columns * rows);
    }

    private static bool HasStrongEdge(float[] luma, int width, int left, int top, int block)
    {
        for (var y = top; y < top + block - 1; y++)
        {
            for (var x = left; x < left + block - 1; x++)
            {
                var here = luma[y * width + x];
                if (Math.Abs(here - luma[y * width + x + 1]) > StrongEdge || Math.Abs(here - luma[(y + 1) * width + x]) > StrongEdge)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
