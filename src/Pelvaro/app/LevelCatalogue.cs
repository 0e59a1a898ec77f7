using System.Text.Json;
using Pelvaro.Engine;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.App;

/// <summary>
/// Reads the level catalogue resource level by level. A level that is broken is named in the log
/// and left out, so it cannot be started while the others play; a catalogue that is missing,
/// unreadable as a whole, or without one playable level is reported, never left as null.
/// </summary>
public static class LevelCatalogue
{
    public const string ResourcePath = "Data/MapData";

    // Deep enough that an absurdly nested value breaks only the level that holds it.
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 256 };

    /// <summary>The levels the game ships: five chapters of ten.</summary>
    public const int LevelCount = 50;

    /// <summary>Loads a text resource by path; null when it is missing. Tests put their own catalogue here.</summary>
    public static Func<string, string?> LoadTextResource { get; set; } = FromResources;

    /// <summary>A text asset of the running game's resources.</summary>
    public static string? FromResources(string path) => GameRuntime.Current.Resources.LoadText(path);

    /// <summary>The catalogue, or an empty one with <paramref name="error"/> telling why (also in the engine log).</summary>
    public static Data Read(out string? error)
    {
        error = Parse(LoadTextResource(ResourcePath), out var catalogue);
        if (error is not null)
        {
            EngineLog.Error(error);
        }

        return catalogue;
    }

    private static string? Parse(string? text, out Data catalogue)
    {
        catalogue = new Data();
        if (string.IsNullOrWhiteSpace(text))
        {
            return $"The level catalogue \"{ResourcePath}\" is missing; no level can be played.";
        }

        try
        {
            using var document = JsonDocument.Parse(Utf8Text.WithoutByteOrderMark(text), DocumentOptions);
            var levels = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("data", out var list)
                && list.ValueKind == JsonValueKind.Array ? list : default;
            if (levels.ValueKind != JsonValueKind.Array || levels.GetArrayLength() == 0)
            {
                return $"The level catalogue \"{ResourcePath}\" holds no level; no level can be played.";
            }

            catalogue = LevelEntries.Playable(levels);
            return catalogue.data.Count == 0
                ? $"The level catalogue \"{ResourcePath}\" holds no level that can be played; no level can be played."
                : null;
        }
        catch (JsonException failure)
        {
            return $"The level catalogue \"{ResourcePath}\" could not be read: {failure.Message}";
        }
    }
}
