/*
 * Keeps a static dictionary from event type to one combined delegate. The public overloads serve
 * only to pin down the delegate type: adding and removing funnel into the private Add and Remove,
 * which compare that type with the stored one before changing the entry. SendEvent packs its
 * arguments into a single value and goes through Broadcast, which fetches the listeners in the
 * expected type and leaves the calls to ListenerCalls. A signature mismatch throws to the caller,
 * whereas an exception inside a listener does not reach the sender.
 */
namespace Pelvaro.Framework;

/// <summary>
/// The typed bus. Every event type has one listener signature at a time; adding, removing or
/// broadcasting with another signature is an error. A listener list is an immutable multicast
/// delegate, so a broadcast always runs on the snapshot taken when it starts. A listener that
/// throws is logged and the others still hear the broadcast.
/// </summary>
public static class EventCenter
{
    /// <summary>
    /// Given non-null callbacks, a key remains between calls only while it has a listener; the null
    /// value is a placeholder used inside Add and Remove.
    /// </summary>
    public static readonly Dictionary<UIEvent.EventType, Delegate?> EventDic = [];

    public static void AddEvent(UIEvent.EventType eventType, CallBack callback) => Add(eventType, callback);

    public static void AddEvent<T>(UIEvent.EventType eventType, CallBack<T> callback) => Add(eventType, callback);

    public static void AddEvent<T, TX>(UIEvent.EventType eventType, CallBack<T, TX> callback) => Add(eventType, callback);

    public static void AddEvent<T, TX, TY>(UIEvent.EventType eventType, CallBack<T, TX, TY> callback) => Add(eventType, callback);

    public static void AddEvent<T, TX, TY, TZ>(UIEvent.EventType eventType, CallBack<T, TX, TY, TZ> callback) => Add(eventType, callback);

    public static void AddEvent<T, TX, TY, TZ, TW>(UIEvent.EventType eventType, CallBack<T, TX, TY, TZ, TW> callback) => Add(eventType, callback);

    public static void RemoveEvent(UIEvent.EventType eventType, CallBack callback) => Remove(eventType, callback);

    public static void RemoveEvent<T>(UIEvent.EventType eventType, CallBack<T> callback) => Remove(eventType, callback);

    public static void RemoveEvent<T, TX>(UIEvent.EventType eventType, CallBack<T, TX> callback) => Remove(eventType, callback);

    public static void RemoveEvent<T, TX, TY>(UIEvent.EventType eventType, CallBack<T, TX, TY> callback) => Remove(eventType, callback);

    public static void RemoveEvent<T, TX, TY, TZ>(UIEvent.EventType eventType, CallBack<T, TX, TY, TZ> callback) => Remove(eventType, callback);

    public static void RemoveEvent<T, TX, TY, TZ, TW>(UIEvent.EventType eventType, CallBack<T, TX, TY, TZ, TW> callback) => Remove(eventType, callback);

    /// <summary>
    /// Broadcast needs one argument value, so the 0 only fills that place and the lambda discards
    /// it.
    /// </summary>
    public static void SendEvent(UIEvent.EventType eventType) =>
        Broadcast<CallBack, int>(eventType, 0, static (listener, _) => listener());

    public static void SendEvent<T>(UIEvent.EventType eventType, T arg) =>
        Broadcast<CallBack<T>, T>(eventType, arg, static (listener, a) => listener(a));

    /// <summary>
    /// The lambda is static and captures nothing, so the arguments must travel in the tuple and are
    /// unpacked again for each listener.
    /// </summary>
    public static void SendEvent<T, TX>(UIEvent.EventType eventType, T arg1, TX arg2) =>
        Broadcast<CallBack<T, TX>, (T, TX)>(eventType, (arg1, arg2), static (listener, a) => listener(a.Item1, a.Item2));

    public static void SendEvent<T, TX, TY>(UIEvent.EventType eventType, T arg1, TX arg2, TY arg3) =>
        Broadcast<CallBack<T, TX, TY>, (T, TX, TY)>(eventType, (arg1, arg2, arg3), static (listener, a) => listener(a.Item1, a.Item2, a.Item3));

    public static void SendEvent<T, TX, TY, TZ>(UIEvent.EventType eventType, T arg1, TX arg2, TY arg3, TZ arg4) =>
        Broadcast<CallBack<T, TX, TY, TZ>, (T, TX, TY, TZ)>(eventType, (arg1, arg2, arg3, arg4), static (listener, a) => listener(a.Item1, a.Item2, a.Item3, a.Item4));

    public static void SendEvent<T, TX, TY, TZ, TW>(UIEvent.EventType eventType, T arg1, TX arg2, TY arg3, TZ arg4, TW arg5) =>
        Broadcast<CallBack<T, TX, TY, TZ, TW>, (T, TX, TY, TZ, TW)>(
            eventType, (arg1, arg2, arg3, arg4, arg5), static (listener, a) => listener(a.Item1, a.Item2, a.Item3, a.Item4, a.Item5));

    private static void Broadcast<TCallBack, TArgs>(UIEvent.EventType eventType, TArgs args, Action<TCallBack, TArgs> call)
        where TCallBack : Delegate
    {
        if (Listeners<TCallBack>(eventType) is { } listeners)
        {
            // The event's name is passed only to label the failure report of a listener that
            // throws.
            ListenerCalls.Each(listeners, eventType.ToString(), args, call);
        }
    }

    private static void Add(UIEvent.EventType eventType, Delegate callback)
    {
        // Makes sure the key exists, so the read below yields null for a first listener instead of
        // throwing.
        EventDic.TryAdd(eventType, null);
        var stored = EventDic[eventType];
        // Exact types are compared: with CallBack<int> stored, a CallBack<float> is refused and
        // the stored list stays as it was.
        if (stored is not null && stored.GetType() != callback.GetType())
        {
            throw new InvalidOperationException(
                $"尝试为事件{eventType}添加不同类型的委托，要添加的类型{SignatureName(callback.GetType())}和类型{SignatureName(stored.GetType())}不一致，添加失败");
        }

        // Combining with null gives the callback itself; adding the same callback twice makes it
        // run twice per broadcast.
        EventDic[eventType] = Delegate.Combine(stored, callback);
    }

    private static void Remove(UIEvent.EventType eventType, Delegate callback)
    {
        // Removing from an event without an entry is silently accepted, so a late or repeated
        // removal after the last listener has gone does no harm.
        if (!EventDic.TryGetValue(eventType, out var stored))
        {
            return;
        }

        if (stored is null)
        {
            throw new InvalidOperationException($"移除监听错误，事件{eventType}没有对应的委托");
        }

        if (stored.GetType() != callback.GetType())
        {
            throw new InvalidOperationException(
                $"移除监听错误，尝试为事件{eventType}移除不同类型的委托，当前委托为：{SignatureName(stored.GetType())},移除的类型为{SignatureName(callback.GetType())}");
        }

        // Delegate.Remove drops the last occurrence, which is the most recently added one.
        EventDic[eventType] = Delegate.Remove(stored, callback);
        // Delegate.Remove returns null once the last listener is gone, and the key must then go
        // too: a key left with null would make the next broadcast throw instead of finding nobody.
        // Dropping it also lets the event take a different signature afterwards.
        Remove(eventType);
    }

    private static void Remove(UIEvent.EventType eventType)
    {
        if (EventDic.TryGetValue(eventType, out var stored) && stored is null)
        {
            EventDic.Remove(eventType);
        }
    }

    /// <summary>The listeners of a broadcast; null when nobody ever listened, an error when they listen differently.</summary>
    private static TCallBack? Listeners<TCallBack>(UIEvent.EventType eventType)
        where TCallBack : Delegate
    {
        if (!EventDic.TryGetValue(eventType, out var stored))
        {
            return null;
        }

        // The cast succeeds only for the exact signature, and the sender's argument types decide
        // it: SendEvent(ShowTips, 1, 2) infers two ints, so against a CallBack<float, float>
        // listener it throws, while 1f and 2f get through.
        return stored as TCallBack ?? throw new InvalidOperationException($"广播失败，尝试为事件{eventType}进行广播");
    }

    private static string SignatureName(Type callbackType)
    {
        if (!callbackType.IsGenericType)
        {
            return callbackType.Name;
        }

        // A generic type's name ends in a backtick and its argument count, so CallBack`2 is cut to
        // CallBack and shown, for example, as CallBack<Int32, Boolean>.
        var name = callbackType.Name[..callbackType.Name.IndexOf('`', StringComparison.Ordinal)];
        return $"{name}<{string.Join(", ", callbackType.GetGenericArguments().Select(argument => argument.Name))}>";
    }
}
