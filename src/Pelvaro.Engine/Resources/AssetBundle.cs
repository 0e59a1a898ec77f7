using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Resources;

/// <summary>A loaded asset bundle: named pictures, each a texture with a sprite covering it.</summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, (Texture Texture, Sprite Sprite)> _assets;

    internal AssetBundle(string name, uint version, IReadOnlyList<string> names, Dictionary<string, (Texture, Sprite)> assets)
    {
        Name = name;
        Version = version;
        AssetNames = names;
        _assets = assets;
    }

    /// <summary>The bundle file's name without extension ("ui").</summary>
    public string Name { get; }

    /// <summary>The version written in the bundle file.</summary>
    public uint Version { get; }

    /// <summary>The entries in file order.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    public bool Contains(string name) => _assets.ContainsKey(name);

    /// <summary>The named asset as a <see cref="Texture"/> or <see cref="Sprite"/>; null when there is none of that kind.</summary>
    public T? GetAsset<T>(string name)
        where T : class
    {
        if (!_assets.TryGetValue(name, out var entry))
        {
            return null;
        }

        return entry.Texture as T ?? entry.Sprite as T;
    }

    /// <summary>Every asset of that kind, in file order.</summary>
    public T[] GetAllAssets<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var name in AssetNames)
        {
            if (GetAsset<T>(name) is { } asset)
            {
                found.Add(asset);
            }
        }

        return [.. found];
    }

    public override string ToString() => Name;
}
