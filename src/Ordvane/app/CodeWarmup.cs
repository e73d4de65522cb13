using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ordvane.App;

/// <summary>
/// Compiles the methods of the named namespaces on a background thread, so the first frame of the scene that uses
/// them does not wait for the runtime's compiler. Started while the loading panel waits; it touches no game state.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every concrete, non-generic method of <paramref name="assembly"/> in the given namespaces.</summary>
    public static Task Start(Assembly assembly, params string[] namespaces) =>
        Task.Factory.StartNew(() => Prepare(assembly, namespaces), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void Prepare(Assembly assembly, string[] namespaces)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || !InNamespaces(type.Namespace, namespaces)) continue;
            foreach (var method in type.GetMethods(Declared)) PrepareOne(method);
            foreach (var constructor in type.GetConstructors(Declared)) PrepareOne(constructor);
        }
    }

    private static bool InNamespaces(string? name, string[] namespaces)
    {
        foreach (var prefix in namespaces)
            if (name is not null && (name == prefix || name.StartsWith(prefix + ".", StringComparison.Ordinal))) return true;
        return false;
    }

    // Some methods cannot be compiled ahead (abstract, generic, runtime-provided); they are left to the first call.
    private static void PrepareOne(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or InvalidOperationException)
        {
        }
    }
}
