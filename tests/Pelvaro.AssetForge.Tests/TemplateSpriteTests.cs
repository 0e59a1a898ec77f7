/*
 * Checks that sprite references in the UI templates resolve. It walks all the strings of each
 * template, picks out atlas references by their shape, and looks each sprite up in an atlas loaded
 * on first use. Failures are gathered and reported together.
 */
using System.Text.Json;

namespace Pelvaro.AssetForge.Tests;

public sealed class TemplateSpriteTests(ForgedAssets assets) : IClassFixture<ForgedAssets>
{
    [Fact]
    public void Every_atlas_sprite_a_template_names_exists_in_its_atlas()
    {
        var templates = Directory.Exists(assets.Resource(""))
            ? Directory.EnumerateFiles(assets.Resource(""), "*.prefab.json", SearchOption.AllDirectories).ToList()
            : [];
        var missing = new List<string>();
        var atlases = new Dictionary<string, AtlasFile?>();
        foreach (var file in templates)
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var reference in Strings(json.RootElement).Where(IsAtlasReference))
            {
                // Splits "CommomUI/Level/texture:l03a_up" into the atlas path and the sprite name
                // "l03a_up".
                var split = reference.LastIndexOf(':');
                var path = reference[..split];
                if (!atlases.TryGetValue(path, out var atlas))
                {
                    // A missing atlas is stored as null, so the disk is asked once per path while
                    // each reference to it is still listed as missing.
                    atlas = File.Exists(assets.Resource(path) + ".atlas.json") ? AtlasFile.Load(assets.Resource(path)) : null;
                    atlases[path] = atlas;
                }
                if (atlas == null || !atlas.Sprites.ContainsKey(reference[(split + 1)..]))
                {
                    missing.Add($"{Path.GetFileName(file)}: {reference}");
                }
            }
        }
        // Runs before the assertion, which would otherwise throw past it.
        foreach (var atlas in atlases.Values)
        {
            atlas?.Dispose();
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("CommomUI/Commom/Commom:star_0", true)]
    [InlineData("CommomUI/Level/texture:l03a_up", true)]
    [InlineData("Sprites/Level/1", false)]
    [InlineData("Open: now", false)]
    [InlineData("#0008", false)]
    public void Atlas_references_are_told_apart_from_other_texts(string text, bool expected) =>
        Assert.Equal(expected, IsAtlasReference(text));

    /// <summary>
    /// Needs at least one slash before a single colon, and no spaces. "Sprites/Level/1" fails for
    /// want of a colon, "Open: now" for want of a slash.
    /// </summary>
    private static bool IsAtlasReference(string text) =>
        System.Text.RegularExpressions.Regex.IsMatch(text, @"^[A-Za-z0-9_]+(/[A-Za-z0-9_]+)+:[A-Za-z0-9_]+$");

    /// <summary>
    /// Descends through arrays and objects to any depth. Property names are not returned, just
    /// values.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Strings),
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Strings(p.Value)),
        _ => [],
    };
}
