/*
 * Deserializes the sprite list, checks each entry against the texture's size and builds a
 * SpriteAtlas whose sprites keep the file's order. One bad entry fails the whole atlas. Errors in
 * the JSON or in an entry surface as InvalidDataException, the type AssetFileLoader's Guard
 * catches to add the resource path.
 */
using System.Numerics;
using System.Text.Json;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Resources;

/// <summary>Cuts an atlas texture into the sprites its ".atlas.json" lists.</summary>
internal static class AtlasReader
{
    public static SpriteAtlas Read(string name, Texture texture, string atlasJsonPath)
    {
        AtlasFile? file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllBytes(atlasJsonPath), AtlasFileContext.Default.AtlasFile);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Bad atlas file '{atlasJsonPath}': {e.Message}", e);
        }

        var sprites = new List<Sprite>();
        // A JSON null or a missing sprite list gives an atlas with no sprites, not an error.
        foreach (var entry in file?.Sprites ?? [])
        {
            sprites.Add(ToSprite(entry, texture, atlasJsonPath));
        }

        return new SpriteAtlas(name, texture, sprites);
    }

    private static Sprite ToSprite(AtlasFileSprite entry, Texture texture, string atlasJsonPath)
    {
        if (string.IsNullOrEmpty(entry.Name))
        {
            throw new InvalidDataException($"Atlas file '{atlasJsonPath}' has a sprite without a name.");
        }

        var region = new Rect(entry.X, entry.Y, entry.W, entry.H);
        // Touching the far edge is allowed: in a texture 64 wide, X 32 with W 32 ends at 64 and
        // passes, while X 33 ends at 65 and throws.
        if (entry.W <= 0 || entry.H <= 0 || entry.X < 0 || entry.Y < 0 || region.XMax > texture.Width || region.YMax > texture.Height)
        {
            throw new InvalidDataException($"Atlas file '{atlasJsonPath}': sprite '{entry.Name}' lies outside its {texture.Width}x{texture.Height} texture.");
        }

        // Leaving the border out means zero on all sides; an array of any length but four, even an
        // empty one, throws.
        var border = entry.Border switch
        {
            null => Vector4.Zero,
            [var l, var b, var r, var t] => new Vector4(l, b, r, t),
            _ => throw new InvalidDataException($"Atlas file '{atlasJsonPath}': the border of '{entry.Name}' needs four numbers (left, bottom, right, top)."),
        };
        return new Sprite(entry.Name, texture, region, border);
    }
}
