using System.Buffers.Binary;
using System.Text;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Resources;

/// <summary>
/// The bundle file, little-endian: the magic "PVBNDL1\0", a uint32 version, an int32 entry count,
/// then per entry a uint16 name length, the UTF-8 name, a uint8 kind (0: PNG picture), an int32
/// data length and the data.
/// </summary>
public static class AssetBundleFormat
{
    public const byte PngPicture = 0;

    public static ReadOnlySpan<byte> Magic => "PVBNDL1\0"u8;

    public static void Write(Stream output, uint version, IReadOnlyList<(string Name, byte[] Png)> pictures)
    {
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(version);
        writer.Write(pictures.Count);
        foreach (var (name, png) in pictures)
        {
            var nameBytes = Encoding.UTF8.GetBytes(name);
            writer.Write(checked((ushort)nameBytes.Length));
            writer.Write(nameBytes);
            writer.Write(PngPicture);
            writer.Write(png.Length);
            writer.Write(png);
        }
    }

    /// <exception cref="InvalidDataException">The data is not a whole bundle.</exception>
    internal static AssetBundle Read(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 16 || !data[..8].SequenceEqual(Magic))
        {
            throw new InvalidDataException("not an asset bundle");
        }

        var version = BinaryPrimitives.ReadUInt32LittleEndian(data[8..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
        if (count < 0)
        {
            throw new InvalidDataException("negative entry count");
        }

        var names = new List<string>();
        var assets = new Dictionary<string, (Texture, Sprite)>(StringComparer.Ordinal);
        var rest = data[16..];
        for (var i = 0; i < count; i++)
        {
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(Take(ref rest, 2));
            var entryName = Encoding.UTF8.GetString(Take(ref rest, nameLength));
            var kind = Take(ref rest, 1)[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(Take(ref rest, 4));
            var bytes = Take(ref rest, length).ToArray();
            if (kind != PngPicture)
            {
                throw new InvalidDataException($"entry '{entryName}' has the unknown kind {kind}");
            }

            var texture = Texture.FromPngBytes(entryName, bytes);
            if (!assets.TryAdd(entryName, (texture, Sprite.WholeTexture(texture))))
            {
                throw new InvalidDataException($"entry '{entryName}' appears twice");
            }

            names.Add(entryName);
        }

        return new AssetBundle(name, version, names, assets);
    }

    private static ReadOnlySpan<byte> Take(ref ReadOnlySpan<byte> rest, int length)
    {
        if (length < 0 || length > rest.Length)
        {
            throw new InvalidDataException("the file ends early");
        }

        var taken = rest[..length];
        rest = rest[length..];
        return taken;
    }
}
