using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>
/// The promotion client in a headless game over a temp storage folder, with the debug log
/// recorded. A relaunch ends the run and starts the next one over the same folder.
/// </summary>
public sealed class ClientRun : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 24, 10, 30, 0, DateTimeKind.Utc);

    public const string AppKey = "pelvaro-demo";
    public const string AppSev = "5f0c9e2a7b3d41c8a6e9f1d2b4c7a8e3";

    private ILoggerFactory _logging = null!;

    public ClientRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "pelvaro-promo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Launch();
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public LogRecorder Log { get; private set; } = null!;

    public IPreferenceStore Preferences => Host.Runtime.Platform.Preferences;

    public string CacheFile(string name) => Path.Combine(Folder, name.TrimStart('/'));

    /// <summary>Ends this run and starts the client again, as the next start of the program would.</summary>
    public void Relaunch()
    {
        Stop();
        Launch();
    }

    /// <summary>Points the client at a server and starts it.</summary>
    public void Run(string serverAddress)
    {
        APIService.ServerAddress = serverAddress;
        APIService.Run();
    }

    /// <summary>Downloads the configuration and runs frames until one callback has answered; true on success.</summary>
    public bool Download()
    {
        bool? succeeded = null;
        APITool.RequestADInfo(() => succeeded = true, () => succeeded = false);
        FramesUntil(() => succeeded is not null);
        return succeeded!.Value;
    }

    /// <summary>Runs frames until the condition holds, waiting for answers from other threads in between.</summary>
    public void FramesUntil(Func<bool> condition)
    {
        var queue = Host.Runtime.MainThread;
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 10_000, "The client never got its answer.");
            if (queue.Count == 0)
            {
                SpinWait.SpinUntil(() => queue.Count > 0, TimeSpan.FromSeconds(30));
            }

            Host.StepFrames();
        }
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(Folder, recursive: true);
    }

    private void Launch()
    {
        Log = new LogRecorder();
        _logging = LoggerFactory.Create(builder => builder.SetMinimumLevel(LogLevel.Trace).AddProvider(Log));
        Host = new HeadlessHost(Folder, clock: new ManualClock(Start), logging: _logging);
        DebugUtil.IsDebug = true;
        APITool.AppKey = AppKey;
        APITool.AppSev = AppSev;
        APIService.timeOut = 8;
    }

    private void Stop()
    {
        foreach (var root in Host.Runtime.PersistentScene.Roots.ToArray())
        {
            SceneObject.DestroyImmediate(root);
        }

        SingleManager.Clear();
        Host.StepFrames();
        Host.Dispose();
        _logging.Dispose();
        DebugUtil.IsDebug = false;
    }
}
