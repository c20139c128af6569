using System.Runtime.ExceptionServices;

namespace Wreckday.Engine.Core;

/// <summary>
/// A piece of work handed to a pool thread and waited for later. When no pool thread has begun it by the time it is
/// waited for, the waiting thread does it itself, so a busy pool never stalls the caller, and what the work computes
/// never depends on which thread ran it. Made once and started again and again: starting allocates nothing. The work
/// runs in the world that started it, whichever thread does it.
/// </summary>
public abstract class PoolJob : IThreadPoolWorkItem
{
    const int Idle = 0, Queued = 1, Running = 2, Done = 3;
    int _state;
    ExceptionDispatchInfo? _error;
    // The run, not its world: a job kept across a reset does not hold the world it last ran in.
    RunState? _run;
    // Only a sleep aid: the state says when the work is done (a late Set from an earlier run may leave it set).
    readonly ManualResetEventSlim _done = new(true);

    /// <summary>The work; runs on a pool thread or on the thread that waits for it.</summary>
    protected abstract void Run();

    /// <summary>Whether the job was started and not yet finished by <see cref="Finish"/>.</summary>
    public bool Started => Volatile.Read(ref _state) != Idle;

    /// <summary>Hands the work to the pool; the job must be idle (never started, or finished).</summary>
    public void Start()
    {
        if (Volatile.Read(ref _state) != Idle) throw new InvalidOperationException("the job is already under way");
        _error = null;
        _run = Runtime.World.Run;
        _done.Reset();
        Volatile.Write(ref _state, Queued);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until the work is done, doing it on this thread when no pool thread has begun it; the job stays
    /// started (its results held) until <see cref="Finish"/>. Does nothing for an idle job.</summary>
    public void Wait()
    {
        int state = Volatile.Read(ref _state);
        if (state == Idle || state == Done) return;
        if (Interlocked.CompareExchange(ref _state, Running, Queued) == Queued)
        {
            RunCaught();
            return;
        }
        var spin = new SpinWait();
        while (Volatile.Read(ref _state) != Done)
        {
            if (spin.NextSpinWillYield) _done.Wait();
            spin.SpinOnce();
        }
    }

    /// <summary>Waits for the work, makes the job idle again and throws what the work threw, if anything.</summary>
    public void Finish()
    {
        Wait();
        Volatile.Write(ref _state, Idle);
        var error = _error;
        _error = null;
        error?.Throw();
    }

    void IThreadPoolWorkItem.Execute()
    {
        // A pool thread that comes late finds the work taken (or the job already started anew, which it may then do).
        if (Interlocked.CompareExchange(ref _state, Running, Queued) == Queued) RunCaught();
    }

    void RunCaught()
    {
        // A pool thread is handed no flow: it takes on the run the job was started in, as long as the work lasts.
        var run = _run!;
        bool switched = !ReferenceEquals(Runtime.World.Run, run);
        var before = switched ? Runtime.SwitchTo(run) : null;
        try { Run(); }
        catch (Exception e) { _error = ExceptionDispatchInfo.Capture(e); }
        finally
        {
            if (switched) Runtime.SwitchBack(before);
            Volatile.Write(ref _state, Done);
            _done.Set();
        }
    }
}
