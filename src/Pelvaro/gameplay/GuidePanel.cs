namespace Pelvaro.Gameplay;

/// <summary>The tutorial. Its static hooks, on which other parts of the round register.</summary>
public sealed partial class GuidePanel
{
    /// <summary>Called when the tutorial starts and ends; clears the round's temporary objects.</summary>
    public static Action? rest;
}
