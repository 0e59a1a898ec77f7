namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// The characters a font is rasterised with: printable ASCII, Latin-1 and common typographic
/// marks from the start (or printable ASCII alone), plus any character a drawn text brings in later.
/// </summary>
internal sealed class GlyphSet
{
    private static readonly int[] Typographic = ['–', '—', '‘', '’', '“', '”', '…', '•', '€', '™', '←', '→', '↑', '↓', '★', '♥', '✓'];

    private readonly SortedSet<int> _codepoints = [];

    public GlyphSet(bool asciiOnly = false)
    {
        AddRange(0x20, 0x7E);
        if (asciiOnly)
        {
            return;
        }

        AddRange(0xA0, 0xFF);
        foreach (var codepoint in Typographic)
        {
            _codepoints.Add(codepoint);
        }
    }

    public int Count => _codepoints.Count;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds the text's characters; true when one of them was new.</summary>
    public bool AddFrom(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20)
            {
                added |= _codepoints.Add(rune.Value);
            }
        }

        return added;
    }

    public int[] ToArray() => [.. _codepoints];

    private void AddRange(int first, int last)
    {
        for (var codepoint = first; codepoint <= last; codepoint++)
        {
            _codepoints.Add(codepoint);
        }
    }
}
