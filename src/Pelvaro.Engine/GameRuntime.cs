using Pelvaro.Engine.Audio;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Diagnostics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Threading;
using Pelvaro.Engine.Timing;
using Pelvaro.Engine.Tweening;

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

    private ResourceStore? _resources;
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public GameRuntime(PlatformServices platform, Screen screen, MainThreadQueue? mainThread = null)
    {
        Platform = platform;
        Failures = new FailurePolicy(platform.Logging.CreateLogger(FailurePolicy.Category));
        MainThread = mainThread ?? new MainThreadQueue();
        Screen = screen;
        Coroutines = new CoroutineScheduler(Time);
        Tweens = new TweenRunner(Time);
        Scenes = new SceneDirector(this);
        ActiveScene = new Scene.Scene("Untitled", isLive: true);
        PersistentScene = new Scene.Scene("DontDestroyOnLoad", isLive: true);
        DetachedScene = new Scene.Scene("Detached", isLive: false);
    }

    /// <summary>The runtime driven on this thread.</summary>
    public static GameRuntime Current =>
        _current ?? throw new InvalidOperationException("No game runtime is running on this thread.");

    public static bool HasCurrent => _current is not null;

    public PlatformServices Platform { get; }

    public Screen Screen { get; }

    public FrameTime Time { get; } = new();

    public TouchInput Input { get; } = new();

    /// <summary>Pictures to decode ahead or to let go of, passed to the renderer with the next frame.</summary>
    public Rendering.TextureRequests Textures { get; } = new();

    /// <summary>Music and sound effects; silent (recording only) until the host gives it a device.</summary>
    public IAudioOutput Audio { get; set; } = new RecordingAudioOutput();

    /// <summary>Assets by resource path; over the "assets" folder beside the program until the host sets another.</summary>
    public ResourceStore Resources
    {
        get => _resources ??= new ResourceStore(Path.Combine(AppContext.BaseDirectory, "assets"), this);
        set => _resources = value;
    }

    /// <summary>The run's source of chance; a host that replays a run seeds it as the run was seeded.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Fills <see cref="Input"/> at the start of every frame; none leaves it as set.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Logs what the game's callbacks throw, and lets the frame go on.</summary>
    public FailurePolicy Failures { get; }

    /// <summary>Work that other threads hand to the main thread.</summary>
    public MainThreadQueue MainThread { get; }

    public ComponentTicker Components { get; } = new();

    public CoroutineScheduler Coroutines { get; }

    public TweenRunner Tweens { get; }

    public DestructionQueue Destruction { get; } = new();

    public SceneDirector Scenes { get; }

    public Scene.Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene changes.</summary>
    public Scene.Scene PersistentScene { get; }

    /// <summary>Holds templates and copies under construction; never updated or drawn.</summary>
    public Scene.Scene DetachedScene { get; }

    /// <summary>Makes this runtime the one that <see cref="Current"/> answers on the calling thread, and that thread its main thread.</summary>
    public void MakeCurrent()
    {
        _current = this;
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// Whether <see cref="AssertMainThread"/> checks. The window's loop turns it on; tests leave it
    /// off, since an awaiting test goes on on whatever thread its await ends on.
    /// </summary>
    public bool GuardsMainThread { get; set; }

    /// <summary>
    /// In debug builds, fails when called off the thread that drives this runtime: only the log
    /// and the main-thread queue may be used from other threads.
    /// </summary>
    [Conditional("DEBUG")]
    public void AssertMainThread()
    {
        if (GuardsMainThread && Environment.CurrentManagedThreadId != Volatile.Read(ref _mainThreadId))
        {
            throw new InvalidOperationException("The scene belongs to the main thread; hand this work to it with MainThread.Post.");
        }
    }

    internal Scene.Scene ReplaceActiveScene(string name)
    {
        ActiveScene = new Scene.Scene(name, isLive: true);
        return ActiveScene;
    }
}
