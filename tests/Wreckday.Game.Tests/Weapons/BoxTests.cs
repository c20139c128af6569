/*
 * Covers the life of a powerup box: a slot holds it, the player's car takes it, the roll starts,
 * the box goes and the slot is filled again later. A box is a child of its slot, so the slot's
 * child count tells whether it is filled. The roll, its panel and the match director come from the
 * fixture and are shared by the helper and the tests.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Game.Weapons;

public class BoxTests : WeaponFixture
{
    GameObject Slot(Vector3 at, bool withbox)
    {
        var slot = new GameObject("powerup slot") { Tag = "powerup" };
        slot.Transform.Position = at;
        if (withbox) EngineObject.Instantiate(Roll.powerupbox!, parent: slot.Transform);
        return slot;
    }

    [Fact]
    public void Driving_through_a_box_starts_the_roll_once_hides_the_box_and_removes_it_a_second_later()
    {
        var car = MountedCar(1);
        var slot = Slot(new Vector3(0f, 0.5f, 20f), withbox: true);
        Frames(1);
        var box = slot.GetComponentInChildren<powerups>()!;
        // Fetched before the touch, since the box is destroyed later and its renderer sits two
        // levels below it.
        var model = box.Transform.GetChild(0).GetChild(0).GetComponent<MeshRenderer>()!;
        Touch(box, car);
        Assert.True(box.done);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0f, Roll.time);
        Assert.False(model.Enabled);
        Assert.Equal(1, box.sound!.PlayCount);
        Assert.True(box.efect!.IsPlaying);
        Assert.Equal(1, WeaponTally.powerupstaken);
        // Kept to show that the second touch does not roll a new item.
        int item = Roll.lastitem;
        // Half a second in, the hidden box still exists and can be touched again. The tally stays
        // at 1 and the roll's time runs on past 0.4 instead of returning to 0.
        Frames(30);
        Touch(box, car);
        Assert.Equal(1, WeaponTally.powerupstaken);
        Assert.Equal(item, Roll.lastitem);
        Assert.True(Roll.time > 0.4f);
        // With the 30 frames before, this makes 61, just past the second after which the box is
        // removed.
        Frames(31);
        Assert.False(box.Exists());
        Assert.Equal(0, slot.Transform.ChildCount);
    }

    [Fact]
    public void Only_the_player_takes_a_box()
    {
        var slot = Slot(new Vector3(0f, 0.5f, 20f), withbox: true);
        var z = Walker(new Vector3(0f, 0f, 20f));
        var box = slot.GetComponentInChildren<powerups>()!;
        Touch(box, z);
        Assert.False(box.done);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void The_car_picks_a_box_up_by_driving_into_it()
    {
        ZombiesContent.SetupLayers();
        var car = MountedCar(1, new Vector3(0f, 0f, 0f));
        var slot = Slot(new Vector3(0f, 0.5f, 8f), withbox: true);
        var box = slot.GetComponentInChildren<powerups>()!;
        // The car moves at most 60 * 0.25 = 15 units, enough to cross the slot 8 units ahead, and
        // the loop ends at the pickup. No Touch call is made, so the contact has to come from the
        // movement itself.
        for (int i = 0; i < 60 && !box.done; i++)
        {
            car.Transform.Position += new Vector3(0f, 0f, 0.25f);
            Frames(1);
        }
        Assert.True(box.done);
    }

    [Fact]
    public void The_slots_are_the_tagged_objects_that_are_not_boxes_and_the_tutorial_can_hide_and_show_them()
    {
        var a = Slot(new Vector3(0f, 0.5f, 10f), withbox: true);
        var b = Slot(new Vector3(10f, 0.5f, 0f), withbox: false);
        Frames(1);
        // Both sides are sorted by id because the order in which slots are found does not matter
        // here. The box inside the first slot must not be listed.
        Assert.Equal(new[] { a, b }.OrderBy(g => g.InstanceId), Roll.poweruploc.OrderBy(g => g.InstanceId));
        Roll.disablepowerups();
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Roll.activepowerups();
        Assert.True(a.ActiveSelf && b.ActiveSelf);
    }

    [Fact]
    public void Filling_puts_a_box_in_every_empty_slot_but_the_last_and_never_a_second_one()
    {
        var slots = new[] { Slot(new Vector3(0f, 0.5f, 10f), true), Slot(new Vector3(10f, 0.5f, 0f), false), Slot(new Vector3(-10f, 0.5f, 0f), false) };
        Frames(1);
        // Set by hand after the first frame, so that the order is known and the third slot is the
        // last one, which filling leaves empty.
        Roll.poweruploc = slots;
        Roll.fillpowerup();
        Frames(1);
        Assert.Equal(new[] { 1, 1, 0 }, slots.Select(s => s.Transform.ChildCount));
        Assert.Equal(slots[1].Transform.Position, slots[1].Transform.GetChild(0).Position);
    }

    [Fact]
    public void An_emptied_slot_gets_a_box_again_after_the_refill_time_while_the_match_runs()
    {
        var slots = new[] { Slot(new Vector3(0f, 0.5f, 10f), true), Slot(new Vector3(10f, 0.5f, 0f), false), Slot(new Vector3(-10f, 0.5f, 0f), false) };
        Frames(1);
        Roll.poweruploc = slots;
        Roll.refillseconds = 10f;
        Director.misionisstarted = true;
        // The refill time is 10 seconds: the slot is still empty at 9.9 and filled at 10.1.
        Seconds(9.9f);
        Assert.Equal(0, slots[1].Transform.ChildCount);
        Seconds(0.2f);
        Assert.Equal(new[] { 1, 1, 0 }, slots.Select(s => s.Transform.ChildCount));
        // Once the match is over no box comes back.
        EngineObject.Destroy(slots[0].Transform.GetChild(0).GameObject);
        // The 12 seconds that follow exceed the refill time, so an empty slot afterwards is due to
        // the win and not to a short wait.
        Director.iswin = true;
        Seconds(12f);
        Assert.Equal(0, slots[0].Transform.ChildCount);
    }
}
