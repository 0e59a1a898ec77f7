using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Tests.Platform;

namespace Pelvaro.Engine.Tests;

/// <summary>A headless host over a temp storage folder, torn down with the test.</summary>
internal sealed class TestHost : IDisposable
{
    private readonly TempFolder _folder = new();

    public TestHost(int width = 720, int height = 1280)
    {
        Host = new HeadlessHost(_folder.Path, width, height, logging: Log);
    }

    /// <summary>Every line the runtime logged.</summary>
    public RecordingLogger Log { get; } = new();

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public void Frames(int count = 1) => Host.StepFrames(count);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
