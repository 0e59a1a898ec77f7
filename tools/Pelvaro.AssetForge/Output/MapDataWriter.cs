/*
 * Builds the catalogue JSON in memory, sorted by level number, and writes it through ForgeFiles in
 * one go. WriteSide runs twice per level, giving both lists the same positions and differing only
 * in the sprite suffix.
 */
using System.Text.Json;
using Pelvaro.AssetForge.Core;

namespace Pelvaro.AssetForge.Output;

/// <summary>Writes the level catalogue "Data/MapData": every level with its upper and lower difference lists.</summary>
public static class MapDataWriter
{
    public static void Write(string path, IEnumerable<ForgedLevel> levels)
    {
        using var stream = new MemoryStream();
        // Disposing the JSON writer flushes it, so this block must close before the stream is
        // read.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("data");
            foreach (var level in levels.OrderBy(l => l.Level))
            {
                json.WriteStartObject();
                json.WriteNumber("Level", level.Level);
                // Two digits at least, so level 7 is "lv07", matching the entry names LevelOutputs
                // gives the bundle.
                json.WriteString("BgName", $"lv{level.Level:D2}");
                WriteSide(json, "UpDataInfos", level, "_up");
                WriteSide(json, "DownDataInfos", level, "_down");
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        ForgeFiles.Write(path, stream.ToArray());
    }

    private static void WriteSide(Utf8JsonWriter json, string name, ForgedLevel level, string suffix)
    {
        json.WriteStartObject(name);
        json.WriteStartArray("DifObjInfos");
        foreach (var sprite in level.Sprites)
        {
            // A rectangle from (0, 0) to (100, 100) has its centre at (50, 50) and becomes X
            // -336.67, Y 193.67.
            var (x, y) = CataloguePosition.Of(sprite.Rect);
            json.WriteStartObject();
            json.WriteNumber("X", x);
            json.WriteNumber("Y", y);
            json.WriteString("SpriteName", sprite.Difference.Key + suffix);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
