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

    /// <summary>
    /// Reads a bundle's index: each picture's size from its header and where it lies in the file,
    /// which the renderer reads when it decodes the picture, so the pictures' 26 MB stay on disk
    /// until they are shown; <paramref name="progress"/> hears how far into the file the index is.
    /// </summary>
    /// <exception cref="InvalidDataException">The data is not a whole bundle.</exception>
    internal static AssetBundle Read(FileStream data, string name, Action<long>? progress = null)
    {
        var reader = new EntryReader(data, progress);
        Span<byte> header = stackalloc byte[16];
        if (!reader.TryFill(header) || !header[..8].SequenceEqual(Magic))
        {
            throw new InvalidDataException("not an asset bundle");
        }

        var version = BinaryPrimitives.ReadUInt32LittleEndian(header[8..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        if (count < 0)
        {
            throw new InvalidDataException("negative entry count");
        }

        var names = new List<string>();
        var assets = new Dictionary<string, (Texture, Sprite)>(StringComparer.Ordinal);
        Span<byte> field = stackalloc byte[4];
        Span<byte> pictureHeader = stackalloc byte[24];
        for (var i = 0; i < count; i++)
        {
            reader.Fill(field[..2]);
            var entryName = Encoding.UTF8.GetString(reader.Take(BinaryPrimitives.ReadUInt16LittleEndian(field)));
            reader.Fill(field[..1]);
            var kind = field[0];
            reader.Fill(field);
            var length = BinaryPrimitives.ReadInt32LittleEndian(field);
            if (kind != PngPicture)
            {
                throw new InvalidDataException($"entry '{entryName}' has the unknown kind {kind}");
            }

            var offset = data.Position;
            reader.Skip(length, pictureHeader);
            var texture = Texture.FromPngInFile(entryName, data.Name, offset, length, pictureHeader[..Math.Min(length, pictureHeader.Length)]);
            if (!assets.TryAdd(entryName, (texture, Sprite.WholeTexture(texture))))
            {
                throw new InvalidDataException($"entry '{entryName}' appears twice");
            }

            names.Add(entryName);
        }

        return new AssetBundle(name, version, names, assets);
    }

    private sealed class EntryReader(Stream data, Action<long>? progress)
    {
        public bool TryFill(Span<byte> target)
        {
            var count = data.ReadAtLeast(target, target.Length, throwOnEndOfStream: false);
            progress?.Invoke(data.Position);
            return count == target.Length;
        }

        public void Fill(Span<byte> target)
        {
            if (!TryFill(target))
            {
                throw new InvalidDataException("the file ends early");
            }
        }

        public byte[] Take(int length)
        {
            EnsureLeft(length);
            var bytes = new byte[length];
            Fill(bytes);
            return bytes;
        }

        /// <summary>Passes over <paramref name="length"/> bytes, reading the first of them into <paramref name="start"/>.</summary>
        public void Skip(int length, Span<byte> start)
        {
            EnsureLeft(length);
            Fill(start[..Math.Min(length, start.Length)]);
            data.Seek(length - Math.Min(length, start.Length), SeekOrigin.Current);
            progress?.Invoke(data.Position);
        }

        private void EnsureLeft(int length)
        {
            if (length < 0 || length > data.Length - data.Position)
            {
                throw new InvalidDataException("the file ends early");
            }
        }
    }
}
