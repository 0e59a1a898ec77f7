using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvaro.Engine.Scene;

/// <summary>
/// Runs the per-frame part of the component lifecycle: pending starts, updates and late updates.
/// Only components whose type overrides <c>Update</c> or <c>LateUpdate</c> are kept in the tick
/// lists; destroyed ones are dropped at the end of the frame.
/// </summary>
public sealed class ComponentTicker
{
    [ProcessWide]
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private bool _needsCompaction;

    public int TickedCount => _updaters.Count + _lateUpdaters.Count;

    internal void Register(Component component)
    {
        var (update, late) = Overrides.GetOrAdd(component.GetType(), FindOverrides);
        if (update)
        {
            _updaters.Add(component);
        }

        if (late)
        {
            _lateUpdaters.Add(component);
        }
    }

    internal void Unregister(Component component) => _needsCompaction = true;

    internal void QueueStart(Component component) => _pendingStarts.Add(component);

    internal void RunStarts()
    {
        // Starts may add components that need starting in the same frame.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            if (!component.IsDestroyed)
            {
                component.RunStart();
            }
        }

        _pendingStarts.Clear();
    }

    internal void RunUpdates() => Tick(_updaters, ComponentCallback.Update);

    internal void RunLateUpdates() => Tick(_lateUpdaters, ComponentCallback.LateUpdate);

    private static void Tick(List<Component> components, ComponentCallback tick)
    {
        // Components added during the loop wait for the next frame.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.HasStarted && component.IsActiveAndEnabled)
            {
                component.Call(tick);
            }
        }
    }

    internal void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    private static (bool, bool) FindOverrides(Type type) => (IsOverridden(type, nameof(Component.Update)), IsOverridden(type, nameof(Component.LateUpdate)));

    private static bool IsOverridden(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
