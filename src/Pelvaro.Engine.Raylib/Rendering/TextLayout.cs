using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>Where each line of an aligned text starts inside its box (y up, line height = font size).</summary>
internal static class TextLayout
{
    /// <returns>The bottom-left corner of the line's box.</returns>
    public static Vector2 LineOrigin(Rect box, TextAlignment alignment, float lineWidth, float fontSize, int lineIndex, int lineCount)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var x = column switch
        {
            0 => box.X,
            1 => box.X + ((box.Width - lineWidth) / 2f),
            _ => box.XMax - lineWidth,
        };

        var blockHeight = fontSize * lineCount;
        var blockTop = row switch
        {
            0 => box.YMax,
            1 => box.Y + ((box.Height + blockHeight) / 2f),
            _ => box.Y + blockHeight,
        };

        return new Vector2(x, blockTop - (fontSize * (lineIndex + 1)));
    }
}
