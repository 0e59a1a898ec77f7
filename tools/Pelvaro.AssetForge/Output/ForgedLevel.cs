using Pelvaro.AssetForge.Scenes;
using SkiaSharp;

namespace Pelvaro.AssetForge.Output;

/// <summary>One finished level: its base picture and the sprite pairs of its differences.</summary>
public sealed record ForgedLevel(LevelScene Scene, SKBitmap Picture, IReadOnlyList<DifferenceSprites> Sprites) : IDisposable
{
    public int Level => Scene.Level;

    public void Dispose()
    {
        Picture.Dispose();
        foreach (var s in Sprites)
        {
            s.Dispose();
        }
    }
}
