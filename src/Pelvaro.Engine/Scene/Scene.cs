namespace Pelvaro.Engine.Scene;

/// <summary>
/// A set of root objects. A live scene is updated and drawn; a detached one (templates) only
/// holds object trees to be copied, and its objects never wake up.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, bool isLive)
    {
        Name = name;
        IsLive = isLive;
    }

    public string Name { get; }

    public bool IsLive { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal void RemoveDestroyedRoots() => _roots.RemoveAll(static root => root.IsDestroyed);

    /// <summary>First root with that name, active or not.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }

        return null;
    }
}
