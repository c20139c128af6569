using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wreckday.Engine;

/// <summary>Fields of engine components that describe runtime state and must not be copied.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;

/// <summary>Read-only data that every copy of an object shares: copying keeps the reference instead of copying the data.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharedOnCopyAttribute : Attribute;

/// <summary>Deep copies of object hierarchies: every component and field, with references inside the copy remapped.</summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
        => Instantiate(original, position, rotation, parent, out _);

    public static GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, out Dictionary<object, object> map)
    {
        if (original.IsDestroyed) throw new InvalidOperationException("cannot copy a destroyed object");
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var world = Runtime.World;
        world.BeginBuild();
        try
        {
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
            foreach (var (src, dst) in map.ToArray())
                if (src is Component sc && sc is not Transform) CopyFields(sc, (Component)dst, map);
            return root;
        }
        finally { world.EndBuild(); }
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        go.SetActiveSilently(src.ActiveSelf);
        map[src] = go;
        map[src.Transform] = go.Transform;
        go.Transform.CopyPoseFrom(src.Transform);
        foreach (var c in src._components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour sb) ((Behaviour)copy).SetEnabledSilently(sb.Enabled);
            map[c] = copy;
            go.AddComponentInstance(copy);
        }
        foreach (var child in src.Transform._children)
            CopyTree(child.GameObject, go.Transform, map);
        return go;
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute))) list.Add(f);
        return list.ToArray();
    });

    static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        if (v == null) return null;
        var t = v.GetType();
        if (t.IsPrimitive || t.IsEnum || v is string || v is decimal) return v;
        if (t.IsValueType) return v;
        if (map.TryGetValue(v, out var mapped)) return mapped;
        if (t.IsDefined(typeof(SharedOnCopyAttribute), false)) return v;
        switch (v)
        {
            case EngineObject: return v; // outside the copied hierarchy: keep the reference
            case Asset: return v;
            case Delegate: return v;
            case Array a:
            {
                var copy = Array.CreateInstance(t.GetElementType()!, a.Length);
                map[v] = copy;
                for (int i = 0; i < a.Length; i++) copy.SetValue(CopyValue(a.GetValue(i), map), i);
                return copy;
            }
            case IList list when t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(t, list.Count)!;
                map[v] = copy;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        if (t.Namespace != null && t.Namespace.StartsWith("System", StringComparison.Ordinal)) return v;
        // A plain data object owned by the component (tables, records, events): copied member by member.
        var obj = RuntimeHelpers.GetUninitializedObject(t);
        map[v] = obj;
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute)))
                    f.SetValue(obj, CopyValue(f.GetValue(v), map));
        return obj;
    }
}
