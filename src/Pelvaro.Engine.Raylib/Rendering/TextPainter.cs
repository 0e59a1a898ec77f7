/*
 * Splits a text command at its line breaks, measures each line, has TextLayout place it in the
 * command's bounds and draws it at the matching window point.
 */
using System.Numerics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>Draws text commands line by line, each line aligned in the text's box.</summary>
internal sealed class TextPainter(FontCache fonts)
{
    private static readonly char[] LineBreaks = ['\n'];

    public void Draw(in DrawCommand command, ScreenSpace space)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Font is null || command.FontSize <= 0f)
        {
            return;
        }

        var font = fonts.Get(command.Font, command.Text, command.FontSize);
        var tint = ScreenSpace.ToRaylib(command.Color);
        // Text without a break stays whole, with a null array and a count of 1. Blank lines count
        // too, so they keep their height.
        var lines = command.Text.Contains('\n', StringComparison.Ordinal) ? command.Text.Split(LineBreaks) : null;
        var lineCount = lines?.Length ?? 1;
        for (var i = 0; i < lineCount; i++)
        {
            var line = lines?[i] ?? command.Text;
            var width = Rl.MeasureTextEx(font, line, command.FontSize, 0f).X;
            var origin = TextLayout.LineOrigin(command.Bounds, command.Alignment, width, command.FontSize, i, lineCount);
            // Unit (0, 1) picks the line's top edge: with screen height 600, no offset, origin Y
            // 100 and size 20, the window y is 600 - 120 = 480.
            var topLeft = space.ToWindow(command.Bounds with { X = origin.X, Y = origin.Y, Height = command.FontSize }, new Vector2(0, 1));
            Rl.DrawTextEx(font, line, topLeft, command.FontSize, 0f, tint);
        }
    }
}
