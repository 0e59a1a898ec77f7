using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>Listeners of a widget event; listeners may add or remove listeners while it fires.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();
    private readonly Component _owner;

    /// <param name="owner">The widget whose event this is; a listener that throws is reported under its name.</param>
    public UiEvent(Component owner) => _owner = owner;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception error)
            {
                _owner.Runtime.Failures.Report(error, "Listener", _owner);
            }
        }
    }
}
