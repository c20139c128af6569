using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Wreckday.Engine;

/// <summary>
/// Finds the calls by name that would miss when they run: UI event calls whose target has no operation that fits,
/// and animation events that no behaviour of their object has. Looks at the given objects, their children and every
/// object their components refer to (templates included), so a whole scene is checked without playing it.
/// </summary>
public static class WiringCheck
{
    /// <summary>What a check saw: each call as "object: Component.Event -> Type.Operation", and the ones that miss.</summary>
    public sealed class Report
    {
        public readonly List<string> Calls = new();
        public readonly List<string> Problems = new();
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>Checks everything reachable from <paramref name="roots"/>.</summary>
    public static Report Check(IEnumerable<GameObject> roots)
    {
        var report = new Report();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<GameObject>();
        void visit(object? o)
        {
            var g = o switch { GameObject go => go, Component c => c.GameObject, _ => null };
            if (g != null && !g.IsDestroyed && seen.Add(g)) queue.Enqueue(g);
        }
        foreach (var r in roots) visit(r);
        while (queue.Count > 0)
        {
            var g = queue.Dequeue();
            for (int i = 0; i < g.Transform.ChildCount; i++) visit(g.Transform.GetChild(i).GameObject);
            foreach (var c in g.Components)
            {
                if (c.IsDestroyed) continue;
                if (c is Animation anim) CheckClips(report, g, anim);
                foreach (var f in FieldsOf(c.GetType()))
                {
                    var v = f.GetValue(c);
                    if (v is GameEventBase e) CheckEvent(report, g, c, f, e);
                    else if (v is IList list && v is not string) foreach (var item in list) visit(item);
                    else visit(v);
                }
            }
        }
        return report;
    }

    static void CheckEvent(Report report, GameObject owner, Component c, FieldInfo field, GameEventBase e)
    {
        var eventType = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[0] : null;
        for (int i = 0; i < e.PersistentCallCount; i++)
        {
            var call = e.GetPersistentCall(i);
            var target = call.Target;
            string what = $"{owner.Name}: {c.GetType().Name}.{field.Name} -> {(target == null ? "(none)" : target.GetType().Name)}.{call.Operation}";
            report.Calls.Add(what);
            if (!target.Exists()) report.Problems.Add(what + ": no target");
            else if (call.Resolve(target!.GetType(), eventType, out _) == null)
                report.Problems.Add(what + $": no public operation of that name takes {Takes(call, eventType)}");
        }
    }

    static string Takes(PersistentCall call, Type? eventType) => call.Argument switch
    {
        CallArgument.None => eventType == null ? "no argument" : $"no argument or a {eventType.Name}",
        var a => "a " + a.ToString().ToLowerInvariant(),
    };

    static void CheckClips(Report report, GameObject owner, Animation anim)
    {
        foreach (var clip in anim.Clips)
            foreach (var ev in clip.Events)
            {
                string what = $"{owner.Name}: clip {clip.Name} at {ev.Time} -> {ev.Operation}";
                report.Calls.Add(what);
                if (!OperationCaller.Finds(owner, ev.Operation)) report.Problems.Add(what + ": no behaviour of the object has it");
            }
    }

    // Fields that can hold an event or a reference to another object.
    static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Holds(f.FieldType)) list.Add(f);
        return list.ToArray();
    });

    static bool Holds(Type t)
    {
        if (typeof(GameEventBase).IsAssignableFrom(t) || typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t)) return true;
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
        return element != null && (typeof(GameObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element));
    }
}
