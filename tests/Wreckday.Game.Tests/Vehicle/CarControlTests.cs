/*
 * Checks what a vehicle does on contact, under power, in nitro, with armour, and in its sounds and
 * lamps. Tests build the car with Car(), write its fields directly, then call a method, simulate a
 * contact with Touch or step time with Frames, at 60 frames to the second. Values in GAMEHOLDER
 * and Director are shared state: armour and game mode have to be set before the car or zombie that
 * reads them is created. The expected numbers rest on the fixture's defaults of 1000 player hit
 * points, penetration 4 and hit drag 2.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Vehicle;

public class CarControlTests : ActorFixture
{
    zombie Victim()
    {
        GAMEHOLDER.gamemode = 3; // keep the template's values: 50 hp, stiffness 2, ram damage 3
        return Spawn(ZombieTemplate(), new Vector3(0f, 0f, 50f));
    }

    /// <summary>
    /// The threshold is exclusive: exactly 5 does nothing. Above it one contact takes cardamage
    /// from the zombie (50 - 20 = 30), its ram damage from the player (1000 - 3 = 997), and starts
    /// the slow-down.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.01f, true)]
    public void A_ram_needs_more_than_walking_pace(float speed, bool rams)
    {
        var car = Car();
        car.cardamage = 20;
        var z = Victim();
        car.speed = speed;
        Touch(car, z);
        Assert.Equal(rams ? 30 : 50, z.health.hp);
        Assert.Equal(rams ? 997f : 1000f, Director.playerhp);
        // The drag fits 2 + (stiffness - penetration) * 0.075: here 2 - 0.15 = 1.85, and 2 + 0.3 =
        // 2.3 for the stiffness of 8 in the slow-down window test.
        Assert.Equal(rams, car.carisslow);
        // Stiffness 2 against penetration 4 on a base hit drag of 2.
        Assert.Equal(rams ? 1.85f : 0f, car.rb.Drag, 4);
    }

    [Fact]
    public void Only_zombies_are_rammed()
    {
        var car = Car();
        var z = Victim();
        // Speed 10 would be enough to ram, so the tag alone has to stop it.
        z.GameObject.Tag = "Untagged";
        car.speed = 10f;
        Touch(car, z);
        Assert.Equal(50, z.health.hp);
        Assert.False(car.carisslow);
    }

    [Fact]
    public void A_ram_kills_when_it_takes_the_last_hit_points()
    {
        var car = Car();
        // Damage equal to the remaining 50 hit points is the edge case: reaching exactly zero
        // already counts as a kill.
        car.cardamage = 50;
        var z = Victim();
        car.speed = 12f;
        Touch(car, z);
        Assert.True(z.health.dieDO);
        Assert.Equal(1, Director.zombiekiled);
    }

    [Fact]
    public void The_slow_down_window_lasts_a_tenth_of_a_second()
    {
        var car = Car();
        // A resting drag other than zero shows that the end of the window restores the car's own
        // drag value.
        car.drag = 0.25f;
        car.speed = 10f;
        car.carslowdown(8f);
        Assert.Equal(2.3f, car.rb.Drag, 4);
        // Six frames are 0.1 s and still inside the window; eight are about 0.13 s and past it.
        Frames(6);
        Assert.True(car.carisslow);
        Frames(2);
        Assert.False(car.carisslow);
        Assert.Equal(0.25f, car.rb.Drag);
    }

    [Fact]
    public void A_vehicle_still_rolling_after_the_release_does_not_ram_and_is_attacked()
    {
        var car = Car();
        car.cardamage = 20;
        var z = Victim();
        car.go();
        car.rb.Velocity = new Vector3(0f, 0f, 15f);
        Frames(1);
        // Braking zeroes the speed field at once while the body keeps rolling. The ram check goes
        // by the field, so this contact harms no zombie, and the zombie's own contact costs the
        // player 4.
        car.breake();
        Assert.True(car.rb.Velocity.Length() > 5f);
        Touch(car, z);
        Touch(z, car);
        Assert.Equal(50, z.health.hp);
        Assert.Equal(1000f - 4f, Director.playerhp);
    }

    [Fact]
    public void A_braked_vehicle_is_not_slowed()
    {
        var car = Car();
        car.breake();
        // The same call with 8 does slow an unbraked car moving at 10, in the slow-down window
        // test.
        car.carslowdown(8f);
        Assert.False(car.carisslow);
    }

    [Fact]
    public void Go_drives_every_wheel_and_breake_brakes_them_and_zeroes_the_speed()
    {
        var car = Car(power: 1234f);
        car.go();
        Assert.True(car.isgo);
        // Both torques are checked as a pair, because go has to release the brake as well as apply
        // power, and breake has to cut the power as well as brake.
        Assert.All(car.wheel, w => Assert.Equal((1234f, 0f), (w.MotorTorque, w.BrakeTorque)));
        car.speed = 9f;
        car.breake();
        Assert.False(car.isgo);
        Assert.Equal(0f, car.speed);
        Assert.All(car.wheel, w => Assert.Equal((0f, 10000f), (w.MotorTorque, w.BrakeTorque)));
    }

    [Fact]
    public void While_driving_the_speed_is_measured_and_the_limiter_holds()
    {
        var car = Car();
        car.go();
        car.rb.Velocity = new Vector3(18f, 0f, 18f);
        Frames(1);
        // The measured speed is the one before limiting, about 25.46; afterwards each axis is down
        // to 15.
        Assert.Equal(new Vector3(18f, 0f, 18f).Length(), car.speed, 2);
        Assert.Equal(15f, car.rb.Velocity.X, 1);
        Assert.Equal(15f, car.rb.Velocity.Z, 1);
    }

    [Fact]
    public void During_nitro_a_ram_hurts_the_zombie_but_neither_slows_nor_costs()
    {
        var car = Car();
        car.cardamage = 20;
        var z = Victim();
        car.nitro();
        car.speed = 10f;
        Touch(car, z);
        Assert.Equal(30, z.health.hp);
        Assert.False(car.carisslow);
        Assert.Equal(1000f, Director.playerhp);
        // Nitro raises the limit from 20 to 30 and multiplies power by 1.1, which the wheels
        // receive at once.
        Assert.Equal(30, car.speedlimits);
        Assert.All(car.wheel, w => Assert.Equal(1100f, w.MotorTorque, 2));
    }

    [Fact]
    public void Stacked_nitros_multiply_twice_and_the_first_to_end_restores_the_limit()
    {
        var car = Car(power: 1000f);
        car.nitro();
        Frames(60);
        car.nitro();
        // 1000 * 1.1 * 1.1 = 1210: each nitro multiplies the current power, and each ending takes
        // out only its own factor.
        Assert.Equal(1210f, car.power, 2);
        Assert.Equal(0f, car.hitdrag);
        Frames(125);                          // the first ends at 3 s
        Assert.Equal(1100f, car.power, 2);
        // Limit, hit drag and protection are not counted per nitro, so the first ending resets
        // them while the second still boosts power.
        Assert.Equal(20, car.speedlimits);
        Assert.Equal(2f, car.hitdrag);
        Assert.False(car.immiune);
        Frames(60);                           // the second ends at 4 s
        Assert.Equal(1000f, car.power, 2);
        Assert.All(car.wheel, w => Assert.Equal(1000f, w.MotorTorque, 2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nitro_after_the_match_is_decided_is_ignored_but_a_running_one_ends(bool won)
    {
        var car = Car(power: 1000f);
        car.nitro();
        if (won) Director.iswin = true;
        else Director.islose = true;
        // Had this call counted, power would be 1210 rather than 1100.
        car.nitro();
        Assert.Equal(1100f, car.power, 2);
        Frames(185);
        // A won match keeps the car out of harm to the end; a lost one takes the protection away with the nitro.
        Assert.Equal(won, car.immiune);
        Assert.Equal(1000f, car.power, 2);
    }

    [Fact]
    public void Armour_shows_its_pieces_and_adds_penetration()
    {
        GAMEHOLDER.cararmortemp = 3;
        var car = Car();
        Assert.Equal(3, car.armor);
        // Each armour level adds 1.5 penetration to the base 4.
        Assert.Equal(4f + 4.5f, car.nofoz);
        Assert.Equal(new[] { true, true, true, false, false }, car.armorpeses.Select(p => p.ActiveSelf));
        // A piece beyond the armour level is switched on by hand and the level lowered, so any
        // hiding in setarmor would show.
        car.armorpeses[4].SetActive(true);
        car.armor = 1;
        car.setarmor();                      // never hides a piece
        Assert.True(car.armorpeses[2].ActiveSelf);
        Assert.True(car.armorpeses[4].ActiveSelf);
    }

    [Fact]
    public void More_armour_than_pieces_shows_them_all()
    {
        GAMEHOLDER.cararmortemp = 5;
        var car = Car(armourPieces: 2);
        Assert.All(car.armorpeses, p => Assert.True(p.ActiveSelf));
        // Penetration follows the level, not the pieces present: 4 + 5 * 1.5 = 11.5 with only two
        // pieces.
        Assert.Equal(11.5f, car.nofoz);
    }

    [Fact]
    public void The_engine_blend_follows_the_speed()
    {
        var car = Car(prosound: true);
        Assert.All(car.sounds, s => Assert.True(s.IsPlaying));
        // The car is not driving, so the frame does not replace this speed with a measured one.
        car.speed = 2.5f;
        Frames(1);
        Assert.Equal(1f, car.sounds[0].Volume, 4);
        Assert.Equal(1.09f, car.sounds[0].Pitch, 4);
        // Neighbouring bands overlap: the second is already fading in while the first is at full
        // volume.
        Assert.Equal(0.25f, car.sounds[1].Volume, 4);
        Assert.Equal(0.91f, car.sounds[1].Pitch, 4);
        Assert.Equal(0f, car.sounds[5].Volume);
        car.speed = 31f;
        Frames(1);
        Assert.Equal(1f, car.sounds[9].Volume);
        Assert.Equal(1.24f, car.sounds[9].Pitch, 4);
        Assert.Equal(0f, car.sounds[8].Volume); // faded past its end, clamped by the source
    }

    [Fact]
    public void The_single_engine_sound_plays_while_driving_and_rises_with_speed()
    {
        var car = Car();
        car.go();
        Assert.True(car.regolarsound!.IsPlaying);
        // The frame turns this velocity into speed 15, which gives pitch 0.5 + 0.55 = 1.05.
        car.rb.Velocity = new Vector3(0f, 0f, 15f);
        Frames(1);
        Assert.Equal(15f / 30f + 0.55f, car.regolarsound.Pitch, 2);
        car.breake();
        Assert.False(car.regolarsound.IsPlaying);
    }

    [Fact]
    public void Night_mode_lights_the_lamps_and_day_mode_puts_them_out()
    {
        var car = Car();
        var day = new Material("day", Color.Gray);
        GAMEHOLDER.whitemat = new Material("white", Color.White);
        GAMEHOLDER.orangemat = new Material("orange", Color.FromRgb(255, 160, 0));
        GAMEHOLDER.redmat = new Material("red", Color.Red);
        var lamps = new GameObject("lamps");
        car.white = [lamps.AddComponent<MeshRenderer>()];
        car.orange = [lamps.AddComponent<MeshRenderer>()];
        car.red = [lamps.AddComponent<MeshRenderer>(), lamps.AddComponent<MeshRenderer>()];
        // Switching the lamps off gives this one material to every lamp, whatever its colour, so
        // it must be set beforehand.
        car.orginal = day;
        car.lights = new GameObject("lights");
        car.lights.SetActive(false);
        car.nightmod();
        Assert.Same(GAMEHOLDER.whitemat, car.white[0].Material);
        Assert.Same(GAMEHOLDER.orangemat, car.orange[0].Material);
        Assert.All(car.red, r => Assert.Same(GAMEHOLDER.redmat, r.Material));
        Assert.True(car.lights.ActiveSelf);
        car.nightmodoff();
        Assert.All(car.white.Concat(car.orange).Concat(car.red), r => Assert.Same(day, r.Material));
        Assert.False(car.lights.ActiveSelf);
    }
}
