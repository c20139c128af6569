/*
 * Queues methods by name against the game clock and calls them when their time comes. Add looks
 * the method up once per type and name, then fills a pooled record; Run calls what is due and
 * afterwards returns finished records to the pool. Cancel only marks records, so an operation may
 * cancel calls, its own included, while Run is looping over the list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wreckday.Engine.Core;

/// <summary>Operations called by name after a wait in game seconds.</summary>
internal sealed class DelayedCalls
{
    sealed class Call
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public Target Info = null!;
        public double At;
        /// <summary>
        /// Seconds between repeats; zero or less means the call happens once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    /// <summary>
    /// An operation found by name. Plain operations are called through their code address: calling through
    /// reflection builds an invoker at each operation's first two calls (about 1.5 KB each time), during play.
    /// </summary>
    internal sealed unsafe class Target(MethodInfo info)
    {
        readonly MethodInfo _info = info;
        /// <summary>
        /// Stays null for an operation that returns a value, which Call then reaches by reflection.
        /// </summary>
        readonly delegate* managed<object, void> _code =
            info.ReturnType == typeof(void) && !info.ContainsGenericParameters && !info.DeclaringType!.IsValueType
                ? (delegate* managed<object, void>)info.MethodHandle.GetFunctionPointer() : null;

        public void Call(Behaviour owner)
        {
            if (_code != null) _code(owner);
            else
            {
                try { _info.Invoke(owner, null); }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    // Rethrows the operation's own exception with its stack, so both ways of
                    // calling fail alike.
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
            }
        }
    }

    static readonly ConcurrentDictionary<(Type, string), Target?> Methods = new();
    readonly List<Call> _calls = new();
    readonly Stack<Call> _free = new();

    /// <summary>Makes call records ahead of need (while loading), for this many calls pending at once.</summary>
    public void Reserve(int count)
    {
        _calls.EnsureCapacity(count);
        _free.EnsureCapacity(count);
        while (_free.Count + _calls.Count < count) _free.Push(new Call());
    }

    public void Add(Behaviour owner, string method, float delay, float rate)
    {
        // A failed lookup is cached as null too, so the search is not repeated, though each Add
        // still warns.
        var info = Methods.GetOrAdd((owner.GetType(), method), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } m ? new Target(m) : null);
        if (info == null)
        {
            Log.Warn($"{owner.GetType().Name} has no operation {method} to invoke");
            return;
        }
        var call = _free.Count > 0 ? _free.Pop() : new Call();
        call.Owner = owner;
        call.Method = method;
        call.Info = info;
        call.At = Time.Clock._time + Math.Max(0f, delay);
        call.Rate = rate;
        call.Cancelled = false;
        _calls.Add(call);
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (method == null || c.Method == method)) c.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string method)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Method == method) return true;
        return false;
    }

    public void Clear() => _calls.Clear();

    public void Run()
    {
        // Calls added by an operation during this loop wait for the next Run, even with no delay.
        int n = _calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            if (Time.Clock._time < c.At) continue;
            // Settled before the call, so the operation sees its own one-off as no longer pending
            // and can queue itself again. Repeats advance from the due time, not from now: due at
            // 1.0 with rate 0.5 and run at 1.2, the next is due at 1.5. A late repeat runs once
            // per Run until it catches up.
            if (c.Rate > 0f) c.At += c.Rate; else c.Cancelled = true;
            try { c.Info.Call(c.Owner); }
            catch (Exception e) { Log.Error($"{c.Owner}.{c.Method} failed: {e}"); }
        }
        // Finished calls go back for reuse, so a repeated Invoke costs nothing after the first.
        int kept = 0;
        // Reads the count afresh to keep calls added during the loop above.
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled) { _calls[kept++] = c; continue; }
            // Pooled records must not keep a behaviour alive.
            c.Owner = null!;
            c.Info = null!;
            _free.Push(c);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}
