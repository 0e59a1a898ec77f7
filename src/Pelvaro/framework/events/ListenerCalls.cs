using Pelvaro.Engine;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>
/// Calls an event's listeners one by one: one that throws is reported through the runtime's
/// failure policy (under its object's path when the listener belongs to a component) and the
/// others still hear the event.
/// </summary>
internal static class ListenerCalls
{
    public static void Each<TCallBack, TArgs>(TCallBack listeners, string eventName, TArgs args, Action<TCallBack, TArgs> call)
        where TCallBack : Delegate
    {
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                call((TCallBack)listener, args);
            }
            catch (Exception error)
            {
                Report(error, eventName, listener);
            }
        }
    }

    private static void Report(Exception error, string eventName, Delegate listener)
    {
        var owner = listener.Target as Component;
        var failures = owner?.Runtime.Failures ?? (GameRuntime.HasCurrent ? GameRuntime.Current.Failures : null);
        if (failures is null)
        {
            EngineLog.Exception(error);
            return;
        }

        failures.Report(error, $"Listener of {eventName}", owner is null ? null : owner.SceneObject);
    }
}
