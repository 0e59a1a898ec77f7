using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Threading;

namespace Pelvaro.Engine;

/// <summary>
/// One running game: its scenes, clock, input, resources and platform services, driven one frame
/// at a time by a host (the window, or the headless host in tests). Game code that has no
/// component at hand reaches the runtime of its thread through <see cref="Current"/>.
/// </summary>
public sealed partial class GameRuntime
{
    [ThreadStatic]
    private static GameRuntime? _current;

    public GameRuntime(PlatformServices platform)
    {
        Platform = platform;
    }

    /// <summary>The runtime driven on this thread.</summary>
    public static GameRuntime Current =>
        _current ?? throw new InvalidOperationException("No game runtime is running on this thread.");

    public static bool HasCurrent => _current is not null;

    public PlatformServices Platform { get; }

    /// <summary>Work that other threads hand to the main thread.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Makes this runtime the one that <see cref="Current"/> answers on the calling thread.</summary>
    public void MakeCurrent() => _current = this;
}
