using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Wreckday.Engine.Core;

/// <summary>
/// Copies every copied field of one type from an object to another in compiled code: value fields move as they
/// are (no boxing), reference fields go through the copy's remapping.
/// </summary>
internal static class FieldCopier
{
    /// <summary>Turns a source field's reference into the copy's (the copy's own counterpart, a fresh deep copy or the same object).</summary>
    internal abstract class Remap
    {
        public abstract object? Map(object? value);
    }

    internal delegate void Copy(object source, object target, Remap remap);

    static readonly ConcurrentDictionary<(Type, bool), Copy> Cache = new();
    static readonly MethodInfo MapMethod = typeof(Remap).GetMethod(nameof(Remap.Map))!;

    /// <summary>The copier of a type's fields: for components up to the engine's component classes, for data objects all of them.</summary>
    public static Copy For(Type type, bool component) => Cache.GetOrAdd((type, component), static k => Build(k.Item1, k.Item2));

    /// <summary>The fields a copy takes over.</summary>
    public static List<FieldInfo> Fields(Type type, bool component)
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(object) && (!component || (k != typeof(Behaviour) && k != typeof(Component))); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute))) list.Add(f);
        return list;
    }

    /// <summary>Whether a field's value can move without remapping.</summary>
    static bool Plain(Type t) => t.IsValueType || t == typeof(string);

    static Copy Build(Type type, bool component)
    {
        var fields = Fields(type, component);
        var dm = new DynamicMethod("copy_" + type.Name, null, [typeof(object), typeof(object), typeof(Remap)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var src = il.DeclareLocal(type);
        var dst = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, src);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, dst);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, dst);
            if (Plain(f.FieldType))
            {
                il.Emit(OpCodes.Ldloc, src);
                il.Emit(OpCodes.Ldfld, f);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, src);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Callvirt, MapMethod);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Copy)dm.CreateDelegate(typeof(Copy));
    }
}
