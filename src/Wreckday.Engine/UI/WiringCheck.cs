using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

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
                if (c is Animation.Animation anim) CheckClips(report, g, anim);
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

    static void CheckClips(Report report, GameObject owner, Animation.Animation anim)
    {
        foreach (var clip in anim.Clips)
            foreach (var ev in clip.Events)
            {
                string what = $"{owner.Name}: clip {clip.Name} at {ev.Time} -> {ev.Operation}";
                report.Calls.Add(what);
                if (!OperationCaller.Finds(owner, ev.Operation)) report.Problems.Add(what + ": no behaviour of the object has it");
            }
    }

    static readonly string[] DelayedCallers = [nameof(Behaviour.Invoke), nameof(Behaviour.InvokeRepeating), nameof(Behaviour.CancelInvoke), nameof(Behaviour.IsInvoking)];

    /// <summary>
    /// Checks the delayed calls in the code of <paramref name="types"/>: each Invoke, InvokeRepeating, CancelInvoke and
    /// IsInvoking must name, as a constant, a parameterless operation of the behaviour it is called on (as far as the
    /// code shows its type).
    /// </summary>
    public static Report CheckDelayedCalls(IEnumerable<Type> types)
    {
        var report = new Report();
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (method.GetMethodBody() is not { } body || body.GetILAsByteArray() is not { } il) continue;
                var code = IlReader.Read(il, method.Module);
                for (int i = 0; i < code.Count; i++)
                {
                    if (code[i].Operand is not MethodInfo callee || callee.DeclaringType != typeof(Behaviour)
                        || Array.IndexOf(DelayedCallers, callee.Name) < 0 || callee.GetParameters() is not [{ ParameterType: var first }, ..]
                        || first != typeof(string)) continue;
                    CheckDelayedCall(report, method, body, code, i, callee.Name);
                }
            }
        return report;
    }

    static void CheckDelayedCall(Report report, MethodBase method, MethodBody body, List<IlReader.Op> code, int call, string caller)
    {
        string where = $"{method.DeclaringType?.Name}.{method.Name}: {caller}";
        // The name is pushed right after the behaviour; what follows it (a delay) pushes no text.
        int name = call - 1;
        while (name >= 0 && code[name].Operand is not string && !code[name].PushesNull) name--;
        if (name < 0) { report.Problems.Add(where + ": the name is not a constant"); return; }
        if (code[name].PushesNull) return; // CancelInvoke(null) cancels every call
        var operation = (string)code[name].Operand!;
        var owner = name > 0 ? IlReader.PushedType(code[name - 1], method, body) : null;
        string what = $"{where} -> {owner?.Name}.{operation}";
        report.Calls.Add(what);
        if (owner == null || !typeof(Behaviour).IsAssignableFrom(owner))
            report.Problems.Add(what + ": cannot tell which behaviour it is called on");
        else if (owner.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            report.Problems.Add(what + ": no parameterless operation of that name");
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
