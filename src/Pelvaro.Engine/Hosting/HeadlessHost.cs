using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Threading;

namespace Pelvaro.Engine.Hosting;

/// <summary>
/// Runs the real frame loop with a fixed step and no window, for tests and tools. Storage lives
/// in the given folder, the clock is a <see cref="ManualClock"/> that advances with the frames.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly HttpWebRequests _web;

    public HeadlessHost(string storageFolder, int screenWidth = 720, int screenHeight = 1280, ManualClock? clock = null, ILoggerFactory? logging = null)
    {
        Clock = clock ?? new ManualClock(new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc));
        var mainThread = new MainThreadQueue();
        var logs = logging ?? NullLoggerFactory.Instance;
        _web = new HttpWebRequests(mainThread, logs.CreateLogger("Web"));
        var preferences = new FilePreferenceStore(storageFolder, logger: logs.CreateLogger("Preferences"));
        var platform = new PlatformServices
        {
            Preferences = preferences,
            Storage = new PrivateStorage(storageFolder),
            Clock = Clock,
            Web = _web,
            Device = new DeviceInfo(preferences),
            Vibration = Vibration,
            UrlOpener = UrlOpener,
            Logging = logs,
        };
        Runtime = new GameRuntime(platform, new Screen(screenWidth, screenHeight), mainThread);
        Runtime.MakeCurrent();
    }

    public GameRuntime Runtime { get; }

    public ManualClock Clock { get; }

    public float Step { get; set; } = DefaultStep;

    public WindowShakeVibration Vibration { get; } = new();

    public RecordingUrlOpener UrlOpener { get; } = new();

    /// <summary>Runs frames of <see cref="Step"/> seconds; the manual clock moves with them.</summary>
    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Step));
            Runtime.Step(Step);
        }
    }

    /// <summary>Runs as many frames as it takes for the given real seconds to pass.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling((seconds / Step) - 1e-4f));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }

            StepFrames();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Ends the runtime (every object destroyed, the game's statics cleared) and stops its web requests.</summary>
    public void Dispose()
    {
        Runtime.End();
        _web.Dispose();
    }
}
