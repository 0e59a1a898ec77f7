/*
 * Fills a buffer with a 440 Hz sine, writes it behind a hand-made 44-byte WAV header and loads the
 * finished file as a clip.
 */
using System.Buffers.Binary;
using Pelvaro.Engine.Audio;

namespace Pelvaro.Engine.Raylib.Tests.Audio;

/// <summary>Writes a one-second 16-bit mono tone as a WAV file.</summary>
internal static class TestWave
{
    public static AudioClip Write(string folder, string name)
    {
        const int rate = 22050;
        var data = new byte[rate * 2];
        for (var i = 0; i < rate; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)(MathF.Sin(i * 440f * 2f * MathF.PI / rate) * 8000));
        }

        var path = Path.Combine(folder, name + ".wav");
        // The inner block closes the file before it is read back; otherwise the data might not be
        // flushed.
        using (var file = new BinaryWriter(File.Create(path)))
        {
            file.Write("RIFF"u8);
            // The RIFF size leaves out the first 8 bytes: 36 header bytes + 44100 data bytes =
            // 44136.
            file.Write(36 + data.Length);
            file.Write("WAVEfmt "u8);
            file.Write(16);
            file.Write((short)1);
            file.Write((short)1);
            file.Write(rate);
            file.Write(rate * 2);
            file.Write((short)2);
            file.Write((short)16);
            file.Write("data"u8);
            file.Write(data.Length);
            file.Write(data);
        }

        return AudioClip.FromWavFile(path);
    }
}
