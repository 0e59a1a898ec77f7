/*
 * Reports static fields of the game whose value differs from the one a newly loaded copy of the
 * same assemblies gives them. Changed takes its types from TypesWithStatics, reads each field in
 * the running assemblies and in a FreshCopy, and lets ValueComparison decide whether the two
 * match. The copy has its own load context and therefore its own statics, and it is unloaded when
 * the audit ends. Describe turns a difference into a message that also says how to clear it.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text.Json.Serialization;
using Pelvaro.App;
using Pelvaro.Engine;

namespace Pelvaro.Tests.App;

/// <summary>
/// Every static field of the game's assemblies (the game and the Pelvaro assemblies it uses),
/// generic singletons included, compared with the value it starts with in a fresh copy of those
/// assemblies loaded on the side.
/// </summary>
internal static class StaticFieldAudit
{
    /// <summary>
    /// Takes public and non-public statics, but only those the type itself declares; a base class
    /// is audited as a type of its own.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlyList<Assembly> GameAssemblies { get; } = FindGameAssemblies();

    /// <summary>One line per static field that holds something other than its start value.</summary>
    public static List<string> Changed()
    {
        var fresh = new FreshCopy();
        try
        {
            var problems = new List<string>();
            foreach (var type in TypesWithStatics(GameAssemblies))
            {
                foreach (var field in type.GetFields(Statics))
                {
                    // Constants cannot change, ProcessWide fields are meant to outlast a run, and
                    // the statics of JSON serializer contexts are left out as well.
                    if (field.IsLiteral || field.IsDefined(typeof(ProcessWideAttribute)) || typeof(JsonSerializerContext).IsAssignableFrom(field.DeclaringType))
                    {
                        continue;
                    }

                    // Reading a field runs its type's static initialiser if that has not happened
                    // yet, so a type the game never used shows its start value.
                    var now = field.GetValue(null);
                    // Game types in the copy are different types to the runtime, so a plain Equals
                    // could not match their instances.
                    if (!ValueComparison.Same(fresh.StartValue(field), now))
                    {
                        problems.Add(Describe(field, now));
                    }
                }
            }

            return problems;
        }
        finally
        {
            fresh.Unload();
        }
    }

    private static string Describe(FieldInfo field, object? now)
    {
        var name = $"{TypeName(field.DeclaringType!)}.{field.Name}";
        // A list with one Action reads "a List<Action> of 1", and the value true reads "True
        // (Boolean)".
        var shown = now switch
        {
            ICollection collection => $"a {TypeName(now.GetType())} of {collection.Count}",
            Delegate callback => $"a {TypeName(now.GetType())} to {callback.Method.DeclaringType?.Name}.{callback.Method.Name}",
            _ => $"{now} ({TypeName(now!.GetType())})",
        };
        // GameStaticsTests cuts the message at its first " after", so that word has to follow the
        // shown value. The range [..^9] drops the nine letters of "Attribute", which leaves
        // ProcessWide.
        return $"{name} still holds {shown} after the runtime ended. Put it back to its start value in {nameof(GameStatics)}.{nameof(GameStatics.Reset)} "
            + $"(src/Pelvaro/app/GameStatics.cs; a static method such as {TypeName(field.DeclaringType!)}.ResetStatics that Reset calls keeps private fields private; "
            + $"a static made on first use registers its own forgetting with {nameof(GameStatics)}.ForgetWithRun). "
            + $"Only a value that is right for every run, such as a cache keyed by type, is marked [{nameof(ProcessWideAttribute)[..^9]}] instead.";
    }

    /// <summary>
    /// Turns the runtime's name List`1 with the argument Action into List&lt;Action&gt;; the
    /// arguments go through the same method.
    /// </summary>
    private static string TypeName(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>" : type.Name;

    private static List<Assembly> FindGameAssemblies()
    {
        var found = new List<Assembly>();
        var pending = new Stack<Assembly>([typeof(GameStatics).Assembly]);
        while (pending.TryPop(out var assembly))
        {
            // Several assemblies may refer to the same one; this check lists it once and keeps the
            // walk finite.
            if (found.Contains(assembly))
            {
                continue;
            }

            found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies().Where(r => r.Name!.StartsWith("Pelvaro", StringComparison.Ordinal)))
            {
                pending.Push(Assembly.Load(reference));
            }
        }

        return found;
    }

    /// <summary>
    /// The non-generic types, and the closed generic types the game can make: those its types
    /// derive from, and each one-parameter generic over every type of the game that fits it
    /// (BaseSingleton&lt;BundleManager&gt; is named only where it is used).
    /// </summary>
    private static HashSet<Type> TypesWithStatics(IReadOnlyList<Assembly> assemblies)
    {
        // Closure classes and their like carry this attribute; they cache delegates in statics as
        // code runs, which is no game state.
        var types = assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute))).ToList();
        var closed = new HashSet<Type>(types.Where(t => !t.ContainsGenericParameters));
        foreach (var type in types)
        {
            // Climbs the whole base chain: a class X derived from Singleton<X> adds Singleton<X>,
            // whose statics belong to that closed type alone.
            for (var baseType = type.BaseType; baseType is not null; baseType = baseType.BaseType)
            {
                if (baseType.IsGenericType && !baseType.ContainsGenericParameters)
                {
                    closed.Add(baseType);
                }
            }
        }

        var arguments = types.Where(t => t is { IsClass: true, ContainsGenericParameters: false }).ToList();
        // Statics of an open generic cannot be read, so each such definition is closed over every
        // class that fits. The set absorbs types already found as bases.
        foreach (var definition in types.Where(t => t.IsGenericTypeDefinition && t.GetGenericArguments().Length == 1 && t.GetFields(Statics).Length > 0))
        {
            foreach (var argument in arguments)
            {
                if (TryClose(definition, argument) is { } made)
                {
                    closed.Add(made);
                }
            }
        }

        return closed;
    }

    /// <summary>
    /// Leaves judging the constraints to the runtime, whose ArgumentException becomes null here;
    /// TypesWithStatics then passes over that pair.
    /// </summary>
    internal static Type? TryClose(Type definition, Type argument)
    {
        try
        {
            return definition.MakeGenericType(argument);
        }
        catch (ArgumentException)
        {
            // The argument does not meet the parameter's constraints.
            return null;
        }
    }

    /// <summary>The game's assemblies loaded once more on the side, where nothing has run yet.</summary>
    private sealed class FreshCopy : AssemblyLoadContext
    {
        private readonly Dictionary<string, Assembly> _copies = [];

        public FreshCopy()
            : base("start values", isCollectible: true)
        {
            foreach (var assembly in GameAssemblies)
            {
                // Loading by path into this context gives a second Assembly with statics of its
                // own, although the file is the same.
                _copies[assembly.GetName().Name!] = LoadFromAssemblyPath(assembly.Location);
            }
        }

        /// <summary>
        /// Reading the twin field runs the initialiser inside the copy. For a type outside the
        /// game's assemblies Twin returns the type itself, so the field is compared with itself.
        /// </summary>
        public object? StartValue(FieldInfo field)
        {
            var type = Twin(field.DeclaringType!);
            var twin = type.GetField(field.Name, Statics)!;
            return twin.GetValue(null);
        }

        /// <summary>
        /// Sends references between game assemblies to the copies; otherwise a copied initialiser
        /// could see statics already in use. Null leaves other names to the default context.
        /// </summary>
        protected override Assembly? Load(AssemblyName assemblyName) =>
            _copies.GetValueOrDefault(assemblyName.Name!);

        private Type Twin(Type type)
        {
            // BaseSingleton<BundleManager> is rebuilt from the copy's BaseSingleton and the copy's
            // BundleManager, since a definition and an argument from different contexts would make
            // another type.
            if (type.IsGenericType && !type.IsGenericTypeDefinition)
            {
                return Twin(type.GetGenericTypeDefinition()).MakeGenericType([.. type.GetGenericArguments().Select(Twin)]);
            }

            return _copies.TryGetValue(type.Assembly.GetName().Name!, out var copy) ? copy.GetType(type.FullName!, throwOnError: true)! : type;
        }
    }
}
