/*
 * Keeps callbacks taking one argument in a ListenerList and passes the same argument to each when
 * Invoke runs. Invoke walks a snapshot, so a listener may add or remove listeners meanwhile.
 */
namespace Pelvaro.Engine.UI;

/// <summary>Listeners of a widget event with one argument.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T argument)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            listener(argument);
        }
    }
}
