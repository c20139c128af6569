using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Wreckday.Bench;

/// <summary>
/// The physics floor of a match frame: a plain Jitter2 world with the same bodies (a car box on four
/// ray-cast wheels, a kinematic capsule per walker, a static box per piece of level geometry), stepped once
/// per 1/60 s frame with nothing of the engine around it.
/// </summary>
sealed class BareWorld
{
    /// <summary>A static box of the level, in world space.</summary>
    public readonly record struct Box(Vector3 Center, Vector3 Size, Quaternion Rotation);

    readonly JWorld _world = new();
    readonly RigidBody _car;
    readonly List<RigidBody> _walkers = new();
    readonly List<float> _speeds = new();
    readonly List<Vector3> _offsets = new();
    readonly DynamicTree.RayCastFilterPre _notCar;
    static readonly Vector3[] Mounts = [new(-0.9f, -0.2f, 1.4f), new(0.9f, -0.2f, 1.4f), new(-0.9f, -0.2f, -1.4f), new(0.9f, -0.2f, -1.4f)];

    public BareWorld(IReadOnlyList<Box> statics, Vector3 carAt, IReadOnlyList<Vector3> walkers, int seed)
    {
        _world.Gravity = new JVector(0, -9.81f, 0);
        foreach (var b in statics)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(new BoxShape(MathF.Max(b.Size.X, 0.01f), MathF.Max(b.Size.Y, 0.01f), MathF.Max(b.Size.Z, 0.01f)));
            body.Position = J(b.Center);
            body.Orientation = new JQuaternion(b.Rotation.X, b.Rotation.Y, b.Rotation.Z, b.Rotation.W);
            body.MotionType = MotionType.Static;
        }
        _car = _world.CreateRigidBody();
        _car.AddShape(new BoxShape(2f, 1f, 4f));
        _car.SetMassInertia(1500f);
        _car.Position = J(carAt + new Vector3(0, 0.6f, 0));
        _car.Damping = (0.005f, 0.05f);
        var rand = new Random(seed);
        foreach (var p in walkers)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(new CapsuleShape(0.4f, 1.0f));
            body.MotionType = MotionType.Kinematic;
            body.Position = J(p + new Vector3(0, 0.9f, 0));
            _walkers.Add(body);
            _offsets.Add(new Vector3(p.X - carAt.X, 0f, p.Z - carAt.Z));
            _speeds.Add(2.5f + (float)rand.NextDouble() * 2.5f);
        }
        _notCar = proxy => proxy is not RigidBodyShape s || s.RigidBody != _car;
    }

    public int Statics => _world.RigidBodies.Count - 1 - _walkers.Count;
    public int Walkers => _walkers.Count;

    /// <summary>One frame: four suspension rays and a drive force on the car, walkers heading for it, one step.</summary>
    public void Frame(int frame)
    {
        const float dt = 1f / 60f;
        var rot = Q(_car.Orientation);
        var com = V(_car.Position);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        foreach (var m in Mounts)
        {
            var mount = com + Vector3.Transform(m, rot);
            if (!_world.DynamicTree.RayCast(J(mount), J(-up), 0.75f, _notCar, null, out _, out _, out float lambda)) continue;
            var vel = V(_car.Velocity) + Vector3.Cross(V(_car.AngularVelocity), mount - com);
            float load = MathF.Max(0f, 35000f * (0.75f - lambda) - 4500f * Vector3.Dot(vel, up));
            _car.ApplyImpulse(J(up * (load * dt)), J(mount), true);
            _car.ApplyImpulse(J(fwd * (1500f * dt)), J(mount), true);
        }
        _car.AngularVelocity = new JVector(0, MathF.Sin(frame * 0.01f) * 0.6f, 0);
        // The crowd keeps its shape around the car and turns slowly, so every walker keeps walking as a chasing crowd does.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.004f);
        for (int i = 0; i < _walkers.Count; i++)
        {
            var w = _walkers[i];
            var to = com + Vector3.Transform(_offsets[i], turn) - V(w.Position);
            to.Y = 0f;
            float d = to.Length();
            w.Velocity = d > 1f ? J(to / d * _speeds[i]) : JVector.Zero;
        }
        _world.Step(dt, false);
    }

    /// <summary>Runs frames and returns the sorted frame times in milliseconds.</summary>
    public double[] Measure(int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) Frame(i);
        var ms = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(warmup + i);
            ms[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(ms);
        return ms;
    }

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    static Vector3 V(in JVector v) => new(v.X, v.Y, v.Z);
    static Quaternion Q(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
