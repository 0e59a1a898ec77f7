/*
 * Call turns a ComponentCallback value into the matching virtual method and hands any exception to
 * the runtime's failure reporter, so one failing component does not stop its caller. It checks no
 * lifecycle state itself: Activate, TurnOff, RunStart and DestroyNow do that, and set their flags
 * before calling. A callback that throws therefore still counts as made; after a failed Awake, for
 * example, OnEnable can still follow.
 */
namespace Pelvaro.Engine.Scene;

/// <summary>The lifecycle callbacks the engine makes on a component.</summary>
internal enum ComponentCallback
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationPause,
    OnApplicationResume,
    OnApplicationQuit,
}

public abstract partial class Component
{
    internal bool IsAttached => _owner is not null;

    /// <summary>Makes one lifecycle callback; what it throws is reported and goes no further.</summary>
    internal void Call(ComponentCallback callback)
    {
        try
        {
            switch (callback)
            {
                case ComponentCallback.Awake:
                    Awake();
                    break;
                case ComponentCallback.OnEnable:
                    OnEnable();
                    break;
                case ComponentCallback.Start:
                    Start();
                    break;
                case ComponentCallback.Update:
                    Update();
                    break;
                case ComponentCallback.LateUpdate:
                    LateUpdate();
                    break;
                case ComponentCallback.OnDisable:
                    OnDisable();
                    break;
                case ComponentCallback.OnDestroy:
                    OnDestroy();
                    break;
                case ComponentCallback.OnApplicationPause:
                    OnApplicationPause(true);
                    break;
                // Pause and resume are two values for one method, told apart by its argument.
                case ComponentCallback.OnApplicationResume:
                    OnApplicationPause(false);
                    break;
                case ComponentCallback.OnApplicationQuit:
                    OnApplicationQuit();
                    break;
            }
        }
        catch (Exception error)
        {
            // Resume is the one value whose name differs from its method's, so it is reported as
            // OnApplicationPause.
            var name = callback == ComponentCallback.OnApplicationResume ? nameof(OnApplicationPause) : callback.ToString();
            // Runtime is reached through the owner and throws without one, so the component must
            // be attached for the report to work.
            Runtime.Failures.Report(error, name, this);
        }
    }
}
