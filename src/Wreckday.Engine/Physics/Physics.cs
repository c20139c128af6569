using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Physics;

/// <summary>Global physics settings and scene queries.</summary>
public static class Physics
{
    static PhysicsWorld World => Runtime.GetSystem<PhysicsWorld>();

    /// <summary>Acceleration of every body that uses gravity (default (0, -9.81, 0)).</summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>
    /// Solves contacts and joints in an order fixed by the bodies' creation, so a seeded run repeats in every process
    /// (the default). False takes the solver's faster, per-process order; read when a world is created, kept across resets.
    /// </summary>
    public static bool RepeatableOrder { get => Runtime.World.Run.RepeatableOrder; set => Runtime.World.Run.RepeatableOrder = value; }

    /// <summary>Makes this many simulation bodies ready while loading, so rigidbodies arriving in play take kept ones.</summary>
    public static void ReserveBodies(int count) => World.ReserveBodies(count);

    /// <summary>Stops (or restores) collisions and trigger reports between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>True when the two layers do not collide.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.LayersCollide(layerA, layerB);

    /// <summary>Fills the list with every collider touching a sphere on the mask's layers; returns their number.</summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
        => World.Query.OverlapSphere(center, radius, layerMask, results, includeTriggers);

    /// <summary>Every collider touching a sphere on the mask's layers, as a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1)
    {
        var list = new List<Collider>();
        World.Query.OverlapSphere(center, radius, layerMask, list, true);
        return list.ToArray();
    }

    /// <summary>The nearest collider along a ray within a distance on the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = -1, bool includeTriggers = true)
        => World.Query.Raycast(origin, direction, maxDistance, out hit, layerMask, includeTriggers);

    /// <summary>True when a ray meets any collider within a distance on the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => World.Query.Raycast(origin, direction, maxDistance, out _, layerMask, true);
}
