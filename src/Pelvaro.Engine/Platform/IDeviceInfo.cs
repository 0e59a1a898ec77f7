namespace Pelvaro.Engine.Platform;

public interface IDeviceInfo
{
    /// <summary>A stable id for this installation, kept in the preference store.</summary>
    string UniqueIdentifier { get; }

    string Model { get; }

    string OperatingSystem { get; }

    int SystemMemoryMegabytes { get; }
}
