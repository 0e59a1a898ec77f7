/*
 * Checks what the controller does by time and level alone: its tick, the repeated configuration
 * request and the two rules for showing icons. Each test starts a controller with a small
 * configuration, or none, moves the time on and compares the moments or levels at which something
 * happened with an exact list.
 */
using Pelvaro.Advertising;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>The tick's own rhythm and the configuration retry, and the two icon rules.</summary>
public sealed class TickAndIconTests : ControllerTest
{
    [Fact]
    public void The_tick_runs_at_start_and_then_about_once_a_second_of_game_time()
    {
        var controller = StartController(Configuration([new("AdMob", 1)]));
        // Four frames make a second, so a tick bound to frames instead of game time would count
        // about 40 in the 10 s below.
        Host.Step = 0.25f;
        var first = controller.TickCount;
        Assert.Equal(1, first);
        Host.StepSeconds(10);
        Assert.InRange(controller.TickCount - first, 9, 10);
    }

    [Fact]
    public void A_failed_configuration_request_is_made_again_three_passes_later_until_one_succeeds()
    {
        var controller = StartController(null);
        // The 0 stands for the request made at the start, whose log line is already included in
        // the count below.
        var requests = new List<int> { 0 };
        var made = Lines.Count(l => l == "ADSrequestAdInfo");
        for (var pass = 0; pass < 10; pass++)
        {
            Passes(1);
            if (Lines.Count(l => l == "ADSrequestAdInfo") > made)
            {
                made++;
                requests.Add(controller.TickCount);
            }
        }

        // The start's request failed before the first pass; each later one on the third pass after.
        Assert.Equal([0, 3, 6, 9], requests);
        Assert.False(controller.isInited);
    }

    public static TheoryData<int, int[]> LevelRules => new()
    {
        { 3, [4, 7, 10] },
        { 0, [4] },
        { -1, [4, 5, 6, 7, 8, 9, 10, 11, 12] },
        { 2, [4, 6, 8, 10, 12] },
    };

    [Theory]
    [MemberData(nameof(LevelRules))]
    public void The_level_rule_shows_icons_from_level_4_every_few_levels(int startPosition, int[] due)
    {
        // The start position p gives levels 4, 4 + p, 4 + 2p and so on: 3 gives 4, 7, 10. With 0
        // only level 4 is due, and with -1 every level from 4 on.
        var controller = StartController(Configuration([new("AdMob", 1)], Pacing("ICON", 60, startPosition)));

        var answers = Enumerable.Range(1, 12).Where(controller.isShowIconTypeOfLevel).ToArray();
        Assert.Equal(due, answers);
        // Asked a second time because an answer must not use up a level.
        Assert.Equal(due, Enumerable.Range(1, 12).Where(controller.isShowIconTypeOfLevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(75)]
    public void The_time_rule_answers_yes_at_its_first_call_and_then_once_per_period_counted_from_that_call(int firstCallAt)
    {
        var controller = StartController(Configuration([new("AdMob", 1)], Pacing("ICON", 60, 3)));
        // In the row with 75 the 60 s period has passed before the first call. The next answers
        // still come at 135 and 195, counted from that call and not from the start.
        PassUntil(firstCallAt);
        Assert.True(controller.isShowIconTypeOfTime());

        var answers = new List<long>();
        for (var t = firstCallAt + 1; t <= firstCallAt + 130; t++)
        {
            PassUntil(t);
            if (controller.isShowIconTypeOfTime())
            {
                answers.Add(t - firstCallAt);
            }
        }

        Assert.Equal([60, 120], answers);
    }

    [Fact]
    public void Without_icon_records_both_rules_answer_no()
    {
        // The configuration has an INTER record but none for ICON, so neither rule has a pacing to
        // work from.
        var controller = StartController(Configuration([new("AdMob", 1)], Pacing("INTER", 0)));

        Assert.False(controller.isShowIconTypeOfLevel(4));
        Assert.False(controller.isShowIconTypeOfTime());
        Assert.False(ADSController.isInitIcon);
    }
}
