/*
 * Checks when the coroutines and delayed calls of a behaviour run, pause, end and get reused. Each
 * test starts routines on a Host, moves the clock with Runtime.Run or whole frames with Frames,
 * then reads the Host's Log or its Calls count. Log entries carry the clock or frame number at
 * which a routine resumed, so one list comparison checks both order and timing. Time scale changes
 * act on game waits and delayed calls but not on real-time waits.
 */
using System.Collections;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class RoutineTests : EngineFixture
{
    sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public int Calls;
        public void Ping() => Calls++;

        /// <summary>
        /// The part before the first yield runs inside StartCoroutine, so "begin" is in the log
        /// before any frame has passed. The second entry needs the wait to end.
        /// </summary>
        public IEnumerator WaitGame(float s) { Log.Add("begin"); yield return new WaitForSeconds(s); Log.Add("game@" + Time.TimeSinceStart.ToString("0.00")); }
        public IEnumerator WaitReal(float s) { yield return new WaitForSecondsRealtime(s); Log.Add("real@" + Time.UnscaledTime.ToString("0.00")); }
        public IEnumerator Frames3() { yield return null; yield return null; yield return null; Log.Add("f" + Time.FrameCount); }
        public IEnumerator EndOfFrame() { yield return WaitForEndOfFrame.Instance; Log.Add("eof" + Time.FrameCount); }
        public IEnumerator Nested() { yield return WaitGame(0.1f); Log.Add("after-nested"); }
    }

    Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.1f, 0.5f, 5.0f)]
    public void Game_second_waits_follow_the_time_scale(float scale, float wait, float realSecondsNeeded)
    {
        var h = NewHost();
        Time.TimeScale = scale;
        h.StartCoroutine(h.WaitGame(wait));
        Assert.Equal(new[] { "begin" }, h.Log);
        // Checks from both sides of the due moment: at scale 0.1 a wait of 0.5 game seconds takes
        // 5 real ones, so nothing may come by 4.95 s and the entry must be there by 5.05 s.
        Runtime.Run(realSecondsNeeded - 0.05f);
        Assert.Single(h.Log);
        Runtime.Run(0.1f);
        Assert.Equal(2, h.Log.Count);
    }

    [Fact]
    public void Game_waits_stand_still_at_time_scale_zero_while_real_waits_go_on()
    {
        var h = NewHost();
        Time.TimeScale = 0f;
        h.StartCoroutine(h.WaitGame(0.2f));
        h.StartCoroutine(h.WaitReal(0.5f));
        Runtime.Run(3f);
        Assert.Equal(new[] { "begin", "real@0.50" }, h.Log);
        Time.TimeScale = 1f;
        Runtime.Run(0.25f);
        // The game clock stood at 0 through the 3 real seconds, so the wait ends at 0.20 on it and
        // not at 3.20.
        Assert.Equal("game@0.20", h.Log[^1]);
    }

    [Fact]
    public void Frame_end_of_frame_and_nested_waits()
    {
        var h = NewHost();
        h.StartCoroutine(h.Frames3());
        h.StartCoroutine(h.EndOfFrame());
        h.StartCoroutine(h.Nested());
        Frames(10);
        Assert.Contains("eof0", h.Log);
        // Frames count from 0 and the first resume falls in frame 0, so three one-frame waits end
        // in frame 2.
        Assert.Contains("f2", h.Log);
        Assert.Contains("after-nested", h.Log);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_and_does_not_resume_on_reactivation()
    {
        var h = NewHost();
        h.StartCoroutine(h.WaitGame(0.5f));
        Runtime.Run(0.2f);
        h.GameObject.SetActive(false);
        Runtime.Run(1f);
        h.GameObject.SetActive(true);
        Runtime.Run(1f);
        Assert.Equal(new[] { "begin" }, h.Log);
    }

    [Fact]
    public void WaitUntil_resumes_once_the_condition_holds()
    {
        var h = NewHost();
        bool open = false;
        IEnumerator Body() { yield return new WaitUntil(() => open); h.Log.Add("open"); }
        h.StartCoroutine(Body());
        Frames(5);
        // The condition is false for five frames; the body must not have passed its yield yet.
        Assert.Empty(h.Log);
        open = true;
        Frames(1);
        Assert.Equal(new[] { "open" }, h.Log);
    }

    [Fact]
    public void A_finished_routine_started_again_in_place_runs_only_its_new_body_from_the_start()
    {
        var h = NewHost();
        // A routine that is already done and belongs to h, which StartCoroutine may fill with a
        // new body instead of making another object.
        var kept = Routine.Finished(h);
        var first = h.StartCoroutine(h.Nested(), kept);
        Assert.Same(kept, first);
        Runtime.Run(0.05f);                       // inside the nested wait
        h.GameObject.SetActive(false);
        Frames(1);                                // the runner lets go of the stopped routine
        h.GameObject.SetActive(true);
        var again = h.StartCoroutine(h.WaitGame(0.2f), first);
        Assert.Same(kept, again);
        Assert.False(again.IsDone);
        Runtime.Run(0.5f);
        // The first "begin" is from the nested body, the second from the new one. That one starts
        // at about 0.07 s, after the 0.05 s run and one frame, so its 0.2 s wait ends at 0.27.
        Assert.Equal(new[] { "begin", "begin", "game@0.27" }, h.Log); // nothing of the nested body came back
        Assert.True(again.IsDone);
    }

    [Fact]
    public void A_routine_the_runner_still_holds_or_of_another_behaviour_is_not_reused()
    {
        var h = NewHost();
        var other = NewHost();
        var r = h.StartCoroutine(h.WaitGame(1f), null);
        h.StopCoroutine(r);
        var fresh = h.StartCoroutine(h.WaitGame(0.1f), r);   // stopped this frame: still in the runner's list
        Assert.NotSame(r, fresh);
        Assert.True(r.IsDone);
        Frames(1);
        // The runner has had a frame to drop r, so the only thing left to prevent its reuse here
        // is that it belongs to h.
        var notTheirs = other.StartCoroutine(other.WaitGame(0.1f), r);
        Assert.NotSame(r, notTheirs);
        Runtime.Run(0.3f);
        Assert.Equal(new[] { "begin", "begin", "game@0.10" }, h.Log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Delayed_calls_run_once_after_game_seconds_and_can_be_cancelled()
    {
        var h = NewHost();
        h.Invoke(nameof(Host.Ping), 1f);
        h.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(h.IsInvoking(nameof(Host.Ping)));
        Runtime.Run(0.6f);
        // Both calls were pending under one name; by 0.6 s just the one due at 0.5 s has run.
        // Cancelling by name then drops the one due at 1 s.
        Assert.Equal(1, h.Calls);
        h.CancelInvoke(nameof(Host.Ping));
        Assert.False(h.IsInvoking(nameof(Host.Ping)));
        Runtime.Run(2f);
        Assert.Equal(1, h.Calls);
    }

    [Fact]
    public void Delayed_calls_wait_while_time_is_stopped_and_die_with_their_object()
    {
        var h = NewHost();
        h.Invoke(nameof(Host.Ping), 0.3f);
        Time.TimeScale = 0f;
        Runtime.Run(2f);
        Assert.Equal(0, h.Calls);
        Time.TimeScale = 1f;
        // Time runs again before the object is destroyed, so the call would come due in the next
        // second if it outlived its object.
        EngineObject.Destroy(h.GameObject);
        Runtime.Run(1f);
        Assert.Equal(0, h.Calls);
    }
}
