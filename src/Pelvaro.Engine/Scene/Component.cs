using System.Collections;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Timing;

namespace Pelvaro.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The lifecycle, in order:
/// <c>Awake</c> (once, when the object is first active in a live scene) →
/// <c>OnEnable</c> (each time it becomes active and enabled) →
/// <c>Start</c> (once, before its first update) →
/// <c>Update</c> / <c>LateUpdate</c> (every frame while active and enabled) →
/// <c>OnDisable</c> (each time it stops being active and enabled) →
/// <c>OnDestroy</c> (once, when destroyed, if it was ever awake).
/// Only components that override <c>Update</c> or <c>LateUpdate</c> are ticked. Deactivating the
/// object stops the component's coroutines; disabling only the component does not.
/// </summary>
public abstract partial class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _awake;
    private bool _on;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public RectTransform Transform => SceneObject.Transform;

    public GameRuntime Runtime => SceneObject.Runtime;

    public FrameTime Time => Runtime.Time;

    public bool IsDestroyed { get; private set; }

    internal bool HasStarted { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                if (_owner is not null && SceneObject.ActiveInHierarchy)
                {
                    Activate();
                }
            }
            else
            {
                TurnOff();
            }
        }
    }

    public bool IsActiveAndEnabled => _on && !IsDestroyed;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        Runtime.AssertMainThread();
        return Runtime.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on a copy made by Instantiate after its references were remapped, before it wakes;
    /// components with state that must not be shared with the original reset it here.
    /// </summary>
    protected internal virtual void OnCopied(Component original)
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Attach(SceneObject owner) => _owner = owner;

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!_awake)
        {
            _awake = true;
            Runtime.Components.Register(this);
            Call(ComponentCallback.Awake);
        }

        if (_enabled && !_on && !IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            _on = true;
            Call(ComponentCallback.OnEnable);
            if (!HasStarted)
            {
                Runtime.Components.QueueStart(this);
            }
        }
    }

    internal void Deactivate()
    {
        TurnOff();
        if (_awake)
        {
            Runtime.Coroutines.StopAll(this);
        }
    }

    private void TurnOff()
    {
        if (!_on)
        {
            return;
        }

        _on = false;
        Call(ComponentCallback.OnDisable);
    }

    internal void RunStart()
    {
        if (HasStarted || !_on)
        {
            return;
        }

        HasStarted = true;
        Call(ComponentCallback.Start);
    }

    /// <summary>Ends the component's life now: disable, stop its routines, then OnDestroy if it was awake.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        TurnOff();
        if (_awake)
        {
            Runtime.Coroutines.StopAll(this);
        }

        IsDestroyed = true;
        if (_awake)
        {
            Call(ComponentCallback.OnDestroy);
            Runtime.Components.Unregister(this);
        }
    }
}
