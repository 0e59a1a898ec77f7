namespace Pelvaro.AssetForge.Audio;

/// <summary>Adds notes to a sample buffer; in loop mode a note's tail wraps to the start so the loop is seamless.</summary>
public sealed class Synth(int length, bool loop)
{
    private const double Tau = Math.PI * 2;

    public float[] Samples { get; } = new float[length];

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public void Note(double start, double length, double frequency, double amp, Timbre timbre, Envelope env, double glide = 0)
    {
        var first = (int)(start * WavFile.SampleRate);
        var count = (int)((length + env.Release) * WavFile.SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)WavFile.SampleRate;
            var f = frequency * (1 + glide * t / (length + env.Release));
            phase += f / WavFile.SampleRate;
            var v = Wave(timbre, phase, t) * env.At(t, length) * amp;
            var index = first + i;
            if (loop)
            {
                index %= Samples.Length;
            }
            else if (index >= Samples.Length)
            {
                break;
            }
            Samples[index] += (float)v;
        }
    }

    /// <summary>Soft noise (a cheap filtered white noise), for shakers and whooshes.</summary>
    public void Noise(double start, double length, double amp, double smoothing, Envelope env, ulong seed)
    {
        var rng = new Core.ForgeRandom(seed);
        var first = (int)(start * WavFile.SampleRate);
        var count = (int)((length + env.Release) * WavFile.SampleRate);
        double low = 0, prev = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)WavFile.SampleRate;
            var white = rng.NextDouble() * 2 - 1;
            low += (white - low) * smoothing;
            var band = low - prev * 0.6;
            prev = low;
            var index = loop ? (first + i) % Samples.Length : first + i;
            if (index >= Samples.Length)
            {
                break;
            }
            Samples[index] += (float)(band * env.At(t, length) * amp);
        }
    }

    private static double Wave(Timbre timbre, double phase, double t) => timbre switch
    {
        Timbre.Sine => Math.Sin(Tau * phase),
        Timbre.SoftSquare => Math.Sin(Tau * phase) + Math.Sin(Tau * 3 * phase) / 5.2 + Math.Sin(Tau * 5 * phase) / 11.2 + Math.Sin(Tau * 7 * phase) / 18.5,
        Timbre.Pluck => Math.Sin(Tau * phase) + 0.35 * Math.Sin(Tau * 2 * phase) * Math.Exp(-t * 9) + 0.15 * Math.Sin(Tau * 3 * phase) * Math.Exp(-t * 14),
        Timbre.Pad => 0.5 * (Math.Sin(Tau * phase) + Math.Sin(Tau * phase * 1.004)) + 0.18 * Math.Sin(Tau * 2 * phase * 0.998) + 0.08 * Math.Sin(Tau * 3 * phase),
        Timbre.Bell => Math.Sin(Tau * phase) + 0.4 * Math.Sin(Tau * 2.76 * phase) * Math.Exp(-t * 6) + 0.2 * Math.Sin(Tau * 5.4 * phase) * Math.Exp(-t * 10),
        _ => Math.Sin(Tau * phase) * Math.Exp(-t * 40) + 0.4 * Math.Sin(Tau * 2.3 * phase) * Math.Exp(-t * 60),
    };

    /// <summary>
    /// Scales the buffer so its peak sits at the given level in dBFS, unless that would make it
    /// louder (in RMS) than the loudness ceiling: then the ceiling wins, so sustained sounds do
    /// not stand out against short ones.
    /// </summary>
    public float[] Normalised(double peakDb, double rmsCeilingDb = 0)
    {
        var peak = Samples.Max(s => Math.Abs(s));
        var rms = Math.Sqrt(Samples.Sum(s => (double)s * s) / Math.Max(1, Samples.Length));
        if (peak <= 0)
        {
            return (float[])Samples.Clone();
        }
        var gain = Math.Min(Math.Pow(10, peakDb / 20) / peak, Math.Pow(10, rmsCeilingDb / 20) / rms);
        return Samples.Select(s => (float)(s * gain)).ToArray();
    }
}
