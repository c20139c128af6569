using System.Collections;

namespace Wreckday.Engine.Core;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    // The running body; routines it yielded into wait below it (rare, so that list is made only when needed).
    internal IEnumerator? Top;
    internal List<IEnumerator>? Outer;
    internal object? Wait;
    internal double ResumeAt;
    internal bool AtEndOfFrame;

    // In the runner's list (a finished routine stays there until the end of the pass).
    internal bool Listed;

    internal Routine(Behaviour owner, IEnumerator? body) { Owner = owner; Top = body; }

    /// <summary>
    /// A finished routine of <paramref name="owner"/>, made ahead of need (while loading) for StartCoroutine to start
    /// a body in later.
    /// </summary>
    public static Routine Finished(Behaviour owner) => new(owner, null) { IsDone = true };

    internal void Restart(IEnumerator body)
    {
        Top = body;
        Outer?.Clear();
        Wait = null;
        ResumeAt = 0;
        AtEndOfFrame = false;
        IsDone = false;
    }

    internal void Push(IEnumerator nested)
    {
        (Outer ??= new List<IEnumerator>(2)).Add(Top!);
        Top = nested;
    }

    internal void Pop()
    {
        if (Outer is { Count: > 0 } o)
        {
            Top = o[^1];
            o.RemoveAt(o.Count - 1);
        }
        else Top = null;
    }

    /// <summary>True once the routine finished or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Waits a number of game seconds (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the end of the current frame.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until a condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Runs the timed routines of the world.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> _active = new();

    public int Count => _active.Count;

    public Routine Start(Behaviour owner, IEnumerator body, Routine? previous)
    {
        Routine r;
        if (previous is { IsDone: true, Listed: false } && previous.Owner == owner) { r = previous; r.Restart(body); }
        else r = new Routine(owner, body);
        if (!Alive(r)) { r.IsDone = true; return r; }
        r.Listed = true;
        _active.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r) => r.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _active)
            if (r.Owner == owner) r.IsDone = true;
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var r in _active)
            if (r.Owner.IsAttached && r.Owner.GameObject == go) r.IsDone = true;
    }

    public void Clear()
    {
        foreach (var r in _active) { r.IsDone = true; r.Listed = false; }
        _active.Clear();
    }

    /// <summary>Makes room for this many routines running at once.</summary>
    public void Reserve(int count) => _active.EnsureCapacity(count);

    /// <summary>Resumes every routine whose wait is over (not end-of-frame waits).</summary>
    public void RunFrame() => Run(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    public void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            if (r.IsDone) continue;
            if (!Alive(r)) { r.IsDone = true; continue; }
            if (r.AtEndOfFrame != endOfFrame) continue;
            if (Ready(r)) Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsDone) { r.Listed = false; continue; }
            _active[kept++] = r;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    static bool Alive(Routine r) => !r.Owner.IsDestroyed && r.Owner.IsAttached && r.Owner.GameObject.InScene && r.Owner.GameObject.ActiveInHierarchy;

    static bool Ready(Routine r) => r.Wait switch
    {
        null => true,
        WaitForSeconds => Time.Clock._time >= r.ResumeAt,
        WaitForSecondsRealtime => Runtime.World.RealNow() >= r.ResumeAt,
        WaitUntil w => w.Condition(),
        Routine other => other.IsDone,
        WaitForEndOfFrame => true,
        _ => true,
    };

    void Advance(Routine r)
    {
        r.AtEndOfFrame = false;
        while (r.Top != null)
        {
            var top = r.Top;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of {r.Owner} failed: {e}");
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return;
            if (!more) { r.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { r.Push(nested); continue; }
            r.Wait = y;
            switch (y)
            {
                case WaitForSeconds w: r.ResumeAt = Time.Clock._time + w.Seconds; break;
                case WaitForSecondsRealtime w: r.ResumeAt = Runtime.World.RealNow() + w.Seconds; break;
                case WaitForEndOfFrame: r.AtEndOfFrame = true; break;
                case WaitUntil w when w.Condition(): continue;
            }
            return;
        }
        r.IsDone = true;
    }
}
