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
