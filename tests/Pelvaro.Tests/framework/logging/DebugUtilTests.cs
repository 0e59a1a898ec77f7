/*
 * Checks the debug logger with its switch off, as it stands at the start of a test, and on. Each
 * test builds a game host first, since its log is where the written lines are read back.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.Framework;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Framework.Logging;

public sealed class DebugUtilTests : FreshStaticsTest
{
    [Fact]
    public void While_off_nothing_is_written_built_or_formatted()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();
        // Counts evaluated interpolation holes and executed callbacks; it stays 0 only if the
        // calls skip that work while logging is off.
        var built = 0;

        DebugUtil.Log("plain");
        DebugUtil.LogWarning($"interpolated {Count(ref built)}");
        DebugUtil.LogError($"interpolated {Count(ref built)}");
        DebugUtil.Log($"interpolated {Count(ref built)}");
        // Formatting this with one value, or "{x}" below, would throw a FormatException, so
        // passing quietly shows that no formatting took place.
        DebugUtil.LogFormat("{0} {1} {2}", "too few values");
        DebugUtil.LogErrorFormat("{x}", 1);
        DebugUtil.LogException(new InvalidOperationException("hidden"));
        DebugUtil.OutputLog(() => built++);

        Assert.Equal(0, built);
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void Once_on_each_call_writes_one_line_at_its_level_and_earlier_calls_are_not_replayed()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();
        // Written while still off, so it must be missing from the lines below even after the
        // switch is turned on.
        DebugUtil.Log("before");

        DebugUtil.IsDebug = true;
        DebugUtil.Log("info");
        DebugUtil.LogWarning($"warn {7}");
        DebugUtil.LogError(42);
        DebugUtil.LogFormat("{0}+{1}", "a", "b");
        DebugUtil.LogErrorFormat("failed {0}", "load");
        DebugUtil.LogException(new InvalidOperationException("boom"));
        // A null callback is accepted and adds no line, which leaves six lines for the seven
        // calls.
        DebugUtil.OutputLog(null);

        Assert.Equal(
            [
                (LogLevel.Information, "info"),
                (LogLevel.Warning, "warn 7"),
                (LogLevel.Error, "42"),
                (LogLevel.Information, "a+b"),
                (LogLevel.Error, "failed load"),
                (LogLevel.Error, "boom"),
            ],
            game.Log.Lines.Select(line => (line.Level, line.Message)));
        // The exception line was written last; it keeps the exception object besides using its
        // message as text.
        Assert.IsType<InvalidOperationException>(game.Log.Lines[^1].Exception);
        Assert.All(game.Log.Lines, line => Assert.Equal(EngineLog.Category, line.Category));
    }

    [Fact]
    public void Braces_in_a_message_are_written_as_they_stand()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();

        // The braces look like template placeholders but must not be parsed, as no values come
        // with them.
        EngineLog.Warning("尝试为事件{0}添加 {Name}");

        Assert.Equal(["尝试为事件{0}添加 {Name}"], game.Log.Messages(LogLevel.Warning));
    }

    private static int Count(ref int built) => ++built;
}
