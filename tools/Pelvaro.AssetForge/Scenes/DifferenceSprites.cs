using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>A difference's two sprites and the rectangle of the picture (pixels, y down) they cover.</summary>
public sealed record DifferenceSprites(Difference Difference, SKRectI Rect, SKBitmap Up, SKBitmap Down) : IDisposable
{
    public void Dispose()
    {
        Up.Dispose();
        Down.Dispose();
    }
}
