using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wreckday.Engine.Core;

/// <summary>Compiles ahead, on the calling thread, code the runtime would otherwise compile in the middle of a frame.</summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compiles the engine's and its physics library's methods marked for aggressive optimisation. Such methods never
    /// run precompiled code: each is compiled in full at its first call, which for the contact solver is the first
    /// collision of a run, a stall of tens of milliseconds. Meant for a spare thread while a level loads; returns how
    /// many methods it compiled.
    /// </summary>
    public static int PrepareEngine() =>
        PrepareOptimised(typeof(CodeWarmup).Assembly.GetTypes()) + PrepareOptimised(LoadableTypes(typeof(Jitter2.World).Assembly));

    /// <summary>Compiles the methods and constructors of these types marked for aggressive optimisation; generic
    /// ones are left out (they are compiled per instantiation). Returns how many it compiled.</summary>
    public static int PrepareOptimised(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        int n = 0;
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(Declared))
                if (Optimised(m) && !m.IsAbstract && !m.ContainsGenericParameters) { RuntimeHelpers.PrepareMethod(m.MethodHandle); n++; }
            foreach (var c in t.GetConstructors(Declared))
                if (Optimised(c)) { RuntimeHelpers.PrepareMethod(c.MethodHandle); n++; }
        }
        return n;
    }

    static bool Optimised(MethodBase m) => (m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0;

    static IEnumerable<Type> LoadableTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
