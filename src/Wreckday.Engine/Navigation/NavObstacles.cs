using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;

namespace Wreckday.Engine.Navigation;

/// <summary>Turns a scene's static level geometry into navigation obstacles.</summary>
public static class NavObstacles
{
    /// <summary>The static, solid box colliders of the scene (no rigidbody, not triggers) as world-space boxes.</summary>
    public static List<NavBox> FromStaticColliders(LayerMask? layers = null)
    {
        var mask = layers ?? LayerMask.Everything;
        var boxes = new List<NavBox>();
        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (box.IsTrigger || !box.Enabled || box.AttachedRigidbody != null || !mask.Contains(box.GameObject.Layer)) continue;
            var t = box.Transform;
            var scale = t.LossyScale;
            var half = new Vector3(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y), MathF.Abs(box.Size.Z * scale.Z)) * 0.5f;
            boxes.Add(new NavBox(t.TransformPoint(box.Center), half, t.Rotation));
        }
        return boxes;
    }

    /// <summary>Builds a grid over the given bounds from the scene's static box colliders.</summary>
    public static NavGrid BuildGrid(Vector3 boundsMin, Vector3 boundsMax, float cellSize, float agentRadius, LayerMask? layers = null, float groundY = 0f)
        => NavGrid.Build(boundsMin, boundsMax, cellSize, FromStaticColliders(layers), agentRadius, groundY);
}
