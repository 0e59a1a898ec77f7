using System.Text.Json;
using Pelvaro.Engine;
using Pelvaro.Framework;

namespace Pelvaro.App;

/// <summary>Reads the level catalogue resource; a missing or broken catalogue is reported, never left as null.</summary>
public static class LevelCatalogue
{
    public const string ResourcePath = "Data/MapData";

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
            var parsed = JsonSerializer.Deserialize(text, GameJsonContext.Default.Data);
            if (parsed?.data is not { Count: > 0 })
            {
                return $"The level catalogue \"{ResourcePath}\" holds no level; no level can be played.";
            }

            catalogue = parsed;
            return null;
        }
        catch (JsonException failure)
        {
            return $"The level catalogue \"{ResourcePath}\" could not be read: {failure.Message}";
        }
    }
}
