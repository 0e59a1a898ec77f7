using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Diagnostics;

/// <summary>
/// What the engine does when game code it calls back into throws (a component callback, a
/// coroutine step, a tween callback, main-thread work, a listener): the error is logged once,
/// with the path of the object it belongs to, and the frame goes on. Safe on any thread.
/// </summary>
public sealed class FailurePolicy(ILogger logger)
{
    public const string Category = "Pelvaro.Engine";

    private int _count;

    /// <summary>Failures reported so far.</summary>
    public int Count => Volatile.Read(ref _count);

    /// <param name="error">What was thrown.</param>
    /// <param name="callback">What the engine was calling, such as "Update of Clicker".</param>
    /// <param name="owner">The object the callback belongs to, when there is one.</param>
    public void Report(Exception error, string callback, SceneObject? owner)
    {
        Interlocked.Increment(ref _count);
        logger.LogError(error, "{Callback} failed on {Path}: {Error}", callback, owner?.HierarchyPath ?? "(no object)", error.Message);
    }

    /// <summary>Reports a failure of a component's code, named after the component's type.</summary>
    public void Report(Exception error, string callback, Component component) =>
        Report(error, $"{callback} of {component.GetType().Name}", component.IsAttached ? component.SceneObject : null);
}
