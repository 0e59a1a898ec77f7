using Pelvaro.Adapters;

namespace Pelvaro.AdsTest;

/// <summary>One row of the network table: slot (−1 outside the table), weight (−1 unlisted), enabled, what it holds, its switch.</summary>
public readonly record struct NetworkFacts(int Slot, int Weight, bool Enabled, StandInState State, NetworkSwitch Switch);
