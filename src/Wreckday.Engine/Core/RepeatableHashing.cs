using System.Reflection;
using System.Reflection.Emit;

namespace Wreckday.Engine;

/// <summary>
/// Gives <see cref="HashCode"/> the same seed in every process. The runtime seeds it at random per process, and the physics
/// library keeps its broadphase pairs in a table ordered by <see cref="HashCode"/>: new contacts, and so the solver's order
/// and every float after it, came out differently in each process, and a seeded run did not repeat.
/// </summary>
// HACK: writes the runtime's private seed field. Remove once the physics library stops ordering pairs by HashCode (or the
// runtime offers a setting for the seed); until then the two-process determinism test catches a runtime that moved it.
public static class RepeatableHashing
{
    const uint Seed = 0x5eed_1234;

    /// <summary>
    /// Sets the seed; call first thing in the process, before any table hashes with it. False (nothing changed) where the
    /// runtime keeps its seed elsewhere.
    /// </summary>
    public static bool Apply()
    {
        var field = typeof(HashCode).GetField("s_seed", BindingFlags.NonPublic | BindingFlags.Static);
        if (field == null || field.FieldType != typeof(uint)) return false;
        try
        {
            var set = new DynamicMethod("seed", null, [typeof(uint)], typeof(HashCode).Module, skipVisibility: true);
            var il = set.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Stsfld, field);
            il.Emit(OpCodes.Ret);
            set.CreateDelegate<Action<uint>>()(Seed);
            return (uint)field.GetValue(null)! == Seed;
        }
        catch (Exception e) when (e is InvalidProgramException or FieldAccessException or MemberAccessException or NotSupportedException)
        {
            return false;
        }
    }
}
