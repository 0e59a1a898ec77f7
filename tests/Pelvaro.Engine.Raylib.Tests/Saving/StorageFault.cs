namespace Pelvaro.Engine.Raylib.Tests.Saving;

/// <summary>How a storage folder refuses writes.</summary>
public enum StorageFault
{
    /// <summary>The folder is on a file system mounted read-only.</summary>
    ReadOnly,

    /// <summary>The folder's file system has no byte left.</summary>
    Full,

    /// <summary>The folder and its files may be read but not written: no permission (immutable too when the tests run as root, whom permissions do not stop).</summary>
    Unwritable,
}
