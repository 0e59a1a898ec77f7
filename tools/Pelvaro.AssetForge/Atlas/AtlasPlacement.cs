namespace Pelvaro.AssetForge.Atlas;

/// <summary>Where a sprite landed in its atlas: top-left corner in texture pixels (y down) and size.</summary>
public sealed record AtlasPlacement(AtlasEntry Entry, int X, int Y)
{
    public int W => Entry.Bitmap.Width;

    public int H => Entry.Bitmap.Height;
}
