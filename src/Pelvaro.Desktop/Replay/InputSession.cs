using Pelvaro.Engine;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Desktop.Replay;

/// <summary>
/// A run that can be played back exactly: a fixed time step, a clock that moves only with the
/// frames, one seed for the run's chance. Recording writes the input down; replaying feeds it back.
/// </summary>
internal abstract class InputSession : IDisposable
{
    public const float FixedStep = 1f / 60f;

    protected InputSession(int seed, float step, DateTime startUtc, TimeSpan localOffset)
    {
        Seed = seed;
        Step = step;
        Clock = new ManualClock(startUtc, localOffset);
    }

    public int Seed { get; }

    /// <summary>Seconds of game time every frame takes, however long it really took.</summary>
    public float Step { get; }

    public ManualClock Clock { get; }

    /// <summary>Whether the window's real focus changes reach the game (a replay brings its own).</summary>
    public virtual bool FollowsWindowFocus => true;

    /// <summary>A recording or a replay as the settings ask, or null for an ordinary run.</summary>
    public static InputSession? For(DesktopSettings settings) =>
        settings.Replay is { } log ? new ReplaySession(log, settings.StorageFolder)
        : settings.RecordPath is { } path ? new RecordSession(path, settings)
        : null;

    /// <summary>The storage folder the run uses: the settings' own, unless the session needs another.</summary>
    public virtual string? StorageFolder(string? configured) => configured;

    /// <summary>Before the game starts: the saved state is taken down, or put back as it was recorded.</summary>
    public abstract void Prepare(IPrivateStorage storage);

    /// <summary>The input the game reads from, given the window's.</summary>
    public abstract IInputSource Input(IInputSource window, GameRuntime runtime);

    /// <summary>Before each frame runs: the clock moves on by one step.</summary>
    public virtual void BeforeFrame(GameRuntime runtime) => Clock.Advance(TimeSpan.FromSeconds(Step));

    /// <summary>The window lost (true) or got back (false) the focus.</summary>
    public virtual void FocusChanged(GameRuntime runtime, bool paused)
    {
    }

    /// <summary>The run stopped after <paramref name="frames"/> frames.</summary>
    public abstract void Finish(int frames);

    public abstract void Dispose();
}
