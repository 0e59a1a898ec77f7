using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.UI;

/// <summary>A sprite (or a plain coloured rectangle without one), whole, 9-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageKind ImageKind { get; set; } = ImageKind.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount { get; set; } = 1f;

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            Transform.SetSize(Sprite.Size);
        }
    }

    internal override bool Describe(ref DrawCommand command, float scale)
    {
        command.Kind = DrawKind.Image;
        command.Sprite = Sprite;
        command.ImageKind = ImageKind;
        command.FillMethod = FillMethod;
        command.FillOrigin = FillOrigin;
        command.FillAmount = Math.Clamp(FillAmount, 0f, 1f);
        command.FillClockwise = FillClockwise;
        command.BorderScale = scale;
        if (PreserveAspect && Sprite is { Size: { X: > 0, Y: > 0 } size } && ImageKind != ImageKind.Sliced)
        {
            command.Bounds = FitAspect(command.Bounds, size);
        }

        return ImageKind != ImageKind.Filled || command.FillAmount > 0;
    }

    private static Rect FitAspect(Rect bounds, Vector2 size)
    {
        var fit = MathF.Min(bounds.Width / size.X, bounds.Height / size.Y);
        return Rect.FromCenter(bounds.Center, size * fit);
    }
}
