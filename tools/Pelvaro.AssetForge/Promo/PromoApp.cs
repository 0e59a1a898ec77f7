/*
 * Holds the fixed list of advertised apps, whose Glyph selects the emblem PromoArt draws and whose
 * Slug starts their media file names.
 */
using SkiaSharp;

namespace Pelvaro.AssetForge.Promo;

/// <summary>A made-up app the house ads promote: its name, store id, slogan and colours.</summary>
public sealed record PromoApp(string Name, string Package, string Slogan, SKColor Top, SKColor Bottom, SKColor Accent, string Glyph)
{
    /// <summary>
    /// Order matters: PromoForge makes the demo video from the first entry and lists it there in
    /// the manifest.
    /// </summary>
    public static IReadOnlyList<PromoApp> All { get; } =
    [
        new("Bubble Garden", "com.pelvaro.bubblegarden", "Pop, match and bloom!", Core.Shade.Hex("#7BDFF2"), Core.Shade.Hex("#3A86FF"), Core.Shade.Hex("#FF70A6"), "bubbles"),
        new("Star Pilot Run", "com.pelvaro.starpilot", "Dash through the stars", Core.Shade.Hex("#3A0CA3"), Core.Shade.Hex("#10002B"), Core.Shade.Hex("#FFD60A"), "star"),
        new("Cozy Cat Cafe", "com.pelvaro.cozycat", "Brew coffee, befriend cats", Core.Shade.Hex("#FFD6A5"), Core.Shade.Hex("#E76F51"), Core.Shade.Hex("#2A9D8F"), "cup"),
    ];

    /// <summary>
    /// The text after the last dot, "starpilot" for "com.pelvaro.starpilot"; without a dot, the
    /// whole package.
    /// </summary>
    public string Slug => Package[(Package.LastIndexOf('.') + 1)..];
}
