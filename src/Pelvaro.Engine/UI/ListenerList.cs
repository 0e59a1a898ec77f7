namespace Pelvaro.Engine.UI;

/// <summary>A list of listeners with a cached snapshot, so firing allocates only after a change.</summary>
internal sealed class ListenerList<T>
    where T : Delegate
{
    private readonly List<T> _items = [];
    private T[] _snapshot = [];
    private bool _dirty;

    public int Count => _items.Count;

    public void Add(T item)
    {
        _items.Add(item);
        _dirty = true;
    }

    public void Remove(T item) => _dirty |= _items.Remove(item);

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
    }

    public T[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = [.. _items];
            _dirty = false;
        }

        return _snapshot;
    }
}
