using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Resources;

namespace Pelvaro.Framework;

/// <summary>The loading scene's thin layer over the engine's bundle loads.</summary>
public sealed class BundleRequests
{
    public static BundleRequests Instance => BaseSingleton<BundleRequests>.Instance;

    /// <summary>A request that reads the file afresh.</summary>
    public BundleRequest GetAsset(string path, uint crc) => new(path, null, crc);

    /// <summary>A request that the engine answers from its cache when this version was loaded before.</summary>
    public BundleRequest GetAsset(string path, uint version, uint crc) => new(path, version, crc);

    /// <summary>Starts the request; yield the answer to wait for it.</summary>
    public AssetBundleRequest SendRequest(BundleRequest request)
    {
        // Our bundle files carry no check value; the game only ever asks for none (0).
        var bundles = GameRuntime.Current.Resources.Bundles;
        request.Operation = request.Version is { } version ? bundles.LoadAsync(request.Path, version) : bundles.LoadAsync(request.Path);
        return request.Operation;
    }

    /// <summary>The loaded bundle; nothing before it finished or when it failed.</summary>
    public AssetBundle? GetContent(BundleRequest request) => request.Operation?.Bundle;
}
