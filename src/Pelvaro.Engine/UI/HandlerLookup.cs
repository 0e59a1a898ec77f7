/*
 * Resolves pointer handlers by testing an object's components against a handler interface,
 * counting only those that are active and enabled. Find climbs the parents to choose an object,
 * while First and Execute look at the given object alone, so a caller that wants an event to reach
 * a parent must pass Execute the object Find returned.
 */
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>Finds and calls pointer handlers on objects without allocating.</summary>
internal static class HandlerLookup
{
    /// <summary>The nearest object, the start itself or a parent, with a running handler of that kind.</summary>
    public static SceneObject? Find<THandler>(SceneObject start)
        where THandler : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<THandler>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The object's first running handler of that kind.</summary>
    public static THandler? First<THandler>(SceneObject? target)
        where THandler : class
    {
        // A null target gives a null list, which the loop treats as empty, so the result is null.
        var components = target?.Components;
        for (var i = 0; i < (components?.Count ?? 0); i++)
        {
            if (components![i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                return handler;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls each running handler on the object in component order; a null or destroyed target is
    /// ignored.
    /// </summary>
    public static void Execute<THandler>(SceneObject? target, PointerEventData data, Action<THandler, PointerEventData> call)
        where THandler : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The enabled state is tested just before each call, so a handler that disables a
            // later component also keeps it from being called.
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                // Caught per component, so one failing handler is reported and the rest still get
                // the event.
                try
                {
                    call(handler, data);
                }
                catch (Exception error)
                {
                    target.Runtime.Failures.Report(error, typeof(THandler).Name, components[i]);
                }
            }
        }
    }

    private static bool HasHandler<THandler>(SceneObject sceneObject)
        where THandler : class
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
