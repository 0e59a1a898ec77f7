namespace Pelvaro.AssetForge.Audio;

/// <summary>The few synthesised voices of the game's sounds.</summary>
public enum Timbre
{
    Sine,
    SoftSquare,
    Pluck,
    Pad,
    Bell,
    Wood,
}
