using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// The final light over a picture: the mood's tint and a gentle vignette. Difference sprites get
/// the same grade (drawn only where the sprite has paint) so they sit in the scene's light.
/// </summary>
public static class SceneGrade
{
    public static void Apply(SKCanvas canvas, Mood mood, SKBlendMode blend)
    {
        var full = new SKRect(0, 0, Theme.PictureWidth, Theme.PictureHeight);
        using (var tint = new SKPaint { IsAntialias = true, BlendMode = blend, Color = mood.Tint.WithAlpha((byte)(mood.TintAlpha * 255)) })
        {
            canvas.DrawRect(full, tint);
        }
        var centre = new SKPoint(full.MidX, full.MidY * 0.9f);
        using var shader = SKShader.CreateRadialGradient(centre, full.Width * 0.62f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(10, 10, 40, (byte)(mood.Vignette * 255))],
            [0f, 0.62f, 1f], SKShaderTileMode.Clamp);
        using var vignette = new SKPaint { IsAntialias = true, BlendMode = blend, Shader = shader };
        canvas.DrawRect(full, vignette);
    }
}
