using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Ui;

/// <summary>
/// The interface colours: warm coral for accents, grey for what cannot be used yet, cream panels,
/// slate text. Buttons take theirs from <see cref="ButtonColours"/>.
/// </summary>
public static class UiPalette
{
    public static readonly SKColor Primary = Shade.Hex("#EC5F43");
    public static readonly SKColor Disabled = Shade.Hex("#5F6B7A");
    public static readonly SKColor Panel = Shade.Hex("#FFF6E6");
    public static readonly SKColor PanelEdge = Shade.Hex("#F3D9B1");
    public static readonly SKColor Slate = Shade.Hex("#2F3A4A");
    public static readonly SKColor Gold = Shade.Hex("#FFC83D");
    public static readonly SKColor Green = Shade.Hex("#3DAE5C");
    public static readonly SKColor Red = Shade.Hex("#E0413A");
}
