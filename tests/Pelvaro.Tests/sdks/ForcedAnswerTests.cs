/*
 * Runs single simulated ads against a manual clock to see what AdDraw.Forced does to a load.
 * Simulation builds the clock, a timeline on that clock and a draw seeded with 3. An ad's answer
 * arrives only when the clock has been advanced and the timeline is then pumped, so the tests do
 * both in that order.
 */
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Tests.Sdks;

/// <summary>A forced answer wins over a network's odds, and leaves its dice where they were.</summary>
public sealed class ForcedAnswerTests
{
    // Odds that never fill on their own, answering after 1 s.
    private static readonly AdKindSettings NeverFills = new() { LatencySeconds = 1, LatencyJitterSeconds = 0.5, FillRate = 0, LoadErrorRate = 0 };

    /// <summary>
    /// Left as set, the answer falls between 1.0 and 1.5 s because of the 0.5 s jitter; a forced
    /// Fill, NoFill or Error comes at exactly 1 s, without jitter.
    /// </summary>
    [Theory]
    [InlineData(ForcedAnswer.AsSet, "failed No fill", 1.0, 1.5)]
    [InlineData(ForcedAnswer.Fill, "filled", 1.0, 1.0)]
    [InlineData(ForcedAnswer.NoFill, "failed No fill", 1.0, 1.0)]
    [InlineData(ForcedAnswer.Error, "failed Internal error", 1.0, 1.0)]
    [InlineData(ForcedAnswer.Slow, "filled", AdDraw.SlowSeconds, AdDraw.SlowSeconds)]
    public void A_forced_load_answers_as_forced_after_its_latency(ForcedAnswer forced, string answer, double earliest, double latest)
    {
        var (clock, timeline, draw) = Simulation();
        draw.Forced = forced;
        var answers = new List<(string Answer, double At)>();
        new SimulatedAd(AdKind.RewardedVideo, NeverFills, timeline, draw)
            .Load(() => answers.Add(("filled", clock.Now)), (_, message) => answers.Add(("failed " + message, clock.Now)));

        // The steps add up to 10 s, which has to reach past AdDraw.SlowSeconds for the slow case
        // to answer at all.
        for (var t = 0; t < 100; t++)
        {
            clock.Advance(0.1);
            timeline.Pump();
        }

        var (given, at) = Assert.Single(answers);
        Assert.Equal(answer, given);
        // An answer is noticed at the first pump after it falls due, so one due at 1.43 s is
        // logged at 1.5 s; hence the extra 0.1. The 1e-9 absorbs rounding from adding up 0.1
        // steps.
        Assert.InRange(at, earliest - 1e-9, latest + 0.1);
    }

    [Fact]
    public void A_hanging_load_never_answers_and_the_dice_are_untouched_by_forced_loads()
    {
        var (clock, timeline, draw) = Simulation();
        draw.Forced = ForcedAnswer.Slow;
        new SimulatedAd(AdKind.Banner, NeverFills, timeline, draw).Load(static () => { }, static (_, _) => { });
        draw.Forced = ForcedAnswer.Hang;
        var ad = new SimulatedAd(AdKind.Interstitial, NeverFills, timeline, draw);
        var answered = false;
        ad.Load(() => answered = true, (_, _) => answered = true);
        clock.Advance(3600);
        timeline.Pump();

        Assert.False(answered);
        Assert.Equal(SimulatedAdState.Loading, ad.State);

        // The first free draw after forced ones is the seed's first.
        draw.Forced = ForcedAnswer.AsSet;
        // A new draw with the same seed gives the reference value; the two latencies match only if
        // the Slow and Hang loads took nothing from the sequence.
        Assert.Equal(new AdDraw(3).Latency(NeverFills), draw.Latency(NeverFills));
    }

    private static (ManualSimulationClock Clock, SimulationTimeline Timeline, AdDraw Draw) Simulation()
    {
        var clock = new ManualSimulationClock();
        return (clock, new SimulationTimeline(clock), new AdDraw(3));
    }
}
