/*
 * Finds the members of a class that a template can set, through reflection. Find has Collect build
 * a name table the first time a type is asked for, and ByType keeps it for later calls. Set takes
 * the object as an argument, so one entry serves every instance of the type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pelvaro.Engine.Templates;

/// <summary>A public settable property or public field that a template can fill, found by name ignoring case.</summary>
internal sealed record TemplateMember(string Name, Type Type, Action<object, object?> Set)
{
    [ProcessWide]
    private static readonly ConcurrentDictionary<Type, Dictionary<string, TemplateMember>> ByType = new();

    /// <summary>
    /// Threads that race on a new type may both run Collect, but one table is kept and returned to
    /// both.
    /// </summary>
    public static TemplateMember? Find(Type type, string name) => ByType.GetOrAdd(type, Collect).GetValueOrDefault(name);

    private static Dictionary<string, TemplateMember> Collect(Type type)
    {
        var members = new Dictionary<string, TemplateMember>(StringComparer.OrdinalIgnoreCase);
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;

        // Most derived first, so a member that hides an inherited one wins.
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var property in current.GetProperties(Declared))
            {
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                {
                    // TryAdd keeps the first entry for a name, which is what the walk order relies
                    // on. Within one class a property also beats a field whose name differs just
                    // in case.
                    members.TryAdd(property.Name, new TemplateMember(property.Name, property.PropertyType, property.SetValue));
                }
            }

            foreach (var field in current.GetFields(Declared))
            {
                if (!field.IsInitOnly)
                {
                    members.TryAdd(field.Name, new TemplateMember(field.Name, field.FieldType, field.SetValue));
                }
            }
        }

        return members;
    }
}
