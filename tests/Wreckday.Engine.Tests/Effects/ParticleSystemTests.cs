/*
 * Checks the life of particle systems, from emission through ageing to the return of their
 * buffers. NewSystem builds a configured system that waits for Play, and Puff narrows it to a
 * single burst so that counts are exact. The tests then advance time and read ParticleCount,
 * IsPlaying and IsAlive, or look at single particles. The later ones use ParticleSystemManager,
 * which keeps the list of enabled systems and the pool of particle buffers, to check memory use
 * across plays and scene loads.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;

namespace Wreckday.Tests.Engine.Effects;

public class ParticleSystemTests : EngineFixture
{
    /// <summary>
    /// Creates the system on an inactive object, so that the settings are in place before the
    /// component wakes. With PlayOnAwake off, nothing is emitted until the test calls Play.
    /// </summary>
    static ParticleSystem NewSystem(Action<ParticleSystem> setup, string name = "fx")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// With no steady emission and no loop, the burst is the only source of particles. The cycle
    /// ends after 0.1 s, usually well before the particles do.
    /// </summary>
    static ParticleSystem Puff(int burst = 30, float lifetime = 0.5f) => NewSystem(ps =>
    {
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.Burst = burst;
        ps.StartLifetime = lifetime;
    });

    [Fact]
    public void A_burst_emits_its_count_at_play()
    {
        var ps = Puff();
        Assert.False(ps.IsAlive);
        ps.Play();
        Assert.Equal(30, ps.ParticleCount);
        Frames(3);
        Assert.Equal(30, ps.ParticleCount);
        // Particles covers just the live ones, not the whole buffer.
        Assert.Equal(30, ps.Particles.Length);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_the_system_dies()
    {
        var ps = Puff();
        ps.Play();
        // At 0.45 s the particles still have 0.05 s to live although emission ended long before;
        // by 0.55 s all of them have expired.
        Runtime.Run(0.45f);
        Assert.True(ps.IsAlive);
        Assert.False(ps.IsPlaying, "a 0.1 s cycle that does not loop has ended");
        Runtime.Run(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_particles_fade()
    {
        var ps = NewSystem(p => { p.EmissionRate = 100f; p.StartLifetime = 1f; });
        ps.Play();
        Runtime.Run(0.5f);
        int before = ps.ParticleCount;
        // 100 particles a second for 0.5 s make 50; the margin allows for how emission falls on
        // frames.
        Assert.InRange(before, 45, 55);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        Runtime.Run(0.3f);
        Assert.InRange(ps.ParticleCount, 1, before);
        // This brings the time since Stop to 1.05 s, so even the last particle emitted has
        // outlived its 1 s lifetime.
        Runtime.Run(0.75f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Clear_removes_particles_at_once_and_stop_with_clear_ends_everything()
    {
        var ps = Puff();
        ps.Play();
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // A system counts as alive while it is playing or has particles, so clearing alone does
        // not end it.
        Assert.True(ps.IsAlive, "still in its emission cycle");
        // Gives Stop both things to end, the running cycle and live particles.
        ps.Emit(4);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);
    }

    /// <summary>
    /// Goes over the limit of 10 in both ways: by a burst of 50 at once, and by a rate that would
    /// give 500 particles in half a second. The 5 s lifetime keeps any from expiring meanwhile.
    /// </summary>
    [Theory]
    [InlineData(50, 0f)]
    [InlineData(0, 1000f)]
    public void The_pool_caps_the_live_particles(int burst, float rate)
    {
        var ps = NewSystem(p => { p.MaxParticles = 10; p.Burst = burst; p.EmissionRate = rate; p.StartLifetime = 5f; });
        ps.Play();
        Runtime.Run(0.5f);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Looping_systems_burst_again_every_cycle()
    {
        var ps = NewSystem(p => { p.Duration = 0.5f; p.Loop = true; p.Burst = 5; p.EmissionRate = 0f; p.StartLifetime = 10f; });
        ps.Play();
        Runtime.Run(1.01f);
        // Bursts of 5 come at 0, 0.5 and 1.0 s; the extra 0.01 s makes sure the third has
        // happened.
        Assert.Equal(15, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Size_and_colour_move_from_start_to_end_over_life()
    {
        var ps = NewSystem(p =>
        {
            p.Loop = false; p.EmissionRate = 0f; p.Burst = 1; p.StartLifetime = 1f;
            p.StartSize = 1f; p.EndSize = 3f; p.StartColor = Color.Red; p.EndColor = Color.Blue;
        });
        ps.Play();
        // Half the lifetime, so size is midway between 1 and 3 and the colour is half red, half
        // blue.
        Runtime.Run(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(2f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.B, 2);
    }

    [Fact]
    public void A_zero_cone_shoots_along_forward_and_gravity_pulls_down()
    {
        var ps = NewSystem(p => { p.Loop = false; p.EmissionRate = 0f; p.Burst = 8; p.ConeAngle = 0f; p.StartSpeed = 10f; p.Gravity = 1f; p.StartLifetime = 2f; });
        // Turned before Play, because a burst takes its direction from the transform at the moment
        // it is emitted.
        ps.Transform.Rotation = MathUtil.Euler(0, 90, 0); // forward = +X
        ps.Play();
        Assert.Equal(8, ps.ParticleCount);
        foreach (var p in ps.Particles) Assert.Equal(10f, p.Velocity.X, 3);
        Runtime.Run(0.5f);
        Assert.Equal(8, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            // 10 units a second for half a second; gravity acts on Y and leaves X alone.
            Assert.Equal(5f, p.Position.X, 1);
            Assert.True(p.Position.Y < -1f, "falling");
        }
    }

    [Fact]
    public void Emission_fills_the_shape_radius()
    {
        // Speed is zero, so the positions read after Play are the spawn points themselves.
        var ps = NewSystem(p => { p.Loop = false; p.EmissionRate = 0f; p.Burst = 100; p.StartSpeed = 0f; p.ShapeRadius = 2f; p.ConeAngle = 180f; });
        ps.Transform.Position = new Vector3(10, 0, 0);
        ps.Play();
        float far = 0f;
        foreach (var p in ps.Particles)
        {
            float d = Vector3.Distance(p.Position, new Vector3(10, 0, 0));
            Assert.True(d <= 2.0001f);
            far = MathF.Max(far, d);
        }
        Assert.True(far > 1f, "spread over the sphere, not stuck at the centre");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_put_and_local_ones_ride_along(bool worldSpace)
    {
        var ps = NewSystem(p => { p.Loop = false; p.EmissionRate = 0f; p.Burst = 1; p.StartSpeed = 0f; p.StartLifetime = 5f; p.WorldSpace = worldSpace; });
        ps.Play();
        Frames(1);
        ps.Transform.Position = new Vector3(0, 0, 5);
        Frames(1);
        // The object moves 5 along Z after the particle was emitted: a world-space particle stays
        // at 0, a local one moves with it.
        Assert.Equal(worldSpace ? 0f : 5f, ps.Particles[0].Position.Z, 4);
    }

    [Fact]
    public void Emitting_particles_draws_nothing_from_the_gameplay_generator()
    {
        Rand.Seed(4);
        // The first number after seed 4. If emission drew from Rand, the same call at the end
        // would give a later number of the sequence.
        int expected = Rand.Range(0, 1_000_000);
        Rand.Seed(4);
        var ps = NewSystem(p => { p.Burst = 50; p.ConeAngle = 60f; p.ShapeRadius = 1f; p.EmissionRate = 200f; });
        ps.Play();
        Frames(30);
        Assert.True(ps.ParticleCount > 50);
        Assert.Equal(expected, Rand.Range(0, 1_000_000));
    }

    [Fact]
    public void Same_seed_same_particles()
    {
        Vector3[] Run()
        {
            // Seeded inside Run, so both runs draw the same cosmetic sequence from its start.
            CosmeticRand.Seed(7);
            var ps = NewSystem(p => { p.Burst = 20; p.ConeAngle = 60f; p.ShapeRadius = 1f; p.StartLifetime = 3f; });
            ps.Play();
            Runtime.Run(0.5f);
            var result = new Vector3[ps.ParticleCount];
            for (int i = 0; i < result.Length; i++) result[i] = ps.Particles[i].Position;
            EngineObject.Destroy(ps.GameObject);
            // Lets the destruction take effect, so that the first system is gone before the second
            // run begins.
            Frames(1);
            return result;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Play_on_awake_starts_template_copies_but_never_the_template()
    {
        var template = GameObject.CreateTemplate("coin");
        var ps = template.AddComponent<ParticleSystem>();
        ps.Burst = 12;
        // On a template Play has no effect; the copy below starts by itself and has its burst of
        // 12 as soon as Instantiate returns.
        ps.Play();
        Assert.False(ps.IsAlive);
        var copy = EngineObject.Instantiate(ps);
        Assert.Equal(12, copy.ParticleCount);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles()
    {
        var ps = Puff(lifetime: 0.2f);
        ps.Play();
        Time.TimeScale = 0f;
        // Five times the particles' lifetime in real seconds, yet they must not age.
        Runtime.Run(1f);
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void Buffers_go_back_to_the_pool_and_steady_frames_allocate_nothing()
    {
        var mgr = Runtime.GetSystem<ParticleSystemManager>();
        var ps = Puff(lifetime: 0.1f);
        ps.Play();
        Runtime.Run(0.2f);
        // The last particle has expired, so the system has handed its buffer back.
        Assert.Equal(1, mgr.PooledBuffers);
        var loop = NewSystem(p => { p.EmissionRate = 200f; p.StartLifetime = 0.3f; p.Burst = 10; p.Duration = 0.25f; });
        loop.Play();
        ps.Play();
        // Both systems are playing and hold a buffer each, so none is left in the pool.
        Assert.Equal(0, mgr.PooledBuffers);
        Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Updates the manager directly, so that allocations elsewhere in a frame do not count. The
        // five frames before let first-time allocations happen outside the measurement.
        for (int i = 0; i < 120; i++) mgr.Update(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(loop.ParticleCount > 0);
    }

    [Fact]
    public void Buffers_reserved_for_a_tree_are_the_ones_its_first_bursts_take()
    {
        var mgr = Runtime.GetSystem<ParticleSystemManager>();
        var root = new GameObject("car");
        root.SetActive(false);
        var nitro = new GameObject("nitro", root.Transform).AddComponent<ParticleSystem>();
        nitro.PlayOnAwake = false;
        nitro.MaxParticles = 40;
        nitro.Loop = false;
        nitro.Duration = 0.1f;
        nitro.EmissionRate = 0f;
        nitro.Burst = 30;
        nitro.StartLifetime = 1f;
        var hidden = new GameObject("sparks", root.Transform);
        // Stays inactive when the root is switched on later, so this system takes no buffer and
        // the count changes through nitro alone.
        hidden.SetActive(false);
        hidden.AddComponent<ParticleSystem>().MaxParticles = 16;
        // Reserves for two of each system in the tree: two systems times two makes four buffers.
        ParticleSystem.ReserveBuffers(root, 2);
        Assert.Equal(4, mgr.PooledBuffers);       // inactive parts count too
        root.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        nitro.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(30, nitro.ParticleCount);
        // The burst took one of the four reserved buffers instead of allocating a new one.
        Assert.Equal(3, mgr.PooledBuffers);
    }

    [Fact]
    public void Scene_after_scene_the_pool_holds_only_what_the_current_scene_reserved()
    {
        var mgr = Runtime.GetSystem<ParticleSystemManager>();
        var template = GameObject.CreateTemplate("blood");
        template.Recycle = true;
        template.AddComponent<ParticleSystem>().MaxParticles = 50;
        SceneManager.Register(1, "game", () =>
        {
            // The builder reserves again on every load. If the reservations of the previous scene
            // stayed in the pool, its size would grow with each of the five reloads below.
            template.Prewarm(4);
            var car = new GameObject("car");
            new GameObject("sparks", car.Transform).AddComponent<ParticleSystem>().MaxParticles = 20;
            ParticleSystem.ReserveBuffers(car, 3);
        });
        SceneManager.LoadSceneNow(1);
        int pooled = mgr.PooledBuffers;
        // Reads the capacity through a cast, so the test depends on Systems being backed by a
        // List.
        int capacity = ((List<ParticleSystem>)mgr.Systems).Capacity;
        for (int i = 0; i < 5; i++) SceneManager.LoadSceneNow(1);
        Assert.Equal(pooled, mgr.PooledBuffers);
        Assert.True(((List<ParticleSystem>)mgr.Systems).Capacity <= capacity, "the place kept for enabled systems grows with every load");
    }

    [Fact]
    public void Disabling_the_object_removes_its_particles()
    {
        var ps = Puff();
        ps.Play();
        ps.GameObject.SetActive(false);
        Assert.False(ps.IsAlive);
        // A disabled system must also leave the manager's list, or it would still be updated each
        // frame.
        Assert.DoesNotContain(ps, Runtime.GetSystem<ParticleSystemManager>().Systems);
    }
}
