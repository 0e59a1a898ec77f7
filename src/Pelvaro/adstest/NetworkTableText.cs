/*
 * Turns the network table's values into display text without keeping any state, for the cells of
 * each row and for the line that tells where the weights came from.
 */
using System.Globalization;
using Pelvaro.Adapters;
using Pelvaro.Advertising;

namespace Pelvaro.AdsTest;

/// <summary>The words of the network table.</summary>
public static class NetworkTableText
{
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Holding(AdHolding holding) => holding switch
    {
        AdHolding.Loading => "loading",
        AdHolding.Ready => "ready",
        AdHolding.Showing => "showing",
        _ => "–",
    };

    public static string Switch(NetworkSwitch value) => value switch
    {
        NetworkSwitch.Fill => "fill",
        NetworkSwitch.NoFill => "no fill",
        NetworkSwitch.Error => "error",
        NetworkSwitch.Slow => "slow",
        NetworkSwitch.Hang => "hang",
        _ => "as set",
    };

    /// <summary>The weight of the key's first entry; −1 when the list does not name it.</summary>
    public static int WeightOf(ADPS[] adps, string key)
    {
        foreach (var entry in adps)
        {
            if (entry.channel == key)
            {
                return entry.weight;
            }
        }

        return -1;
    }

    /// <summary>
    /// Adds up all entries, repeated keys included, whereas WeightOf stops at the first match: a=3,
    /// b=2, a=4 totals 9 while the row of a shows 3.
    /// </summary>
    public static int Total(ADPS[] adps)
    {
        var total = 0;
        foreach (var entry in adps)
        {
            total += entry.weight;
        }

        return total;
    }

    /// <summary>Where the table's weights came from, or why there is no table yet.</summary>
    public static string Source(ADSController? controller, bool downloadedThisRun, int total)
    {
        if (controller is null)
        {
            return "No mediation controller";
        }

        if (!controller.isInited)
        {
            // States 1 to 3 count towards the next try, so state 1 reads 3 s and state 3 reads 1
            // s; any other state reads as still asked for.
            return controller.isConfigLoadState is >= 1 and <= 3
                ? "No table: the download failed, next try in " + Number(4 - controller.isConfigLoadState) + " s"
                : "No table yet: the configuration is asked for";
        }

        // BuiltFromCache is tested first because a download can arrive after the table was built
        // from the cache; the weights in use are then still the cached ones.
        var origin = !controller.BuiltFromCache ? "downloaded this run"
            : downloadedThisRun ? "cached (a download came later)"
            : "cached from the last run";
        return "Weights " + origin + " · T = " + Number(total);
    }
}
