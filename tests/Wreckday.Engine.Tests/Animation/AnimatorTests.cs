/*
 * Exercises Animator as a state machine steered by parameters and moved on by time. Most tests
 * build ZombieController, attach it with NewAnimator, set parameters, let frames or seconds pass
 * and read the state back. A parameter does not change the state by itself; a later frame takes
 * the transition, so tests step between cause and check. EnterLog and Volume are state behaviours
 * that record entries, which tells the controller's prototype from an animator's own copy. The
 * later tests cover allocation and pooled objects that live more than once.
 */
using Wreckday.Engine;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Animation;

public class AnimatorTests : EngineFixture
{
    sealed class EnterLog : StateMachineBehaviour
    {
        public readonly List<string> Entered = new();
        /// <summary>
        /// Remembers who entered last, to show that a copy is called with the animator it belongs
        /// to.
        /// </summary>
        public Animator? Owner;
        public override void OnStateEnter(Animator animator, string state)
        {
            Owner = animator;
            Entered.Add(state);
        }
        /// <summary>
        /// Returns an empty log. A copy of the fields would share one list between animators, and
        /// entries could no longer be told apart.
        /// </summary>
        public override StateMachineBehaviour Clone() => new EnterLog();
    }

    /// <summary>idle (default) with one way out per parameter kind; attack returns to idle at its end; any state dies.</summary>
    static AnimatorController ZombieController()
    {
        var c = new AnimatorController("zombie");
        // Added first, and so the state an animator starts in unless DefaultState names another.
        var idle = c.AddState("idle", AnimPose.Idle, 1f, loop: true);
        // Without an argument the exit time is the end of the state, here 0.5 seconds. That is why
        // tests run 0.6 seconds to be back in idle.
        c.AddState("attack", AnimPose.Attack, 0.5f, loop: false).AddTransition("idle").AfterExitTime();
        c.AddState("run", AnimPose.Run, 1f, loop: true).AddTransition("idle").WhenBool("run", false);
        // This state and fast have no transition of their own; the any-state one to die is the
        // only transition that leaves them.
        c.AddState("dance2", AnimPose.Custom, 1f, loop: true);
        c.AddState("fast", AnimPose.Run, 1f, loop: true);
        c.AddState("die", AnimPose.Die, 1f, loop: false);
        idle.AddTransition("attack").OnTrigger("atk");
        idle.AddTransition("run").WhenBool("run", true);
        idle.AddTransition("dance2").WhenInt("dance", AnimatorConditionMode.Equals, 2);
        idle.AddTransition("fast").WhenFloat("speed", AnimatorConditionMode.Greater, 3f);
        c.AddAnyStateTransition("die").OnTrigger("dieReal");
        return c;
    }

    static Animator NewAnimator(AnimatorController c, string name = "zombie")
    {
        var go = new GameObject(name);
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    [Fact]
    public void Starts_in_the_default_state_with_its_pose()
    {
        var c = ZombieController();
        // Set before the animator is made, since idle would otherwise be the start.
        c.DefaultState = "run";
        var a = NewAnimator(c);
        // No frame has run yet, so the start state must be known as soon as it is asked for.
        Assert.Equal("run", a.CurrentStateName);
        Assert.Equal(AnimPose.Run, a.CurrentPose);
    }

    [Theory]
    [InlineData("trigger", "attack")]
    [InlineData("bool", "run")]
    [InlineData("int", "dance2")]
    [InlineData("float", "fast")]
    public void A_parameter_of_each_kind_takes_its_transition(string kind, string expected)
    {
        var a = NewAnimator(ZombieController());
        Frames(1);
        // The number kinds first try a value that just misses the condition. This shows that the
        // value is compared, and not merely that setting the parameter triggers a move.
        switch (kind)
        {
            case "trigger": a.SetTrigger("atk"); break;
            case "bool": a.SetBool("run", true); break;
            case "int": a.SetInteger("dance", 1); Frames(1); Assert.True(a.IsInState("idle"), "1 is not 2"); a.SetInteger("dance", 2); break;
            case "float": a.SetFloat("speed", 3f); Frames(1); Assert.True(a.IsInState("idle"), "3 is not above 3"); a.SetFloat("speed", 3.5f); break;
        }
        Frames(1);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void A_bool_holds_the_state_until_it_is_cleared()
    {
        var a = NewAnimator(ZombieController());
        a.SetBool("run", true);
        // If the bool were used up like a trigger, run would fall back to idle on the next frame;
        // thirty frames rule that out.
        Frames(30);
        Assert.True(a.IsInState("run"));
        Assert.True(a.GetBool("run"));
        a.SetBool("run", false);
        Frames(1);
        Assert.True(a.IsInState("idle"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var a = NewAnimator(ZombieController());
        a.SetTrigger("atk");
        Frames(1);
        Assert.True(a.IsInState("attack"));
        // GetBool also reads whether a trigger is still pending.
        Assert.False(a.GetBool("atk"), "the firing transition clears the trigger");
        Runtime.Run(0.6f);
        Assert.True(a.IsInState("idle"), "attack ends after its length");
        // A trigger left pending would start another attack from idle within these frames.
        Frames(10);
        Assert.True(a.IsInState("idle"), "no second attack from one trigger");
    }

    [Fact]
    public void A_trigger_no_transition_takes_waits_until_one_does_or_it_is_reset()
    {
        var a = NewAnimator(ZombieController());
        a.SetBool("run", true);
        Frames(1);
        a.SetTrigger("atk"); // run has no attack transition
        Frames(5);
        Assert.True(a.IsInState("run"));
        a.SetBool("run", false);
        // Two frames leave room for one step from run to idle and another from idle to attack.
        Frames(2);
        Assert.True(a.IsInState("attack"), "the pending trigger fires once idle is reached");

        // The running attack has to end first, because idle is the state in which the trigger
        // could fire.
        Runtime.Run(0.6f);
        a.SetTrigger("atk");
        // No frame runs between set and reset, so no transition gets to see the trigger.
        a.ResetTrigger("atk");
        Frames(3);
        Assert.True(a.IsInState("idle"));
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_and_do_not_restart_their_target()
    {
        var c = ZombieController();
        // This is the prototype on the controller, not the copy the animator runs, so it must stay
        // empty to the end.
        var log = c.FindState("die")!.AddBehaviour<EnterLog>();
        var a = NewAnimator(c);
        a.SetBool("run", true);
        Frames(2);
        a.SetTrigger("dieReal");
        Frames(1);
        Assert.True(a.IsInState("die"));
        // The state is already die. Entering it afresh would put a second "die" in the log.
        a.SetTrigger("dieReal");
        Frames(5);
        Assert.Equal(new[] { "die" }, a.GetBehaviour<EnterLog>()!.Entered);
        Assert.Empty(log.Entered);
    }

    [Fact]
    public void State_behaviours_run_once_per_entry_on_each_animators_own_copy()
    {
        var c = ZombieController();
        var proto = c.FindState("attack")!.AddBehaviour<EnterLog>();
        var a = NewAnimator(c, "a");
        // Shares the controller with the first animator but gets no trigger, so an entry in its
        // log could only have leaked from the other.
        var b = NewAnimator(c, "b");
        Frames(1);
        a.SetTrigger("atk");
        Frames(1);
        // Carries the first attack past its 0.5 seconds and back to idle, so the next trigger
        // makes a second entry.
        Runtime.Run(0.6f);
        a.SetTrigger("atk");
        Frames(3);

        var la = a.GetBehaviour<EnterLog>()!;
        var lb = b.GetBehaviour<EnterLog>()!;
        Assert.NotSame(la, lb);
        Assert.Equal(new[] { "attack", "attack" }, la.Entered);
        Assert.Same(a, la.Owner);
        Assert.Empty(lb.Entered);
        Assert.Empty(proto.Entered);
    }

    [Fact]
    public void An_instantiated_template_gets_its_own_behaviour_copies()
    {
        var c = ZombieController();
        c.FindState("idle")!.AddBehaviour<EnterLog>();
        // The template is an object with an Animator too, so it has a behaviour copy of its own to
        // check at the end.
        var template = GameObject.CreateTemplate("zombie");
        template.AddComponent<Animator>().Controller = c;

        var one = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var two = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        Frames(2);

        var l1 = one.GetBehaviour<EnterLog>()!;
        var l2 = two.GetBehaviour<EnterLog>()!;
        Assert.NotSame(l1, l2);
        Assert.Equal(new[] { "idle" }, l1.Entered);
        Assert.Equal(new[] { "idle" }, l2.Entered);
        Assert.Same(one, l1.Owner);
        Assert.Same(two, l2.Owner);
        // The template itself does not play, and its instances must not write into its log.
        Assert.Empty(template.GetComponent<Animator>()!.GetBehaviour<EnterLog>()!.Entered);
    }

    /// <summary>
    /// Half a second at speed 2 advances the state by 0.5 * 2 = 1.0; at time scale 0 it does not
    /// advance at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1.0f)]
    [InlineData(1f, 0f, 0f)]
    public void State_time_follows_speed_and_game_time(float speed, float timeScale, float expected)
    {
        var a = NewAnimator(ZombieController());
        Frames(1);
        a.Speed = speed;
        Time.TimeScale = timeScale;
        // The difference is measured from here, so time gathered in the first frame does not
        // count.
        float before = a.StateTime;
        Runtime.Run(0.5f);
        Assert.Equal(expected, a.StateTime - before, 3);
    }

    [Fact]
    public void Exit_time_transitions_wait_while_the_game_is_paused()
    {
        var a = NewAnimator(ZombieController());
        a.SetTrigger("atk");
        Frames(1);
        Time.TimeScale = 0f;
        // Four times the length of attack, so it would be long over if the pause were ignored.
        Runtime.Run(2f);
        Assert.True(a.IsInState("attack"));
        // Still exactly zero, so the frame that entered the state added no time to it.
        Assert.Equal(0f, a.NormalizedTime);
        Time.TimeScale = 1f;
        // The 0.5 seconds are counted from when time runs again, so 0.55 is just enough.
        Runtime.Run(0.55f);
        Assert.True(a.IsInState("idle"));
    }

    [Fact]
    public void Unscaled_animators_play_on_while_the_game_is_paused()
    {
        var a = NewAnimator(ZombieController());
        a.UnscaledTime = true;
        Time.TimeScale = 0f;
        Runtime.Run(0.5f);
        Assert.Equal(0.5f, a.StateTime, 2);
    }

    [Fact]
    public void Looping_states_wrap_their_pose_time_and_one_shots_hold_the_last_frame()
    {
        var a = NewAnimator(ZombieController());
        // idle lasts one second, so 1.25 seconds make 1.25 rounds with a pose time of 0.25. die
        // does not loop, so its pose time stops at 1 although three seconds pass.
        Runtime.Run(1.25f);
        Assert.Equal(1.25f, a.NormalizedTime, 2);
        Assert.Equal(0.25f, a.PoseTime, 2);
        a.Play("die");
        Runtime.Run(3f);
        Assert.True(a.IsInState("die"));
        Assert.Equal(1f, a.PoseTime);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_runs_its_entry_behaviours()
    {
        var c = ZombieController();
        c.FindState("die")!.AddBehaviour<EnterLog>();
        var a = NewAnimator(c);
        Frames(1);
        // State and start time are in force at once, before a frame runs; the entry log is read
        // one frame later.
        a.Play("die", 0.5f);
        Assert.True(a.IsInState("die"));
        Assert.Equal(0.5f, a.StateTime);
        Frames(1);
        Assert.Equal(new[] { "die" }, a.GetBehaviour<EnterLog>()!.Entered);
    }

    [Fact]
    public void Unknown_names_are_ignored_with_one_warning()
    {
        var a = NewAnimator(ZombieController());
        var lines = new List<string>();
        using (Log.Capture(lines.Add))
        {
            a.SetTrigger("nope");
            a.SetBool("nope", true);
            a.Play("nowhere");
        }
        Assert.Equal(0f, a.GetFloat("nope"));
        Assert.True(a.IsInState("idle"));
        // Three calls but two warnings: "nope" is reported once although it is set twice, and
        // "nowhere" once.
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void Parameters_set_by_id_reach_the_same_parameter()
    {
        var a = NewAnimator(ZombieController());
        // Set through the id and read by name, so both must lead to one stored value.
        a.SetBool(Animator.StringToHash("run"), true);
        Assert.True(a.GetBool("run"));
        Assert.Equal(Animator.StringToHash("run"), Animator.StringToHash("run"));
        Assert.NotEqual(Animator.StringToHash("run"), Animator.StringToHash("rage"));
    }

    [Fact]
    public void An_animator_without_a_controller_does_nothing()
    {
        var a = new GameObject("x").AddComponent<Animator>();
        a.SetTrigger("atk");
        a.Play("idle");
        Frames(3);
        // With no controller there is no state to name, and the pose falls back to Idle.
        Assert.Equal("", a.CurrentStateName);
        Assert.Equal(AnimPose.Idle, a.CurrentPose);
    }

    /// <summary>
    /// The loop lasts one second with its exit at 0.5. A bool set at 0.2 is acted on at 0.5, and
    /// one set at 1.2 waits for 1.5. Comparing total time with 0.5 would wrongly fire at 1.2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.45f, 0.55f)]
    [InlineData(1.2f, 1.45f, 1.55f)]
    public void Exit_times_below_one_on_a_loop_wait_for_that_part_of_the_current_loop(float setAt, float notYet, float taken)
    {
        var c = new AnimatorController("dance");
        c.AddState("sway", AnimPose.Custom, 1f, loop: true).AddTransition("bow").AfterExitTime(0.5f).WhenBool("go", true);
        c.AddState("bow", AnimPose.Custom, 1f, loop: false);
        var a = NewAnimator(c);
        Frames(1);
        Runtime.Run(setAt);
        a.SetBool("go", true);
        // Runs just the rest of the way, 0.45 - 0.2 = 0.25 seconds in the first case. The margin
        // of 0.05 on either side absorbs the length of single frames.
        Runtime.Run(notYet - setAt);
        Assert.True(a.IsInState("sway"));
        Runtime.Run(taken - notYet);
        Assert.True(a.IsInState("bow"));
    }

    [Fact]
    public void Re_enabling_restarts_at_the_default_state_and_enters_it_again()
    {
        var c = ZombieController();
        c.FindState("idle")!.AddBehaviour<EnterLog>();
        var a = NewAnimator(c);
        a.SetBool("run", true);
        Frames(2);
        Assert.True(a.IsInState("run"));
        // Cleared before the restart, or idle would leave for run again in the next frame.
        a.SetBool("run", false);
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.True(a.IsInState("idle"));
        Frames(1);
        // One entry from the first start and one from the restart; the return to idle must count
        // as a new entry.
        Assert.Equal(new[] { "idle", "idle" }, a.GetBehaviour<EnterLog>()!.Entered);
    }

    [Fact]
    public void A_steady_frame_of_many_animators_allocates_nothing()
    {
        var c = ZombieController();
        var list = new List<Animator>();
        for (int i = 0; i < 50; i++) list.Add(NewAnimator(c, "z" + i));
        // These frames and the direct update let first-use allocations happen before the
        // measurement begins.
        Frames(3);
        var sys = Runtime.GetSystem<AnimationSystem>();
        sys.Update(Frame);
        // Counts this thread alone, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++)
        {
            // The bool flips every ten frames and the trigger is set in each, so the measured loop
            // includes taking transitions and not just standing in a state.
            foreach (var a in list) { a.SetBool("run", f % 20 < 10); a.SetTrigger("atk"); }
            // Updates the animation system directly, which keeps allocations by other systems out
            // of the count.
            sys.Update(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    /// <summary>
    /// Has no Clone of its own, unlike EnterLog, and this decides how it is treated when its object
    /// is recycled.
    /// </summary>
    sealed class Volume : StateMachineBehaviour
    {
        public float Level = 0.5f;
        public Animator? Last;
        public override void OnStateEnter(Animator animator, string state) => Last = animator;
    }

    // A pooled template with one spare instance, so the second life reuses the first's objects.
    static GameObject RecycledWalker(AnimatorController c)
    {
        var t = GameObject.CreateTemplate("walker");
        t.Recycle = true;
        t.AddComponent<Animator>().Controller = c;
        // Comes after the component and its controller are in place, so the spare instance is made
        // from the finished template.
        t.Prewarm(1);
        return t;
    }

    [Fact]
    public void A_recycled_animator_keeps_its_state_behaviours_and_gets_the_controllers_values_back()
    {
        var c = ZombieController();
        c.FindState("idle")!.AddBehaviour(new Volume { Level = 0.7f });
        var t = RecycledWalker(c);

        var first = EngineObject.Instantiate(t);
        Frames(2);
        var own = first.GetComponent<Animator>()!.GetBehaviour<Volume>()!;
        // The value given on the controller, not the class default of 0.5.
        Assert.Equal(0.7f, own.Level);
        Assert.Same(first.GetComponent<Animator>(), own.Last);
        own.Level = 0.1f; // this life turns it down
        EngineObject.Destroy(first);
        // Lets the destruction take effect, so the instance is back in the pool before the next
        // one is asked for.
        Frames(1);

        var second = EngineObject.Instantiate(t);
        Frames(2);
        // The rest depends on this: with a new object, the behaviour checks would say nothing
        // about recycling.
        Assert.Same(first, second);
        var again = second.GetComponent<Animator>()!.GetBehaviour<Volume>()!;
        Assert.Same(own, again);           // the same copy, not a new clone
        Assert.Equal(0.7f, again.Level);   // but with the controller's value, as a fresh clone has
        Assert.NotSame(c.FindState("idle")!.Behaviours[0], again);
    }

    [Fact]
    public void A_behaviour_with_its_own_clone_is_cloned_again_for_each_life()
    {
        var c = ZombieController();
        c.FindState("idle")!.AddBehaviour<EnterLog>();
        var t = RecycledWalker(c);

        var first = EngineObject.Instantiate(t);
        Frames(2);
        var log = first.GetComponent<Animator>()!.GetBehaviour<EnterLog>()!;
        Assert.Equal(new[] { "idle" }, log.Entered);
        EngineObject.Destroy(first);
        Frames(1);
        // Takes the pooled object again, so a log that lived on would show two entries instead of
        // one.
        var second = EngineObject.Instantiate(t);
        Frames(2);
        var fresh = second.GetComponent<Animator>()!.GetBehaviour<EnterLog>()!;
        Assert.NotSame(log, fresh);
        Assert.Equal(new[] { "idle" }, fresh.Entered);
    }
}
