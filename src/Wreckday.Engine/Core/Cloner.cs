using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wreckday.Engine.Core;

/// <summary>Fields of engine components that describe runtime state and must not be copied.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
    /// <summary>A recycled copy keeps this field as it is (a part it can reuse) instead of taking a new one's value.</summary>
    public bool Kept { get; set; }
}

/// <summary>Read-only data that every copy of an object shares: copying keeps the reference instead of copying the data.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharedOnCopyAttribute : Attribute;

/// <summary>Deep copies of object hierarchies: every component and field, with references inside the copy remapped.</summary>
internal static class Cloner
{
    /// <summary>The source-to-copy map of one copy; reused, since copies run one after another (or nested, from Awake).</summary>
    internal sealed class CopyMap : FieldCopier.Remap
    {
        public readonly Dictionary<object, object> Table = new(ReferenceEqualityComparer.Instance);
        public readonly List<(object Source, object Copy)> Pairs = new();

        public void Add(object source, object copy)
        {
            Table[source] = copy;
            Pairs.Add((source, copy));
        }

        public void Clear() { Table.Clear(); Pairs.Clear(); }

        public override object? Map(object? value) => CopyValue(value, this);
    }

    // Per thread: worlds stepped side by side copy at once.
    [ThreadStatic] static Stack<CopyMap>? _freeMaps;

    static CopyMap RentMap() => _freeMaps is { Count: > 0 } free ? free.Pop() : new CopyMap();

    static void ReturnMap(CopyMap map)
    {
        map.Clear();
        (_freeMaps ??= new Stack<CopyMap>()).Push(map);
    }

    public static GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
        => Instantiate(original, position, rotation, parent, null, out _);

    /// <summary>Copies the hierarchy; <paramref name="copyOf"/> comes back as <paramref name="copy"/>, its counterpart in the copy.</summary>
    public static GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, Component? copyOf, out Component? copy)
    {
        if (original.IsDestroyed) throw new InvalidOperationException("cannot copy a destroyed object");
        var map = RentMap();
        var world = Runtime.World;
        world.BeginBuild();
        try
        {
            if (original.IsTemplate && original.Recycle && original._parked is { Count: > 0 } parked)
            {
                var reused = parked.Pop();
                Recycling.Reset(reused._recycle!, map);
                Recycling.Place(reused, original, position, rotation, parent);
                if (!reused.InScene) world.MoveBetweenSceneAndTemplate(reused, true);
                copy = copyOf != null && map.Table.TryGetValue(copyOf, out var rc) ? (Component)rc : null;
                return reused;
            }
            var root = CopyTree(original, parent, map);
            if (parent == null)
            {
                root.Transform.LocalPosition = position ?? original.Transform.Position;
                root.Transform.LocalRotation = rotation ?? original.Transform.Rotation;
            }
            else
            {
                if (position.HasValue) root.Transform.Position = position.Value;
                if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            }
            // Only the hierarchy's own pairs: data objects copied on the way are filled as they are met.
            for (int i = 0, n = map.Pairs.Count; i < n; i++)
            {
                var (src, dst) = map.Pairs[i];
                if (src is Component sc && sc is not Transform) FieldCopier.For(sc.GetType(), component: true)(sc, dst, map);
            }
            copy = copyOf != null && map.Table.TryGetValue(copyOf, out var c) ? (Component)c : null;
            if (original.IsTemplate && original.Recycle) root._recycle = new Recycling.Record(original, new List<(object, object)>(map.Pairs));
            return root;
        }
        finally
        {
            ReturnMap(map);
            world.EndBuild();
        }
    }

    /// <summary>Makes copies of a recycled template ahead of need, parked (nothing wakes) until Instantiate hands them out.</summary>
    public static void Prewarm(GameObject template, int count)
    {
        if (!template.IsTemplate || !template.Recycle || template.IsDestroyed) return;
        var world = Runtime.World;
        while ((template._parked?.Count ?? 0) < count)
        {
            var map = RentMap();
            try
            {
                var root = CopyTree(template, null, map, parked: true);
                for (int i = 0, n = map.Pairs.Count; i < n; i++)
                {
                    var (src, dst) = map.Pairs[i];
                    if (src is Component sc && sc is not Transform) FieldCopier.For(sc.GetType(), component: true)(sc, dst, map);
                }
                root._recycle = new Recycling.Record(template, new List<(object, object)>(map.Pairs));
                foreach (var (_, dst) in map.Pairs)
                    if (dst is Component c) c.OnPrewarmed();
                Recycling.MarkParked(root);
                world.Park(root, template);
            }
            finally { ReturnMap(map); }
        }
        world.ReserveForParked();
        if (template._parked is { Count: > 0 } ready) Recycling.Prepare(ready.Peek()._recycle!);
        // Handing a copy out fills a source-to-copy map with all its pairs (two maps when a copy's Awake copies
        // another): the kept maps are sized for the largest copy now.
        int pairs = template._parked is { Count: > 0 } p ? p.Peek()._recycle!.Pairs.Count : 0;
        var free = _freeMaps ??= new Stack<CopyMap>();
        while (free.Count < 2) free.Push(new CopyMap());
        foreach (var m in free)
        {
            m.Table.EnsureCapacity(pairs);
            m.Pairs.EnsureCapacity(pairs);
        }
    }

    static GameObject CopyTree(GameObject src, Transform? parent, CopyMap map, bool parked = false)
    {
        // A parked copy is built outside the scene, as a template is, so that nothing in it wakes.
        var go = parked && parent == null ? GameObject.CreateTemplate(src.Name) : new GameObject(src.Name, parent);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        go.SetActiveSilently(src.ActiveSelf);
        map.Add(src, go);
        map.Add(src.Transform, go.Transform);
        go.Transform.CopyPoseFrom(src.Transform);
        foreach (var c in src._components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour sb) ((Behaviour)copy).SetEnabledSilently(sb.Enabled);
            map.Add(c, copy);
            go.AddComponentInstance(copy);
        }
        foreach (var child in src.Transform._children)
            CopyTree(child.GameObject, go.Transform, map, parked);
        return go;
    }

    static object? CopyValue(object? v, CopyMap map)
    {
        if (v == null) return null;
        var t = v.GetType();
        if (t.IsValueType || v is string) return v;
        if (map.Table.TryGetValue(v, out var mapped)) return mapped;
        if (t.IsDefined(typeof(SharedOnCopyAttribute), false)) return v;
        switch (v)
        {
            case EngineObject: return v; // outside the copied hierarchy: keep the reference
            case Asset: return v;
            case Delegate: return v;
            case Array a:
            {
                var copy = Array.CreateInstance(t.GetElementType()!, a.Length);
                map.Add(v, copy);
                if (a is object?[] refs)
                {
                    var dst = (object?[])copy;
                    for (int i = 0; i < refs.Length; i++) dst[i] = CopyValue(refs[i], map);
                }
                else Array.Copy(a, copy, a.Length); // value elements move as they are
                return copy;
            }
            case IList list when t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(t, list.Count)!;
                map.Add(v, copy);
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        if (t.Namespace != null && t.Namespace.StartsWith("System", StringComparison.Ordinal)) return v;
        // A plain data object owned by the component (tables, records, events): copied member by member.
        var obj = RuntimeHelpers.GetUninitializedObject(t);
        map.Add(v, obj);
        FieldCopier.For(t, component: false)(v, obj, map);
        return obj;
    }
}
