using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace Wreckday.Engine.Core;

/// <summary>
/// Copies of recycled templates: a destroyed copy is parked instead of dropped, and the next Instantiate of its
/// template takes it back, reset field by field to the template's values and woken as a fresh copy (Awake,
/// OnEnable, Start), under new instance ids so nothing mistakes it for its former life.
/// </summary>
internal static class Recycling
{
    /// <summary>What a copy keeps of where it came from: its template and every source-to-copy pair.</summary>
    internal sealed class Record(GameObject template, List<(object Source, object Copy)> pairs)
    {
        public readonly GameObject Template = template;
        public readonly List<(object Source, object Copy)> Pairs = pairs;
    }

    /// <summary>Whether a copy still has its template's shape (no components or children added or removed).</summary>
    public static bool SameShape(GameObject template, GameObject copy)
    {
        var a = template._components; var b = copy._components;
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i].GetType() != b[i].GetType() || b[i].IsDestroyed || a[i].IsDestroyed) return false;
        var ka = template.Transform._children; var kb = copy.Transform._children;
        if (ka.Count != kb.Count) return false;
        for (int i = 0; i < ka.Count; i++)
            if (!SameShape(ka[i].GameObject, kb[i].GameObject)) return false;
        return true;
    }

    /// <summary>Resets a parked copy to its template and returns it ready to enter the scene (the caller wakes it).</summary>
    public static void Reset(Record record, Cloner.CopyMap map)
    {
        var pairs = record.Pairs;
        for (int i = 0; i < pairs.Count; i++) map.Table[pairs[i].Source] = pairs[i].Copy;
        int n = pairs.Count;
        for (int i = 0; i < n; i++)
        {
            var (src, dst) = pairs[i];
            switch (src)
            {
                case GameObject sg:
                {
                    var dg = (GameObject)dst;
                    dg.Name = sg.Name;
                    dg.Tag = sg.Tag;
                    dg.Layer = sg.Layer;
                    dg.SetActiveSilently(sg.ActiveSelf);
                    dg.Reborn();
                    break;
                }
                case Transform st:
                {
                    var dt = (Transform)dst;
                    dt.CopyPoseFrom(st);
                    dt.Touch();
                    dt.Reborn();
                    break;
                }
                case Component sc:
                {
                    var dc = (Component)dst;
                    dc.Reborn();
                    if (dc is Behaviour db)
                    {
                        db.SetEnabledSilently(((Behaviour)sc).Enabled);
                        db._awoken = db._started = db._startQueued = db._enableCalled = false;
                        ResetRuntimeState(db);
                    }
                    FieldCopier.For(sc.GetType(), component: true)(sc, dc, map);
                    break;
                }
                case object?[] sa:
                {
                    var da = (object?[])dst;
                    for (int k = 0; k < sa.Length && k < da.Length; k++) da[k] = map.Map(sa[k]);
                    break;
                }
                case Array sv:
                    Array.Copy(sv, (Array)dst, Math.Min(sv.Length, ((Array)dst).Length));
                    break;
                case System.Collections.IList sl:
                {
                    var dl = (System.Collections.IList)dst;
                    dl.Clear();
                    foreach (var item in sl) dl.Add(map.Map(item));
                    break;
                }
                default:
                    FieldCopier.For(src.GetType(), component: false)(src, dst, map);
                    break;
            }
        }
        // Pieces the template gained since (a new table, say) were copied fresh: the copy owns them from now on.
        for (int i = 0; i < map.Pairs.Count; i++) pairs.Add(map.Pairs[i]);
    }

    // ---- runtime state ------------------------------------------------------------------------

    delegate void Resetter(object pristine, object target);

    static readonly ConcurrentDictionary<Type, (object Pristine, Resetter Reset)> Resetters = new();

    /// <summary>Puts an engine component's own runtime state (its not-copied fields) back to a new one's.</summary>
    static void ResetRuntimeState(Behaviour b)
    {
        var (pristine, reset) = ResetterFor(b.GetType());
        reset(pristine, b);
    }

    static (object Pristine, Resetter Reset) ResetterFor(Type type) =>
        Resetters.GetOrAdd(type, static t => (Activator.CreateInstance(t, nonPublic: true)!, Build(t)));

    /// <summary>Builds the resets a copy's behaviours will need, while loading rather than at its first recycling.</summary>
    public static void Prepare(Record record)
    {
        foreach (var (_, copy) in record.Pairs)
            if (copy is Behaviour b) ResetterFor(b.GetType());
    }

    static Resetter Build(Type type)
    {
        var dm = new DynamicMethod("reset_" + type.Name, null, [typeof(object), typeof(object)], typeof(Recycling).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        for (var k = type; k != null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NotCopiedAttribute))) continue;
                var ft = f.FieldType;
                if (ft.IsArray || f.GetCustomAttribute<NotCopiedAttribute>()!.Kept) continue; // buffers and parts worth keeping
                var clear = ft.IsValueType ? null : ft.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                if (clear != null)
                {
                    // Collections are emptied in place: their storage stays for the next life.
                    var skip = il.DefineLabel();
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Castclass, k);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Brfalse_S, skip);
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Castclass, k);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Callvirt, clear);
                    il.MarkLabel(skip);
                    continue;
                }
                if (f.IsInitOnly) continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, k);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, k);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }
        il.Emit(OpCodes.Ret);
        return (Resetter)dm.CreateDelegate(typeof(Resetter));
    }

    /// <summary>Marks a parked copy absent, as a destroyed one is.</summary>
    public static void MarkParked(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go._components) c.IsDestroyed = true;
        foreach (var child in go.Transform._children) MarkParked(child.GameObject);
    }

    /// <summary>Places a reused root as Instantiate places a new copy.</summary>
    public static void Place(GameObject root, GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (parent == null)
        {
            root.Transform.LocalPosition = position ?? original.Transform.Position;
            root.Transform.LocalRotation = rotation ?? original.Transform.Rotation;
        }
        else
        {
            root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
    }
}
