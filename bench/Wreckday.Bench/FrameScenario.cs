/*
 * Loads a whole engine step with a car on four wheel colliders lapping a city while a crowd steers
 * after it. Setup must run first, because it builds the world and looks up the physics and
 * navigation systems that the later calls read. Each Frame is one Runtime.Step, in which the
 * Driver and Walker behaviours act, followed by adding up the physics time. Report turns those
 * sums and the walkers' own trigger counts into one line.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;

namespace Wreckday.Bench;

/// <summary>One whole engine frame of a busy match: a wheeled car driving laps through a 200 × 200 city, a crowd of walkers
/// with kinematic trigger capsules chasing it, 60 static buildings as colliders and navigation obstacles.</summary>
sealed class FrameScenario(int walkers) : IScenario
{
    const float Half = 100f;
    const int ZombieLayer = 9;

    Rigidbody _car = null!;
    PhysicsWorld _physics = null!;
    NavigationSystem _nav = null!;
    int _enters, _frames;
    double _physicsMs;

    sealed class Driver : Behaviour
    {
        public WheelCollider[] Wheels = [];
        /// <summary>
        /// Wheels is filled in after AddComponent returns, so the torque is set here and not in
        /// Awake. It stays constant from then on; only the body's rotation steers.
        /// </summary>
        protected override void Start()
        {
            foreach (var w in Wheels) { w.BrakeTorque = 0f; w.MotorTorque = 1500f; }
        }

        // Aims at a point ahead on a 40 m circle and turns the body the way the game's steering does:
        // a slerp of its rotation every physics step.
        protected override void FixedUpdate()
        {
            var p = Transform.Position;
            // 0.35 rad ahead is about 14 m along the lap. From (40, 0) the aim offset is about
            // (-2.4, 13.7) in X and Z, a heading of about -10 degrees, measured from +Z towards
            // +X.
            float a = MathF.Atan2(p.Z, p.X) + 0.35f;
            var aim = new Vector3(MathF.Cos(a) * 40f, 0f, MathF.Sin(a) * 40f) - p;
            float heading = MathF.Atan2(aim.X, aim.Z) * MathUtil.Rad2Deg;
            // The goal rotation has yaw only, so the slerp also pulls any pitch or roll back
            // towards level.
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.Euler(0f, heading, 0f), Time.DeltaTime * 4f);
        }
    }

    sealed class Walker : Behaviour
    {
        public Transform? Target;
        public int Hits;
        NavAgent? _agent;
        protected override void Awake() => _agent = GetComponent<NavAgent>();
        protected override void Update() { if (_agent != null && Target != null) _agent.Destination = Target.Position; }
        protected override void OnTriggerEnter(Collider other) => Hits++;
    }

    readonly List<Walker> _walkers = new();

    public void Setup()
    {
        Layers.Define(ZombieLayer, "zombie");
        // Walkers overlap freely in a crowd; without this their trigger capsules would also meet
        // each other, and Hits would no longer count just the car.
        Physics.IgnoreLayerCollision(ZombieLayer, ZombieLayer);
        _physics = Runtime.GetSystem<PhysicsWorld>();
        var ground = new GameObject("ground");
        // Half the 1 m thickness below zero, which puts the top face at y = 0, where buildings and
        // walkers stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2 * Half, 1f, 2 * Half);

        int buildings = 0;
        for (int bx = 0; bx < 8 && buildings < 60; bx++)
        for (int bz = 0; bz < 8 && buildings < 60; bz++)
        {
            var c = new Vector3(-87.5f + bx * 25f, 0f, -87.5f + bz * 25f);
            // Skips centres between 24 and 56 m from the origin. That drops 12 of the 64 cells,
            // such as (12.5, 37.5) at 39.5 m, and leaves 52 buildings. The test comes before the
            // Rand calls, so a skipped cell draws nothing.
            if (MathF.Abs(new Vector2(c.X, c.Z).Length() - 40f) < 16f) continue; // keep the car's lap clear
            var size = new Vector3(Rand.Range(8f, 14f), Rand.Range(4f, 20f), Rand.Range(8f, 14f));
            var b = new GameObject("building" + buildings++);
            b.Transform.Position = c with { Y = size.Y / 2f };
            b.AddComponent<BoxCollider>().Size = size;
        }
        _nav = Runtime.GetSystem<NavigationSystem>();
        // BuildGrid is given only bounds, so the building colliders have to exist by now. The car
        // is made afterwards and so is not taken for an obstacle.
        _nav.Grid = NavObstacles.BuildGrid(new Vector3(-Half, 0, -Half), new Vector3(Half, 0, Half), 1f, 0.5f);

        var car = new GameObject("car") { Tag = "Player" };
        car.Transform.Position = new Vector3(40f, 1f, 0f);
        // Facing +Z at (40, 0) is the lap's tangent in the direction Driver aims.
        car.Transform.Rotation = MathUtil.Euler(0f, 0f, 0f);
        _car = car.AddComponent<Rigidbody>();
        _car.Mass = 1500f;
        _car.CenterOfMass = new Vector3(0, -0.3f, 0);
        _car.Drag = 0.3f;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        // A second, slightly larger box around the solid one, as a trigger volume for the walkers'
        // capsules.
        var trigger = car.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2.4f, 1.4f, 4.4f);
        trigger.IsTrigger = true;
        var wheels = new WheelCollider[4];
        int i = 0;
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var w = new GameObject("wheel" + i, car.Transform);
            w.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            wheels[i++] = w.AddComponent<WheelCollider>();
        }
        car.AddComponent<Driver>().Wheels = wheels;

        var template = GameObject.CreateTemplate("walker");
        template.Layer = ZombieLayer;
        template.Tag = "zombie";
        var body = template.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = template.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.IsTrigger = true;
        var agent = template.AddComponent<NavAgent>();
        agent.Radius = 0.4f;
        agent.Acceleration = 20f;
        // Target is set on the template alone; the copies made below rely on carrying it over.
        template.AddComponent<Walker>().Target = car.Transform;
        for (int k = 0; k < walkers; k++)
        {
            var p = new Vector3(Rand.Range(-Half, Half), 0f, Rand.Range(-Half, Half));
            // A random point can land inside a building, so the walker spawns at the sampled
            // position instead. This needs the grid set above.
            _nav.SamplePosition(p, 50f, out p);
            var copy = EngineObject.Instantiate(agent, p);
            copy.Speed = Rand.Range(2.5f, 5f);
            _walkers.Add(copy.GetComponent<Walker>()!);
        }
    }

    public void Frame()
    {
        Runtime.Step(1f / 60f);
        _physicsMs += _physics.LastStepMilliseconds;
        _frames++;
    }

    public void Report(TextWriter output)
    {
        // Recounted from zero, so a repeated call does not add the same hits twice.
        _enters = 0;
        foreach (var w in _walkers) _enters += w.Hits;
        var v = _car.Velocity;
        output.WriteLine($"  frame: car speed {new Vector2(v.X, v.Z).Length():F1} m/s at {_car.Transform.Position}, {_enters} trigger entries, " +
                         $"{_nav.Agents.Count} agents, physics step mean {_physicsMs / Math.Max(1, _frames):F3} ms per frame");
    }
}
