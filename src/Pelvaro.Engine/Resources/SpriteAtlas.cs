/*
 * Holds the sprites twice: as the list it was given, for ordered access, and in a dictionary
 * filled once by the constructor, for case-sensitive lookup by name.
 */
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Resources;

/// <summary>One texture cut into named sprites.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, Texture texture, IReadOnlyList<Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        Sprites = sprites;
        foreach (var sprite in sprites)
        {
            // On a repeated name the first sprite keeps it; later ones stay reachable only through
            // Sprites.
            _byName.TryAdd(sprite.Name, sprite);
        }
    }

    public string Name { get; }

    public Texture Texture { get; }

    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>The sprite with exactly this name, or null.</summary>
    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
