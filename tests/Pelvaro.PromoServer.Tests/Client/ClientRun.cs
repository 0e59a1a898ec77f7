using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.Testing;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>
/// The promotion client in the headless game over a temp storage folder, with the debug log on.
/// A relaunch ends the run and starts the next one over the same folder.
/// </summary>
public sealed class ClientRun : IDisposable
{
    public const string AppKey = "pelvaro-demo";
    public const string AppSev = "5f0c9e2a7b3d41c8a6e9f1d2b4c7a8e3";

    private static readonly DateTime Start = new(2026, 12, 24, 10, 30, 0);

    private readonly GameHost _game = new GameHostBuilder().At(Start).Build();

    public ClientRun() => Configure();

    public string Folder => _game.Folder;

    public Engine.Platform.ManualClock Clock => _game.Clock;

    public GameHost Game => _game;

    public RecordingLoggerProvider Log => _game.Log;

    public Engine.Platform.IPreferenceStore Preferences => _game.Preferences;

    public string CacheFile(string name) => Path.Combine(Folder, name.TrimStart('/'));

    /// <summary>Ends this run and starts the client's next one, as the next start of the program would.</summary>
    public void Relaunch()
    {
        _game.Relaunch(Start.AddDays(1));
        Configure();
    }

    /// <summary>Points the client at a server and starts it.</summary>
    public void Run(string serverAddress)
    {
        APIService.ServerAddress = serverAddress;
        APIService.Run();
    }

    /// <summary>Downloads the configuration and runs frames until one callback has answered and the cache files are written; true on success.</summary>
    public bool Download()
    {
        bool? succeeded = null;
        APITool.RequestADInfo(() => succeeded = true, () => succeeded = false);
        FramesUntil(() => succeeded is not null);
        CacheWriter.Flush();
        return succeeded!.Value;
    }

    /// <summary>Runs frames until the condition holds, waiting for answers from other threads in between.</summary>
    public void FramesUntil(Func<bool> condition) =>
        Assert.True(_game.FramesUntilAnswered(condition, 10_000, TimeSpan.FromSeconds(30)), "The client never got its answer.");

    public void Dispose() => _game.Dispose();

    private static void Configure()
    {
        DebugUtil.IsDebug = true;
        APITool.AppKey = AppKey;
        APITool.AppSev = AppSev;
    }
}
