using Pelvaro.Adapters;

namespace Pelvaro.AdsTest;

/// <summary>Which lines of the ads test log show: of one network or all, of one event or all; each cycles through its choices.</summary>
public sealed class AdsTestLogFilter
{
    public const string All = "all";

    public static IReadOnlyList<string> Networks { get; } = [All, .. StandInNetworks.Keys, ApiKit.Platform];

    public static IReadOnlyList<string> Events { get; } = [All, .. AdsTestLog.AdEvents, AdsTestLogEntry.Callback, AdsTestLogEntry.Note];

    private int _network;
    private int _event;

    public string Network => Networks[_network];

    public string Event => Events[_event];

    public void NextNetwork() => _network = (_network + 1) % Networks.Count;

    public void NextEvent() => _event = (_event + 1) % Events.Count;

    public bool Shows(AdsTestLogEntry entry) =>
        (_network == 0 || entry.Network == Network) && (_event == 0 || entry.Event == Event);
}
