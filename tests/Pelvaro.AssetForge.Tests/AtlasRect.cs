/*
 * Holds a sprite's pixel rectangle in its atlas and its border numbers.
 */
namespace Pelvaro.AssetForge.Tests;

public sealed record AtlasRect(int X, int Y, int W, int H, int[] Border);
