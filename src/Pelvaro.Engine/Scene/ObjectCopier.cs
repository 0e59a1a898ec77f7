using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvaro.Engine.Scene;

/// <summary>
/// Field-level copying of components for <see cref="SceneObject.Instantiate(SceneObject, RectTransform?, bool)"/>.
/// A copy is constructed, so its field initialisers and constructor give it objects of its own
/// (events, caches, buffers); then it takes what the original was given: values as they are,
/// references into the copied tree pointed at their copies, lists, arrays, dictionaries and sets
/// copied item by item, and any other object it did not make itself (a sprite, a font) shared.
/// </summary>
internal static class ObjectCopier
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [ProcessWide]
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>A new component of the original's type, as its constructor leaves it, switched on or off like the original.</summary>
    public static Component Construct(Component original)
    {
        var copy = (Component)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        copy.Enabled = original.Enabled;
        return copy;
    }

    /// <summary>Gives the copy the original's field values, pointed into the copied tree.</summary>
    public static void CopyFields(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(original.GetType()))
        {
            var value = field.GetValue(original);
            var own = field.GetValue(copy);
            switch (value)
            {
                // Listeners added at run time belong to the original, as in the usual engines.
                case Delegate:
                    break;
                case null or string or ValueType:
                    field.SetValue(copy, value);
                    break;
                case SceneObject or Component or RectTransform:
                    field.SetValue(copy, Mapped(value, map));
                    break;
                case Array array:
                    field.SetValue(copy, CopyArray(array, map));
                    break;
                case IDictionary dictionary:
                    field.SetValue(copy, CopyDictionary(dictionary, own, map));
                    break;
                case IList list:
                    field.SetValue(copy, CopyList(list, own, map));
                    break;
                case IEnumerable items when SetAdd(value.GetType()) is { } add:
                    field.SetValue(copy, CopySet(items, own, add, map));
                    break;
                default:
                    // What the copy made for itself stays its own; what the original was handed, it shares.
                    field.SetValue(copy, own ?? value);
                    break;
            }
        }
    }

    private static object? Mapped(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(Mapped(copy.GetValue(i), map), i);
        }

        return copy;
    }

    private static IList CopyList(IList list, object? own, Dictionary<object, object> map)
    {
        var copy = Fresh<IList>(list, own, comparer: null);
        foreach (var item in list)
        {
            if (item is not Delegate)
            {
                copy.Add(Mapped(item, map));
            }
        }

        return copy;
    }

    private static IDictionary CopyDictionary(IDictionary dictionary, object? own, Dictionary<object, object> map)
    {
        var copy = Fresh<IDictionary>(dictionary, own, ComparerOf(dictionary));
        foreach (DictionaryEntry entry in dictionary)
        {
            copy[Mapped(entry.Key, map)!] = Mapped(entry.Value, map);
        }

        return copy;
    }

    private static object CopySet(IEnumerable set, object? own, MethodInfo add, Dictionary<object, object> map)
    {
        var copy = Fresh<IEnumerable>(set, own, ComparerOf(set));
        foreach (var item in set)
        {
            add.Invoke(copy, [Mapped(item, map)]);
        }

        return copy;
    }

    /// <summary>
    /// An empty collection of the original's type: the copy's own (cleared) when its constructor
    /// made one, otherwise a new one with the original's comparer.
    /// </summary>
    private static T Fresh<T>(T original, object? own, object? comparer)
        where T : class, IEnumerable
    {
        if (own is T mine && !ReferenceEquals(mine, original) && own.GetType() == original.GetType())
        {
            own.GetType().GetMethod("Clear", Type.EmptyTypes)!.Invoke(own, null);
            return mine;
        }

        return (T)(comparer is null ? Activator.CreateInstance(original.GetType())! : Activator.CreateInstance(original.GetType(), comparer)!);
    }

    private static object? ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")?.GetValue(collection);

    private static MethodInfo? SetAdd(Type type) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISet<>)) is { } set
            ? set.GetMethod(nameof(ISet<object>.Add))
            : null;

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(Declared));
        }

        return [.. fields];
    });
}
