namespace Pelvaro.Screens;

/// <summary>The settings screen. Its static hooks, on which other parts of the round register.</summary>
public sealed partial class SetPanel
{
    /// <summary>Invoked with true when the panel opens over the pictures and false when it closes.</summary>
    public static Action<bool>? action;
}
