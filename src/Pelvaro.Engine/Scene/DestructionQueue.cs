namespace Pelvaro.Engine.Scene;

/// <summary>
/// Objects and components destroyed during a frame, removed together at its end. Queuing is
/// constant time (a set remembers what is queued) and the objects leave their parents' and
/// scenes' lists in one pass per list, so a frame that destroys n things costs O(n).
/// </summary>
public sealed class DestructionQueue
{
    private readonly HashSet<object> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _lists = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _objectBatch = [];
    private readonly List<Component> _componentBatch = [];

    public int Count => _objects.Count + _components.Count;

    internal void Queue(SceneObject target)
    {
        if (_queued.Add(target))
        {
            _objects.Add(target);
        }
    }

    internal void Queue(Component target)
    {
        if (_queued.Add(target))
        {
            _components.Add(target);
        }
    }

    internal void Flush()
    {
        // OnDestroy may destroy more; those go in the next round of the same flush.
        while (_objects.Count > 0 || _components.Count > 0)
        {
            _queued.Clear();
            _componentBatch.AddRange(_components);
            _components.Clear();
            foreach (var component in _componentBatch)
            {
                SceneObject.DestroyImmediate(component);
            }

            _componentBatch.Clear();
            _objectBatch.AddRange(_objects);
            _objects.Clear();
            SceneObject.DestroyAll(_objectBatch, _lists);
            _objectBatch.Clear();
        }
    }
}
