/*
 * Checks the forged WAV files from their raw bytes, without an audio library. Clips supplies each
 * name with its allowed length, and the single theory reads header, samples, loudness and ends in
 * turn.
 */
namespace Pelvaro.AssetForge.Tests;

public sealed class AudioTests(ForgedAssets assets) : IClassFixture<ForgedAssets>
{
    /// <summary>
    /// Three music clips of 30 to 60 seconds and eleven effects of 0.06 to 0.65 seconds.
    /// </summary>
    public static TheoryData<string, double, double> Clips()
    {
        var data = new TheoryData<string, double, double>();
        foreach (var music in new[] { "BGM001", "BGM002", "BGM003" })
        {
            data.Add(music, 30, 60);
        }
        foreach (var effect in new[] { "BT001", "BT002" }.Concat(Enumerable.Range(1, 9).Select(i => $"SE00{i}")))
        {
            data.Add(effect, 0.06, 0.65);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_16_bit_mono_44100_of_its_length_normalised_and_without_clicks(string name, double minSeconds, double maxSeconds)
    {
        var bytes = File.ReadAllBytes(assets.Resource($"Audios/{name}.wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Fixed offsets of the plain 44-byte header: channels at 22, sample rate at 24, bits per
        // sample at 34.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // Offset 40 holds the data size in bytes, and two bytes make a sample. Dividing by 32768
        // brings the values into -1 to 1.
        var samples = Enumerable.Range(0, BitConverter.ToInt32(bytes, 40) / 2).Select(i => BitConverter.ToInt16(bytes, 44 + i * 2) / 32768.0).ToArray();
        Assert.InRange(samples.Length / 44100.0, minSeconds, maxSeconds);
        var peakDb = 20 * Math.Log10(samples.Max(Math.Abs));
        // The mean square is already a power, so the factor is 10 where the peak takes 20: a mean
        // square of 0.01 is -20 dB. Silence would give minus infinity and fail both ranges.
        var rmsDb = 10 * Math.Log10(samples.Average(s => s * s));
        Assert.InRange(peakDb, -8, -2.5);
        Assert.InRange(rmsDb, -21, -12);
        if (name.StartsWith("BGM", StringComparison.Ordinal))
        {
            // Seamless loop: the end runs into the start without a jump.
            Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.05, $"loop jump {samples[^1] - samples[0]}");
        }
        else
        {
            // An effect has to begin and end near silence, within about 327 of 32768 steps.
            Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01, "effect starts or ends with a click");
        }
    }
}
