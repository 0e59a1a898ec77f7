/*
 * Turns the catalogue's JSON array into a Data of levels fit to start. Playable reads each entry
 * on its own through Read, which deserializes it and has LevelCheck judge it, so one bad entry
 * costs only itself. Once the whole list is read, ReportMissing compares the result with the full
 * range of level numbers.
 */
using System.Text.Json;
using Pelvaro.Framework;

namespace Pelvaro.App;

/// <summary>The levels of the catalogue's list that can be played, the first entry of each number, in file order; the rest named in the log.</summary>
internal static class LevelEntries
{
    public static Data Playable(JsonElement levels)
    {
        var catalogue = new Data();
        var position = 0;
        foreach (var entry in levels.EnumerateArray())
        {
            position++;
            var (level, problem) = Read(entry);
            // Read can return a level together with a problem, so both are tested. A broken entry
            // does not claim its number: if entry 3 is a broken level 7 and entry 9 a sound one,
            // entry 9 is added.
            if (level is null || problem is not null)
            {
                EngineLog.Error($"Level {Name(entry, position)} of the level catalogue is broken ({problem}); it cannot be started.");
            }
            else if (catalogue.FindLevel(level.Level) is not null)
            {
                EngineLog.Warning($"Level {level.Level} is in the level catalogue more than once; entry {position} is left out.");
            }
            else
            {
                catalogue.data.Add(level);
            }
        }

        ReportMissing(catalogue);
        return catalogue;
    }

    private static (MapData? Level, string? Problem) Read(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return (null, $"the entry is a JSON {entry.ValueKind}");
        }

        try
        {
            var level = entry.Deserialize(GameJsonContext.Default.MapData);
            return level is null ? (null, "the entry is empty") : (level, LevelCheck.Problem(level));
        }
        catch (JsonException error)
        {
            return (null, error.Message);
        }
    }

    // The number it claims when one can be read, otherwise its place in the list.
    private static string Name(JsonElement entry, int position) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(nameof(MapData.Level), out var number)
            && number.ValueKind == JsonValueKind.Number && number.TryGetInt32(out var level)
            ? $"{level} (entry {position})"
            : $"entry {position}";

    private static void ReportMissing(Data catalogue)
    {
        // Range takes a count as its second argument; it ends at HighestLevel because LowestLevel
        // is 1, so (1, 50) gives 1 to 50.
        var missing = Enumerable.Range(LevelCheck.LowestLevel, LevelCheck.HighestLevel)
            .Where(level => catalogue.FindLevel(level) is null)
            .ToList();
        // An empty catalogue is passed over here because LevelCatalogue reports it as an error of
        // its own.
        if (missing.Count > 0 && catalogue.data.Count > 0)
        {
            EngineLog.Warning($"The level catalogue has no playable level {string.Join(", ", missing)}; those levels cannot be started.");
        }
    }
}
