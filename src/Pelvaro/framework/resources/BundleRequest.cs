using Pelvaro.Engine.Resources;

namespace Pelvaro.Framework;

/// <summary>A bundle request made by <see cref="BundleRequests"/>; it starts when sent.</summary>
public sealed class BundleRequest(string path, uint? version, uint crc)
{
    public string Path { get; } = path;

    /// <summary>The cache version; none loads the file afresh.</summary>
    public uint? Version { get; } = version;

    /// <summary>The check value asked for; 0 asks for no check.</summary>
    public uint Crc { get; } = crc;

    /// <summary>The running engine load, once sent.</summary>
    public AssetBundleRequest? Operation { get; internal set; }
}
