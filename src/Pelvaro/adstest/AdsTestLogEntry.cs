namespace Pelvaro.AdsTest;

/// <summary>One line of the ads test log: its stamped text, the network it is about ("" for none) and its event.</summary>
public sealed record AdsTestLogEntry(string Text, string Network, string Event)
{
    /// <summary>The event of a line the scene writes itself.</summary>
    public const string Note = "note";

    /// <summary>The event of a callback of an adapter.</summary>
    public const string Callback = "callback";
}
