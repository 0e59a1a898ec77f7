using System.Text;
using Pelvaro.AssetForge.Core;

namespace Pelvaro.AssetForge.Output;

/// <summary>
/// The UI bundle of level pictures: magic "PVBNDL1\0", uint32 version, int32 count, then per entry
/// uint16 name length, UTF-8 name, uint8 kind (0 = PNG), int32 length and the bytes; little-endian.
/// </summary>
public static class UiBundleWriter
{
    public const uint Version = 1;
    public const byte PngKind = 0;
    public static readonly byte[] Magic = "PVBNDL1\0"u8.ToArray();

    public static void Write(string path, IEnumerable<(string Name, byte[] Png)> entries)
    {
        var list = entries.ToList();
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(list.Count);
            foreach (var (name, png) in list)
            {
                var nameBytes = Encoding.UTF8.GetBytes(name);
                writer.Write((ushort)nameBytes.Length);
                writer.Write(nameBytes);
                writer.Write(PngKind);
                writer.Write(png.Length);
                writer.Write(png);
            }
        }
        ForgeFiles.Write(path, stream.ToArray());
    }
}
