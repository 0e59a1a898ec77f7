using SkiaSharp;

namespace Pelvaro.AssetForge.Atlas;

/// <summary>A sprite going into an atlas; Border holds the 9-slice insets [left, bottom, right, top] in pixels.</summary>
public sealed record AtlasEntry(string Name, SKBitmap Bitmap, int[]? Border = null);
