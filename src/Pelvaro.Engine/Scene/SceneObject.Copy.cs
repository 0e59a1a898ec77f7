/*
 * Copies an object tree in three phases. CopyTree first builds the objects and freshly constructed
 * components in the detached scene, recording each original and its copy in a map. Instantiate
 * then fills in the component fields through that map and calls OnCopied, and only afterwards
 * moves the finished tree under its parent or into the active scene, where it can become active.
 */
namespace Pelvaro.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Copies a live object or a template with all its children and components. The copy keeps
    /// the original's local values under <paramref name="parent"/> (or at the root of the active
    /// scene) unless <paramref name="worldPositionStays"/> asks it to keep its place on screen.
    /// References between objects and components inside the copied tree point into the copy.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, RectTransform? parent = null, bool worldPositionStays = false)
    {
        var runtime = GameRuntime.HasCurrent ? GameRuntime.Current : original.Runtime;
        // Keys are compared by reference, so a component type that overrides Equals cannot make
        // two originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, runtime, map);
        // Needs the complete map, because a field may point to an object copied later in the tree.
        // OnCopied follows its own component's fields; other components may still await theirs.
        foreach (var (source, target) in map)
        {
            if (source is Component component)
            {
                ObjectCopier.CopyFields(component, (Component)target, map);
                CallOnCopied((Component)target, component);
            }
        }

        if (parent is not null)
        {
            var position = original.Transform.Position;
            // The copy's own world position was worked out as a root, so the original's is applied
            // after the move instead. Scale stays local.
            copy.Transform.SetParent(parent, worldPositionStays: false);
            if (worldPositionStays)
            {
                copy.Transform.Position = position;
            }
        }
        else
        {
            // SetParent does these steps itself in the other branch; here they have to be spelled
            // out.
            copy.DetachFromScene();
            copy.AttachToScene(runtime.ActiveScene);
            copy.RefreshActiveState();
        }

        return copy;
    }

    public static T Instantiate<T>(T original, RectTransform? parent = null, bool worldPositionStays = false)
        where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent, worldPositionStays);
        return (T)copy._components[original.SceneObject._components.IndexOf(original)];
    }

    private static SceneObject CopyTree(SceneObject source, GameRuntime runtime, Dictionary<object, object> map)
    {
        var copy = new SceneObject(runtime, runtime.DetachedScene, source.Name)
        {
            Tag = source.Tag,
            _activeSelf = source._activeSelf,
        };
        copy.Transform.CopyLayoutFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source._components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var cloned = ObjectCopier.Construct(component);
            // Bypasses AttachComponent so that nothing is activated before its fields are copied.
            cloned.Attach(copy);
            copy._components.Add(cloned);
            map[component] = cloned;
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, runtime, map);
            // AppendChild only sets the links, so the child copy must leave the detached scene's
            // roots separately.
            childCopy.DetachFromScene();
            copy.Transform.AppendChild(childCopy.Transform);
        }

        return copy;
    }

    private static void CallOnCopied(Component copy, Component original)
    {
        try
        {
            copy.OnCopied(original);
        }
        catch (Exception error)
        {
            // A throwing OnCopied is reported and the copying goes on with the remaining
            // components.
            copy.Runtime.Failures.Report(error, nameof(Component.OnCopied), copy);
        }
    }
}
