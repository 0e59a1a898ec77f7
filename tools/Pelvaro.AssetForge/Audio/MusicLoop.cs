/*
 * Composes a loop from a few numbers and renders it into a looping Synth buffer. Render draws two
 * four-bar motifs from a generator started with Seed, then goes through the bars, adding pad
 * chord, bass, melody and, if wanted, a shaker. Melody notes are scale degrees that Degree turns
 * into semitones. Changing the number or order of random draws changes the tune.
 */
using Pelvaro.AssetForge.Core;

namespace Pelvaro.AssetForge.Audio;

/// <summary>
/// A seamless music loop in a major pentatonic key: bass, pad chords and a melody, 16 bars, with
/// every tail wrapped over the loop point so the end flows into the start.
/// </summary>
public sealed record MusicLoop(string Name, int Root, double Bpm, Timbre Lead, bool Shaker, ulong Seed)
{
    private const int Bars = 16;
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];
    private static readonly int[][] Progression = [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]];

    public static IEnumerable<MusicLoop> All() =>
    [
        new("BGM001", 60, 90, Timbre.Pluck, false, 101),
        new("BGM002", 65, 104, Timbre.SoftSquare, true, 202),
        new("BGM003", 67, 110, Timbre.Bell, true, 303),
    ];

    public float[] Render()
    {
        var beat = 60.0 / Bpm;
        var bar = beat * 4;
        // The buffer must be exactly 16 bars long for the wrapped tails to land on the beat: at 90
        // bpm a bar is 2.67 s and the loop about 42.7 s.
        var synth = new Synth((int)Math.Round(Bars * bar * WavFile.SampleRate), loop: true);
        var rng = new ForgeRandom(Seed);
        var motifs = new[] { Motif(rng), Motif(rng) };
        for (var b = 0; b < Bars; b++)
        {
            // BGM001 holds each chord for two bars, so its progression takes 8 bars; the others
            // change chord every bar.
            var chord = Progression[(b / (Name == "BGM001" ? 2 : 1)) % Progression.Length];
            var t0 = b * bar;
            foreach (var n in chord)
            {
                synth.Note(t0, bar * 0.95, Synth.Frequency(Root - 12 + n), 0.09, Timbre.Pad, Envelope.Pad);
            }
            synth.Note(t0, beat * 1.6, Synth.Frequency(Root - 24 + chord[0]), 0.32, Timbre.Pluck, Envelope.Soft);
            // On the third beat BGM001 repeats its bass note, while the others play the chord's
            // fifth an octave down: with Root 65 and the first chord, 65 - 24 + 7 - 12 = 36.
            synth.Note(t0 + beat * 2, beat * 1.6, Synth.Frequency(Root - 24 + chord[Name == "BGM001" ? 0 : 2] - (Name == "BGM001" ? 0 : 12)), 0.28, Timbre.Pluck, Envelope.Soft);
            // Phrases of four bars: A A' B A, so the tune is recognisable.
            var motif = motifs[(b / 4) == 2 ? 1 : 0];
            foreach (var (start, length, degree) in motif[b % 4])
            {
                // Bar 7, the last of the second phrase, is raised by one scale degree; this is
                // what makes A' differ from A.
                var midi = Root + 12 + Degree(degree + (b / 4 == 1 && b % 4 == 3 ? 1 : 0));
                synth.Note(t0 + start * beat, length * beat * 0.9, Synth.Frequency(midi), 0.2, Lead, Lead == Timbre.SoftSquare ? Envelope.Soft : Envelope.Pluck);
            }
            if (Shaker)
            {
                for (var e = 0; e < 8; e++)
                {
                    // Hits on the beat are louder than those between. Each hit has its own seed,
                    // so they do not all sound identical.
                    synth.Noise(t0 + e * beat / 2, 0.03, e % 2 == 0 ? 0.22 : 0.12, 0.35, Envelope.Tap, Seed + (ulong)(b * 8 + e));
                }
            }
        }
        return synth.Normalised(-4);
    }

    /// <summary>
    /// Works below zero too: degree -2 gives octave -1 and index 3, so 7 - 12 = -5 semitones.
    /// </summary>
    private static int Degree(int degree)
    {
        var octave = (int)Math.Floor(degree / 5.0);
        return Pentatonic[((degree % 5) + 5) % 5] + 12 * octave;
    }

    private static List<(double Start, double Length, int Degree)>[] Motif(ForgeRandom rng)
    {
        var bars = new List<(double, double, int)>[4];
        var degree = rng.Int(0, 5);
        for (var b = 0; b < 4; b++)
        {
            bars[b] = [];
            var t = 0.0;
            while (t < 4)
            {
                var length = rng.Pick(new[] { 0.5, 1.0, 1.0, 1.5, 2.0 });
                // Cuts the note at the bar line, so each bar fills exactly 4 beats.
                length = Math.Min(length, 4 - t);
                // About 18% of the places become rests, but never a bar's first beat.
                if (!rng.Chance(0.18) || t == 0)
                {
                    bars[b].Add((t, length, degree));
                }
                // The melody wanders in small steps, also across rests and bar lines, and stays
                // between degrees -2 and 7, or -5 to 16 semitones from its base.
                degree = Math.Clamp(degree + rng.Pick(new[] { -2, -1, -1, 1, 1, 2 }), -2, 7);
                t += length;
            }
        }
        return bars;
    }
}
