using Microsoft.Extensions.Logging;
using Raylib_cs;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// Rasterises each font face once at a large size and scales it down to the texts' sizes with
/// filtering. A text that brings a character the atlas lacks has the face rasterised again with it.
/// </summary>
internal sealed class FontCache(ILogger logger) : IDisposable
{
    /// <summary>Pixels per em of the atlas; texts up to about this height stay crisp.</summary>
    public const int BaseSize = 96;

    private readonly List<FontFace> _loaded = [];

    public Font Get(FontFace face, string text)
    {
        if (face.BackendHandle is not FontAtlas atlas)
        {
            atlas = new FontAtlas();
            atlas.Glyphs.AddFrom(text);
            atlas.Font = Load(face, atlas.Glyphs);
            face.BackendHandle = atlas;
            _loaded.Add(face);
        }
        else if (atlas.Glyphs.AddFrom(text))
        {
            Rl.UnloadFont(atlas.Font);
            atlas.Font = Load(face, atlas.Glyphs);
        }

        return atlas.Font;
    }

    public void Dispose()
    {
        foreach (var face in _loaded)
        {
            if (face.BackendHandle is FontAtlas atlas)
            {
                Rl.UnloadFont(atlas.Font);
                face.BackendHandle = null;
            }
        }

        _loaded.Clear();
    }

    private Font Load(FontFace face, GlyphSet glyphs)
    {
        if (!File.Exists(face.Path))
        {
            logger.LogWarning("Font {Name} is missing at {Path}; texts use the built-in font", face.Name, face.Path);
            return Rl.GetFontDefault();
        }

        var codepoints = glyphs.ToArray();
        var font = Rl.LoadFontEx(face.Path, BaseSize, codepoints, codepoints.Length);
        Rl.GenTextureMipmaps(ref font.Texture);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private sealed class FontAtlas
    {
        public GlyphSet Glyphs { get; } = new();

        public Font Font { get; set; }
    }
}
