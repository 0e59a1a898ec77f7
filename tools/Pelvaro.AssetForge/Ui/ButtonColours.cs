using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Ui;

/// <summary>
/// A button's paint: the face's top, the darker tone it reaches under the label (white text
/// stays at 4.5:1 or more on it) and the lip below the face.
/// </summary>
public sealed record ButtonColours(string Name, SKColor Top, SKColor UnderLabel, SKColor Lip)
{
    public static readonly ButtonColours Coral = new("coral", Hex("#EC5F43"), Hex("#C9482F"), Hex("#8E2E1C"));

    public static readonly ButtonColours Teal = new("teal", Hex("#16918A"), Hex("#0F7A74"), Hex("#0A4F4B"));

    public static readonly ButtonColours Grey = new("grey", Hex("#6B7685"), Hex("#5F6B7A"), Hex("#4A5260"));
}

/// <summary>The faces a button shows as the pointer rests on it, presses it, or it cannot be used.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
