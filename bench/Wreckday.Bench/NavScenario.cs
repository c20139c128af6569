/*
 * Loads navigation alone: the buildings are boxes handed to the grid, with no colliders or rigid
 * bodies. Setup builds the grid, the circling target and the agents, whose Chaser either follows
 * the target or picks random goals, as the constructor flag says. Frame steps the runtime and then
 * adds up the navigation system's counters for that frame, which Report averages.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;

namespace Wreckday.Bench;

/// <summary>200 agents chase one target driving a circle through a 200 × 200 block city with about 40 buildings; or, wandering, each walks to its own random points.</summary>
sealed class NavScenario(bool wander = false) : IScenario
{
    const int AgentCount = 200;
    const float Half = 100f;
    const float RingRadius = 60f;

    NavigationSystem _nav = null!;
    Transform _target = null!;
    int _fieldBuilds, _paths, _frames;
    readonly List<NavAgent> _agents = new();

    sealed class CircleDriver : Behaviour
    {
        public float Radius = RingRadius, Speed = 5f;
        float _angle;
        protected override void Update()
        {
            // Speed over radius gives the angular rate: 5 / 60 is about 0.083 rad/s, so a lap
            // takes about 75 s. The angle starts at zero, which matches the position Setup gives
            // the target.
            _angle += Speed / Radius * Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Cos(_angle) * Radius, 0f, MathF.Sin(_angle) * Radius);
        }
    }

    sealed class Chaser : Behaviour
    {
        public Transform? Target;
        public bool Wander;
        NavAgent? _agent;
        protected override void Awake() => _agent = GetComponent<NavAgent>();
        protected override void Update()
        {
            if (_agent == null) return;
            if (!Wander)
            {
                // Set anew each frame, since the target keeps moving.
                if (Target != null) _agent.Destination = Target.Position;
                return;
            }
            // Keeps the current goal while a search is pending or more than 1 unit of path
            // remains. An agent left without a path falls through and draws another goal.
            if (_agent.PathPending || (_agent.HasPath && _agent.RemainingDistance > 1f)) return;
            var p = new Vector3(Rand.Range(-Half, Half), 0f, Rand.Range(-Half, Half));
            Runtime.GetSystem<NavigationSystem>().SamplePosition(p, 50f, out p);
            _agent.Destination = p;
        }
    }

    public void Setup()
    {
        var boxes = new List<NavBox>();
        // Blocks on a 7 × 7 street plan, leaving the ring road the target drives free.
        for (int bx = 0; bx < 7; bx++)
        for (int bz = 0; bz < 7; bz++)
        {
            var c = new Vector3(-84f + bx * 28f + Rand.Range(-3f, 3f), 0f, -84f + bz * 28f + Rand.Range(-3f, 3f));
            var h = new Vector3(Rand.Range(5f, 10f), Rand.Range(3f, 12f), Rand.Range(5f, 10f));
            // 1.42 is just over the square root of two, so the product covers the footprint's half
            // diagonal at any yaw, and 4 more is kept as road. Half extents of 8 and 6 give 15.36,
            // so that block stays only if its centre is at most 44.64 or at least 75.36 from the
            // origin.
            float reach = MathF.Max(h.X, h.Z) * 1.42f + 4f;
            float d = new Vector2(c.X, c.Z).Length();
            // The random position and size are drawn before this test, so even a skipped block
            // uses up its Rand calls. Moving the test changes the layout a seed gives.
            if (MathF.Abs(d - RingRadius) < reach) continue;
            // Sizes here are half extents, so this rests the block on y = 0.
            c.Y = h.Y;
            boxes.Add(NavBox.Yawed(c, h, Rand.Value < 0.25f ? Rand.Range(0f, 90f) : 0f));
        }
        _nav = Runtime.GetSystem<NavigationSystem>();
        _nav.Grid = NavGrid.Build(new Vector3(-Half, 0f, -Half), new Vector3(Half, 0f, Half), 1f, boxes, 0.5f);
        Buildings = boxes.Count;

        var target = new GameObject("target");
        target.AddComponent<CircleDriver>();
        _target = target.Transform;
        _target.Position = new Vector3(RingRadius, 0f, 0f);

        var template = GameObject.CreateTemplate("walker");
        var agent = template.AddComponent<NavAgent>();
        agent.Radius = 0.5f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 360f;
        var chaser = template.AddComponent<Chaser>();
        chaser.Target = _target;
        chaser.Wander = wander;
        for (int i = 0; i < AgentCount; i++)
        {
            var p = new Vector3(Rand.Range(-Half, Half), 0f, Rand.Range(-Half, Half));
            // Moves a point that fell on a blocked cell to the sampled position; the grid must be
            // assigned before this.
            _nav.SamplePosition(p, 50f, out p);
            var copy = EngineObject.Instantiate(agent, p);
            copy.Speed = Rand.Range(3f, 7f);
            _agents.Add(copy);
        }
    }

    int Buildings { get; set; }

    public void Frame()
    {
        Runtime.Step(1f / 60f);
        // These counters cover one frame only, so they are read after each step.
        _fieldBuilds += _nav.FieldBuildsLastFrame;
        _paths += _nav.PathsLastFrame;
        _frames++;
    }

    public void Report(TextWriter output)
    {
        float near = 0f, dist = 0f, pace = 0f;
        foreach (var a in _agents)
        {
            float d = Vector3.Distance(a.Transform.Position, _target.Position);
            near += d < 15f ? 1 : 0;
            dist += d / _agents.Count;
            // Each agent adds its share of the mean, its speed relative to its own top speed, so
            // slow and fast agents weigh the same.
            pace += a.Velocity.Length() / a.Speed / _agents.Count;
        }
        output.WriteLine($"  nav: {Buildings} buildings, {_nav.Grid!.WalkableCount}/{_nav.Grid.CellCount} walkable cells, {_nav.Agents.Count} agents, {_nav.ActiveFlowFields} flow fields");
        output.WriteLine($"  nav: per frame {(double)_fieldBuilds / _frames:F3} field rebuilds, {(double)_paths / _frames:F2} A* searches; {near} agents within 15 of the target, mean distance {dist:F1}, mean pace {pace:P0} of top speed");
    }
}
