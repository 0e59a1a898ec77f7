using System.Buffers.Binary;

namespace Pelvaro.Engine.Rendering;

/// <summary>
/// A picture's pixels as the engine knows them: its size and where its data comes from (a PNG
/// file, PNG bytes, or raw RGBA pixels that may change, such as video frames). The backend loads
/// it onto the GPU once and keeps its own handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public string? FilePath { get; private init; }

    public byte[]? EncodedBytes { get; private init; }

    /// <summary>With <see cref="FilePath"/>: the PNG lies inside that file (a bundle), at this offset, this many bytes long.</summary>
    public (long Offset, int Length)? FileRange { get; private init; }

    /// <summary>Raw RGBA rows, top row first, when the texture is drawn from memory.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Goes up each time <see cref="Pixels"/> change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Set by the rendering backend; opaque to everything else.</summary>
    public object? BackendHandle { get; set; }

    public static Texture FromPngFile(string name, string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(header);
        }

        var (width, height) = ReadPngSize(header);
        return new Texture(name, width, height) { FilePath = path };
    }

    public static Texture FromPngBytes(string name, byte[] png)
    {
        var (width, height) = ReadPngSize(png);
        return new Texture(name, width, height) { EncodedBytes = png };
    }

    /// <summary>A PNG inside a larger file, read only when it is decoded; <paramref name="header"/> holds its first 24 bytes.</summary>
    public static Texture FromPngInFile(string name, string path, long offset, int length, ReadOnlySpan<byte> header)
    {
        var (width, height) = ReadPngSize(header);
        return new Texture(name, width, height) { FilePath = path, FileRange = (offset, length) };
    }

    /// <summary>
    /// The PNG's bytes: those held, or those of its range of a file, read now (empty when the file
    /// cannot be read any more); null for a whole PNG file or raw pixels.
    /// </summary>
    public byte[]? ReadEncodedBytes()
    {
        if (EncodedBytes is not null || FilePath is null || FileRange is not { } range)
        {
            return EncodedBytes;
        }

        var bytes = new byte[range.Length];
        try
        {
            using var file = File.OpenHandle(FilePath);
            for (var read = 0; read < bytes.Length;)
            {
                var count = RandomAccess.Read(file, bytes.AsSpan(read), range.Offset + read);
                if (count == 0)
                {
                    return [];
                }

                read += count;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        return bytes;
    }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        return new Texture(name, width, height) { Pixels = rgba };
    }

    public void UpdatePixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        Pixels = rgba;
        Version++;
    }

    private static (int Width, int Height) ReadPngSize(ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 24 || !data[..8].SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG picture.");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(data[16..20]), BinaryPrimitives.ReadInt32BigEndian(data[20..24]));
    }
}
