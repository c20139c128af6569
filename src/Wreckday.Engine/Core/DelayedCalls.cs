using System.Collections.Concurrent;
using System.Reflection;

namespace Wreckday.Engine;

/// <summary>Operations called by name after a wait in game seconds.</summary>
internal sealed class DelayedCalls
{
    sealed class Call
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public MethodInfo Info = null!;
        public double At;
        public float Rate;
        public bool Cancelled;
    }

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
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
        var info = Methods.GetOrAdd((owner.GetType(), method), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (info == null)
        {
            Log.Warn($"{owner.GetType().Name} has no operation {method} to invoke");
            return;
        }
        var call = _free.Count > 0 ? _free.Pop() : new Call();
        call.Owner = owner;
        call.Method = method;
        call.Info = info;
        call.At = Time._time + Math.Max(0f, delay);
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
        int n = _calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            if (Time._time < c.At) continue;
            if (c.Rate > 0f) c.At += c.Rate; else c.Cancelled = true;
            try { c.Info.Invoke(c.Owner, null); }
            catch (TargetInvocationException e) { Log.Error($"{c.Owner}.{c.Method} failed: {e.InnerException}"); }
        }
        // Finished calls go back for reuse, so a repeated Invoke costs nothing after the first.
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled) { _calls[kept++] = c; continue; }
            c.Owner = null!;
            c.Info = null!;
            _free.Push(c);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}
