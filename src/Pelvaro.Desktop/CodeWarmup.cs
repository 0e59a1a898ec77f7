using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pelvaro.Desktop;

/// <summary>
/// Compiles the engine's code on a worker while the main thread waits for the window to open:
/// otherwise the game's start and its first frame compile some 900 engine methods themselves, the
/// first time each runs. Generic code is left to compile when it is first called, as its types
/// are only known then.
/// </summary>
internal static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling every method of the assemblies' types, in the order given.</summary>
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()))
        {
            Compile(type);
        }
    });

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return;
        }

        foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
        {
            if (HasCode(method))
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }

    // Native calls, the runtime's own methods (a delegate's Invoke) and abstract ones have no code of theirs to compile.
    private static bool HasCode(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
