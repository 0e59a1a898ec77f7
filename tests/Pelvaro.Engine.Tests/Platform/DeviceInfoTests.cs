/*
 * Checks that DeviceInfo describes the machine and keeps one identifier per preference folder. The
 * identifier lives in a FilePreferenceStore, so a second DeviceInfo over a fresh store on the same
 * folder must find it instead of making another.
 */
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_unique_identifier_is_made_once_and_kept_across_a_reopen()
    {
        var first = new DeviceInfo(new FilePreferenceStore(_folder.Path));
        var again = new DeviceInfo(new FilePreferenceStore(_folder.Path));

        Assert.False(string.IsNullOrWhiteSpace(first.UniqueIdentifier));
        Assert.Equal(first.UniqueIdentifier, again.UniqueIdentifier);
        // Read through a third store, this shows the identifier reached the disk under the public
        // key.
        Assert.Equal(first.UniqueIdentifier, new FilePreferenceStore(_folder.Path).GetString(DeviceInfo.UniqueIdentifierKey));
    }

    [Fact]
    public void The_machine_is_described()
    {
        var device = new DeviceInfo(new FilePreferenceStore(_folder.Path));

        Assert.False(string.IsNullOrWhiteSpace(device.Model));
        Assert.False(string.IsNullOrWhiteSpace(device.OperatingSystem));
        Assert.True(device.SystemMemoryMegabytes > 0);
    }
}
