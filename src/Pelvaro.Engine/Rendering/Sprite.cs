using System.Numerics;
using Pelvaro.Engine.Mathematics;

namespace Pelvaro.Engine.Rendering;

/// <summary>
/// A named region of a texture. <see cref="Region"/> is in texture pixels from the top-left
/// corner; <see cref="Border"/> holds the 9-slice insets (left, bottom, right, top) in pixels.
/// </summary>
public sealed class Sprite(string name, Texture texture, Rect region, Vector4 border = default)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public Rect Region { get; } = region;

    public Vector4 Border { get; } = border;

    public Vector2 Size => new(Region.Width, Region.Height);

    public bool HasBorder => Border != Vector4.Zero;

    public static Sprite WholeTexture(Texture texture) => new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height));

    public override string ToString() => Name;
}
