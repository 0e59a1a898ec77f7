using Pelvaro.Engine.Resources;

namespace Pelvaro.Framework;

/// <summary>Where a bundle lies and, once the loading scene has fetched it, the bundle itself.</summary>
public sealed class BundleProperty
{
    public string path = string.Empty;

    public AssetBundle? Assets;
}
