using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.UI;

/// <summary>A label drawn with a TrueType font; the runtime's default font when none is set.</summary>
public sealed class Text : Graphic
{
    /// <summary>Average glyph advance as a share of the font size, for measuring without a font backend.</summary>
    private const float AverageAdvance = 0.55f;

    private string _value = string.Empty;
    private string _shown = string.Empty;
    private float _wrapWidth;

    public string Value
    {
        get => _value;
        set
        {
            _value = value;
            _shown = Wrapped();
        }
    }

    /// <summary>Lines longer than this many canvas units break between words; 0 keeps every line whole.</summary>
    public float WrapWidth
    {
        get => _wrapWidth;
        set
        {
            _wrapWidth = value;
            _shown = Wrapped();
        }
    }

    /// <summary>The text as drawn, with the breaks the wrap width adds.</summary>
    public string Shown => _shown;

    /// <summary>Text height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            _shown = Wrapped();
        }
    }

    private float _fontSize = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public FontFace? Font { get; set; }

    /// <summary>A rough width of the longest line in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var longest = 0;
            foreach (var line in _shown.AsSpan().EnumerateLines())
            {
                longest = Math.Max(longest, line.Length);
            }

            return longest * FontSize * AverageAdvance;
        }
    }

    internal override bool Describe(ref DrawCommand command, float scale)
    {
        command.Kind = DrawKind.Text;
        command.Text = _shown;
        command.Font = Font ?? Runtime.DefaultFont;
        command.FontSize = FontSize * scale;
        command.Alignment = Alignment;
        return _shown.Length > 0;
    }

    // Wrapped once per change, by the same average advance the width estimate uses, so drawing allocates nothing.
    private string Wrapped()
    {
        if (_wrapWidth <= 0 || _value.Length * _fontSize * AverageAdvance <= _wrapWidth)
        {
            return _value;
        }

        var perLine = Math.Max(1, (int)(_wrapWidth / (_fontSize * AverageAdvance)));
        var wrapped = new System.Text.StringBuilder(_value.Length + 8);
        foreach (var line in _value.Split('\n'))
        {
            var length = 0;
            foreach (var word in line.Split(' '))
            {
                if (length > 0 && length + 1 + word.Length > perLine)
                {
                    wrapped.Append('\n');
                    length = 0;
                }
                else if (length > 0)
                {
                    wrapped.Append(' ');
                    length++;
                }

                wrapped.Append(word);
                length += word.Length;
            }

            wrapped.Append('\n');
        }

        return wrapped.ToString(0, wrapped.Length - 1);
    }
}
