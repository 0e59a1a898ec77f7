using System.Text;
using Pelvaro.Engine.Resources;

namespace Pelvaro.Tests.Framework;

/// <summary>Small asset files made on the spot: a picture, a sound, a bundle.</summary>
public static class TestAssets
{
    /// <summary>A 1×1 PNG.</summary>
    public static byte[] Png { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>A mono 16-bit PCM WAV of 100 silent samples.</summary>
    public static byte[] Wav()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        const int dataLength = 200;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataLength);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(8000);
        writer.Write(16000);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataLength);
        writer.Write(new byte[dataLength]);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>A bundle of 1×1 pictures with these names.</summary>
    public static byte[] Bundle(uint version, params string[] names)
    {
        using var stream = new MemoryStream();
        AssetBundleFormat.Write(stream, version, [.. names.Select(n => (n, Png))]);
        return stream.ToArray();
    }
}
