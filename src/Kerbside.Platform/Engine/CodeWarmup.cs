using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kerbside.Platform;

/// <summary>
/// Compiles the game's methods on a background thread while the first scenes show, so the first
/// build of a large scene does not stop to compile every builder it calls once.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts compiling the methods of <paramref name="assemblies"/>, in order, at low priority.</summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Run(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method with a body; returns how many.</summary>
    public static int Run(IEnumerable<Assembly> assemblies)
    {
        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        int count = 0;
        foreach (var assembly in assemblies)
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsGenericTypeDefinition || type.IsInterface) continue;
                foreach (var method in type.GetMethods(All)) count += Prepare(method);
                foreach (var ctor in type.GetConstructors(All)) count += Prepare(ctor);
            }
        return count;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception)
        {
            // A method the runtime will not compile ahead (a native stub, say) is simply compiled when called.
            return 0;
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
