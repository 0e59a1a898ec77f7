/*
 * Checks that the engine log accepts lines from another thread while a game runs and drops lines
 * written after the game is disposed.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.Framework;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Framework.Logging;

public sealed class EngineLogTests : FreshStaticsTest
{
    [Fact]
    public void A_line_written_on_a_worker_thread_reaches_the_log_and_none_after_the_runtime_ended()
    {
        var game = new GameHostBuilder().Build();
        var worker = new Thread(() => EngineLog.Warning("from a worker"));
        worker.Start();
        // Waits for the worker, so its line is written before the game is disposed.
        worker.Join();
        var log = game.Log;

        game.Dispose();
        EngineLog.Warning("after the end");

        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal((EngineLog.Category, "from a worker"), (line.Category, line.Message));
    }
}
