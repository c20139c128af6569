/*
 * Exercises WheelCollider by driving a whole car over flat ground, into walls and up a ramp. Each
 * test lays the ground, builds the car with Car, lets it settle on its springs, then sets torque
 * through Drive and judges position, speed or how upright the car is. Steer, where used, turns the
 * body directly and leaves the wheels to bring the velocity round. Tests concerned with a passing
 * moment step frame by frame and keep the worst value seen, while the others look at the state
 * after a run.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using static Wreckday.Tests.Engine.Physics.PhysicsScene;

namespace Wreckday.Tests.Engine.Physics;

public class WheelTests : EngineFixture
{
    /// <summary>Turns its object towards a heading every physics step, as the game's steering does.</summary>
    sealed class Steer : Behaviour
    {
        public float Heading, Rate = 5f;
        public bool On;
        protected internal override void FixedUpdate()
        {
            if (!On) return;
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathUtil.Deg2Rad);
            // Each step covers a fixed share of the remaining angle: a delta of 0.02 s at rate 5
            // gives 0.1, so 90 degrees left becomes 81, then 72.9. The target is pure yaw, so
            // pitch and roll are drawn towards level too. The clamp keeps a long step from
            // overshooting the heading.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, MathUtil.Clamp01(Time.DeltaTime * Rate));
        }
    }

    /// <summary>
    /// Sets every wheel alike. The values stay on the wheels until the next call, and leaving out
    /// brake releases the brakes.
    /// </summary>
    static void Drive(WheelCollider[] wheels, float torque, float brake = 0f)
    {
        foreach (var w in wheels) { w.MotorTorque = torque; w.BrakeTorque = brake; }
    }

    [Fact]
    public void A_car_settles_on_its_springs_and_accelerates_straight_under_motor_torque()
    {
        Ground();
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        Runtime.Run(1f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.InRange(car.Transform.Position.Y, 0.6f, 1.0f);
        Assert.True(car.Velocity.Length() < 0.1f, "it stands still on flat ground");

        Drive(wheels, 1500f);
        Runtime.Run(3f);
        float speed = HorizontalSpeed(car);
        Assert.InRange(speed, 12f, 35f);
        // The ratio allows about 8 degrees between velocity and +Z, and its sign rules out driving
        // backwards.
        Assert.True(car.Velocity.Z > 0.99f * speed, "it drives where it points");
        Assert.True(car.Transform.Up.Y > 0.98f, "and stays level");
        Assert.True(wheels[0].Rpm > 100f);
        Assert.InRange(car.Transform.Position.Y, 0.6f, 1.0f);
    }

    [Fact]
    public void Setting_the_rotation_about_y_turns_the_car_and_it_then_drives_the_new_heading()
    {
        Ground();
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        var steer = car.GameObject.AddComponent<Steer>();
        Runtime.Run(0.5f);
        Drive(wheels, 1500f);
        Runtime.Run(2f);
        Assert.True(car.Velocity.Z > 8f);

        steer.Heading = 90f;
        steer.On = true;
        Runtime.Run(3f);
        var v = car.Velocity;
        float speed = HorizontalSpeed(car);
        // Zero decimals means the yaw is compared after rounding to a whole degree, which suits a
        // slerp that only approaches its target.
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 0);
        // Steer changes the rotation alone and the car was moving along +Z, so reaching +X takes
        // sideways grip from the wheels. A share of 0.97 allows about 14 degrees of slip.
        Assert.True(v.X > 0.97f * speed, $"velocity {v} follows the heading");
        Assert.True(speed > 10f);
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void Hard_braking_stops_the_car_quickly_without_tipping_it()
    {
        Ground();
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        Runtime.Run(0.5f);
        Drive(wheels, 2000f);
        Runtime.Run(3f);
        float start = HorizontalSpeed(car);
        Assert.True(start > 15f);

        Drive(wheels, 0f, brake: 10000f);
        // The lowest up.y is kept over the whole stop, since a car that pitched forward and
        // dropped back would look level at the end. The limit of 0.95 is a tilt of about 18
        // degrees.
        float minUp = 1f, z0 = car.Transform.Position.Z;
        for (int i = 0; i < 180; i++)
        {
            Runtime.Step(Frame);
            minUp = MathF.Min(minUp, car.Transform.Up.Y);
        }
        Assert.True(HorizontalSpeed(car) < 0.3f, $"still at {HorizontalSpeed(car)}");
        Assert.True(minUp > 0.95f, $"tipped to up.y = {minUp}");
        // Stopping distance is v²/(2a): from 18 m/s at 6 m/s2 that is 324 / 12 = 27 m, and a
        // shorter distance means harder braking.
        Assert.True(car.Transform.Position.Z - z0 < start * start / (2f * 6f), "it decelerates at more than 6 m/s2");
        Runtime.Run(1f);
        Assert.True(HorizontalSpeed(car) < 0.05f, "and stays stopped");
    }

    [Theory]
    [InlineData(0.3f, 1500f)]  // a thin wall at driving speed
    [InlineData(2f, 4000f)]    // a building at nitro torque
    public void The_car_bumps_off_a_static_wall_without_passing_through_or_flying(float thickness, float torque)
    {
        Ground();
        // Adding half the thickness keeps the near face at z = 40 in both cases: the centre is at
        // 40.15 for the thin wall and 41 for the thick one.
        var wall = Box("wall", new Vector3(0, 2, 40 + thickness / 2), new Vector3(20, 4, thickness));
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        Runtime.Run(0.5f);
        Drive(wheels, torque);
        float maxY = 0f, maxZ = 0f, speedAtWall = 0f;
        for (int i = 0; i < 360; i++)
        {
            Runtime.Step(Frame);
            var p = car.Transform.Position;
            maxY = MathF.Max(maxY, p.Y);
            maxZ = MathF.Max(maxZ, p.Z);
            // The reading is taken only while the car's centre is below z = 36, where its nose, 2
            // m ahead, is still 2 m short of the wall.
            if (p.Z < 36f) speedAtWall = HorizontalSpeed(car);
        }
        Assert.True(speedAtWall > 15f, $"it hit the wall at {speedAtWall}");
        // The centre may reach z = 38.1, which puts the nose at 40.1 and so tolerates 0.1 m of
        // overlap with the face.
        Assert.True(maxZ < 40f - 1.9f, $"front of the car reached {maxZ + 2f}");
        Assert.True(maxY < 2f, $"it rose to {maxY}");
        Assert.True(car.Transform.Up.Y > 0.9f);
    }

    // Steered into a wall it drives along, a car keeps its wheels on the road: they never stand on the wall's face,
    // which would push the car up it and onto its side.
    [Theory]
    [InlineData(-35f, 1500f)]
    [InlineData(-70f, 1500f)]
    [InlineData(-90f, 3000f)]
    public void A_car_steered_into_a_wall_stays_on_its_wheels(float heading, float torque)
    {
        Ground();
        // The near face stands at x = -2.5 and runs from z = -10 to 70, so a car turning towards
        // -X meets it wherever it is along the way.
        var wall = Box("wall", new Vector3(-3f, 3f, 30f), new Vector3(1f, 6f, 80f));
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        // The wall's face is vertical, 90 degrees from flat ground, and so lies far beyond this
        // limit.
        foreach (var w in wheels) w.MaxSlope = 50f;
        var steer = car.GameObject.AddComponent<Steer>();
        Runtime.Run(0.5f);
        Drive(wheels, torque);
        steer.Heading = heading;
        steer.On = true;
        float minUp = 1f, maxY = 0f;
        bool onwall = false;
        for (int i = 0; i < 240; i++)
        {
            Runtime.Step(Frame);
            minUp = MathF.Min(minUp, car.Transform.Up.Y);
            maxY = MathF.Max(maxY, car.Transform.Position.Y);
            // The flag is never cleared, so one wheel on the wall after a single frame fails the
            // test even if the car recovers.
            foreach (var w in wheels) onwall |= w.GroundCollider == wall;
        }
        Assert.False(onwall, "a wheel stood on the wall");
        Assert.True(minUp > 0.9f, $"tipped to up.y = {minUp}");
        Assert.True(maxY < 1.3f, $"rose to {maxY}");
    }

    [Fact]
    public void The_car_climbs_a_ramp()
    {
        Ground();
        // A 12-degree ramp rising towards +Z, then a plateau 3 m up.
        float angle = 12f, length = 3f / MathF.Sin(angle * MathUtil.Deg2Rad);
        var rot = MathUtil.Euler(-angle, 0, 0);
        // The first vector is the middle of the sloping top surface, 1.5 m up and halfway along
        // the run. Subtracting half the 1 m thickness along the tilted normal gives the box's
        // centre, so the slope starts at ground level at z = 15.
        var centre = new Vector3(0, 1.5f, 15f + length * MathF.Cos(angle * MathUtil.Deg2Rad) / 2f) - Vector3.Transform(new Vector3(0, 0.5f, 0), rot);
        Box("ramp", centre, new Vector3(8, 1, length), rot);
        float top = 15f + length * MathF.Cos(angle * MathUtil.Deg2Rad);
        // The plateau's top is at 2.5 + 0.5 = 3 m, and its near edge is at top, where the ramp
        // ends (about z = 29.1), so the two surfaces meet without a step.
        var plateau = Box("plateau", new Vector3(0, 2.5f, top + 40f), new Vector3(8, 1, 80));
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        Runtime.Run(0.5f);
        Drive(wheels, 1500f);
        Runtime.Run(4f);
        Assert.True(car.Transform.Position.Z > top + 15f, $"reached z = {car.Transform.Position.Z}, top at {top}");
        Assert.InRange(car.Transform.Position.Y, 3.5f, 4.1f);
        Assert.All(wheels, w => Assert.Same(plateau, w.GroundCollider));
        Assert.True(car.Transform.Up.Y > 0.97f);
    }

    [Fact]
    public void A_kinematic_car_is_left_alone_by_its_wheels()
    {
        Ground();
        var (car, wheels) = Car(new Vector3(0, 1, 0));
        Runtime.Run(1f);
        // The switch comes after the car has settled, when its springs already carry it, so both
        // spring force and the torque set next would show as movement in the exact comparison
        // below.
        car.IsKinematic = true;
        Drive(wheels, 3000f);
        var at = car.Transform.Position;
        Runtime.Run(1f);
        Assert.Equal(at, car.Transform.Position);
    }
}
