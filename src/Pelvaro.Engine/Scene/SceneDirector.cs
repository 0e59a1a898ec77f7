namespace Pelvaro.Engine.Scene;

/// <summary>
/// Knows the game's scenes by name (each a function that builds its objects) and switches the
/// runtime's active scene, immediately at the end of the frame or after a background load.
/// Objects kept with DontDestroyOnLoad survive every switch.
/// </summary>
public sealed class SceneDirector
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private readonly List<SceneLoadOperation> _loads = [];

    internal SceneDirector(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Default speed of background loads.</summary>
    public float ProgressPerFrame { get; set; } = 0.1f;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        var operation = LoadSceneAsync(name);
        operation.ProgressPerFrame = 1f;
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        _runtime.AssertMainThread();
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        var operation = new SceneLoadOperation(name, ProgressPerFrame);
        _loads.Add(operation);
        return operation;
    }

    internal void AdvanceLoads()
    {
        foreach (var load in _loads)
        {
            load.Advance();
        }
    }

    /// <summary>
    /// Runs at the end of the frame: activates the first load that is ready. Loads asked for
    /// before it are dropped unfinished; finishing later, they would undo the newer switch.
    /// </summary>
    internal void ActivateReady()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (load.ReadyToActivate)
            {
                _loads.RemoveRange(0, i + 1);
                Activate(load.SceneName);
                load.Complete();
                return;
            }
        }
    }

    /// <summary>Builds a scene right now, replacing the active one (hosts use it for the first scene).</summary>
    public void Activate(string name)
    {
        // Until empty: an OnDestroy may make new objects in the scene being torn down.
        var old = _runtime.ActiveScene;
        while (old.Roots.Count > 0)
        {
            SceneObject.DestroyImmediate(old.Roots[0]);
        }

        var scene = _runtime.ReplaceActiveScene(name);
        _builders[name](scene);
    }
}
