/*
 * Walks a WAV file's chunks until both the format and the data size are known, then works out the
 * duration without reading samples. Read checks the 12-byte head and loops over the chunk heads,
 * leaving the format body to ReadFormat. Content that can't be used ends in an
 * InvalidDataException built by Invalid; errors from opening the file pass through unchanged.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pelvaro.Engine.Audio;

/// <summary>The format and length of a RIFF WAVE file, read from its chunk headers only.</summary>
internal readonly record struct WavHeader(int Channels, int SampleRate, TimeSpan Duration)
{
    public static WavHeader Read(string filePath)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> head = stackalloc byte[12];
        if (stream.Read(head) != 12 || Tag(head[..4]) != "RIFF" || Tag(head[8..12]) != "WAVE")
        {
            throw Invalid(filePath, "no RIFF WAVE header");
        }

        (int Channels, int SampleRate, int ByteRate)? format = null;
        long? dataLength = null;
        Span<byte> chunk = stackalloc byte[8];
        // Either chunk may come first; running out of full 8-byte heads ends the loop, and the
        // check below names what is missing.
        while ((format is null || dataLength is null) && stream.Read(chunk) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var bodyStart = stream.Position;
            var remaining = stream.Length - bodyStart;
            switch (Tag(chunk[..4]))
            {
                case "fmt ":
                    format = ReadFormat(stream, size, filePath);
                    break;
                case "data":
                    // Streamed files leave the size at its maximum; the file's end tells the truth then.
                    dataLength = Math.Min(size, remaining);
                    break;
            }

            // Counts from the body's start, so it doesn't matter how much was read. Bodies are
            // padded to even length: size 7 moves on 8 bytes.
            stream.Position = bodyStart + size + (size & 1);
        }

        if (format is not { } fmt || dataLength is not { } length)
        {
            throw Invalid(filePath, format is null ? "no format chunk" : "no data chunk");
        }

        // 88200 bytes at 176400 bytes per second give 0.5 s; ReadFormat has already refused a rate
        // of zero or less.
        return new WavHeader(fmt.Channels, fmt.SampleRate, TimeSpan.FromSeconds((double)length / fmt.ByteRate));
    }

    private static (int Channels, int SampleRate, int ByteRate) ReadFormat(Stream stream, uint size, string filePath)
    {
        Span<byte> body = stackalloc byte[16];
        // A longer chunk is fine: the caller's seek skips the rest.
        if (size < 16 || stream.Read(body) != 16)
        {
            throw Invalid(filePath, "short format chunk");
        }

        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        var byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
        if (channels == 0 || sampleRate <= 0 || byteRate <= 0)
        {
            throw Invalid(filePath, "empty format");
        }

        return (channels, sampleRate, byteRate);
    }

    private static string Tag(ReadOnlySpan<byte> bytes) => Encoding.ASCII.GetString(bytes);

    private static InvalidDataException Invalid(string filePath, string reason) =>
        new($"\"{filePath}\" is not a readable WAV file: {reason}.");
}
