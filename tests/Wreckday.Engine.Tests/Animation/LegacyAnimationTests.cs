/*
 * Plays clips on the Animation component and steps engine time to check which clip is playing,
 * where its time stands and which events have fired. NewAnimation gives most tests the same three
 * clips, and Runtime.Run or Frames then moves the clock between a Play call and the asserts. Two
 * tests add clips of their own, one to start a clip by enabling its object and one to watch events
 * and the sampler.
 */
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Animation;

public class LegacyAnimationTests : EngineFixture
{
    /// <summary>
    /// Sits on the same object as the Animation and counts event calls. The events name
    /// playparticle by string, so a rename here must be made in the AddEvent calls too.
    /// </summary>
    sealed class Cinematic : Behaviour
    {
        public int Particles;
        public void playparticle() => Particles++;
    }

    static Wreckday.Engine.Animation.Animation NewAnimation()
    {
        var go = new GameObject("bloodscreen");
        var anim = go.AddComponent<Wreckday.Engine.Animation.Animation>();
        anim.AddClip("start", 0.5f);
        anim.AddClip("bloodscreen", 1f);
        anim.AddClip("pulse", 0.25f, loop: true);
        return anim;
    }

    [Fact]
    public void A_clip_plays_until_its_length()
    {
        var anim = NewAnimation();
        Assert.True(anim.Play("start"));
        Runtime.Run(0.45f);
        Assert.True(anim.IsPlaying("start"));
        Assert.True(anim.IsPlaying());
        Assert.False(anim.IsPlaying("bloodscreen"));
        // 0.45 + 0.1 = 0.55 seconds passes the 0.5 length, so playback ends, yet CurrentClip goes
        // on naming the finished clip.
        Runtime.Run(0.1f);
        Assert.False(anim.IsPlaying("start"));
        Assert.False(anim.IsPlaying());
        Assert.Equal("start", anim.CurrentClip);
    }

    [Fact]
    public void Playing_another_clip_switches_and_restarts_time()
    {
        var anim = NewAnimation();
        anim.Play("start");
        Runtime.Run(0.3f);
        anim.Play("bloodscreen");
        Assert.Equal(("bloodscreen", 0f), (anim.CurrentClip, anim.ClipTime));
        Runtime.Run(0.9f);
        Assert.True(anim.IsPlaying("bloodscreen"));
    }

    [Fact]
    public void Playing_the_clip_already_playing_goes_on()
    {
        var anim = NewAnimation();
        anim.Play("start");
        Runtime.Run(0.3f);
        // A restart here would put ClipTime back to 0 instead of leaving it at 0.3.
        anim.Play("start");
        Assert.Equal(0.3f, anim.ClipTime, 2);
    }

    [Fact]
    public void Looping_clips_wrap_and_stop_only_when_told()
    {
        var anim = NewAnimation();
        anim.Play("pulse");
        // 1.1 seconds is four whole passes of 0.25 plus 0.1, so the clip has wrapped several times
        // and its time must still lie within one pass.
        Runtime.Run(1.1f);
        Assert.True(anim.IsPlaying("pulse"));
        Assert.InRange(anim.ClipTime, 0f, 0.25f);
        anim.Stop();
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void Unknown_clips_do_not_play()
    {
        var anim = NewAnimation();
        using (Log.Capture(_ => { }))
            Assert.False(anim.Play("missing"));
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void The_default_clip_plays_on_enable_when_asked()
    {
        var go = new GameObject("panel");
        // Held inactive until the clip and the flag are set, since it is the later activation that
        // has to find both and start the clip.
        go.SetActive(false);
        var anim = go.AddComponent<Wreckday.Engine.Animation.Animation>();
        anim.AddClip("swing", 1f);
        anim.PlayAutomatically = true;
        go.SetActive(true);
        Assert.True(anim.IsPlaying("swing"));
    }

    [Fact]
    public void Game_time_drives_clips_so_a_pause_holds_them()
    {
        var anim = NewAnimation();
        anim.Play("start");
        Time.TimeScale = 0f;
        Runtime.Run(2f);
        Assert.True(anim.IsPlaying("start"));
        Assert.Equal(0f, anim.ClipTime);
    }

    [Fact]
    public void Events_call_the_operation_once_per_pass_and_the_sampler_sees_the_time()
    {
        var anim = NewAnimation();
        var cine = anim.GameObject.AddComponent<Cinematic>();
        float sampled = -1f;
        var clip = anim.AddClip("drive", 1f);
        clip.AddEvent(0f, "playparticle").AddEvent(0.5f, "playparticle");
        clip.Sampler = (_, t) => sampled = t;
        anim.Play("drive");
        Frames(1);
        Assert.Equal(1, cine.Particles);
        Runtime.Run(0.6f);
        Assert.Equal(2, cine.Particles);
        Assert.Equal(anim.ClipTime, sampled);
        // This runs beyond the clip's end. Neither event fires again, and the sampler's last call
        // gets exactly 1, the clip's length, not an overshoot.
        Runtime.Run(1f);
        Assert.Equal(2, cine.Particles);
        Assert.Equal(1f, sampled);
    }
}
