/*
 * Checks that SortClass orders an ADPS array in place by ascending weight, leaves ties as they
 * were, and hands out one shared instance.
 */
using Pelvaro.Advertising;

namespace Pelvaro.Tests.Ads;

public sealed class SortClassTests
{
    [Theory]
    [InlineData("a5 b1 c5 d0", "d0 b1 a5 c5")]
    [InlineData("a3 b3 c3", "a3 b3 c3")]
    [InlineData("a9 b7 c2 d1", "d1 c2 b7 a9")]
    [InlineData("a-1 b4 c-3", "c-3 a-1 b4")]
    [InlineData("a2", "a2")]
    [InlineData("", "")]
    public void Sorts_by_ascending_weight_keeping_equal_weights_in_their_order(string entries, string expected)
    {
        var arr = Parse(entries);

        SortClass.Instance().Sort(arr);

        Assert.Equal(expected, string.Join(' ', arr.Select(e => e.channel + e.weight)));
    }

    [Fact]
    public void Instance_is_made_once()
    {
        Assert.Same(SortClass.Instance(), SortClass.Instance());
        Assert.Same(SortClass.instance, SortClass.Instance());
    }

    /// <summary>
    /// The first character is the channel and the rest its weight, sign included, so "a-1" gives
    /// channel "a" with weight -1. Dropping empty pieces turns "" into an empty array.
    /// </summary>
    private static ADPS[] Parse(string entries) =>
        [.. entries.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => new ADPS { channel = e[..1], weight = int.Parse(e[1..], System.Globalization.CultureInfo.InvariantCulture) })];
}
