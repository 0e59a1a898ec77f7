namespace Pelvaro.Engine.Scene;

/// <summary>
/// A node of a scene: a name, a tag, an activation switch, a rect transform with children, and
/// components. New objects are created at the root of the runtime's active scene.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private Scene _scene;
    private bool _activeSelf = true;

    /// <summary>Creates an active, empty object at the root of the current runtime's active scene.</summary>
    public SceneObject(string name = "New Object")
        : this(GameRuntime.Current, GameRuntime.Current.ActiveScene, name)
    {
    }

    internal SceneObject(GameRuntime runtime, Scene scene, string name)
    {
        runtime.AssertMainThread();
        Runtime = runtime;
        Name = name;
        Transform = new RectTransform(this);
        _scene = scene;
        scene.AddRoot(this);
        ActiveInHierarchy = scene.IsLive;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public RectTransform Transform { get; }

    public Scene Scene => _scene;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, in a live scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has really been destroyed (not merely queued for it).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The names from the scene root down to this object, "Canvas/Panel/Button".</summary>
    public string HierarchyPath
    {
        get
        {
            var names = new Stack<string>();
            for (var t = Transform; t is not null; t = t.Parent)
            {
                names.Push(t.SceneObject.Name);
            }

            return string.Join('/', names);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        Runtime.AssertMainThread();
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveState();
    }

    public override string ToString() => Name;

    internal int RootIndex() => Transform.Parent is null ? IndexInRoots() : -1;

    private int IndexInRoots()
    {
        var roots = _scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] == this)
            {
                return i;
            }
        }

        return -1;
    }

    internal void DetachFromScene() => _scene.RemoveRoot(this);

    internal void AttachToScene(Scene scene)
    {
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    internal void MoveToScene(Scene scene) => SetSceneRecursive(scene);

    private void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Recomputes activation for this subtree and runs the enable/disable lifecycle.</summary>
    internal void RefreshActiveState()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? _scene.IsLive;
        SetActiveInHierarchy(parentActive && _activeSelf);
    }

    private void SetActiveInHierarchy(bool active)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ActiveInHierarchy == active)
        {
            return;
        }

        ActiveInHierarchy = active;
        if (active)
        {
            ActivateComponents();
        }
        else
        {
            DeactivateComponents();
        }

        // A component's OnEnable or OnDisable may have switched this object again: follow its
        // current state, not the one this call started with.
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.SetActiveInHierarchy(ActiveInHierarchy && child.SceneObject._activeSelf);
        }
    }
}
