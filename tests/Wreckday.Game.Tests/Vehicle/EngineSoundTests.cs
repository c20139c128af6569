/*
 * Covers two ways of turning speed into engine sound. cacrsound keeps several looping sources
 * playing and blends their volume and pitch by speed, while enginesound has one source and swaps
 * its clip when the speed enters another step. The blend is called directly on a fresh object; the
 * clip player is driven by changing the speed on carcontrl and stepping frames.
 */
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Vehicle;

public class EngineSoundTests : EngineFixture
{
    static cacrsound Blend(float speed)
    {
        var go = new GameObject("engine");
        var c = go.AddComponent<cacrsound>();
        c.sounds = new AudioSource[12];
        for (int i = 0; i < 12; i++)
        {
            c.sounds[i] = go.AddComponent<AudioSource>();
            c.sounds[i].Clip = AudioClip.Load("sounds/engine" + i);
            c.sounds[i].Loop = true;
            // Volume 0.5 and pitch 1.5 are markers: a source that still has them after the blend
            // was not touched by it.
            c.sounds[i].Volume = 0.5f;
            c.sounds[i].Pitch = 1.5f;
        }
        c.speed = speed;
        c.blend();
        return c;
    }

    // Band, speed, volume and pitch it is left at (1.5 where the blend leaves the pitch alone).
    [Theory]
    [InlineData(3f, 0, 0.2f, 1.5f)]
    [InlineData(3f, 1, 0.16667f, 0.9f)]
    [InlineData(3f, 2, 0f, 1.5f)]
    [InlineData(0f, 0, 0f, 0.88f)]
    [InlineData(0f, 1, 0f, 1.5f)]
    [InlineData(0f, 10, 0f, 1.5f)]
    [InlineData(2.35f, 0, 1f, 1.06f)]
    [InlineData(20f, 9, 1f, 1f)]
    [InlineData(28f, 10, 0.2f, 1.5f)]
    [InlineData(30f, 10, 0f, 1.5f)]
    [InlineData(26f, 10, 1f, 1.0436364f)]
    public void The_stand_alone_blend_sets_each_band_and_the_last_one_fades_too(float speed, int band, float volume, float pitch)
    {
        // At speed 3 band 0 is fading out at 0.2 while band 1 fades in at about 0.17. Band 10 goes
        // from full at 26 to silent at 30.
        var c = Blend(speed);
        Assert.Equal(volume, c.sounds[band].Volume, 4);
        Assert.Equal(pitch, c.sounds[band].Pitch, 4);
    }

    [Fact]
    public void The_twelfth_source_has_no_band_and_every_source_plays_from_the_start()
    {
        var c = Blend(24f);
        Assert.Equal((0.5f, 1.5f), (c.sounds[11].Volume, c.sounds[11].Pitch));
        Frames(1);
        Assert.All(c.sounds, s => Assert.True(s.IsPlaying));
    }

    /// <summary>
    /// The index is the speed divided by 3, rounded down and clamped: 17.5 gives 5, while 36 would
    /// give 12 and is held at 11. Negative speeds and NaN give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.99f, 0)]
    [InlineData(3f, 1)]
    [InlineData(17.5f, 5)]
    [InlineData(35.99f, 11)]
    [InlineData(36f, 11)]
    [InlineData(36.01f, 11)]
    [InlineData(200f, 11)]
    [InlineData(-4f, 0)]
    [InlineData(float.NaN, 0)]
    public void The_clip_follows_the_speed_in_steps_of_three_within_the_list(float speed, int clip)
        => Assert.Equal(clip, enginesound.Step(speed, 12));

    [Fact]
    public void A_new_step_restarts_the_clip_and_a_speed_within_the_step_leaves_it_playing()
    {
        var go = new GameObject("car");
        var cc = go.AddComponent<carcontrl>();
        cc.prosound = false;
        var e = go.AddComponent<enginesound>();
        e.player = go.AddComponent<AudioSource>();
        e.carspeed = cc;
        e.sounds = new AudioClip[12];
        for (int i = 0; i < 12; i++) e.sounds[i] = AudioClip.Load("sounds/engine" + i);
        Frames(1);
        Assert.Equal((0, 0), (e.temp, e.soundnumber));
        Assert.Same(e.sounds[0], e.player.Clip);
        // The first frame starts clip 0 exactly once; later counts are compared with this.
        int plays = e.player.PlayCount;
        Assert.Equal(1, plays);
        cc.speed = 2.5f;
        Frames(3);
        Assert.Equal(plays, e.player.PlayCount);
        // Each jump crosses several steps but restarts playback only once: 36 goes to clip 11,
        // then 4 to clip 1.
        cc.speed = 36f;
        Frames(1);
        Assert.Same(e.sounds[11], e.player.Clip);
        Assert.Equal(plays + 1, e.player.PlayCount);
        cc.speed = 4f;
        Frames(1);
        Assert.Equal((1, 1), (e.temp, e.soundnumber));
        Assert.Equal(plays + 2, e.player.PlayCount);
    }
}
