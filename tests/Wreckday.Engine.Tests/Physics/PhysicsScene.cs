/*
 * Builds the objects that the physics tests share: boxes, a ground slab, balls, a four-wheeled car
 * and a log of trigger events. Each builder creates a GameObject, places it, adds its components
 * and returns the component that tests use most, from which GameObject and Transform can be
 * reached. Nothing is stepped here, so callers can still change layers, mass or velocity before
 * the first step.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;

namespace Wreckday.Tests.Engine.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        if (rotation.HasValue) go.Transform.Rotation = rotation.Value;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The slab is 1 m thick and centred at -0.5, so its top is exactly y = 0 and a ball at rest
    /// has its centre at its radius. It reaches 200 m each way.
    /// </summary>
    public static BoxCollider Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = false, bool kinematic = false, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return rb;
    }

    /// <summary>A 1500 kg box car, 2 x 1 x 4 m, on four wheels, standing on the ground facing +Z.</summary>
    public static (Rigidbody body, WheelCollider[] wheels) Car(Vector3 position, string name = "car")
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        rb.CenterOfMass = new Vector3(0, -0.3f, 0);
        rb.Drag = 0.05f;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var wheels = new WheelCollider[4];
        int i = 0;
        // The front pair (+Z) comes first, then the rear, each from -X to +X, and this order fixes
        // both the array index and the wheel's name.
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
        {
            var w = new GameObject("wheel" + i, go.Transform);
            w.Transform.LocalPosition = new Vector3(x, -0.2f, z);
            wheels[i++] = w.AddComponent<WheelCollider>();
        }
        return (rb, wheels);
    }

    /// <summary>
    /// Leaves out Y so that falling or bouncing on the suspension doesn't count as speed.
    /// </summary>
    public static float HorizontalSpeed(Rigidbody rb) => new Vector2(rb.Velocity.X, rb.Velocity.Z).Length();
}

/// <summary>Records trigger callbacks as "enter:other" / "exit:other".</summary>
internal sealed class TriggerLog : Behaviour
{
    /// <summary>
    /// Kept in the order the callbacks arrive. Each entry allocates a string, so allocation checks
    /// need a stretch without events.
    /// </summary>
    public readonly List<string> Events = new();
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.GameObject.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.GameObject.Name);
}
