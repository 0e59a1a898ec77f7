/*
 * Reads the installation id from the preference store at construction, creating and saving one
 * when none is stored; the other facts are queried from the runtime at each access.
 */
using System.Runtime.InteropServices;

namespace Pelvaro.Engine.Platform;

/// <summary>This machine, as the game describes it: a stable installation id and a few plain facts.</summary>
public sealed class DeviceInfo : IDeviceInfo
{
    public const string UniqueIdentifierKey = "DeviceUniqueIdentifier";

    public DeviceInfo(IPreferenceStore preferences)
    {
        var stored = preferences.GetString(UniqueIdentifierKey);
        if (string.IsNullOrEmpty(stored))
        {
            stored = Guid.NewGuid().ToString("N");
            preferences.SetString(UniqueIdentifierKey, stored);
        }

        UniqueIdentifier = stored;
    }

    public string UniqueIdentifier { get; }

    public string Model => string.IsNullOrWhiteSpace(Environment.MachineName) ? "Desktop" : Environment.MachineName;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Whole mebibytes available to the garbage collector, capped before the cast so it cannot
    /// overflow: 8 GiB gives 8192.
    /// </summary>
    public int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
