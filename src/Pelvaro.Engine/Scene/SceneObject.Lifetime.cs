namespace Pelvaro.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.Runtime.AssertMainThread();
            target.Runtime.Destruction.Queue(target);
        }
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.Runtime.AssertMainThread();
            target.Runtime.Destruction.Queue(target);
        }
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.DestroyInPlace();
        if (target.Transform.Parent is { } parent)
        {
            parent.RemoveChild(target.Transform);
        }
        else
        {
            target.DetachFromScene();
        }
    }

    /// <summary>
    /// Destroys a batch of objects and then takes them off their parents' and scenes' lists in one
    /// pass each, so a frame that destroys many siblings or roots stays linear.
    /// </summary>
    /// <param name="targets">The objects to destroy.</param>
    /// <param name="lists">An empty set to note the lists in; left empty.</param>
    internal static void DestroyAll(List<SceneObject> targets, HashSet<object> lists)
    {
        foreach (var target in targets)
        {
            if (!target.IsDestroyed)
            {
                target.DestroyInPlace();
                lists.Add(target.Transform.Parent is { } parent ? parent : target._scene);
            }
        }

        foreach (var list in lists)
        {
            if (list is RectTransform parent)
            {
                parent.RemoveDestroyedChildren();
            }
            else
            {
                ((Scene)list).RemoveDestroyedRoots();
            }
        }

        lists.Clear();
    }

    // Destroyed, but still listed under its parent or in its scene.
    private void DestroyInPlace()
    {
        Runtime.AssertMainThread();
        DeactivateForDestruction();
        DestroyTree();
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.DestroyNow();
        target.SceneObject.RemoveComponent(target);
    }

    /// <summary>Keeps the object's whole tree, from its root down, alive when the active scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target;
        while (root.Transform.Parent is { } parent)
        {
            root = parent.SceneObject;
        }

        if (root.Scene == root.Runtime.PersistentScene)
        {
            return;
        }

        root.DetachFromScene();
        root.AttachToScene(root.Runtime.PersistentScene);
    }

    /// <summary>
    /// An active object by name anywhere in the live scenes, or by path from a root object
    /// ("GameObject/MainCamera/Canvas"); a leading "/" allows only root objects.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => GameRuntime.Current.FindObject(nameOrPath);

    private void DeactivateForDestruction()
    {
        _activeSelf = false;
        SetActiveInHierarchy(false);
    }

    private void DestroyTree()
    {
        foreach (var component in _components.ToArray())
        {
            component.DestroyNow();
        }

        Runtime.Tweens.KillAll(Transform);
        IsDestroyed = true;
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.DestroyTree();
        }
    }
}
