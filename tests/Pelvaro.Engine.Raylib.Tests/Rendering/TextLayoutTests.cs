/*
 * Checks where TextLayout puts the origin of a line inside a box with y up, for one line and for
 * blocks of two.
 */
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

public sealed class TextLayoutTests
{
    private static readonly Rect Box = new(100, 200, 300, 100);

    /// <summary>
    /// The box spans y 200 to 300. Two middle lines of 20 make a block of 40 centred on 250, so
    /// their origins are 250 and 230; a single upper line starts at 300 - 20 = 280.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 1, 100f, 280f)]
    [InlineData(TextAlignment.MiddleCenter, 0, 1, 200f, 240f)]
    [InlineData(TextAlignment.LowerRight, 0, 1, 300f, 200f)]
    [InlineData(TextAlignment.MiddleLeft, 0, 2, 100f, 250f)]
    [InlineData(TextAlignment.MiddleLeft, 1, 2, 100f, 230f)]
    [InlineData(TextAlignment.LowerCenter, 0, 2, 200f, 220f)]
    public void Lines_sit_in_the_box_by_alignment_each_one_font_size_below_the_last(TextAlignment alignment, int line, int lines, float x, float y)
    {
        var origin = TextLayout.LineOrigin(Box, alignment, lineWidth: 100, fontSize: 20, line, lines);

        Assert.Equal((x, y), (origin.X, origin.Y));
    }
}
