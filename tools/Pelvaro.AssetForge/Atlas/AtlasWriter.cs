/*
 * Turns a list of sprites into a texture and its index. Write gets the positions from AtlasPacker,
 * draws each bitmap there and saves the PNG; Json then describes the same placements, so picture
 * and index agree. Duplicate names or sprites that do not fit throw in the packer, before anything
 * is written.
 */
using System.Text.Json;
using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Atlas;

/// <summary>Writes an atlas as {path}.png plus {path}.atlas.json listing every sprite's rectangle.</summary>
public static class AtlasWriter
{
    public static (int Width, int Height) Write(string pathWithoutExtension, IReadOnlyList<AtlasEntry> entries)
    {
        var (placements, width, height) = AtlasPacker.Pack(entries);
        using var texture = Png.NewBitmap(width, height);
        using (var canvas = new SKCanvas(texture))
        {
            canvas.Clear(SKColors.Transparent);
            // Src copies colour and alpha as they are instead of blending them with the pixels
            // below.
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            foreach (var p in placements)
            {
                canvas.DrawBitmap(p.Entry.Bitmap, p.X, p.Y, paint);
            }
        }
        Png.Write(pathWithoutExtension + ".png", texture);
        ForgeFiles.Write(pathWithoutExtension + ".atlas.json", Json(placements));
        return (width, height);
    }

    private static byte[] Json(IEnumerable<AtlasPlacement> placements)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream is turned into
        // an array.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("sprites");
            // Sorted by name rather than by position, so a changed layout does not reorder the
            // entries.
            foreach (var p in placements.OrderBy(p => p.Entry.Name, StringComparer.Ordinal))
            {
                json.WriteStartObject();
                json.WriteString("name", p.Entry.Name);
                json.WriteNumber("x", p.X);
                json.WriteNumber("y", p.Y);
                json.WriteNumber("w", p.W);
                json.WriteNumber("h", p.H);
                json.WriteStartArray("border");
                // A sprite without a border still gets four zeros, so the array is present for
                // each sprite.
                foreach (var v in p.Entry.Border ?? [0, 0, 0, 0])
                {
                    json.WriteNumberValue(v);
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }
}
