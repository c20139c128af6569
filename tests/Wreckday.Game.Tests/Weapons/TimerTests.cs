/*
 * Checks the two components that end an object's life, destroyobj and existTime, and that shots
 * rely on the latter when they hit nothing. Frames run at sixty to the second, so frame counts
 * stand for seconds.
 */
using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Weapons;

public class TimerTests : EngineFixture
{
    static destroyobj Timer(float time)
    {
        var go = new GameObject("timed");
        var t = go.AddComponent<destroyobj>();
        t.time = time;
        return t;
    }

    [Fact]
    public void A_timer_of_zero_removes_its_object_at_its_first_frame()
    {
        var t = Timer(0f);
        Frames(1);
        Assert.False(t.GameObject.Exists());
    }

    [Fact]
    public void A_timer_counts_frame_time_and_removes_its_object_once_it_has_lived_its_time()
    {
        var t = Timer(1f);
        // Sixty frames add up to about one second, and the object may still be there; two more
        // frames settle any rounding.
        Frames(60);
        Assert.True(t.GameObject.Exists());
        Assert.InRange(t.curenttime, 0.99f, 1.01f);
        Frames(2);
        Assert.False(t.GameObject.Exists());
    }

    [Fact]
    public void A_timer_stands_still_while_the_game_is_paused()
    {
        var t = Timer(0.5f);
        Time.TimeScale = 0f;
        // Two seconds' worth of frames, four times the timer, must add nothing while time is
        // stopped.
        Frames(120);
        Assert.True(t.GameObject.Exists());
        Time.TimeScale = 1f;
        Frames(40);
        Assert.False(t.GameObject.Exists());
    }

    [Fact]
    public void A_fixed_lifetime_removes_its_object_after_its_seconds()
    {
        var go = new GameObject("effect");
        go.AddComponent<existTime>().eTime = 0.5f;
        // 29 frames are 0.48 seconds and 32 are 0.53, on either side of the limit.
        Frames(29);
        Assert.True(go.Exists());
        Frames(3);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Shots_that_meet_nothing_do_not_live_for_ever()
    {
        foreach (var template in new[] { WeaponsContent.Bullet(), WeaponsContent.Rocket(), WeaponsContent.Shell() })
        {
            var shot = EngineObject.Instantiate(template);
            Frames(1);
            var life = shot.GetComponent<existTime>()!;
            Assert.InRange(life.eTime, 1f, 6f);
            // Waits out the template's own lifetime, with two frames to spare for rounding and
            // removal.
            Frames((int)(life.eTime * 60f) + 2);
            Assert.False(shot.Exists(), template.Name);
        }
    }
}
