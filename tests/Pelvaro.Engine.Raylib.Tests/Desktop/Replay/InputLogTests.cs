/*
 * Hands lines of text straight to InputLog.Parse, with no file on disk, and checks both outcomes.
 * A complete log gives typed entries that are looked up by frame number, and a broken one throws
 * an InputLogException.
 */
using Pelvaro.Desktop.Replay;

namespace Pelvaro.Engine.Raylib.Tests.Desktop.Replay;

/// <summary>An input log is read whole and checked before anything plays.</summary>
public sealed class InputLogTests
{
    /// <summary>
    /// Valid by itself, so the cases that start with it fail because of a later line. It is a
    /// constant because attribute arguments must be.
    /// </summary>
    private const string Header = """{"format":"pelvaro-input","version":1,"seed":7,"screen":[540,960],"step":0.016666668,"start":"2026-06-15T09:00:00Z","level":3,"files":{}}""";

    [Fact]
    public void A_whole_log_gives_its_header_its_frames_and_its_end()
    {
        var log = InputLog.Parse(
            [Header, """{"frame":5,"pointer":[10,20],"down":true,"touches":[{"id":0,"x":10,"y":20,"dx":0,"dy":0,"phase":"Began"}]}""", """{"frame":9,"back":true}""", """{"frame":10,"keys":"Confirm, Left","wheel":-1}""", """{"end":12}"""],
            "run.jsonl");

        Assert.Equal(7, log.Header.Seed);
        Assert.Equal(3, log.Header.Level);
        Assert.Equal(12, log.EndFrame);
        Assert.Equal(Pelvaro.Engine.Input.TouchPhase.Began, log.At(5)!.Touches![0].Phase);
        Assert.True(log.At(9)!.Back);
        Assert.Equal("Confirm, Left", log.At(10)!.Keys);
        Assert.Equal(-1f, log.At(10)!.Wheel);
        // Frame 6 lies between the logged frames 5 and 9: a frame without a line gives null, not
        // the entry before it.
        Assert.Null(log.At(6));
    }

    /// <summary>
    /// Line numbers in the faults count from 1 and include the header, so a repeated frame in the
    /// second line after it is reported at run.jsonl:3.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "", "not an input log")]
    [InlineData("""{"format":"something-else"}""", "", "not an input log")]
    [InlineData("""{"format":"pelvaro-input","version":2,"screen":[540,960],"step":0.016}""", "", "version 1")]
    [InlineData(Header, """{"frame":5,"pointer":[10,""", "run.jsonl:2: not a JSON object")]
    [InlineData(Header, """{"frame":5}""", "cut short")]
    [InlineData(Header, """{"frame":5}|{"frame":5}|{"end":9}""", "run.jsonl:3: each line needs a frame number above")]
    [InlineData(Header, """{"end":9}|{"frame":12}""", "run.jsonl:2: the end line must come last")]
    public void A_log_that_is_not_whole_is_refused_naming_the_fault(string first, string rest, string fault)
    {
        // An empty rest adds no line at all, which leaves the first line as the whole log.
        var lines = new List<string> { first };
        lines.AddRange(rest.Split('|', StringSplitOptions.RemoveEmptyEntries));

        var error = Assert.Throws<InputLogException>(() => InputLog.Parse(lines, "run.jsonl"));

        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }
}
