using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Resources;

/// <summary>
/// Maps resource paths ("Audios/SE002") to files under one folder and back, refusing any path
/// that would leave the folder.
/// </summary>
internal sealed class ResourceFolder(string root)
{
    public const string TemplateExtension = ".prefab.json";
    public const string AtlasExtension = ".atlas.json";

    private static readonly string[] PlainExtensions = [".png", ".wav", ".json", ".txt"];

    public string Root { get; } = ContainedPath.Root(root);

    /// <summary>The full path of the resource path without extension, or null when it leaves the folder.</summary>
    public string? Resolve(string resourcePath) => ContainedPath.Resolve(Root, resourcePath.Trim().Trim('/'));

    /// <summary>The resource path of every asset file under a folder, sorted, each once.</summary>
    public IEnumerable<string> ResourcePathsUnder(string folder)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var withoutExtension = StripAssetExtension(file);
            if (withoutExtension is not null)
            {
                found.Add(Path.GetRelativePath(Root, withoutExtension).Replace(Path.DirectorySeparatorChar, '/'));
            }
        }

        return found;
    }

    private static string? StripAssetExtension(string file)
    {
        if (file.EndsWith(TemplateExtension, StringComparison.OrdinalIgnoreCase))
        {
            return file[..^TemplateExtension.Length];
        }

        if (file.EndsWith(AtlasExtension, StringComparison.OrdinalIgnoreCase))
        {
            // The companion of a picture, which stands for the atlas.
            return null;
        }

        var extension = Path.GetExtension(file);
        return PlainExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase) ? file[..^extension.Length] : null;
    }
}
