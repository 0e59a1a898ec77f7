using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.UI;

/// <summary>A label drawn with a TrueType font; the runtime's default font when none is set.</summary>
public sealed class Text : Graphic
{
    /// <summary>Average glyph advance as a share of the font size, for measuring without a font backend.</summary>
    private const float AverageAdvance = 0.55f;

    public string Value { get; set; } = string.Empty;

    /// <summary>Text height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public FontFace? Font { get; set; }

    /// <summary>A rough width of the longest line in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var longest = 0;
            foreach (var line in Value.AsSpan().EnumerateLines())
            {
                longest = Math.Max(longest, line.Length);
            }

            return longest * FontSize * AverageAdvance;
        }
    }

    internal override bool Describe(ref DrawCommand command, float scale)
    {
        command.Kind = DrawKind.Text;
        command.Text = Value;
        command.Font = Font ?? Runtime.DefaultFont;
        command.FontSize = FontSize * scale;
        command.Alignment = Alignment;
        return Value.Length > 0;
    }
}
