using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvaro.Engine.Scene;

/// <summary>Field-level copying of components for <see cref="SceneObject.Instantiate(SceneObject, RectTransform?, bool)"/>.</summary>
internal static class ObjectCopier
{
    [ProcessWide]
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly Func<object, object> CloneMembers =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Func<object, object>>();

    public static Component ShallowCopy(Component component) => (Component)CloneMembers(component);

    /// <summary>
    /// Points references into the copied tree at their copies, and gives the copy its own lists
    /// and arrays so that changing one object's list never changes the other's.
    /// </summary>
    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case Delegate:
                    // Listeners added at run time belong to the original, as in the usual engines.
                    field.SetValue(copy, null);
                    break;
                case SceneObject or Component or RectTransform:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }

                    break;
                case Array array:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        if (newArray.GetValue(i) is { } item && map.TryGetValue(item, out var mappedItem))
                        {
                            newArray.SetValue(mappedItem, i);
                        }
                    }

                    field.SetValue(copy, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        if (item is Delegate)
                        {
                            continue;
                        }

                        newList.Add(item is not null && map.TryGetValue(item, out var mappedItem) ? mappedItem : item);
                    }

                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))];
    });
}
