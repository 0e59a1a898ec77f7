using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Tests;

/// <summary>
/// The game's platform in a temp folder at a fixed local time, with its log recorded. A relaunch
/// starts a new runtime over the same folder, as the next start of the program would.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private ILoggerFactory _logging = null!;

    public GameTestHost(DateTime localNow)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pelvaro-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Start(localNow);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public GameRuntime Runtime => Host.Runtime;

    public ManualClock Clock => Host.Clock;

    public RecordingLoggerProvider Log { get; private set; } = null!;

    public IPreferenceStore Preferences => Runtime.Platform.Preferences;

    public IPrivateStorage Storage => Runtime.Platform.Storage;

    /// <summary>Ends this run (services and all) and starts the next one at another time.</summary>
    public void Relaunch(DateTime localNow)
    {
        Stop();
        Start(localNow);
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(Folder, recursive: true);
    }

    private void Start(DateTime localNow)
    {
        Log = new RecordingLoggerProvider();
        _logging = LoggerFactory.Create(builder => builder.SetMinimumLevel(LogLevel.Trace).AddProvider(Log));
        Host = new HeadlessHost(Folder, clock: new ManualClock(localNow), logging: _logging);
    }

    private void Stop()
    {
        SingleManager.Clear();
        Host.StepFrames();
        Host.Dispose();
        _logging.Dispose();
    }
}
