/*
 * Drives rigid bodies through the physics world and checks the motion that reaches their
 * transforms and velocities. Tests build objects with the PhysicsScene helpers, then advance time
 * in one of two ways: whole frames, through Runtime.Run, Frames or Runtime.Step, or one exact
 * fixed step by calling PhysicsWorld.FixedStep directly. Expected numbers come from simple
 * mechanics with slack for the integrator, so a change of step length or frame length moves them.
 * Pile and Meet serve the test that runs two worlds in parallel; the lifetime tests at the end
 * cover templates and scene changes.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using static Wreckday.Tests.Engine.Physics.PhysicsScene;
using Phys = Wreckday.Engine.Physics.Physics;

namespace Wreckday.Tests.Engine.Physics;

public class BodyTests : EngineFixture
{
    [Fact]
    public void A_body_falls_lands_and_its_pose_reaches_the_transform()
    {
        Ground();
        var crate = Box("crate", new Vector3(0, 5, 0), Vector3.One);
        var rb = crate.GameObject.AddComponent<Rigidbody>();
        Runtime.Run(0.5f);
        Assert.InRange(crate.Transform.Position.Y, 3.6f, 4.0f); // 5 - g t^2 / 2 = 3.77
        // Half a second of free fall gives about -4.9 m/s, so -4 leaves room for the integrator.
        Assert.True(rb.Velocity.Y < -4f);
        Runtime.Run(2f);
        // The ground's top is at y = 0, so a 1 m crate rests with its centre at 0.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_body_made_after_others_were_removed_starts_fresh_whatever_they_were()
    {
        Ground();
        // A spinning, pushed walker and a sleeping crate go away; their simulation bodies are kept for reuse.
        var walker = Ball("walker", new Vector3(0, 5, 0), 0.5f, kinematic: true);
        walker.Transform.Position = new Vector3(3, 5, 0);
        // Radius 0.5 at height 0.5 starts this one touching the ground, so it has the whole run to
        // come to rest.
        var crate = Ball("crate", new Vector3(10, 0.5f, 0), 0.5f);
        Frames(240);
        EngineObject.Destroy(walker.GameObject);
        EngineObject.Destroy(crate.GameObject);
        // A frame passes between the removal and the new bodies, so the old ones are gone before
        // the next are made.
        Frames(1);

        var ball = Ball("ball", new Vector3(-10, 5, 0), 0.5f);
        // One dynamic and one kinematic body are made, so state left over from either removed body
        // would show: a kept kinematic flag or sleep would hang the ball at 5, and a kept velocity
        // would carry one of them sideways.
        var still = Ball("still", new Vector3(-20, 5, 0), 0.5f, kinematic: true);
        Frames(120);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);  // fell and landed: awake and dynamic
        Assert.InRange(ball.Transform.Position.X, -10.05f, -9.95f);
        Assert.Equal(new Vector3(-20, 5, 0), still.Transform.Position); // held where it was put
    }

    // A world that failed on its way leaves the other to fail here, not to wait for it for ever.
    static void Meet(Barrier? together)
    {
        // Null means the world runs alone and nothing waits. Otherwise SignalAndWait returns false
        // after 30 seconds without the partner, which fails the assertion.
        if (together != null) Assert.True(together.SignalAndWait(TimeSpan.FromSeconds(30)), "the other world stopped on its way");
    }

    // A pile of balls knocking into each other, made and stepped in step with whatever else the barrier holds.
    static Vector3[] Pile(Barrier? together)
    {
        using var own = Runtime.Isolate();
        Ground();
        var balls = new Rigidbody[12];
        for (int i = 0; i < balls.Length; i++)
        {
            // Meeting before each ball makes two parallel worlds create their bodies interleaved,
            // so the shared numbering hands them out differently than in a lone run.
            Meet(together);
            // Neighbours start 0.6 m apart in X, less than a ball's 1 m width, so they strike each
            // other on landing. Ball 4, for example, starts at (0.6, 4.6, 0.5).
            balls[i] = Ball("ball" + i, new Vector3((i % 3) * 0.6f, 1f + i * 0.9f, (i / 3 % 2) * 0.5f));
        }
        for (int f = 0; f < 180; f++)
        {
            // Meets at frames 0, 20 and so on to 160, nine times, after the twelve during
            // creation. Both worlds must meet equally often, or the one with more meetings waits
            // until it times out.
            if (f % 20 == 0) Meet(together);
            Runtime.Step(Frame);
        }
        // ToArray reads the positions while the isolated world still exists; a lazy Select would
        // run only after the using has disposed it.
        return balls.Select(b => b.Transform.Position).ToArray();
    }

    // Worlds side by side share the physics library's body numbering; each must still come out as it would alone.
    [Fact]
    public async Task Worlds_stepped_side_by_side_come_out_as_each_does_alone()
    {
        // The baseline runs on a pool thread like the other two, with a null barrier so that Meet
        // returns at once.
        var alone = await Task.Run(() => Pile(null));
        using var together = new Barrier(2);
        var a = Task.Run(() => Pile(together));
        var b = Task.Run(() => Pile(together));
        // The vectors are compared without tolerance, so even a different order of solving
        // contacts that shifts the last bit fails here.
        Assert.Equal(alone, await a);
        Assert.Equal(alone, await b);
        // The balls start in three X columns (0, 0.6 and 1.2). More than three distinct rounded
        // values prove that collisions scattered them, without which the comparison above would
        // show little.
        Assert.True(alone.Select(p => MathF.Round(p.X, 1)).Distinct().Count() > 3, "the balls never met");
    }

    [Fact]
    public void Gravity_is_settable_and_per_body()
    {
        Phys.Gravity = new Vector3(0, -20, 0);
        var a = Ball("a", new Vector3(0, 50, 0));
        var b = Ball("b", new Vector3(5, 50, 0), gravity: false);
        Runtime.Run(1f);
        // One second at 20 m/s² gives -20 m/s, while the ball without gravity must stay at its
        // starting height.
        Assert.Equal(-20f, a.Velocity.Y, 0);
        Assert.Equal(50f, b.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0f, 10f, 10f)]       // no drag: no hidden damping either
    [InlineData(1f, 3.4f, 4.1f)]     // 10 / (1 + 0.02)^50 = 3.7
    [InlineData(3f, 0.5f, 0.6f)]     // 10 / 1.06^50 = 0.54
    public void Drag_slows_a_body(float drag, float min, float max)
    {
        var rb = Ball("puck", Vector3.Zero, gravity: false);
        rb.Drag = drag;
        rb.Velocity = new Vector3(10, 0, 0);
        Runtime.Run(1f);
        // The 0.01 slack matters most for the row without drag, where min and max are both 10.
        Assert.InRange(rb.Velocity.Length(), min - 0.01f, max + 0.01f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 3000f, 2f, 1f)]          // 3000 N on 1500 kg for 1 s
    [InlineData(ForceMode.Acceleration, 2f, 2f, 1f)]
    [InlineData(ForceMode.Impulse, 3000f, 2f, 0f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f, 0f)]
    public void Force_modes_change_velocity(ForceMode mode, float amount, float expected, float seconds)
    {
        var rb = Ball("mass", Vector3.Zero, gravity: false);
        rb.Mass = 1500f;
        // Zero seconds marks the modes that act at once: velocity is read straight after the call,
        // with no step between. An impulse of 3000 on 1500 kg gives 2 m/s.
        if (seconds == 0f)
        {
            rb.AddForce(new Vector3(amount, 0, 0), mode);
            Assert.Equal(expected, rb.Velocity.X, 3);
            return;
        }
        int steps = (int)(seconds / Time.FixedDeltaTime);
        for (int i = 0; i < steps; i++)
        {
            // The push is added anew before each step. At 0.02 s a step, 3000 N on 1500 kg adds
            // 0.04 m/s, and 50 steps make 2 m/s.
            rb.AddForce(new Vector3(amount, 0, 0), mode);
            Phys.Gravity = Vector3.Zero;
            Runtime.GetSystem<PhysicsWorld>().FixedStep(Time.FixedDeltaTime);
        }
        Assert.Equal(expected, rb.Velocity.X, 2);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_and_passes_through_static_ones()
    {
        Ground();
        Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.5f));
        var crate = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.GameObject.AddComponent<Rigidbody>().Mass = 20f;
        GameObject Zombie(string name, Vector3 at)
        {
            var z = new GameObject(name);
            z.Transform.Position = at;
            z.AddComponent<Rigidbody>().IsKinematic = true;
            var cap = z.AddComponent<CapsuleCollider>();
            cap.Radius = 0.4f; cap.Height = 2f;
            return z;
        }
        var pusher = Zombie("pusher", new Vector3(-2, 1, 0));
        var walker = Zombie("walker", new Vector3(-3, 1, 2));

        for (int i = 0; i < 120; i++)
        {
            // 2 m/s, as a navigation agent moves them
            pusher.Transform.Position += new Vector3(2f / 60f, 0, 0);
            walker.Transform.Position += new Vector3(0, 0, 2f / 60f);
            Runtime.Step(Frame);
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 3); // exactly where it was put
        // The pusher ends at x = 2 with radius 0.4, so its front is at 2.4 and a crate resting
        // against it has its centre near 2.9. The limit of 2.6 allows for some overlap in the
        // contact.
        Assert.True(crate.Transform.Position.X > 2.6f, $"crate pushed to {crate.Transform.Position.X}");
        Assert.Equal(6f, walker.Transform.Position.Z, 3); // straight through the wall
        // Frames last 1/60 s and steps 0.02 s, so a step takes in one or two frames of motion:
        // 0.033 / 0.02 = 1.67 m/s or 0.067 / 0.02 = 3.33 m/s.
        Assert.InRange(pusher.GetComponent<Rigidbody>()!.Velocity.X, 1.6f, 3.4f); // one or two frames of motion per step
    }

    [Fact]
    public void Writing_the_transform_moves_the_body_and_keeps_its_velocity()
    {
        var rb = Ball("b", Vector3.Zero, gravity: false);
        rb.Velocity = new Vector3(0, 0, 5);
        Frames(3);
        rb.Transform.Position = new Vector3(100, 0, 0);
        rb.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        Runtime.GetSystem<PhysicsWorld>().FixedStep(0.02f);
        Assert.Equal(100f, rb.Transform.Position.X, 3);
        // Had the 100 m jump counted as motion, the speed would be 5000 m/s. Speed still along Z
        // after the 90 degree turn shows that velocity is kept in world axes.
        Assert.Equal(5f, rb.Velocity.Z, 3);
        Assert.Equal(90f, rb.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_centre_of_mass_decides_how_a_body_hangs_but_not_where_its_transform_is()
    {
        var go = new GameObject("t");
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        rb.CenterOfMass = new Vector3(0, -0.5f, 0);
        Frames(2);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(new Vector3(0, -0.5f, 0), rb.WorldCenterOfMass);
        // A push above the centre of mass tips the body forward about it.
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(0, 0.5f, 0), ForceMode.Impulse);
        // The arm from the centre of mass (y = -0.5) to the push (y = 0.5) is 1 m up. Crossed with
        // a push along +Z it gives a torque about +X.
        Assert.True(rb.AngularVelocity.X > 0f);
    }

    [Fact]
    public void Move_position_sweeps_a_kinematic_body_and_reaches_the_target()
    {
        var rb = Ball("k", Vector3.Zero, kinematic: true);
        rb.MovePosition(new Vector3(1, 0, 0));
        Runtime.GetSystem<PhysicsWorld>().FixedStep(0.02f);
        Assert.Equal(1f, rb.Transform.Position.X, 4);
        // Velocity is the distance swept over the step: 1 m / 0.02 s = 50 m/s.
        Assert.Equal(50f, rb.Velocity.X, 1);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        Ground();
        var rb = Ball("ghost", new Vector3(0, 2, 0));
        rb.GameObject.Layer = 10;
        Phys.IgnoreLayerCollision(0, 10);
        Runtime.Run(1f);
        // Free fall from 2 m reaches about -2.9 after a second; resting on the ground would leave
        // the ball at 0.5.
        Assert.True(rb.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Steady_steps_do_not_allocate()
    {
        Ground();
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        // The brakes hold the car in place, so the crowd stays inside its volume throughout.
        foreach (var w in wheels) w.BrakeTorque = 10000f;
        var volume = car.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(12, 4, 12);
        var zombies = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            // Two crowds beside the car, inside its volume but clear of its body.
            float x = (i % 2 == 0 ? -1 : 1) * (2.5f + i / 2 % 3);
            var z = Ball("z" + i, new Vector3(x, 1, i / 6 - 3f), 0.4f, trigger: true, kinematic: true);
            z.GameObject.AddComponent<TriggerLog>();
            zombies.Add(z.Transform);
        }
        var physics = Runtime.GetSystem<PhysicsWorld>();
        void Steps(int n)
        {
            for (int s = 0; s < n; s++)
            {
                // Zombies shuffle about inside the car's volume, always overlapping it and their neighbours.
                float a = s * 0.1f;
                // All of them move by the same offset, tracing a circle of about 0.1 m radius, so
                // their spacing is constant and none leaves the volume.
                foreach (var z in zombies) z.Position += new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.01f;
                physics.FixedStep(0.02f);
            }
        }
        // Warm-up: enter events fire and buffers reach their size before anything is measured. The
        // event count taken next must not change later, since each logged event builds a string
        // and would allocate.
        Steps(30);
        int events = zombies.Sum(z => z.GetComponent<TriggerLog>()!.Events.Count);
        // The runtime's own tiering work may land in one window now and then; steady stepping must show a clean one.
        long least = long.MaxValue;
        // Keeps the smallest of up to three windows and stops at the first that allocated nothing.
        // The counter covers only this thread.
        for (int window = 0; window < 3 && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Steps(100);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.Equal(events, zombies.Sum(z => z.GetComponent<TriggerLog>()!.Events.Count));
        Assert.True(events >= 40, "every zombie is inside the car's volume");
        // Grounded wheels show that the measured steps included wheels in contact, not a car
        // hanging in the air.
        Assert.True(wheels.All(w => w.IsGrounded));
    }
}

public class PhysicsLifetimeTests : EngineFixture
{
    [Fact]
    public void Copies_of_a_template_body_simulate_on_their_own()
    {
        Ground();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<Rigidbody>().Mass = 5f;
        // The collider sits on a child while the body is on the root, so a copy must link the two
        // again within itself.
        var child = new GameObject("hull", template.Transform);
        child.AddComponent<BoxCollider>().Size = Vector3.One;

        var a = EngineObject.Instantiate(template, new Vector3(0, 3, 0));
        var b = EngineObject.Instantiate(template, new Vector3(5, 6, 0));
        Runtime.Run(3f);
        Assert.Equal(0.5f, a.Transform.Position.Y, 1);
        Assert.Equal(0.5f, b.Transform.Position.Y, 1);
        Assert.Equal(5f, b.Transform.Position.X, 2);
        // The copied hull must belong to the copy's own body, not to the template's or the other
        // copy's.
        Assert.Same(b.GetComponent<Rigidbody>(), b.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(new Vector3(0, 0, 0), template.Transform.Position); // the template never runs
    }

    [Fact]
    public void Loading_a_scene_starts_a_clean_simulation()
    {
        // Held outside the scene's builder so the events can still be read once that scene has
        // been destroyed.
        TriggerLog? log = null;
        SceneManager.Register(0, "a", () =>
        {
            Ground();
            var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            log = zone.GameObject.AddComponent<TriggerLog>();
            Ball("ball", new Vector3(0, 5, 0));
        });
        SceneManager.Register(1, "b", () => Ball("lonely", new Vector3(0, 5, 0)));
        SceneManager.LoadSceneNow(0);
        Runtime.Run(1f);
        // The zone's top is at y = 2, so the ball touches it after falling 2.5 m, in about 0.7 s,
        // and comes to rest inside, giving no exit. The ground also lies in the zone but must not
        // be reported.
        Assert.Equal(new[] { "enter:ball" }, log!.Events);

        SceneManager.LoadSceneNow(1);
        var lonely = GameObject.Find("lonely")!;
        Runtime.Run(2f);
        Assert.True(lonely.Transform.Position.Y < 0f, "no ground left from the last scene");
        Assert.Equal(new[] { "enter:ball" }, log.Events); // nothing reported into the destroyed scene
        // The ray starts 5 m above the ball and must hit it, which shows that queries look at the
        // new scene's simulation.
        Assert.True(Phys.Raycast(lonely.Transform.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 10f));
    }
}
