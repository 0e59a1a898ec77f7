namespace Pelvaro.Framework;

/// <summary>The game's asset bundles.</summary>
public enum BundleType
{
    UI = 0,
}
