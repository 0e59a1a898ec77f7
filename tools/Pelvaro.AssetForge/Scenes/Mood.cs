using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>A time of day or weather within a theme: sky colours and the light's tint over everything.</summary>
public sealed record Mood(string Name, SKColor SkyTop, SKColor SkyBottom, SKColor Tint, float TintAlpha, float Vignette = 0.22f);
