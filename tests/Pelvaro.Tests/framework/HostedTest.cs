using Microsoft.Extensions.Logging;
using Pelvaro.Engine;
using Pelvaro.Engine.Hosting;

namespace Pelvaro.Tests.Framework;

/// <summary>A test on the real headless host over a temp storage folder, with the game's statics reset.</summary>
public abstract class HostedTest : GlobalStateTest
{
    private readonly ILoggerFactory logging;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pelvaro-tests-" + Guid.NewGuid().ToString("N"));

    protected HostedTest()
    {
        Directory.CreateDirectory(folder);
        logging = LoggerFactory.Create(builder => builder.AddProvider(Log));
        Host = new HeadlessHost(folder, logging: logging);
    }

    protected HeadlessHost Host { get; }

    /// <summary>Every line the game logged.</summary>
    protected CapturedLog Log { get; } = new();

    protected GameRuntime Runtime => Host.Runtime;

    protected string StorageFolder => folder;

    protected void Frames(int count = 1) => Host.StepFrames(count);

    public override void Dispose()
    {
        base.Dispose();
        Host.Dispose();
        logging.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
