namespace Pelvaro.Gameplay;

/// <summary>The round screen. Its static hooks, on which other parts of the round register.</summary>
public sealed partial class GamePanel
{
    /// <summary>Called when a round starts or restarts; clears the round's temporary objects.</summary>
    public static Action? rest;

    /// <summary>Tells the round screen that tappable differences exist (their find operations are added here).</summary>
    public static Action<string>? Ads;

    /// <summary>Invoked with true when the panel covers the pictures and false when it uncovers them.</summary>
    public static Action<bool>? action;
}
