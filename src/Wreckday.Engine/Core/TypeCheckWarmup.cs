using System.Collections;

namespace Wreckday.Engine.Core;

/// <summary>
/// The runtime remembers the outcome of type checks (array stores among them) in one table for the whole process,
/// and doubles that table when it fills: a 48 KB array made by whichever thread fills it, at any moment of play.
/// Checking a good number of distinct pairs while loading makes the table reach its full size then.
/// </summary>
internal static class TypeCheckWarmup
{
    /// <summary>
    /// Distinct checks made: enough to take the table to its largest size (4096 entries); stopping at the middle size
    /// left the last doubling, 96 KB, to happen during play now and then.
    /// </summary>
    public const int Pairs = 2400;

    static int _done;

    /// <summary>Runs once per process; later calls return at once. Returns how many checks were made.</summary>
    public static int Run()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return 0;
        // Storing an array of one class into arrays of these element types checks each pair once.
        object[][] slots = [new Array[1], new ICloneable[1], new IList[1], new ICollection[1], new IEnumerable[1],
            new IStructuralEquatable[1], new IStructuralComparable[1], new object[1][]];
        int made = 0;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            // The base library alone has thousands of types; listing them would cost more than the rest together.
            if (asm.IsDynamic || asm == typeof(object).Assembly) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var t in types)
            {
                if (!t.IsClass || t.ContainsGenericParameters || t.IsByRefLike) continue;
                Array empty;
                try { empty = Array.CreateInstance(t, 0); }
                catch (Exception e) when (e is NotSupportedException or ArgumentException or TypeLoadException) { continue; }
                foreach (var s in slots) s[0] = empty;
                made += slots.Length;
                if (made >= Pairs) return made;
            }
        }
        return made;
    }
}
