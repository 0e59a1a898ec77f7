/*
 * Owns the object's component list and answers lookups over the object, its descendants and its
 * ancestors. Both AddComponent forms end in AttachComponent, which binds the component to this
 * object, lists it and activates it if the object is active. List order is attach order, and it
 * decides which match a single lookup returns. Lookups test IsDestroyed because a destroyed
 * component can still be listed until the end of the frame.
 */
namespace Pelvaro.Engine.Scene;

public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>()
        where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        // Component itself passes the first test, so the abstract check matters for it too.
        // CreateInstance also needs a public parameterless constructor and throws without one.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a concrete component type.", nameof(type));
        }

        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AttachComponent(Component component)
    {
        Runtime.AssertMainThread();
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        // Owner first, then the list, then activation: code run by Activate can already reach its
        // object and be found by GetComponent. On an inactive object activation is left for later.
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }

        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>This object's component, or the first found depth first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Inactive branches are skipped only in a live scene. In a detached scene the active state
        // is ignored, so templates can be searched without includeInactive.
        if (!includeInactive && !ActiveInHierarchy && Scene.IsLive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Indexed: a foreach over the read-only list would box its enumerator at every level.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        // One list is passed down the whole recursion, giving parents before children and siblings
        // in order: root, A, A's children, then B.
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene.IsLive)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object, so its own component wins over an ancestor's. Active state plays
        // no part here.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void ActivateComponents()
    {
        // Walks a snapshot, since a component added or removed during Activate would otherwise
        // break the enumeration.
        foreach (var component in _components.ToArray())
        {
            // Checked again for each component: if an earlier one switches the object off or
            // destroys a later one, the later one must not be activated.
            if (!component.IsDestroyed && ActiveInHierarchy)
            {
                component.Activate();
            }
        }
    }

    private void DeactivateComponents()
    {
        foreach (var component in _components.ToArray())
        {
            // The mirror case: once a callback has switched the object back on, the remaining
            // components are left active.
            if (!ActiveInHierarchy)
            {
                component.Deactivate();
            }
        }
    }
}
