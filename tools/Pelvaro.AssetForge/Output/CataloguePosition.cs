using SkiaSharp;

namespace Pelvaro.AssetForge.Output;

/// <summary>
/// Converts a sprite's rectangle in picture pixels (y down) to the catalogue's reference units:
/// relative to the picture's centre, y up, the picture spanning 720 by 434 units.
/// </summary>
public static class CataloguePosition
{
    public const double PictureWidth = 1543;
    public const double PictureHeight = 930;
    public const double ReferenceWidth = 720;
    public const double ReferenceHeight = 434;

    public static (double X, double Y) Of(SKRectI rect)
    {
        var cx = rect.Left + rect.Width / 2.0;
        var cy = rect.Top + rect.Height / 2.0;
        var x = (cx - PictureWidth / 2) * ReferenceWidth / PictureWidth;
        var y = (PictureHeight / 2 - cy) * ReferenceHeight / PictureHeight;
        return (Math.Round(x, 2), Math.Round(y, 2));
    }
}
