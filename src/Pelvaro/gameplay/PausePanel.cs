namespace Pelvaro.Gameplay;

/// <summary>The pause screen. Its static hooks, on which other parts of the round register.</summary>
public sealed partial class PausePanel
{
    /// <summary>Called when the player leaves a round from the pause screen.</summary>
    public static Action? clear;

    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;
}
