/*
 * Builds ResourceStore instances for tests and makes PNG files in memory. Store reads the fixture
 * tree beside the test binaries, while StoreWith first writes text files into a temp root; both
 * register the test assembly so that its component types are known to the store. Png joins the
 * signature and three chunks, using ZlibCompress for the pixels and WriteChunk to frame each chunk
 * with a length and a Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Tests.Platform;

namespace Pelvaro.Engine.Tests.Resources;

/// <summary>The small asset tree in Fixtures/Assets, and helpers for trees written by a test.</summary>
internal static class FixtureAssets
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Assets");

    public static ResourceStore Store(GameRuntime runtime)
    {
        var store = new ResourceStore(Root, runtime);
        store.ComponentTypes.RegisterAssembly(typeof(FixtureAssets).Assembly);
        return store;
    }

    /// <summary>A store over a temp asset root, after writing the given resource files into it.</summary>
    public static ResourceStore StoreWith(GameRuntime runtime, TempFolder root, params (string File, string Text)[] files)
    {
        foreach (var (file, text) in files)
        {
            // Files go below Resources, so "Data/Inside.txt" is later loaded as "Data/Inside". The
            // folder is made first because WriteAllText does not create it.
            var path = Path.Combine(root.Path, "Resources", file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        var store = new ResourceStore(root.Path, runtime);
        store.ComponentTypes.RegisterAssembly(typeof(FixtureAssets).Assembly);
        return store;
    }

    /// <summary>A real, decodable PNG of one colour.</summary>
    public static byte[] Png(int width, int height)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel. The three bytes after
        // them stay zero: standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR"u8, header);
        // A row is one filter byte plus four bytes per pixel, so a 3 by 5 picture takes 5 * 13 =
        // 65 bytes. Zeros mean no filter and transparent black.
        var rows = new byte[height * ((width * 4) + 1)];
        WriteChunk(output, "IDAT"u8, ZlibCompress(rows));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] ZlibCompress(byte[] data)
    {
        using var compressed = new MemoryStream();
        // This stream must be closed before ToArray, because closing it writes the final block and
        // the checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest))
        {
            zlib.Write(data);
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length, and the length counts the data
        // alone.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32([.. type, .. data]));
        output.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                // Works one bit at a time, lowest first, with the reflected CRC-32 polynomial. The
                // all-ones start and the final inversion belong to the checksum that PNG readers
                // expect.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
