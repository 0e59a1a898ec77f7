/*
 * Shapes a note's volume: At gives the level at a time since the note's start, which Synth
 * multiplies into each sample.
 */
namespace Pelvaro.AssetForge.Audio;

/// <summary>Attack, exponential decay to a sustain level, and a release after the note's length; no clicks.</summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Pluck = new(0.005, 0.25, 0.0, 0.08);
    public static readonly Envelope Soft = new(0.02, 0.3, 0.55, 0.15);
    public static readonly Envelope Pad = new(0.35, 0.8, 0.75, 0.6);
    public static readonly Envelope Tap = new(0.002, 0.05, 0.0, 0.03);

    public double At(double t, double length)
    {
        if (t < 0)
        {
            return 0;
        }
        // Both branches give 1 at the end of the attack, so the level does not jump there.
        var level = t < Attack ? t / Attack : Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Math.Max(1e-4, Decay));
        if (t > length)
        {
            // The release scales whatever level was reached by a half cosine: 1 at the note's end,
            // 0.5 halfway, 0 from then on.
            var r = (t - length) / Release;
            level *= r >= 1 ? 0 : 0.5 * (1 + Math.Cos(Math.PI * r));
        }
        return level;
    }
}
