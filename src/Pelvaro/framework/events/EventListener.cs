namespace Pelvaro.Framework;

/// <summary>The listeners of one event name on the named bus.</summary>
public sealed class EventListener
{
    public EventCallback<MyEventArgs>? handler;

    public void Invoke(MyEventArgs args) => handler?.Invoke(args);

    public void Clear() => handler = null;
}
