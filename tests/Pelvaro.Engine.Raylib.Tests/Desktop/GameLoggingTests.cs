/*
 * Checks that a factory made with a minimum level writes to one dated file under the storage
 * folder, and that each entry there shows its level tag, the category and any exception text. Each
 * test instance has its own folder, deleted afterwards.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.Desktop;
using Pelvaro.Framework;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

public sealed class GameLoggingTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder, so Dispose has to check that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelvaro-log-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Lines_go_to_a_daily_file_in_the_storage_folder()
    {
        using (var factory = GameLogging.CreateFactory(_folder, LogLevel.Information, writeToConsole: false))
        {
            var logger = factory.CreateLogger(EngineLog.Category);
            logger.LogInformation("开始读取游戏数据...");
            logger.LogDebug("below the minimum");
            logger.LogError(new InvalidOperationException("broken"), "failed");
        }

        // Reading waits until the using block has disposed the factory, so the checks see whatever
        // disposal still writes out.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_folder, GameLogging.LogFolderName)));
        Assert.Matches(@"pelvaro-\d{8}\.log$", file);
        var text = File.ReadAllText(file);
        Assert.Contains("[INF] Pelvaro: 开始读取游戏数据...", text, StringComparison.Ordinal);
        Assert.Contains("[ERR] Pelvaro: failed", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: broken", text, StringComparison.Ordinal);
        Assert.DoesNotContain("below the minimum", text, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
