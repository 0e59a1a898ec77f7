/*
 * Checks what AudioClip reads from a WAVE file, using files built byte by byte in a temporary
 * folder. Wav produces the header and silent samples, each test saves or alters such bytes, and
 * FromWavFile must then return the right format and duration or throw InvalidDataException. The
 * folder goes away with the test instance, which xunit makes anew for each case.
 */
using System.Buffers.Binary;
using System.Text;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Tests.Platform;

namespace Pelvaro.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Duration is frames over sample rate: 22050 / 44100 is 0.5 s and 44100 / 22050 is 2 s. Both
    /// cases carry 88200 data bytes, so only the byte rate tells them apart.
    /// </summary>
    [Theory]
    [InlineData(2, 44100, 22050, false, 0.5)]
    [InlineData(1, 22050, 44100, true, 2.0)]
    public void The_header_gives_format_and_duration(int channels, int sampleRate, int frames, bool listChunkFirst, double seconds)
    {
        var path = _folder.File("SE002.wav");
        File.WriteAllBytes(path, Wav(channels, sampleRate, frames, listChunkFirst));

        var clip = AudioClip.FromWavFile(path);

        Assert.Equal("SE002", clip.Name);
        Assert.Equal(Path.GetFullPath(path), clip.FilePath);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Duration.TotalSeconds, precision: 6);
    }

    [Fact]
    public void A_data_chunk_longer_than_the_file_counts_to_the_end_of_the_file()
    {
        var bytes = Wav(1, 8000, 8000, listChunkFirst: false);
        // Offset 40 is the data chunk's size field, after 12 bytes of RIFF header, 24 of format
        // chunk and the 4 of its tag; a LIST chunk would shift it. The 16000 bytes really present,
        // at 16000 a second, make 1 s.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), uint.MaxValue);
        var path = _folder.File("stream.wav");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(1.0, AudioClip.FromWavFile(path).Duration.TotalSeconds, precision: 6);
    }

    /// <summary>
    /// The last case has a proper RIFF/WAVE start but reaches its data chunk with no format chunk
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ID3 not a wave file at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata\0\0\0\0")]
    public void Files_that_are_not_wave_files_are_refused(string contents)
    {
        var path = _folder.File("bad.wav");
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes(contents));

        Assert.Throws<InvalidDataException>(() => AudioClip.FromWavFile(path));
    }

    /// <summary>A 16-bit PCM file of silence; optionally an odd-sized LIST chunk before the format.</summary>
    private static byte[] Wav(int channels, int sampleRate, int frames, bool listChunkFirst)
    {
        var blockAlign = channels * 2;
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write("RIFF"u8);
        // The RIFF size stays zero, so the tests also require a reader that does not depend on it.
        writer.Write(0);
        writer.Write("WAVE"u8);
        if (listChunkFirst)
        {
            writer.Write("LIST"u8);
            // The size says 3 but 4 bytes follow: RIFF pads odd chunks to an even length, and a
            // reader that skips only 3 would miss the format chunk.
            writer.Write(3);
            writer.Write("abc\0"u8);
        }

        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * blockAlign);
        writer.Write(new byte[frames * blockAlign]);
        writer.Flush();
        return buffer.ToArray();
    }
}
