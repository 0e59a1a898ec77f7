using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// One placed object: its kind, anchor (ground centre for standing things, centre for floating
/// ones), size in picture pixels, main colour and the switches a difference can flip.
/// </summary>
public sealed record Prop(
    PropKind Kind,
    float X,
    float Y,
    float Size,
    SKColor Color,
    int Variant = 0,
    bool Detail = false,
    bool Flip = false,
    bool Hidden = false)
{
    public SKRect Footprint => Kind.Footprint(this);
}
