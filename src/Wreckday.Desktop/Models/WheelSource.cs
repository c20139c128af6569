using System.Numerics;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;

namespace Wreckday.Desktop.Models;

/// <summary>Finds the wheel colliders of a vehicle and gives their pose in the vehicle model's local space.</summary>
internal static class WheelSource
{
    [ThreadStatic] static List<WheelCollider>? _found;

    /// <summary>Fills the wheels (at most the array's length) and returns how many there are.</summary>
    public static int Find(MeshRenderer renderer, VehicleModel.Wheel[] wheels)
    {
        var found = _found ??= new List<WheelCollider>(8);
        found.Clear();
        var go = renderer.GameObject;
        go.GetComponentsInChildren(found);
        if (found.Count == 0)
        {
            // The body mesh may sit on a child of the car that carries the wheels.
            var body = go.GetComponentInParent<Rigidbody>();
            if (body != null && body.GameObject != go) body.GameObject.GetComponentsInChildren(found);
        }
        if (found.Count == 0) return 0;
        var t = renderer.Transform;
        var invRot = Quaternion.Inverse(t.Rotation);
        float scale = MathF.Max(t.LossyScale.Y, 1e-4f);
        int n = 0;
        foreach (var wc in found)
        {
            if (n == wheels.Length) break;
            if (!wc.Enabled) continue;
            wc.GetWorldPose(out var pos, out var rot);
            wheels[n++] = new VehicleModel.Wheel
            {
                Center = t.InverseTransformPoint(pos),
                Radius = wc.Radius / scale,
                Rotation = Quaternion.Normalize(invRot * rot),
            };
        }
        found.Clear();
        return n;
    }
}
