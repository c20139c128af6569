/*
 * Follows a weapon pick-up from the random draw to the mounted weapon. startactive draws an item
 * into lastitem, empties the name and opens the card; about two seconds later the item is
 * activated, which records it in lastpowerup, shows its name and puts it on the car; about two
 * seconds after that the card closes. lastpowerup links one pick-up to the next, because the draw
 * avoids the item stored there. Tests that need a certain item skip the draw and call Activate.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Game.Weapons;

public class RollTests : WeaponFixture
{
    [Fact]
    public void The_first_roll_of_a_match_is_never_a_mine()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 200; seed++)
        {
            // A fixed seed per round makes the 200 draws the same in each run.
            Rand.Seed(seed);
            Roll.lastpowerup = 0;   // as a new match starts
            Roll.startactive();
            // The mine is item 0, and lastpowerup was just set to 0, so the rule against repeats
            // is what keeps it out. No time passes in this loop, so no activation overwrites that
            // 0.
            Assert.NotEqual(WeaponRules.Mine, Roll.lastitem);
            Assert.Equal(Roll.lastitem, Roll.randomholder);
            seen.Add(Roll.lastitem);
        }
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4 }, seen);
    }

    [Fact]
    public void No_two_activations_in_a_row_give_the_same_item_and_every_item_comes_up()
    {
        MountedCar(1);
        var counts = new int[5];
        int previous = Roll.lastpowerup;
        for (int i = 0; i < 60; i++)
        {
            Roll.startactive();
            // Just over the two seconds between draw and activation; any shorter and lastpowerup
            // would still hold the item before.
            Seconds(2.05f);
            Assert.Equal(Roll.lastitem, Roll.lastpowerup);
            Assert.NotEqual(previous, Roll.lastpowerup);
            previous = Roll.lastpowerup;
            counts[previous]++;
        }
        Assert.All(counts, c => Assert.True(c > 0));
    }

    /// <summary>
    /// With one image the only answer is 0, even when 0 was the last item. Insisting on a different
    /// one would never end. No images give -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 3, 0)]
    public void A_draw_from_too_few_images_ends(int count, int last, int expected)
        => Assert.Equal(expected, WeaponRules.Draw(count, last));

    [Fact]
    public void A_roll_flickers_at_most_twenty_times_a_second_then_settles_on_the_drawn_image()
    {
        Frames(10);
        // The idle card has already ticked by now, so only the difference from here on belongs to
        // the roll.
        int before = Roll.sound!.PlayCount;
        Roll.startactive();
        Assert.True(Panel.ActiveSelf);
        Seconds(2.2f);
        int ticks = Roll.sound.PlayCount - before;
        // Two seconds at twenty ticks make 40, plus one for the tick at the start. The lower bound
        // leaves room for frames that do not line up with the ticks.
        Assert.InRange(ticks, 25, 41);
        Assert.Same(Roll.image[Roll.randomholder], Roll.imgebox!.Sprite);
        Frames(60);
        // Another second without a tick shows that the flicker has really ended.
        Assert.Equal(before + ticks, Roll.sound.PlayCount);
    }

    [Fact]
    public void The_idle_panel_ticks_once_on_its_first_frame_and_then_stays_quiet()
    {
        Frames(10);
        // A second activator that has never run a frame is needed, because the fixture's own is
        // past its first one.
        var go = new GameObject("second");
        var a = go.AddComponent<powerupactiveator>();
        a.image = Roll.image;
        a.sound = MatchContent.Sound(go, "sounds/ui_click");
        Frames(1);
        Assert.Equal(1, a.sound.PlayCount);
        Frames(60);
        Assert.Equal(1, a.sound.PlayCount);
    }

    [Fact]
    public void The_name_shows_for_two_seconds_after_the_activation_and_then_the_panel_closes()
    {
        MountedCar(1);
        Roll.startactive();
        Seconds(2.05f);
        Assert.Equal(Roll.powernames[Roll.lastitem], Name.Text);
        Assert.True(Panel.ActiveSelf);
        // Now 4.05 seconds after the pick-up: two for the roll and two for the name.
        Seconds(2f);
        Assert.Equal("", Name.Text);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void A_second_pickup_during_a_roll_activates_the_newer_item_twice()
    {
        MountedCar(1);
        Roll.startactive();
        Seconds(1f);
        Roll.startactive();
        int newer = Roll.lastitem;
        // The first activation falls due 2 seconds after the first pick-up. It reads lastitem at
        // that moment, which the second draw has already replaced.
        Seconds(1.05f);
        // The first pickup's activation runs with the second draw.
        Assert.Equal(newer, Roll.lastpowerup);
        Assert.Equal(Roll.powernames[newer], Name.Text);
        // Both activations write the same name, so it is overwritten here to make the second one
        // visible.
        Name.Text = "gone";
        Seconds(1f);
        Assert.Equal(newer, Roll.lastpowerup);
        Assert.Equal(Roll.powernames[newer], Name.Text);
    }

    [Fact]
    public void A_pickup_while_the_last_name_shows_rolls_on_an_open_card_and_ends_with_name_and_picture_agreeing()
    {
        MountedCar(1);
        Roll.startactive();
        Seconds(3f);
        int first = Roll.lastitem;
        Assert.Equal(Roll.powernames[first], Name.Text);
        Roll.startactive();
        int second = Roll.lastitem;
        // The old name goes with the new roll, and the old item's closing does not shut the card mid-roll.
        Assert.Equal("", Name.Text);
        // The rolls start at 0 and 3 seconds. The first item's closing would fall at 4, and this
        // step ends at 4.5, in the middle of the second roll, which ends at 5.
        Seconds(1.5f);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("", Name.Text);
        Seconds(0.6f);
        Assert.Equal(Roll.powernames[second], Name.Text);
        Assert.Same(Roll.image[second], Roll.imgebox!.Sprite);
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(WeaponRules.Minigun, typeof(machingun))]
    [InlineData(WeaponRules.Flame, typeof(fireburner))]
    [InlineData(WeaponRules.Rocket, typeof(luncher))]
    public void A_weapon_is_mounted_on_the_first_mount_point_and_a_twin_on_the_second(int item, Type kind)
    {
        var car = MountedCar(2);
        Activate(item);
        var a = Roll.activepowerupobj!;
        var b = Roll.activepowerupobj2!;
        Assert.Same(car.Transform, a.Transform.Parent);
        Assert.Same(car.Transform, b.Transform.Parent);
        Assert.Equal(car.poweruploc[0].Position, a.Transform.Position);
        Assert.Equal(car.poweruploc[1].Position, b.Transform.Position);
        // The weapon component sits on the mounted object itself, and its exact type is compared.
        Assert.Contains(a.Components, c => c.GetType() == kind);
        Assert.Contains(b.Components, c => c.GetType() == kind);
        Assert.Equal(Roll.powernames[item], Name.Text);
    }

    [Fact]
    public void A_car_with_one_mount_point_gets_one_weapon()
    {
        MountedCar(1);
        Activate(WeaponRules.Minigun);
        Frames(1);
        Assert.True(Roll.activepowerupobj.Exists());
        // With no second mount point the twin's field must stay empty.
        Assert.Null(Roll.activepowerupobj2);
        Assert.Single(All<machingun>());
    }

    [Theory]
    [InlineData(WeaponRules.Minigun)]
    [InlineData(WeaponRules.Rocket)]
    [InlineData(WeaponRules.Flame)]
    public void The_first_pick_up_mounts_turrets_made_while_loading_and_they_still_go_after_their_time(int item)
    {
        var car = MountedCar(2);
        Frames(2);
        var template = item switch { WeaponRules.Minigun => Roll.machingunobj!, WeaponRules.Rocket => Roll.misileobj!, _ => Roll.fireobj! };
        // Copied into an array because mounting takes turrets out of the parked list, and the
        // originals are needed for comparison.
        var ready = template._parked!.ToArray();
        Assert.Equal(WeaponRules.TurretsReady, ready.Length);

        Activate(item);
        Frames(1);
        var mounted = new[] { Roll.activepowerupobj!, Roll.activepowerupobj2! };
        Assert.All(mounted, t => Assert.Contains(t, ready));
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(car.Transform, mounted[i].Transform.Parent);
            Assert.Equal(car.poweruploc[i].Position, mounted[i].Transform.Position);
        }
        // Eleven seconds outlast the longest of the three, the rocket launcher's 10.
        Frames(60 * 11);
        Assert.All(mounted, t => Assert.False(t.Exists()));
    }

    [Fact]
    public void Twins_pick_targets_and_fire_on_their_own()
    {
        MountedCar(2);
        // Lets the clock pass the minigun's 0.2 second wait, so the twin with a target can fire at
        // once.
        Frames(20);
        Activate(WeaponRules.Minigun);
        Frames(1);
        var a = Roll.activepowerupobj!.GetComponent<machingun>()!;
        var b = Roll.activepowerupobj2!.GetComponent<machingun>()!;
        var z = Walker(new Vector3(0f, 0f, 30f));
        Touch(a, z);
        Frames(2);
        Assert.Same(z.Transform, a.target);
        Assert.Null(b.target);
        Assert.True(a.lastfire > 0f);
        // Still at its starting value: the twin that was not touched has neither taken over the
        // target nor fired.
        Assert.Equal(0f, b.lastfire);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Mines_drop_one_unit_below_each_mount_point_and_stay_through_the_next_activation(int mounts)
    {
        var car = MountedCar(mounts);
        Activate(WeaponRules.Mine);
        Frames(1);
        var mines = All<mine>();
        Assert.Equal(mounts, mines.Count);
        foreach (var m in mines)
        {
            // A mine has no parent, so it stays where it was dropped and does not ride along with
            // the car.
            Assert.Null(m.Transform.Parent);
            Assert.Equal(10f, m.radios);
            Assert.Contains(car.poweruploc, p => Vector3.Distance(p.Position - new Vector3(0f, 1f, 0f), m.Transform.Position) < 1e-4f);
        }
        Assert.Equal("MINE", Name.Text);
        // An activation clears away the mounted weapons, and the mines must not be among them.
        Activate(WeaponRules.Minigun);
        Frames(1);
        Assert.Equal(mounts, All<mine>().Count);
    }

    [Fact]
    public void Nitro_removes_the_mounted_weapon_and_mounts_nothing()
    {
        var car = MountedCar(2);
        // Mounted first so that nitro has something to remove.
        Activate(WeaponRules.Minigun);
        Frames(1);
        Activate(WeaponRules.Nitro);
        Frames(1);
        Assert.Empty(All<machingun>());
        Assert.Null(Roll.activepowerupobj);
        Assert.Null(Roll.activepowerupobj2);
        Assert.True(car.immiune);
        Assert.Equal(VehicleRules.NitroLimit, car.speedlimits);
        Assert.Equal(1, Roll.nitros!.PlayCount);
        Assert.Equal("NITRO", Name.Text);
    }

    [Fact]
    public void A_new_weapon_replaces_the_mounted_one()
    {
        MountedCar(1);
        Activate(WeaponRules.Minigun);
        Frames(1);
        Activate(WeaponRules.Rocket);
        // The old weapon is counted only after a frame, when its removal has taken effect.
        Frames(1);
        Assert.Empty(All<machingun>());
        Assert.Single(All<luncher>());
    }

    [Theory]
    [InlineData(WeaponRules.Minigun)]
    [InlineData(WeaponRules.Mine)]
    public void A_car_without_mount_points_gets_nothing_and_nothing_breaks(int item)
    {
        MountedCar(0);
        Activate(item);
        Frames(1);
        Assert.Null(Roll.activepowerupobj);
        Assert.Empty(All<mine>());
        // The item is recorded even though nothing could be mounted, so the next draw still avoids
        // it.
        Assert.Equal(item, Roll.lastpowerup);
    }

    [Fact]
    public void An_item_outside_the_table_creates_nothing_and_leaves_the_name()
    {
        MountedCar(1);
        Activate(WeaponRules.Minigun);
        Frames(1);
        // The table ends at 4. Activating 7 still removes the minigun and is recorded, but there
        // is no name to show, so the old one stays.
        Activate(7);
        Frames(1);
        Assert.Empty(All<machingun>());
        Assert.Equal("MINIGUN", Name.Text);
        Assert.Equal(7, Roll.lastpowerup);
    }
}
