/*
 * Creates bitmaps in one fixed pixel format and turns them into PNG bytes, which Write passes to
 * ForgeFiles so that they are counted.
 */
using SkiaSharp;

namespace Pelvaro.AssetForge.Core;

/// <summary>PNG encoding with fixed options, so the same pixels always give the same bytes.</summary>
public static class Png
{
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.AllFilters, 6);

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(Options) ?? throw new InvalidOperationException("PNG encoding failed");
        // Copies the bytes into a managed array, which outlives the native data disposed on
        // return.
        return data.ToArray();
    }

    public static void Write(string path, SKBitmap bitmap) => ForgeFiles.Write(path, Encode(bitmap));

    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
}
