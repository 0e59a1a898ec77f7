/*
 * Checks how a waterfall trace of six answers from three networks is laid out as text: the line
 * count, the line length, the mark of dropped steps and the places where a line may break.
 */
using Pelvaro.Advertising;
using Pelvaro.AdsTest;

namespace Pelvaro.Tests.AdsTest;

public sealed class WaterfallTextTests
{
    [Fact]
    public void Steps_break_between_networks_only_and_keep_the_newest_two_lines()
    {
        var trace = new WaterfallTrace();
        var start = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        trace.Start(["AdMob", "Unity", "Api"], start);
        string[] answers = [WaterfallStep.Failed, WaterfallStep.NoVideo, WaterfallStep.Loaded, WaterfallStep.Playing, WaterfallStep.Reward, WaterfallStep.Closed];
        string[] keys = ["AdMob", "Unity", "Api", "Api", "Api", "Api"];
        for (var i = 0; i < answers.Length; i++)
        {
            // Answers come 1.25 s apart, so the last one (i = 5) falls at 6.25 s and must read
            // "6.3 s".
            trace.Answered(keys[i], answers[i], start.AddSeconds(i * 1.25));
        }

        var lines = WaterfallText.Steps(trace).Split('\n');

        Assert.Equal(WaterfallText.Lines, lines.Length);
        // The two extra characters are the "… " that opens the first line.
        Assert.All(lines, static line => Assert.InRange(line.Length, 1, WaterfallText.LineLength + 2));
        Assert.StartsWith("… ", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("closed 6.3 s", lines[1], StringComparison.Ordinal);
        Assert.All(lines, static line => Assert.DoesNotMatch(@"(^|· )\d", line.TrimStart('…', ' ')));
    }
}
