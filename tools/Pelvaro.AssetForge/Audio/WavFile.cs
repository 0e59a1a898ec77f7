/*
 * Builds a whole WAV file in memory: a 44-byte header sized from the sample count, then the
 * samples as 16-bit integers.
 */
using System.Text;

namespace Pelvaro.AssetForge.Audio;

/// <summary>16-bit PCM mono WAV at 44.1 kHz.</summary>
public static class WavFile
{
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            var dataBytes = samples.Length * 2;
            w.Write("RIFF"u8);
            // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the
            // data header, then the samples.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(SampleRate);
            w.Write(SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in samples)
            {
                // Clamping comes before the cast so that overdriven samples saturate: 1.5 gives
                // 32767 and -1.5 gives -32767.
                w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
            }
        }
        return stream.ToArray();
    }
}
