using System.Reflection;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Templates;

/// <summary>
/// The component types a template may name, by class name ("Image") or full name. The engine's
/// own are known from the start; the game adds its assembly. Two types sharing a class name must
/// be named in full.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Registers every concrete component class of the assembly.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (IsUsable(type))
            {
                Register(type);
            }
        }
    }

    public void Register(Type type)
    {
        if (!IsUsable(type))
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component class.", nameof(type));
        }

        if (!_byFullName.TryAdd(type.FullName!, type))
        {
            return;
        }

        if (!_byName.TryGetValue(type.Name, out var sameName))
        {
            _byName[type.Name] = sameName = [];
        }

        sameName.Add(type);
    }

    /// <summary>The type with that class or full name; null when none is registered.</summary>
    /// <exception cref="AmbiguousMatchException">Several registered types have that class name.</exception>
    public Type? Find(string name)
    {
        if (_byFullName.TryGetValue(name, out var exact))
        {
            return exact;
        }

        if (!_byName.TryGetValue(name, out var candidates))
        {
            return null;
        }

        return candidates.Count == 1
            ? candidates[0]
            : throw new AmbiguousMatchException($"'{name}' may be any of {string.Join(", ", candidates.Select(t => t.FullName))}; name it in full.");
    }

    private static bool IsUsable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && type is { IsAbstract: false, IsGenericTypeDefinition: false } && type.GetConstructor(Type.EmptyTypes) is not null;
}
