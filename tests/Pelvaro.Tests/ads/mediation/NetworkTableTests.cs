/*
 * Checks how the controller turns the configuration's weighted list into its table of five slots,
 * and how APITool.IsPushIn2 draws a waterfall from that list. Most tests start the controller with
 * a list and read TableKeys and the Enables counters; the draw tests queue values in Chance first
 * and compare the resulting order. A draw takes the first entry whose running sum of weights is at
 * least the drawn value, and the waterfall ends once the house source is drawn.
 */
using Pelvaro.Advertising;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>The network table built from the configuration's weighted list, and the drawn waterfalls.</summary>
public sealed class NetworkTableTests : ControllerTest
{
    [Fact]
    public void A_list_without_the_house_source_gets_it_after_its_entries_and_every_draw_ends_with_it()
    {
        var controller = StartController(Configuration([new("AdMob", 30), new("Mobvista", 70)]));

        Assert.True(controller.isInited);
        Assert.Equal(["AdMob", "Mobvista", "Api", "", ""], controller.TableKeys);
        Assert.Equal(["Api"], InitEnds);
        Assert.All(Networks.Values.Where(n => n.getPlatform() is "AdMob" or "Mobvista" or "Api"), n => Assert.Equal(1, n.Enables));
        for (var r = 0; r < 100; r++)
        {
            // The first value picks between the two networks; the 0 then takes the one that is
            // left.
            Chance.Add(r, 0);
            var list = APITool.IsPushIn2()!;
            Assert.Equal("Api", list[^1]);
            // The bound is inclusive: AdMob with weight 30 wins for r from 0 to 30, which is 31 of
            // the 100 values, and Mobvista gets the other 69.
            Assert.Equal(r <= 30 ? ["AdMob", "Mobvista", "Api"] : ["Mobvista", "AdMob", "Api"], list);
        }
    }

    [Fact]
    public void A_network_listed_twice_or_unknown_leaves_its_slot_empty_and_entries_past_the_table_are_ignored()
    {
        // The weights rise in the order written, so sorting leaves the list as it stands and each
        // entry can be matched to its slot. Mobvista is sixth and falls outside.
        var controller = StartController(Configuration(
            [new("AdMob", 1), new("AdMob", 2), new("Nope", 3), new("Vungle", 4), new("Unity", 5), new("Mobvista", 6)]));

        Assert.Equal(["AdMob", "", "", "Vungle", "Unity"], controller.TableKeys);
        Assert.Equal(1, Networks["AdMob"].Enables);
        Assert.Equal(0, Networks["Mobvista"].Enables);

        // Five entries fill the table: no room for the house source.
        Assert.Equal(0, Networks["Api"].Enables);
        Assert.Null(controller.getUseSdkByName("Mobvista"));
        Assert.Same(Networks["Unity"], controller.getUseSdkByName("Unity"));
    }

    [Fact]
    public void The_house_source_without_an_adapter_is_logged_and_skipped()
    {
        // Must happen before the start, as the controller looks its adapters up in this dictionary
        // while it builds the table.
        Networks.Remove("Api");
        var controller = StartController(Configuration([new("Api", 1), new("AdMob", 3)]));

        Assert.Equal(["", "AdMob", "", "", ""], controller.TableKeys);
        Assert.Contains(Lines, l => l.Contains("\"Api\" is skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void The_table_is_built_once_and_the_completion_callback_runs_once_before_or_after()
    {
        var calls = new List<string>();
        APIService.mDataInfo = null;
        var controller = StartController(null);
        Assert.False(controller.isInited);
        // Before the table exists both requests answer 1; an accepted interstitial request answers
        // 0.
        Assert.Equal(1, controller.ADSShowBanner(true, null));
        Assert.Equal(1, controller.ADSShowInterstitial(null, null));
        controller.initCompleteCall(() => calls.Add("first"));
        // Only one completion callback is held, so this one replaces "first", which is never
        // called.
        controller.initCompleteCall(() => calls.Add("before"));

        APIService.mDataInfo = Configuration([new("AdMob", 1)]);
        controller.InitSdk();
        // The repeated call must change nothing: one end event, one Enable, one callback.
        controller.InitSdk();
        Assert.Equal(["before"], calls);
        Assert.Equal(["Api"], InitEnds);
        Assert.Equal(1, Networks["AdMob"].Enables);

        // With the table already built the callback runs at once and is not stored.
        controller.initCompleteCall(() => calls.Add("after"));
        Assert.Equal(["before", "after"], calls);
        Assert.Null(controller._initOverFunc);
    }

    [Theory]
    [InlineData(0, new[] { "Vungle", "AdMob", "Api" })]
    [InlineData(1, new[] { "AdMob", "Vungle", "Api" })]
    [InlineData(9, new[] { "AdMob", "Vungle", "Api" })]
    public void A_weight_of_0_is_drawn_only_by_r_0(int r, string[] expected)
    {
        StartController(Configuration([new("AdMob", 10), new("Vungle", 0)]));
        Chance.Add(r);

        // Sorted, the list is Vungle 0, AdMob 10. A draw of 0 meets Vungle's sum of 0, while 1 to
        // 9 pass it and land on AdMob's sum of 10.
        Assert.Equal(expected, APITool.IsPushIn2());

        // The second draw has the remaining entry alone; a total of 0 needs no draw.
        Assert.Equal(r == 0 ? [10, 10] : [10], Chance.Bounds);
    }

    [Fact]
    public void A_first_draw_of_the_house_source_gives_it_alone()
    {
        // Equal weights keep the house source first, so a draw of 0 out of 100 takes it. The
        // single bound shows that AdMob was not drawn for afterwards.
        StartController(Configuration([new("Api", 50), new("AdMob", 50)]));
        Chance.Add(0);

        Assert.Equal(["Api"], APITool.IsPushIn2());
        Assert.Equal([100], Chance.Bounds);
    }

    [Fact]
    public void The_list_is_sorted_once_so_a_later_download_is_walked_in_the_servers_order()
    {
        StartController(Configuration([new("Mobvista", 70), new("AdMob", 30)]));
        Assert.True(Controller.BuiltFromCache);
        Chance.Add(0, 0);
        Assert.Equal(["AdMob", "Mobvista", "Api"], APITool.IsPushIn2());

        // Replaces the list after the start, so it is not sorted: the same draw of 0 now takes
        // Mobvista, which stands first, where the sorted list gave AdMob.
        APIService.mDataInfo = Configuration([new("Mobvista", 70), new("AdMob", 30)]);
        Chance.Add(0, 0);
        Assert.Equal(["Mobvista", "AdMob", "Api"], APITool.IsPushIn2());
    }
}
