/*
 * Tests PoolJob, a reusable piece of work. The caller fills the job's fields, calls Start, then
 * Finish, and reads what Run stored. The work is done by a pool thread or by the waiting thread
 * itself. Wait leaves the job started, while Finish also ends it and throws what Run threw. The
 * last test checks that Run sees the world of the thread that started it.
 */
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class PoolJobTests
{
    sealed class Sum : PoolJob
    {
        public int[] Values = [];
        public long Result;
        public string? Fail;
        /// <summary>
        /// Set by Run, so a test can tell whether the pool or the caller did the work.
        /// </summary>
        public int Thread;
        protected override void Run()
        {
            Thread = Environment.CurrentManagedThreadId;
            if (Fail != null) throw new InvalidOperationException(Fail);
            long s = 0;
            foreach (var v in Values) s += v;
            Result = s;
        }
    }

    [Fact]
    public void A_job_started_again_and_again_gives_each_run_its_own_result_whoever_runs_it()
    {
        var job = new Sum();
        var rand = new Random(5);
        var threads = new HashSet<int>();
        for (int run = 0; run < 400; run++)
        {
            int n = rand.Next(1, 3000);
            // Inputs are filled before Start, because Run may begin on another thread as soon as
            // it is called.
            job.Values = new int[n];
            for (int i = 0; i < n; i++) job.Values[i] = rand.Next(-1000, 1000);
            long expected = job.Values.Sum(v => (long)v);
            // No sum can reach this value, as at most 2999 numbers of size 1000 are added, so a
            // run that stored nothing would be noticed.
            job.Result = long.MinValue;
            job.Start();
            Assert.True(job.Started);
            // Varied waits: some runs are taken by a pool thread, others by the waiting thread itself.
            if (run % 10 == 0) System.Threading.Thread.Sleep(2);
            else System.Threading.Thread.SpinWait(rand.Next(20_000));
            job.Finish();
            Assert.False(job.Started);
            Assert.Equal(expected, job.Result);
            threads.Add(job.Thread);
        }
        // Guards the test itself: if the caller had done all 400 runs, the handover to the pool
        // would be untested. The 2 ms sleep in every tenth run gives the pool time to take one.
        Assert.Contains(threads, t => t != Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void What_the_work_throws_comes_out_of_finish_and_the_job_can_run_again()
    {
        var job = new Sum { Fail = "broken" };
        job.Start();
        // Assert.Throws accepts only this exact type, so the exception must not arrive wrapped in
        // an AggregateException.
        var e = Assert.Throws<InvalidOperationException>(job.Finish);
        Assert.Equal("broken", e.Message);
        Assert.False(job.Started);
        job.Fail = null;
        job.Values = [1, 2, 3];
        job.Start();
        job.Finish();
        Assert.Equal(6, job.Result);
    }

    [Fact]
    public void A_job_under_way_cannot_be_started_twice_and_waiting_on_an_idle_job_does_nothing()
    {
        var job = new Sum { Values = [4] };
        job.Wait();
        job.Finish();
        job.Start();
        // Refused whether or not the pool has already done the work, since the job counts as
        // started until Finish.
        Assert.Throws<InvalidOperationException>(job.Start);
        job.Wait();
        // Waited for but not finished: the result is there and the job still counts as started.
        Assert.Equal(4, job.Result);
        Assert.True(job.Started);
        job.Finish();
        Assert.False(job.Started);
    }

    sealed class ReadsTheWorld : PoolJob
    {
        /// <summary>
        /// Set last in Run, so the other fields are written by the time a waiter gets through.
        /// </summary>
        public readonly ManualResetEventSlim Ran = new();
        public int Frames = -1;
        public object? Host;
        public bool OnAnotherThread;
        public int Starter;
        protected override void Run()
        {
            OnAnotherThread = Environment.CurrentManagedThreadId != Starter;
            Frames = Time.FrameCount;
            Host = Runtime.Host;
            Ran.Set();
        }
    }

    // Worlds run side by side in one process; a pool thread doing one's work must read that world, not the program's.
    [Fact]
    public void Work_done_on_a_pool_thread_reads_the_world_that_started_it()
    {
        using var own = Runtime.Isolate();
        Runtime.Host = "mine";
        // Three frames and a named host give this world values that the -1 and null of a job that
        // never ran cannot match.
        for (int i = 0; i < 3; i++) Runtime.Step(1f / 60f);
        var job = new ReadsTheWorld { Starter = Environment.CurrentManagedThreadId };
        job.Start();
        // Left to the pool: waiting at once would do the work here.
        Assert.True(job.Ran.Wait(TimeSpan.FromSeconds(20)), "no pool thread took the job");
        // The work is already done here; Finish ends the job and would bring out an exception from
        // it.
        job.Finish();
        Assert.True(job.OnAnotherThread);
        Assert.Equal((3, "mine"), (job.Frames, job.Host));
        Assert.True(Runtime.IsIsolated);
    }
}
