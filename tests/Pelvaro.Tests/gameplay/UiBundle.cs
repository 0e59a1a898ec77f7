using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Resources;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay;

/// <summary>The level pictures of the build output, read at once for a test run.</summary>
internal static class UiBundle
{
    /// <summary>
    /// Reads the bundle cached by the version the level scene asks for, so a scene finds it without
    /// waiting on the disk, and points the bundle manager (which lives for the whole process) at it.
    /// </summary>
    public static AssetBundle Load(GameRuntime runtime)
    {
        var entry = BaseSingleton<BundleManager>.Instance.BundleMap[BundleType.UI];
        entry.path = BundleManager.Path + BundleManager.Platform + BundleManager.UIBundleFile;
        var request = runtime.Resources.Bundles.LoadAsync(entry.path, SingleLevelLoader.BundleVersion);
        request.Completion.GetAwaiter().GetResult();
        return request.Bundle ?? throw new InvalidOperationException(request.Error);
    }
}
