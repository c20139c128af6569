using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.UI;

/// <summary>
/// Finds the calls by name that would miss when they run: UI event calls whose target has no operation that fits,
/// animation events that no behaviour of their object has, and animator parameters that a component's code sets or
/// reads by a name its animator's controller lacks (or has as another kind). Looks at the given objects, their children
/// and every object their components refer to (templates included), so a whole scene is checked without playing it.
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
                CheckParameters(report, g, c);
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

    /// <summary>
    /// An animator parameter named in code: the animator field it goes through (null where the code does not show one),
    /// the name (null where it is not a constant), the kind of parameter the call needs, and where the call stands.
    /// </summary>
    public readonly record struct ParameterUse(FieldInfo? Field, string? Name, AnimatorParameterType Kind, string Where);

    static readonly (string method, AnimatorParameterType kind)[] ParameterCalls =
    [
        (nameof(Animator.SetTrigger), AnimatorParameterType.Trigger), (nameof(Animator.ResetTrigger), AnimatorParameterType.Trigger),
        (nameof(Animator.SetBool), AnimatorParameterType.Bool), (nameof(Animator.GetBool), AnimatorParameterType.Bool),
        (nameof(Animator.SetInteger), AnimatorParameterType.Int), (nameof(Animator.GetInteger), AnimatorParameterType.Int),
        (nameof(Animator.SetFloat), AnimatorParameterType.Float), (nameof(Animator.GetFloat), AnimatorParameterType.Float),
    ];

    static readonly ConcurrentDictionary<Type, ParameterUse[]> Uses = new();

    /// <summary>
    /// The animator parameters that the code of <paramref name="type"/> (its own methods, not inherited ones) sets or
    /// reads: each call of an animator's parameter operation, with the field the animator comes from and the name.
    /// </summary>
    public static ParameterUse[] ParameterUses(Type type) => Uses.GetOrAdd(type, static type =>
    {
        var uses = new List<ParameterUse>();
        foreach (var method in CodeOf(type))
        {
            if (method.GetMethodBody() is not { } body || body.GetILAsByteArray() is not { } il) continue;
            var code = IlReader.Read(il, method.Module);
            for (int i = 0; i < code.Count; i++)
            {
                if (code[i].Operand is not MethodInfo callee || callee.DeclaringType != typeof(Animator)) continue;
                int k = Array.FindIndex(ParameterCalls, p => p.method == callee.Name);
                if (k < 0) continue;
                string where = $"{type.Name}.{SourceName(method)}: {callee.Name}";
                if (callee.GetParameters() is not [{ ParameterType: var first }, ..] || first != typeof(string))
                {
                    uses.Add(new(null, null, ParameterCalls[k].kind, where + " by hash"));
                    continue;
                }
                // The name is pushed right after the animator: last, or followed by the value set.
                int name = i - 1;
                if (callee.GetParameters().Length > 1)
                    while (name >= 0 && code[name].Operand is not string) name--;
                if (name < 0 || code[name].Code != OpCodes.Ldstr)
                {
                    uses.Add(new(null, null, ParameterCalls[k].kind, where));
                    continue;
                }
                uses.Add(new(AnimatorField(code, name - 1, method), (string)code[name].Operand!, ParameterCalls[k].kind, where));
            }
        }
        return uses.ToArray();
    });

    /// <summary>
    /// Checks that every animator parameter the code of <paramref name="types"/> names can be checked on the objects:
    /// a constant name, called on an animator field of the component itself (or of a base class), so that
    /// <see cref="Check"/> finds the animator the call reaches.
    /// </summary>
    public static Report CheckParameterCode(IEnumerable<Type> types)
    {
        var report = new Report();
        // Generated routine and lambda types are read with the type that wrote them.
        foreach (var type in types.Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false)))
            foreach (var use in ParameterUses(type))
            {
                string what = $"{use.Where} {use.Name}";
                report.Calls.Add(what);
                if (use.Name == null) report.Problems.Add(what + ": the name is not a constant");
                else if (use.Field == null) report.Problems.Add(what + ": cannot tell which animator it is called on");
                else if (!use.Field.DeclaringType!.IsAssignableFrom(type)) report.Problems.Add(what + ": called on the animator of another component");
            }
        return report;
    }

    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A type's own methods and those the compiler wrote for its routines and lambdas (nested generated types).
    static IEnumerable<MethodBase> CodeOf(Type type)
    {
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))) yield return m;
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic))
            if (nested.IsDefined(typeof(CompilerGeneratedAttribute), false))
                foreach (var m in CodeOf(nested)) yield return m;
    }

    // The method as written: a routine's or lambda's generated "<name>d__7" or "<name>b__0" reads as its name.
    static string SourceName(MethodBase method)
    {
        static string? written(string n) => n.StartsWith('<') && n.IndexOf('>') is > 1 and var end ? n[1..end] : null;
        return written(method.Name) ?? (method.DeclaringType is { } t ? written(t.Name) : null) ?? method.Name;
    }

    // The component's own animator field the call goes through, looking back over the test of a null-conditional call
    // (ani?.SetBool); null for an animator of a local, a call's result or another object's field. In a routine or a
    // lambda the component is the generated type's "this" field.
    static FieldInfo? AnimatorField(List<IlReader.Op> code, int at, MethodBase method)
    {
        while (at >= 0 && (code[at].Code == OpCodes.Dup || code[at].Code == OpCodes.Pop || code[at].Code == OpCodes.Nop
                           || code[at].Code.FlowControl is FlowControl.Branch or FlowControl.Cond_Branch or FlowControl.Return))
            at--;
        if (at < 0 || code[at].Operand is not FieldInfo f || !typeof(Animator).IsAssignableFrom(f.FieldType)) return null;
        if (code[at].Code == OpCodes.Ldsfld) return f;
        if (code[at].Code != OpCodes.Ldfld || method.IsStatic || at < 1) return null;
        var holder = code[at - 1];
        if (holder.Code == OpCodes.Ldarg_0) return f;
        bool outer = holder.Code == OpCodes.Ldfld && IsOuterThis(holder) && at >= 2 && code[at - 2].Code == OpCodes.Ldarg_0;
        // A routine keeps its component in a local from the start.
        if (!outer && Local(holder, load: true) is int k)
            for (int i = 1; i < code.Count && !outer; i++)
                outer = Local(code[i], load: false) == k && code[i - 1].Code == OpCodes.Ldfld && IsOuterThis(code[i - 1]);
        return outer ? f : null;
    }

    static bool IsOuterThis(IlReader.Op op) => op.Operand is FieldInfo f && f.Name == "<>4__this";

    // The local an instruction loads or stores, or null.
    static int? Local(IlReader.Op op, bool load)
    {
        var c = op.Code;
        if (load)
            return c == OpCodes.Ldloc_0 ? 0 : c == OpCodes.Ldloc_1 ? 1 : c == OpCodes.Ldloc_2 ? 2 : c == OpCodes.Ldloc_3 ? 3
                : c == OpCodes.Ldloc_S || c == OpCodes.Ldloc ? op.Token : null;
        return c == OpCodes.Stloc_0 ? 0 : c == OpCodes.Stloc_1 ? 1 : c == OpCodes.Stloc_2 ? 2 : c == OpCodes.Stloc_3 ? 3
            : c == OpCodes.Stloc_S || c == OpCodes.Stloc ? op.Token : null;
    }

    // Every parameter the component's code names, on the animator its field holds (or, before the component has
    // looked it up, the animator of its own object).
    static void CheckParameters(Report report, GameObject owner, Component c)
    {
        for (var t = c.GetType(); t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var use in ParameterUses(t))
            {
                string what = $"{owner.Name}: {use.Where} {use.Name}";
                if (use.Field != null && !use.Field.IsStatic && !use.Field.DeclaringType!.IsInstanceOfType(c)) continue;
                report.Calls.Add(what);
                if (use.Name == null || use.Field == null)
                {
                    report.Problems.Add(what + ": cannot tell " + (use.Name == null ? "the parameter's name" : "which animator it is called on"));
                    continue;
                }
                var animator = use.Field.GetValue(use.Field.IsStatic ? null : c) as Animator;
                if (!animator.Exists()) animator = owner.GetComponent<Animator>();
                var parameter = animator?.Controller?.FindParameter(use.Name);
                if (parameter == null) report.Problems.Add(what + ": " + (animator?.Controller == null ? "no animator controller" : "its animator has no such parameter"));
                else if (parameter.Type != use.Kind) report.Problems.Add(what + $": the parameter is a {parameter.Type}, not a {use.Kind}");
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
