using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// Rasterises each font face at the power of two at or above the size a text is drawn at, so
/// every text is drawn from an atlas at most twice its size with plain bilinear filtering: no
/// mipmaps to build (on a software renderer those cost some 60 ms for one large atlas) and crisp
/// small texts. A text that brings a character the face lacks has its atlases rasterised again
/// with it, each the next time it is drawn from. The large atlases, which titles and numbers are
/// drawn from, start with printable ASCII alone: the whole Latin set at 128 px costs some 7 ms,
/// on the first frame. (An atlas of a handful of glyphs would be cheaper still, but Raylib sizes
/// the atlas from the glyphs' area and fails on too few.)
/// </summary>
internal sealed class FontCache(ILogger logger) : IDisposable
{
    /// <summary>The largest atlas; texts above it are drawn from it scaled up.</summary>
    public const int LargestSize = 128;

    /// <summary>The smallest atlas; texts below it are drawn from it scaled down further.</summary>
    public const int SmallestSize = 16;

    /// <summary>Atlases from this size up start with printable ASCII alone.</summary>
    public const int AsciiFirstFromSize = 64;

    private readonly List<FontFace> _loaded = [];

    /// <summary>The pixel size of the atlas a text of <paramref name="fontSize"/> pixels is drawn from.</summary>
    public static int AtlasSize(float fontSize)
    {
        var wanted = (uint)Math.Clamp(MathF.Ceiling(fontSize), SmallestSize, LargestSize);
        return (int)BitOperations.RoundUpToPowerOf2(wanted);
    }

    public Font Get(FontFace face, string text, float fontSize)
    {
        if (face.BackendHandle is not FaceAtlases atlases)
        {
            atlases = new FaceAtlases(File.Exists(face.Path));
            face.BackendHandle = atlases;
            _loaded.Add(face);
            if (!atlases.FromFile)
            {
                // Raylib's own font belongs to Raylib: it is used, never unloaded or rebuilt.
                logger.LogWarning("Font {Name} is missing at {Path}; texts use the built-in font", face.Name, face.Path);
            }
        }

        if (!atlases.FromFile)
        {
            return Rl.GetFontDefault();
        }

        var size = AtlasSize(fontSize);
        var glyphs = atlases.GlyphsFor(size);
        glyphs.AddFrom(text);
        if (atlases.BySize.TryGetValue(size, out var atlas))
        {
            if (atlas.GlyphCount == glyphs.Count)
            {
                return atlas.Font;
            }

            // Texts drawn earlier this frame still wait in Raylib's batch with the old atlas.
            Rlgl.DrawRenderBatchActive();
            Rl.UnloadFont(atlas.Font);
        }

        var codepoints = glyphs.ToArray();
        var font = Rl.LoadFontEx(face.Path, size, codepoints, codepoints.Length);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases.BySize[size] = (font, codepoints.Length);
        return font;
    }

    public void Dispose()
    {
        foreach (var face in _loaded)
        {
            if (face.BackendHandle is FaceAtlases atlases)
            {
                foreach (var (font, _) in atlases.BySize.Values)
                {
                    Rl.UnloadFont(font);
                }

                face.BackendHandle = null;
            }
        }

        _loaded.Clear();
    }

    private sealed class FaceAtlases(bool fromFile)
    {
        public bool FromFile { get; } = fromFile;

        /// <summary>The characters of the atlases below <see cref="AsciiFirstFromSize"/>.</summary>
        public GlyphSet Glyphs { get; } = new();

        /// <summary>The characters of each larger atlas.</summary>
        public Dictionary<int, GlyphSet> LargeGlyphs { get; } = [];

        public GlyphSet GlyphsFor(int size)
        {
            if (size < AsciiFirstFromSize)
            {
                return Glyphs;
            }

            if (!LargeGlyphs.TryGetValue(size, out var glyphs))
            {
                LargeGlyphs[size] = glyphs = new GlyphSet(asciiOnly: true);
            }

            return glyphs;
        }

        /// <summary>Each atlas by its pixel size, with the number of glyphs it was rasterised with.</summary>
        public Dictionary<int, (Font Font, int GlyphCount)> BySize { get; } = [];
    }
}
