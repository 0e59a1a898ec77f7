/*
 * Gathers the device facilities into one object to be passed around whole; the required, init-only
 * properties make an object initializer name each facility and keep it from being reassigned
 * afterwards.
 */
using Microsoft.Extensions.Logging;

namespace Pelvaro.Engine.Platform;

/// <summary>The device facilities the game reaches through the runtime.</summary>
public sealed class PlatformServices
{
    public required IPreferenceStore Preferences { get; init; }

    public required IPrivateStorage Storage { get; init; }

    public required IClock Clock { get; init; }

    public required IWebRequests Web { get; init; }

    public required IDeviceInfo Device { get; init; }

    public required IVibration Vibration { get; init; }

    public required IUrlOpener UrlOpener { get; init; }

    public required ILoggerFactory Logging { get; init; }
}
