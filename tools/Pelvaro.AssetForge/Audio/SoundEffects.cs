/*
 * Builds each effect from a few synth notes or noise bursts. All yields a name with its samples,
 * and each recipe is a callback that Make runs on a fresh Synth before levelling and fading the
 * result. Make rescales the whole buffer, so the volumes in a recipe matter only relative to each
 * other. A recipe's length must cover its last note and that note's release, because the synth
 * drops what runs past the buffer.
 */
namespace Pelvaro.AssetForge.Audio;

/// <summary>The game's short effects, each with its own character, peaking near -3 dBFS at about one loudness.</summary>
public static class SoundEffects
{
    /// <summary>
    /// Effects are rendered as the sequence is read, so going through it twice renders them twice.
    /// </summary>
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("BT001", Make(0.16, s =>
        {
            // The glide raises the pitch by 90% over the note and its release, from 620 Hz towards
            // 1178 Hz.
            s.Note(0, 0.05, 620, 0.8, Timbre.Sine, Envelope.Tap, glide: 0.9);
            s.Note(0.01, 0.06, 1240, 0.3, Timbre.Pluck, Envelope.Tap);
        }));
        yield return ("BT002", Make(0.08, s =>
        {
            s.Note(0, 0.02, 1500, 0.5, Timbre.Wood, Envelope.Tap);
            s.Note(0, 0.03, 420, 0.3, Timbre.Sine, Envelope.Tap);
        }));
        // The volume of 2.5 is no overload, since the samples are floats and are scaled
        // afterwards.
        yield return ("SE001", Make(0.36, s => s.Noise(0, 0.22, 2.5, 0.08, new Envelope(0.12, 0.2, 0.4, 0.12), 11)));
        yield return ("SE002", Make(0.5, s =>
        {
            s.Note(0, 0.12, Synth.Frequency(84), 0.6, Timbre.Bell, Envelope.Pluck);
            s.Note(0.11, 0.25, Synth.Frequency(91), 0.7, Timbre.Bell, Envelope.Pluck);
        }));
        yield return ("SE003", Make(0.3, s =>
        {
            s.Note(0, 0.18, 150, 0.6, Timbre.SoftSquare, new Envelope(0.015, 0.2, 0.6, 0.08), glide: -0.2);
            // Tuned 1% above the first note, so the two drift against each other; both fall by
            // 20%.
            s.Note(0, 0.18, 151.5, 0.4, Timbre.SoftSquare, new Envelope(0.015, 0.2, 0.6, 0.08), glide: -0.2);
        }));
        yield return ("SE004", Make(0.38, s =>
        {
            for (var i = 0; i < 3; i++)
            {
                // A rising major chord, notes 72, 76 and 79, starting 0.07 s apart.
                s.Note(i * 0.07, 0.1, Synth.Frequency(72 + new[] { 0, 4, 7 }[i]), 0.6, Timbre.Pluck, Envelope.Pluck);
            }
        }));
        yield return ("SE005", Make(0.62, s =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Steps down through 67, 64 and 60, and ends at 0.28 + 0.16 + 0.15 = 0.59 s,
                // within the 0.62 s buffer.
                s.Note(i * 0.14, 0.16, Synth.Frequency(67 - new[] { 0, 3, 7 }[i]), 0.6, Timbre.SoftSquare, Envelope.Soft);
            }
        }));
        yield return ("SE006", Make(0.36, s =>
        {
            for (var i = 0; i < 3; i++)
            {
                s.Note(i * 0.05, 0.08, Synth.Frequency(93 + i * 2), 0.45, Timbre.Bell, Envelope.Pluck);
            }
        }));
        yield return ("SE007", Make(0.22, s =>
        {
            s.Note(0, 0.02, 1050, 0.7, Timbre.Wood, Envelope.Tap);
            s.Note(0.1, 0.02, 800, 0.6, Timbre.Wood, Envelope.Tap);
        }));
        yield return ("SE008", Make(0.6, s =>
        {
            foreach (var (n, i) in new[] { 72, 76, 79, 84 }.Select((n, i) => (n, i)))
            {
                s.Note(i * 0.04, 0.3, Synth.Frequency(n), 0.35, Timbre.Pluck, new Envelope(0.01, 0.3, 0.2, 0.15));
            }
            // Arrives 0.04 s after the last note of the run, continuing its rhythm an octave above
            // it.
            s.Note(0.16, 0.2, Synth.Frequency(96), 0.25, Timbre.Bell, Envelope.Pluck);
        }));
        yield return ("SE009", Make(0.3, s =>
        {
            s.Noise(0, 0.12, 1.6, 0.12, new Envelope(0.06, 0.1, 0.3, 0.05), 29);
            s.Note(0.1, 0.08, Synth.Frequency(79), 0.5, Timbre.Pluck, Envelope.Pluck);
        }));
    }

    private static float[] Make(double seconds, Action<Synth> play)
    {
        var synth = new Synth((int)(seconds * WavFile.SampleRate), loop: false);
        play(synth);
        // The smaller of two gains wins: the one that brings the peak to -3 dB or the one that
        // brings the RMS to -13 dB. A sustained effect therefore ends up with a lower peak than a
        // short click.
        var samples = synth.Normalised(-3, rmsCeilingDb: -13);
        // Short fades at both ends so no effect starts or stops with a click.
        var fade = WavFile.SampleRate / 400;
        // The fade lasts 1/400 s, or 2.5 ms. At i = 0 the factor is 0, so the very first and last
        // samples are silent. Fading after the levelling can only lower the peak.
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
        return samples;
    }
}
