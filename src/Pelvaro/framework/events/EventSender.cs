namespace Pelvaro.Framework;

/// <summary>
/// Listeners by event name (exact, case-sensitive). It checks no types and raises no errors of
/// its own; an entry, once made, stays until <see cref="Clear"/> even when emptied. A listener
/// that throws is logged and the others still hear the event.
/// </summary>
public sealed class EventSender
{
    public readonly Dictionary<string, EventListener> dic = new(StringComparer.Ordinal);

    public void ON(string eventName, EventCallback<MyEventArgs> handler)
    {
        if (!dic.TryGetValue(eventName, out var listener))
        {
            listener = new EventListener();
            dic[eventName] = listener;
        }

        listener.handler += handler;
    }

    public void OFF(string eventName, EventCallback<MyEventArgs> handler)
    {
        if (dic.TryGetValue(eventName, out var listener) && listener.handler is not null)
        {
            // Removes the most recently added equal handler.
            listener.handler -= handler;
        }
    }

    public bool Has(string eventName) => dic.TryGetValue(eventName, out var listener) && listener.handler is not null;

    public void Emit(string eventName, object?[] args)
    {
        // The delegate is immutable: listeners changed during the emit count from the next one.
        if (!dic.TryGetValue(eventName, out var listener) || listener.handler is not { } snapshot)
        {
            return;
        }

        ListenerCalls.Each(snapshot, eventName, new MyEventArgs(eventName, args), static (handler, e) => handler(e));
    }

    public void Clear()
    {
        // Listener objects may still be held elsewhere; emptied, they call nobody.
        foreach (var listener in dic.Values)
        {
            listener.Clear();
        }

        dic.Clear();
    }
}
