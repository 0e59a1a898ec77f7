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
    public const int BaseSize = 128;

    private readonly List<FontFace> _loaded = [];

    public Font Get(FontFace face, string text)
    {
        if (face.BackendHandle is not FontAtlas atlas)
        {
            atlas = new FontAtlas(File.Exists(face.Path));
            atlas.Glyphs.AddFrom(text);
            Load(face, atlas);
            face.BackendHandle = atlas;
            _loaded.Add(face);
        }
        else if (atlas.FromFile && atlas.Glyphs.AddFrom(text))
        {
            // Texts drawn earlier this frame still wait in Raylib's batch with the old atlas.
            Rlgl.DrawRenderBatchActive();
            Rl.UnloadFont(atlas.Font);
            Load(face, atlas);
        }

        return atlas.Font;
    }

    public void Dispose()
    {
        foreach (var face in _loaded)
        {
            if (face.BackendHandle is FontAtlas atlas)
            {
                if (atlas.FromFile)
                {
                    Rl.UnloadFont(atlas.Font);
                }

                face.BackendHandle = null;
            }
        }

        _loaded.Clear();
    }

    private void Load(FontFace face, FontAtlas atlas)
    {
        if (!atlas.FromFile)
        {
            // Raylib's own font belongs to Raylib: it is used, never unloaded or rebuilt.
            logger.LogWarning("Font {Name} is missing at {Path}; texts use the built-in font", face.Name, face.Path);
            atlas.Font = Rl.GetFontDefault();
            return;
        }

        var codepoints = atlas.Glyphs.ToArray();
        var font = Rl.LoadFontEx(face.Path, BaseSize, codepoints, codepoints.Length);
        Rl.GenTextureMipmaps(ref font.Texture);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        atlas.Font = font;
    }

    private sealed class FontAtlas(bool fromFile)
    {
        public bool FromFile { get; } = fromFile;

        public GlyphSet Glyphs { get; } = new();

        public Font Font { get; set; }
    }
}
