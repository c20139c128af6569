/*
 * Checks which enter and exit events are reported when colliders and triggers meet, part, vanish
 * or change. Tests place bodies with Box and Ball, attach a TriggerLog, advance the simulation
 * with Runtime.Step or Frames, and compare the log's entire event list, so a duplicate fails just
 * as a missing event does. An event names the other object: the pad's log reads enter:mover while
 * the mover's reads enter:pad. Changes are made between frames, and the frames run afterwards are
 * what turn them into events, so an assert must not come before them.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Phys = Wreckday.Engine.Physics.Physics;
using static Wreckday.Tests.Engine.Physics.PhysicsScene;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Engine.Physics;

public class TriggerTests : EngineFixture
{
    [Theory]
    [InlineData(false, true)]   // static trigger, kinematic solid mover
    [InlineData(true, true)]    // static trigger, kinematic trigger mover (a zombie's volume)
    [InlineData(false, false)]  // static trigger, dynamic mover
    public void Enter_and_exit_reach_both_objects(bool moverIsTrigger, bool kinematic)
    {
        var pad = Box("pad", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var padLog = pad.GameObject.AddComponent<TriggerLog>();
        // The pad spans x = -1 to 1 and the ball's radius is 0.5, so they touch from x = -1.5 to
        // 1.5. At 4 m/s, 180 frames of 1/60 s carry the mover from -5 to 7, which puts both
        // crossings inside the loop.
        var mover = Ball("mover", new Vector3(-5, 0, 0), 0.5f, moverIsTrigger, kinematic, gravity: false);
        var moverLog = mover.GameObject.AddComponent<TriggerLog>();
        // Velocity carries the dynamic mover, while the kinematic one is shifted by hand in the
        // loop at the same speed, so one set of timings serves both.
        if (!kinematic) mover.Velocity = new Vector3(4, 0, 0);

        for (int i = 0; i < 180; i++)
        {
            if (kinematic) mover.Transform.Position += new Vector3(4f / 60f, 0, 0); // moved like a navigation agent
            Runtime.Step(Frame);
            if (i == 59) // mover at about x = -1: inside
            {
                Assert.Equal(new[] { "enter:mover" }, padLog.Events);
                Assert.Equal(new[] { "enter:pad" }, moverLog.Events);
            }
        }
        Assert.Equal(new[] { "enter:mover", "exit:mover" }, padLog.Events);
        Assert.Equal(new[] { "enter:pad", "exit:pad" }, moverLog.Events);
    }

    [Theory]
    [InlineData(false)] // a fast solid body through a thin static trigger
    [InlineData(true)]  // a fast trigger (a bullet) through a thin static wall
    public void A_fast_body_crossing_a_thin_volume_in_one_step_still_enters_and_leaves(bool bulletIsTrigger)
    {
        var sheet = Box("sheet", new Vector3(0, 1, 0), new Vector3(4, 4, 0.1f), trigger: !bulletIsTrigger);
        var sheetLog = sheet.GameObject.AddComponent<TriggerLog>();
        var bullet = Ball("bullet", new Vector3(0, 1, -2.5f), 0.1f, bulletIsTrigger, gravity: false);
        bullet.Velocity = new Vector3(0, 0, 150); // 3 m per physics step
        var bulletLog = bullet.GameObject.AddComponent<TriggerLog>();

        // The sheet fills z = -0.05 to 0.05. The bullet goes from -2.5 to 0.5, with its rear edge
        // at 0.4, so it overlaps the sheet at neither end of the step and only the path between
        // can reveal the crossing.
        Runtime.Step(0.02f);
        Assert.True(bullet.Transform.Position.Z > 0.3f, "it is past the sheet after one step");
        Runtime.Step(0.02f);
        Runtime.Step(0.02f);

        Assert.Equal(new[] { "enter:bullet", "exit:bullet" }, sheetLog.Events);
        Assert.Equal(new[] { "enter:sheet", "exit:sheet" }, bulletLog.Events);
    }

    public enum Removal { Disable, Deactivate, Destroy }

    [Theory]
    [InlineData(Removal.Disable)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    public void Removing_a_collider_inside_a_trigger_reports_its_exit(Removal how)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var zombie = Ball("zombie", Vector3.Zero, 0.5f, trigger: true, kinematic: true);
        Frames(3);
        Assert.Equal(new[] { "enter:zombie" }, zoneLog.Events);

        // None of these routes moves the zombie out of the zone, so the exit has to come from the
        // removal itself.
        switch (how)
        {
            case Removal.Disable: zombie.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Removal.Deactivate: zombie.GameObject.SetActive(false); break;
            case Removal.Destroy: EngineObject.Destroy(zombie.GameObject); break;
        }
        Frames(3);
        Assert.Equal(new[] { "enter:zombie", "exit:zombie" }, zoneLog.Events);
    }

    [Fact]
    public void Staying_inside_reports_nothing_more_and_re_entry_reports_again()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var body = Ball("body", Vector3.Zero, 0.5f, kinematic: true);
        Frames(60);
        Assert.Equal(new[] { "enter:body" }, log.Events);
        // The zone's top is at y = 2, so a height of 10 ends the overlap; the frames in between
        // let the exit be reported before the body returns.
        body.Transform.Position = new Vector3(0, 10, 0);
        Frames(3);
        body.Transform.Position = Vector3.Zero;
        Frames(3);
        Assert.Equal(new[] { "enter:body", "exit:body", "enter:body" }, log.Events);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_also_reports_to_the_body_object()
    {
        var car = Ball("car", Vector3.Zero, 0.5f, kinematic: true);
        var carLog = car.GameObject.AddComponent<TriggerLog>();
        // The volume gets no Rigidbody of its own, so its collider attaches to the car's, which is
        // what routes its events to the car's log as well.
        var volume = new GameObject("volume", car.Transform);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3, 3, 3);
        var volumeLog = volume.AddComponent<TriggerLog>();
        // The zombie spans x = 0.9 to 1.5. The car's own ball ends at 0.5 and the volume at 1.5,
        // so the car can hear of the zombie only through its child.
        var zombie = Ball("zombie", new Vector3(1.2f, 0, 0), 0.3f, trigger: true, kinematic: true);

        Frames(2);
        Assert.Same(car, box.AttachedRigidbody);
        Assert.Equal(new[] { "enter:zombie" }, volumeLog.Events);
        Assert.Equal(new[] { "enter:zombie" }, carLog.Events);
        Assert.DoesNotContain("enter:car", carLog.Events); // its own parts never report each other
    }

    [Fact]
    public void Static_geometry_never_reports_and_ignored_layers_do_not_report()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        Box("wall", Vector3.Zero, new Vector3(1, 1, 1));
        var ghost = Ball("ghost", Vector3.Zero, 0.5f, kinematic: true);
        ghost.GameObject.Layer = 9;
        Phys.IgnoreLayerCollision(0, 9);
        Frames(3);
        Assert.Empty(log.Events);
        // Nothing has moved since the zone stayed silent, so lifting the ignore must be enough to
        // report an overlap that already exists. The wall is inside the zone too and still adds no
        // event.
        Phys.IgnoreLayerCollision(0, 9, false);
        Frames(3);
        Assert.Equal(new[] { "enter:ghost" }, log.Events);
    }

    [Fact]
    public void A_box_resized_at_runtime_reaches_farther()
    {
        var flame = Ball("flame", Vector3.Zero, 0.2f, trigger: true, kinematic: true);
        var box = flame.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 1, 1);
        var log = flame.GameObject.AddComponent<TriggerLog>();
        Ball("zombie", new Vector3(0, 0, 3), 0.4f, trigger: true, kinematic: true);
        Frames(3);
        Assert.Empty(log.Events);
        // The box now covers z = 0 to 4 and takes in the zombie at 2.6 to 3.4, where before it
        // ended at 0.5. Neither object moves, so the new size and centre alone must bring about
        // the enter.
        box.Center = new Vector3(0, 0, 2);
        box.Size = new Vector3(1, 1, 4);
        Frames(2);
        Assert.Equal(new[] { "enter:zombie" }, log.Events);
    }
}
