namespace Pelvaro.Framework;

/// <summary>The named bus of the ad layer and the promotion client; shares nothing with <see cref="EventCenter"/>.</summary>
public static class EventUtil
{
    public static readonly EventSender sender = new();

    public static void ON(string eventName, EventCallback<MyEventArgs> handler) => sender.ON(eventName, handler);

    public static void OFF(string eventName, EventCallback<MyEventArgs> handler) => sender.OFF(eventName, handler);

    public static bool Has(string eventName) => sender.Has(eventName);

    public static void Emit(string eventName, params object?[] args) => sender.Emit(eventName, args);

    public static void Clear() => sender.Clear();
}
