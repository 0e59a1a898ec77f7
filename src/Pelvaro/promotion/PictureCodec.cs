using SkiaSharp;

namespace Pelvaro.Promotion;

/// <summary>Decodes a downloaded picture, whatever its format, into the PNG the cache and the textures hold.</summary>
internal static class PictureCodec
{
    /// <summary>The picture as PNG bytes, or null when the bytes are no picture.</summary>
    public static byte[]? ToPng(byte[] bytes)
    {
        using var bitmap = SKBitmap.Decode(bytes);
        if (bitmap is null || bitmap.Width == 0 || bitmap.Height == 0)
        {
            return null;
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
