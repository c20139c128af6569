/*
 * Checks the vehicle content twice over: as data, for the parts and values that the match and the
 * garage rely on, and in motion, by driving each built vehicle over flat ground. The data tests
 * read the built templates and the stock and damage tables directly. The driving test instantiates
 * a template, lets it settle, then accelerates, turns and brakes it in that order, each stage
 * starting from the state the one before left.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Vehicle;

public class VehicleContentTests : ActorFixture
{
    /// <summary>
    /// The box is 1 high and centred half a unit down, so its top face lies at y = 0, the height
    /// the resting positions are measured from.
    /// </summary>
    static void Ground()
    {
        var g = new GameObject("ground");
        var box = g.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, 400f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    [Fact]
    public void Ten_distinct_vehicles_with_the_values_a_match_needs()
    {
        var cars = VehiclesContent.Build();
        Assert.Equal(10, cars.Length);
        // Sets drop duplicates, so a count of 10 at the end proves that no two vehicles share a
        // look or a feel. Two may share a power or a drag, as long as the four values together
        // differ.
        var looks = new HashSet<string>();
        var feels = new HashSet<(float, float, float, float)>();
        for (int i = 0; i < cars.Length; i++)
        {
            var c = cars[i].GetComponent<carcontrl>()!;
            Assert.True(cars[i].CompareTag("Player"));
            Assert.Equal(4, c.wheel.Length);
            Assert.NotNull(c.rb);
            Assert.NotEmpty(c.poweruploc);
            Assert.Equal(10, c.sounds.Length);
            Assert.True(c.nofoz > 0f && c.power > 0f && c.rotationspeed > 0f);
            // The last vehicle carries no armour pieces; the others carry five, all hidden until
            // armour is fitted.
            Assert.Equal(i == 9 ? 0 : 5, c.armorpeses.Length);
            Assert.All(c.armorpeses, p => Assert.False(p.ActiveSelf));
            Assert.NotEmpty(c.white);
            Assert.NotEmpty(c.red);
            Assert.False(c.lights!.ActiveSelf);
            var mesh = cars[i].GetComponentInChildren<MeshRenderer>(true)!.Mesh!;
            Assert.Equal("vehicle", mesh.Model);
            looks.Add(mesh.Style);
            feels.Add((c.power, c.nofoz, c.hitdrag, c.rotationspeed));
        }
        Assert.Equal(10, looks.Count);
        Assert.Equal(10, feels.Count);
    }

    [Fact]
    public void Every_design_has_garage_values_and_only_the_first_vehicle_is_owned_from_the_start()
    {
        Assert.Equal(VehiclesContent.Designs.Length, VehiclesContent.Stocks.Length);
        // A null purchase name marks a vehicle that needs no buying, and index 0 has to be the one
        // such entry.
        Assert.Equal([0], Enumerable.Range(0, VehiclesContent.Stocks.Length).Where(i => VehiclesContent.Stocks[i].PurchaseName == null));
        // The highest power level a vehicle can reach still has a contact damage of its own.
        foreach (var v in VehiclesContent.Stocks)
            Assert.True(v.DamageLevel + v.PowerSteps <= VehiclesContent.cardamagelist.Length);
        // A vehicle without armour steps shows a full armour bar.
        foreach (var (v, i) in VehiclesContent.Stocks.Select((v, i) => (v, i)))
            Assert.Equal(v.ArmourSteps == 0 ? 1f : 0f, GarageContent.startarmorbar(i));
    }

    [Fact]
    public void The_first_run_vehicle_passes_the_garages_hardness_check_on_day_one()
    {
        var car = VehiclesContent.Build()[0].GetComponent<carcontrl>()!;
        float stiff = ZombiesContent.Designs[0].Stiffness;
        // The allowed stiffness grows with the car's penetration: with a nofoz of 3 the first
        // zombie design would have to stay below 16.
        Assert.True(stiff < 16f / 3f * car.nofoz);
        Assert.Equal(10, VehiclesContent.cardamagelist[0]);
        Assert.True(VehiclesContent.cardamagelist.Length >= 20);
        // Comparing the list with its sorted copy proves that damage never falls from one level to
        // the next; equal neighbours would pass.
        Assert.Equal(VehiclesContent.cardamagelist.Order(), VehiclesContent.cardamagelist);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Every_vehicle_drives_turns_and_stops(int number)
    {
        Ground();
        var template = VehiclesContent.Build()[number];
        var car = EngineObject.Instantiate(template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity).GetComponent<carcontrl>()!;
        Frames(60);                             // settle on the springs
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.6f);
        car.go();
        // 180 frames are 3 seconds, so each frame is a sixtieth of a second.
        Frames(180);
        Assert.True(car.speed > 8f, $"vehicle {number} reached only {car.speed} in 3 s");
        Assert.True(car.Transform.Position.Z > 10f);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, "stays upright");
        // Turn as the director's steering step does, towards +X.
        var target = MathUtil.Euler(0f, 90f, 0f);
        for (int i = 0; i < 120; i++)
        {
            // Each step closes a share of the angle that is left, so the turn is quick at first
            // and then eases in. A share of 0.1 takes 90 degrees to 81, then to 72.9; the clamp
            // keeps a large share from overshooting.
            car.Transform.Rotation = MathUtil.Slerp(car.Transform.Rotation, target, MathUtil.Clamp01(Time.FixedDeltaTime * car.rotationspeed));
            Frames(1);
        }
        // Only the rotation was set, so speed along +X shows that the tyres pulled the motion
        // round after the body.
        Assert.True(car.rb.Velocity.X > 5f, $"vehicle {number} does not follow its heading");
        car.breake();
        Frames(180);
        Assert.True(car.rb.Velocity.Length() < 1f, $"vehicle {number} still rolls at {car.rb.Velocity.Length()}");
    }
}
