/*
 * Checks which characters FontCache puts into a font atlas, depending on the atlas size.
 * Everything that touches the cache runs on the window's thread, and only plain counts and flags
 * come back to be asserted.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class FontAtlasGlyphTests(WindowThread window)
{
    [SkippableFact]
    public async Task A_large_atlas_starts_with_ascii_and_gains_each_character_a_text_brings_while_a_small_one_keeps_the_latin_set()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var seen = await window.RunAsync(() =>
        {
            using var cache = new FontCache(NullLogger.Instance);
            var face = new FontFace("Fredoka", SmokeScene.FontPath);
            // The count is read before the next call, which asks the same large atlas for more
            // characters.
            var title = cache.Get(face, "Pelvaro", 82f).GlyphCount;
            var accented = cache.Get(face, "Café ★", 82f);
            var small = cache.Get(face, "Pelvaro", 30f).GlyphCount;
            return (title, accented.GlyphCount, Has(accented, 'é'), Has(accented, '★'), small);
        });

        // 95 is printable ASCII; é and ★ add two, while the other letters of the second text are
        // already in.
        Assert.Equal((95, 97, true, true), (seen.title, seen.Item2, seen.Item3, seen.Item4));
        Assert.True(seen.small > 200, $"the 32 px atlas has {seen.small} glyphs");
    }

    /// <summary>
    /// Walks the font's native glyph array, so it must run before the cache is disposed.
    /// </summary>
    private static unsafe bool Has(Raylib_cs.Font font, int codepoint)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value == codepoint)
            {
                return true;
            }
        }

        return false;
    }
}
