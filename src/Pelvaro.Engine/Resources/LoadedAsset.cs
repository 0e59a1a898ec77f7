namespace Pelvaro.Engine.Resources;

/// <summary>What one resource path gave: its main asset and every asset in it (a texture and its sprites).</summary>
internal sealed record LoadedAsset(object Main, IReadOnlyList<object> All)
{
    public static LoadedAsset Single(object asset) => new(asset, [asset]);
}
