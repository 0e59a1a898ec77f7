/*
 * Loads a forged atlas for the tests: Load parses the JSON into named rectangles and decodes the
 * PNG beside it, and Pixels cuts one sprite out of the texture. The instance owns the texture, so
 * Pixels must not be called after Dispose.
 */
using System.Text.Json;
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

/// <summary>An atlas read back from its PNG and JSON, to check what the game will load.</summary>
public sealed class AtlasFile : IDisposable
{
    private AtlasFile(SKBitmap texture, Dictionary<string, AtlasRect> sprites)
    {
        Texture = texture;
        Sprites = sprites;
    }

    public SKBitmap Texture { get; }

    public IReadOnlyDictionary<string, AtlasRect> Sprites { get; }

    /// <summary>
    /// Both files share the given path and differ only in their ending. A missing property or a
    /// sprite name used twice throws, so a malformed atlas fails the test while loading.
    /// </summary>
    public static AtlasFile Load(string pathWithoutExtension)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(pathWithoutExtension + ".atlas.json"));
        var sprites = json.RootElement.GetProperty("sprites").EnumerateArray().ToDictionary(
            s => s.GetProperty("name").GetString()!,
            s => new AtlasRect(s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
                s.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray()));
        return new AtlasFile(SKBitmap.Decode(pathWithoutExtension + ".png"), sprites);
    }

    /// <summary>
    /// Returns the sprite row by row from its top left: in a sprite 4 wide, the pixel at x 1, y 2
    /// has index 2 * 4 + 1 = 9. An unknown name throws.
    /// </summary>
    public SKColor[] Pixels(string name)
    {
        var r = Sprites[name];
        var result = new SKColor[r.W * r.H];
        for (var y = 0; y < r.H; y++)
        {
            for (var x = 0; x < r.W; x++)
            {
                result[y * r.W + x] = Texture.GetPixel(r.X + x, r.Y + y);
            }
        }
        return result;
    }

    public void Dispose() => Texture.Dispose();
}
