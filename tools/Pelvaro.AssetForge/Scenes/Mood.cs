using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>A time of day or weather within a theme: sky colours and the light's tint over everything.</summary>
public sealed record Mood(string Name, SKColor SkyTop, SKColor SkyBottom, SKColor Tint, float TintAlpha, float Vignette = 0.22f)
{
    /// <summary>Dusk or night: lit lamps and windows throw warm pools on the ground.</summary>
    public bool Dark => Core.Shade.Luma(SkyTop) < 0.4f;

    /// <summary>How far shadows stretch: a low sun casts them long and wide.</summary>
    public float ShadowLength => Name is "golden" or "sunset" or "dusk" or "twilight" ? 1.8f : 1f;
}
