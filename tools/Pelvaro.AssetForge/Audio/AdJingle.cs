/*
 * Renders the soundtrack as notes added into one Synth buffer. Positions are counted in beats and
 * turned into seconds with Beat; pitches are semitone steps above Root. Two passes fill the first
 * 8 s, and the closing chord takes the rest of the requested length.
 */
namespace Pelvaro.AssetForge.Audio;

/// <summary>
/// The demo video's soundtrack: a bright two-bar tune over pad chords, played twice, closing on a
/// held chord as the video's last picture stays, with the same loudness as the game's music.
/// </summary>
public static class AdJingle
{
    /// <summary>
    /// 120 beats a minute, so a beat is 0.5 s.
    /// </summary>
    private const double Beat = 60.0 / 120;
    private const int Root = 67;
    private static readonly int[][] Chords = [[0, 4, 7], [5, 9, 12], [9, 12, 16], [7, 11, 14]];
    private static readonly (double Start, double Length, int Step)[] Tune =
        [(0, 0.5, 7), (0.5, 0.5, 9), (1, 1, 12), (2, 0.5, 9), (2.5, 0.5, 7), (3, 1, 4), (4, 0.5, 5), (4.5, 0.5, 7), (5, 1, 9), (6, 1.5, 7), (7.5, 0.5, 2)];

    public static float[] Render(double seconds)
    {
        var synth = new Synth((int)Math.Round(seconds * WavFile.SampleRate), loop: false);
        for (var pass = 0; pass < 2; pass++)
        {
            // The four chords last two beats each, so a pass is 8 beats and the second one starts
            // at 4 s.
            var t0 = pass * 8 * Beat;
            for (var bar = 0; bar < Chords.Length; bar++)
            {
                foreach (var step in Chords[bar])
                {
                    synth.Note(t0 + (bar * 2 * Beat), 2 * Beat * 0.95, Synth.Frequency(Root - 12 + step), 0.08, Timbre.Pad, Envelope.Pad);
                }

                // The chord's lowest note, an octave below the pad, as a bass.
                synth.Note(t0 + (bar * 2 * Beat), Beat, Synth.Frequency(Root - 24 + Chords[bar][0]), 0.3, Timbre.Pluck, Envelope.Soft);
            }

            foreach (var (start, length, step) in Tune)
            {
                synth.Note(t0 + (start * Beat), length * Beat * 0.9, Synth.Frequency(Root + step), 0.2, Timbre.Bell, Envelope.Pluck);
            }
        }

        var end = 16 * Beat;
        foreach (var step in new[] { 0, 4, 7, 12 })
        {
            // The 0.6 is the pad's release, so the chord fades out just as the buffer ends: for 15
            // s it is held 15 - 8 - 0.6 = 6.4 s.
            synth.Note(end, seconds - end - 0.6, Synth.Frequency(Root + step - 12), 0.1, Timbre.Pad, Envelope.Pad);
        }

        synth.Note(end, 1.2, Synth.Frequency(Root + 12), 0.22, Timbre.Bell, Envelope.Pluck);
        return synth.Normalised(-4);
    }
}
