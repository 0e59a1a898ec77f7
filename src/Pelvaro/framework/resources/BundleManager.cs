using System.Globalization;
using Pelvaro.Engine;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>
/// Assets out of the game's bundles by bundle kind and name. There is one bundle, the interface
/// bundle, holding the level pictures "lv01".."lv50"; the loading scene fetches it first.
/// </summary>
public sealed class BundleManager
{
    public const string Platform = "/AndroidBundles/";
    public const string UIBundleFile = "ui.bundle";

    /// <summary>The version the loading scene caches the bundles by.</summary>
    public const uint Version = 1;

    public readonly Dictionary<BundleType, BundleProperty> BundleMap = [];

    public BundleManager()
    {
        BundleMap[BundleType.UI] = new BundleProperty { path = Path + Platform + UIBundleFile };
    }

    /// <summary>The read-only streaming-assets folder.</summary>
    public static string Path => GameRuntime.Current.Resources.StreamingAssetsPath;

    /// <summary>The named asset of that kind (a sprite, a texture), or nothing.</summary>
    public T? GetAsset<T>(BundleType type, string assetName)
        where T : class
    {
        if (Bundle(type) is not { } bundle)
        {
            return null;
        }

        var asset = bundle.GetAsset<T>(assetName);
        if (asset is null)
        {
            DebugUtil.LogError("获取资源：" + assetName + "失败！");
        }

        return asset;
    }

    /// <summary>The picture of <paramref name="level"/>, "lv01" and on, out of the interface bundle.</summary>
    public Sprite? LevelPicture(int level) =>
        GetAsset<Sprite>(BundleType.UI, string.Format(CultureInfo.InvariantCulture, "lv{0:D2}", level));

    /// <summary>A scene object template out of the bundle.</summary>
    public SceneObject? GetAsset(BundleType type, string assetName) => GetAsset<SceneObject>(type, assetName);

    public T[]? GetAssets<T>(BundleType type)
        where T : class
    {
        if (Bundle(type) is not { } bundle)
        {
            return null;
        }

        var assets = bundle.GetAllAssets<T>();
        if (assets.Length == 0)
        {
            DebugUtil.LogError("获取资源包：" + type + "失败！");
        }

        return assets;
    }

    private AssetBundle? Bundle(BundleType type)
    {
        if (!BundleMap.TryGetValue(type, out var entry))
        {
            DebugUtil.LogError("资源包：" + type + "未初始化！");
            return null;
        }

        // Only the loading scene fetches bundles; asking earlier is a mistake in the start-up order.
        return entry.Assets ?? throw new InvalidOperationException($"The bundle '{entry.path}' has not been loaded yet.");
    }
}
