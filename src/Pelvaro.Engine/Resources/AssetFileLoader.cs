/*
 * Finds the file behind an extensionless full path by probing known extensions in a fixed order,
 * and wraps what it holds in a LoadedAsset. ResourceStore calls Load on a cache miss and keeps
 * only a non-null result, so a missing path is probed again on the next request. Pictures and
 * sounds load through Guard, which adds the resource path to data errors; templates and text files
 * are read without it.
 */
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Templates;

namespace Pelvaro.Engine.Resources;

/// <summary>Reads the asset stored at one resource path, whichever kind of file holds it.</summary>
internal sealed class AssetFileLoader(TemplateLoader templates)
{
    /// <summary>The asset at <paramref name="basePath"/> (a full path without extension), or null when no file holds one.</summary>
    public LoadedAsset? Load(string resourcePath, string basePath)
    {
        var name = Path.GetFileName(basePath);
        // The first match wins: with both "a.prefab.json" and "a.png" present, "a" gives the
        // template.
        if (File.Exists(basePath + ResourceFolder.TemplateExtension))
        {
            return LoadedAsset.Single(templates.Load(resourcePath, basePath + ResourceFolder.TemplateExtension));
        }

        if (File.Exists(basePath + ".png"))
        {
            return Guard(resourcePath, () => LoadPicture(name, basePath));
        }

        if (File.Exists(basePath + ".wav"))
        {
            return Guard(resourcePath, () => LoadedAsset.Single(AudioClip.FromWavFile(basePath + ".wav") with { ResourcePath = resourcePath }));
        }

        foreach (var extension in (string[])[".json", ".txt"])
        {
            if (File.Exists(basePath + extension))
            {
                return LoadedAsset.Single(new TextAsset(name, File.ReadAllText(basePath + extension)));
            }
        }

        return null;
    }

    private static LoadedAsset LoadPicture(string name, string basePath)
    {
        var texture = Texture.FromPngFile(name, basePath + ".png");
        var atlasFile = basePath + ResourceFolder.AtlasExtension;
        if (!File.Exists(atlasFile))
        {
            // The sprite is the main asset, so an untyped load gives it; a request for a Texture
            // finds that through the full list.
            var sprite = Sprite.WholeTexture(texture);
            return new LoadedAsset(sprite, [texture, sprite]);
        }

        var atlas = AtlasReader.Read(name, texture, atlasFile);
        return new LoadedAsset(atlas, [texture, .. atlas.Sprites]);
    }

    private static LoadedAsset Guard(string resourcePath, Func<LoadedAsset> load)
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            // Other exceptions pass through unchanged.
            throw new InvalidDataException($"Resource '{resourcePath}' is unreadable: {e.Message}", e);
        }
    }
}
