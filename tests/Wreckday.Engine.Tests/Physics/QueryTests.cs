/*
 * Checks sphere overlaps and raycasts against shapes placed at hand-computed distances, by layer
 * mask and with or without triggers. Objects are queried straight after they are built, with no
 * step run in between. Shapes sit just inside or just outside the queried range, so a test that
 * used only bounding boxes or a looser tolerance would give a different set.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using static Wreckday.Tests.Engine.Physics.PhysicsScene;
using Phys = Wreckday.Engine.Physics.Physics;

namespace Wreckday.Tests.Engine.Physics;

public class QueryTests : EngineFixture
{
    [Fact]
    public void Overlap_sphere_finds_touching_colliders_on_the_mask_only()
    {
        Box("near0", new Vector3(1.2f, 0, 0), Vector3.One);                        // face at 0.7: touches a 1 m sphere
        Box("near8", new Vector3(0, 0, 1.4f), Vector3.One, layer: 8);
        Box("far8", new Vector3(0, 0, 1.6f), Vector3.One, layer: 8);                  // face at 1.1: outside
        Box("corner8", new Vector3(1.25f, 1.25f, 0), Vector3.One, layer: 8);          // edge 1.06 away: outside
        // The nearest point is 1.3 - 0.4 = 0.9 away, so only the mask or the trigger flag can keep
        // it out.
        Ball("zombie9", new Vector3(-1.3f, 0, 0), 0.4f, trigger: true, kinematic: true).GameObject.Layer = 9;

        var found = new List<Collider>();
        // Sorted, because the order in which a query fills the list isn't part of what is tested.
        string Names() => string.Join(",", found.Select(c => c.GameObject.Name).Order());

        Phys.OverlapSphere(Vector3.Zero, 1f, -1, found);
        Assert.Equal("near0,near8,zombie9", Names());
        // The same list is passed again and must hold only the new results: near0 from the query
        // before may not remain.
        Phys.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask(8, 9), found);
        Assert.Equal("near8,zombie9", Names());
        Phys.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask(8, 9), found, includeTriggers: false);
        Assert.Equal("near8", Names());
        Assert.Single(Phys.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask(9)));
    }

    [Fact]
    public void Overlap_sphere_sees_rotated_boxes_and_capsules_exactly()
    {
        // A box turned 45 degrees: its edge reaches 0.707 towards the sphere; axis-aligned it would reach 0.5.
        Box("turned", new Vector3(1.6f, 0, 0), Vector3.One, MathUtil.Euler(0, 45, 0));
        var cap = new GameObject("capsule");
        cap.Transform.Position = new Vector3(0, 0, -2.4f);
        var c = cap.AddComponent<CapsuleCollider>();
        c.Radius = 0.5f; c.Height = 3f;
        cap.Transform.Rotation = MathUtil.Euler(90, 0, 0); // lying along Z: its cap end at z = -0.9

        var found = new List<Collider>();
        // The turned box comes within 1.6 - 0.707 = 0.893 and the capsule within 2.4 - 1.5 = 0.9.
        // A radius of 0.95 therefore meets both, and 0.85 neither.
        Phys.OverlapSphere(Vector3.Zero, 0.95f, -1, found);
        Assert.Equal(new[] { "capsule", "turned" }, found.Select(x => x.GameObject.Name).Order());
        Phys.OverlapSphere(Vector3.Zero, 0.85f, -1, found);
        Assert.Empty(found);
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_on_the_mask()
    {
        Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        Box("glass", new Vector3(0, 0, 5), new Vector3(4, 4, 1), layer: 8);
        Ball("ghost", new Vector3(0, 0, 3), 0.5f, trigger: true, kinematic: true);

        // The direction has length 2, yet the distance must come out in metres: 3 - 0.5 = 2.5 to
        // the ball's near side.
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ * 2f, 100f, out var hit));
        Assert.Equal("ghost", hit.Collider.GameObject.Name);
        Assert.Equal(2.5f, hit.Distance, 3);

        // The mask drops the glass and the flag drops the ghost, leaving the wall's near face at
        // 10 - 0.5 = 9.5.
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit, ~LayerMask.GetMask(8), includeTriggers: false));
        Assert.Equal("wall", hit.Collider.GameObject.Name);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // Clearing bit 0 as well removes the ghost and the wall, which are on the default layer,
        // and with the glass masked out nothing is left to hit.
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 9f, ~LayerMask.GetMask(8) & ~1));
        Assert.False(Phys.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f));
    }
}
