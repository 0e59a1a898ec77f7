/*
 * Gives tests one shared view of the forged output under the "assets" folder. The constructor
 * parses the catalogue and loads both atlases at once, so a missing file fails there. The UI
 * bundle is read from disk on each call, and levels and sides are enumerated from the parsed
 * catalogue, so they must be used before Dispose.
 */
using System.Text.Json;
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

/// <summary>The forged assets as the build copied them next to the tests, read once and shared.</summary>
public sealed class ForgedAssets : IDisposable
{
    public ForgedAssets()
    {
        Root = Path.Combine(AppContext.BaseDirectory, "assets");
        Catalogue = JsonDocument.Parse(File.ReadAllBytes(Resource("Data/MapData.json")));
        LevelAtlas = AtlasFile.Load(Resource("CommomUI/Level/texture"));
        CommomAtlas = AtlasFile.Load(Resource("CommomUI/Commom/Commom"));
    }

    public string Root { get; }

    public JsonDocument Catalogue { get; }

    public AtlasFile LevelAtlas { get; }

    public AtlasFile CommomAtlas { get; }

    public string Resource(string path) => Path.Combine(Root, "Resources", path);

    /// <summary>The level pictures of the UI bundle by name ("lv01"), as PNG bytes.</summary>
    public IReadOnlyDictionary<string, byte[]> BundlePictures()
    {
        using var reader = new BinaryReader(File.OpenRead(Path.Combine(Root, "StreamingAssets", "AndroidBundles", "ui.bundle")));
        // The first 12 bytes are skipped; then come a 32-bit entry count and the entries. Each
        // entry is a 16-bit name length, the UTF-8 name, one skipped byte, a 32-bit data length
        // and the data. The reads must keep this order, since each length sets where the next
        // field starts. A repeated name keeps its last picture.
        reader.ReadBytes(12);
        var count = reader.ReadInt32();
        var result = new Dictionary<string, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var name = System.Text.Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadUInt16()));
            reader.ReadByte();
            result[name] = reader.ReadBytes(reader.ReadInt32());
        }
        return result;
    }

    public IEnumerable<JsonElement> Levels => Catalogue.RootElement.GetProperty("data").EnumerateArray();

    public static IEnumerable<(string Name, float X, float Y)> Side(JsonElement level, string side) =>
        level.GetProperty(side).GetProperty("DifObjInfos").EnumerateArray()
            .Select(d => (d.GetProperty("SpriteName").GetString()!, d.GetProperty("X").GetSingle(), d.GetProperty("Y").GetSingle()));

    /// <summary>A difference's rectangle in picture pixels (y down), from its catalogue position and sprite size.</summary>
    public SKRect PictureRect(string sprite, float x, float y)
    {
        var s = LevelAtlas.Sprites[sprite];
        // Undoes the catalogue scaling: x -360 gives 0, x 0 gives 771.5, and y 217 gives 0 because
        // y is flipped.
        var cx = x * 1543f / 720f + 771.5f;
        var cy = 465f - y * 930f / 434f;
        return SKRect.Create(cx - s.W / 2f, cy - s.H / 2f, s.W, s.H);
    }

    public void Dispose()
    {
        Catalogue.Dispose();
        LevelAtlas.Dispose();
        CommomAtlas.Dispose();
    }
}
