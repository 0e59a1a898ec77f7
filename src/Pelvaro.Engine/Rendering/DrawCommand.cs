using Pelvaro.Engine.Mathematics;

namespace Pelvaro.Engine.Rendering;

public enum DrawKind : byte
{
    Image,
    Text,
}

public enum ImageKind : byte
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    Radial360,
}

public enum TextAlignment : byte
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// One thing to draw, in screen pixels with the origin at the bottom left and y up. Everything
/// the UI decided (fade-group alpha, parents' scale, clipping) is already folded in.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Where the image or the text box lies on screen.</summary>
    public Rect Bounds;

    /// <summary>Nothing outside this rectangle is drawn (camera viewport and clipping masks).</summary>
    public Rect Clip;

    /// <summary>Tint with the final alpha.</summary>
    public Color Color;

    public Sprite? Sprite;
    public ImageKind ImageKind;
    public FillMethod FillMethod;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;

    /// <summary>Scale of the 9-slice borders (the canvas scale times the parents' scale).</summary>
    public float BorderScale;

    public string? Text;
    public FontFace? Font;

    /// <summary>Text height in screen pixels.</summary>
    public float FontSize;
    public TextAlignment Alignment;
}
