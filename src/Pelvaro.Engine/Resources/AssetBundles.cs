namespace Pelvaro.Engine.Resources;

/// <summary>
/// Starts asset bundle loads. A versioned load is kept in memory by path and version, so asking
/// again for the same version answers the bundle already loaded; a failed load is not kept.
/// Main thread only.
/// </summary>
public sealed class AssetBundles
{
    private readonly Dictionary<(string Path, uint Version), AssetBundleRequest> _cache = [];

    /// <summary>Loads the bundle at a file path, or answers the one already loaded for this version.</summary>
    public AssetBundleRequest LoadAsync(string path, uint version)
    {
        var key = (System.IO.Path.GetFullPath(path), version);
        if (_cache.TryGetValue(key, out var cached) && !(cached.IsDone && cached.Bundle is null))
        {
            return cached;
        }

        var request = AssetBundleRequest.Start(path);
        _cache[key] = request;
        return request;
    }

    /// <summary>Reads the bundle file afresh, whatever is cached.</summary>
    public AssetBundleRequest LoadAsync(string path) => AssetBundleRequest.Start(path);
}
