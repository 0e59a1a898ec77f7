using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Where a kind of object lives in a scene.</summary>
public enum PropZone
{
    Ground,
    Sky,
    Water,
}

/// <summary>
/// One kind of object a theme can draw: its footprint relative to its size, how big it gets in the
/// foreground, the colours it comes in, and which differences make sense for it. A kind whose
/// detail is on by default (a lantern lit at night) only loses it as a difference.
/// </summary>
public sealed record PropKind(
    string Name,
    float Width,
    float MinSize,
    float MaxSize,
    IReadOnlyList<SKColor> Colors,
    PropZone Zone = PropZone.Ground,
    float Weight = 1f,
    bool Asymmetric = false,
    bool HasDetail = false,
    string? SwapGroup = null,
    bool CanBeDifference = true,
    bool DetailByDefault = false)
{
    /// <summary>The bounding box of a prop of this kind, from its anchor (ground centre, or centre when floating).</summary>
    public SKRect Footprint(Prop prop)
    {
        var w = prop.Size * Width;
        var h = prop.Size;
        return Zone == PropZone.Ground
            ? new SKRect(prop.X - w / 2, prop.Y - h, prop.X + w / 2, prop.Y + h * 0.08f)
            : new SKRect(prop.X - w / 2, prop.Y - h / 2, prop.X + w / 2, prop.Y + h / 2);
    }
}
