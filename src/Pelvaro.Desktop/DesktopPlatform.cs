/*
 * Builds the device services in one constructor and hands them out as a single set; of these only
 * the web requests are closed here, while the storage, the loggers and a passed clock stay with
 * the caller.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Threading;

namespace Pelvaro.Desktop;

/// <summary>The real device services of the desktop: files in the storage folder, the system clock, HTTP, the window shake.</summary>
internal sealed class DesktopPlatform : IDisposable
{
    private readonly HttpWebRequests _web;

    public DesktopPlatform(PrivateStorage storage, ILoggerFactory logging, MainThreadQueue mainThread, IClock? clock = null)
    {
        _web = new HttpWebRequests(mainThread, logging.CreateLogger("Web"));
        // One store serves both the preferences and the device info, so the two work on the same
        // saved values.
        var preferences = new FilePreferenceStore(storage.RootPath, logger: logging.CreateLogger("Preferences"));
        Services = new PlatformServices
        {
            Preferences = preferences,
            Storage = storage,
            Clock = clock ?? new SystemClock(),
            Web = _web,
            Device = new DeviceInfo(preferences),
            Vibration = Vibration,
            UrlOpener = new SystemUrlOpener(logging.CreateLogger("UrlOpener")),
            Logging = logging,
        };
    }

    public PlatformServices Services { get; }

    /// <summary>
    /// Its initializer runs before the constructor body, so the set built there already holds this
    /// instance.
    /// </summary>
    public WindowShakeVibration Vibration { get; } = new();

    public void Dispose() => _web.Dispose();
}
