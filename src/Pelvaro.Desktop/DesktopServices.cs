using Microsoft.Extensions.Logging;
using Pelvaro.Desktop.Replay;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Threading;

namespace Pelvaro.Desktop;

/// <summary>
/// What the game needs besides the window: the logs, the device services and the promotion
/// server's holder. They take some 40 ms to build (mostly first-time code), so a worker builds
/// them while the main thread opens the window, which has to stay on the main thread.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly TaskCompletionSource<ILoggerFactory> _logging = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _built;
    private ILoggerFactory? _loggerFactory;
    private DesktopPlatform? _platform;
    private DesktopPromotion? _promotion;

    private DesktopServices(DesktopSettings settings, PrivateStorage storage, MainThreadQueue mainThread, InputSession? session) =>
        _built = Task.Run(() => Build(settings, storage, mainThread, session));

    /// <summary>The logger factory; waits for the worker.</summary>
    public ILoggerFactory Logging => Built()._loggerFactory!;

    /// <summary>The device services; waits for the worker.</summary>
    public DesktopPlatform Platform => Built()._platform!;

    /// <summary>The promotion server's holder; waits for the worker.</summary>
    public DesktopPromotion Promotion => Built()._promotion!;

    /// <summary>Starts building on a worker; the session's saved state is in place before the preferences are read.</summary>
    public static DesktopServices StartBuilding(DesktopSettings settings, PrivateStorage storage, MainThreadQueue mainThread, InputSession? session) =>
        new(settings, storage, mainThread, session);

    /// <summary>A logger of the factory on its way, for what starts before it is there.</summary>
    public ILogger EarlyLogger(string category) => new LoggerOnItsWay(_logging.Task, category);

    /// <summary>Waits for the worker; what failed there fails here.</summary>
    public DesktopServices Built()
    {
        _built.GetAwaiter().GetResult();
        return this;
    }

    /// <summary>Waits for the worker, then closes what it built, the logs last.</summary>
    public void Dispose()
    {
        // A worker that failed has nothing more to close than what it got to.
        Task.WaitAny(_built);
        _promotion?.Dispose();
        _platform?.Dispose();
        _loggerFactory?.Dispose();
    }

    private void Build(DesktopSettings settings, PrivateStorage storage, MainThreadQueue mainThread, InputSession? session)
    {
        ILoggerFactory logging;
        try
        {
            _loggerFactory = logging = GameLogging.CreateFactory(storage.RootPath, settings.LogLevel);
            _logging.SetResult(logging);
        }
        catch (Exception error)
        {
            _logging.SetException(error);
            throw;
        }

        _promotion = new DesktopPromotion(settings.Promotion, storage.RootPath, logging);
        session?.Prepare(storage);
        _platform = new DesktopPlatform(storage, logging, mainThread, session?.Clock);
    }
}
