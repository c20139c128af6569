/*
 * Tests AudioSource playback together with the AudioSystem that advances it, works out its gain
 * and pitch, and queues its one-shots. Each test runs against a private mixer put in
 * AudioMixer.Main by the constructor and taken out again by Dispose. NewSource makes the source,
 * Runtime.Run moves time, and the asserts read either the source or the system. One-shots take a
 * separate path: they wait in the system's queue until DrainOneShots hands them over.
 */
using Wreckday.Engine;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Audio;

public class AudioSourceTests : EngineFixture
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces Main, so it
    /// holds the mixer that Dispose must put back.
    /// </summary>
    readonly AudioMixer _savedMain = AudioMixer.Main;
    readonly AudioMixer _mixer = new("test");
    readonly AudioMixerGroup _sfx;

    public AudioSourceTests()
    {
        AudioMixer.Main = _mixer;
        _sfx = _mixer.AddGroup("sfx");
        _mixer.ExposeVolume("sfx Volume", _sfx);
        _mixer.ExposePitch("pitch");
    }

    public override void Dispose()
    {
        AudioMixer.Main = _savedMain;
        base.Dispose();
    }

    /// <summary>
    /// The object stays inactive until clip, loop and PlayOnAwake are set, because activation is
    /// the moment at which play-on-awake takes effect and it needs the clip by then.
    /// </summary>
    static AudioSource NewSource(float clipLength = 0.5f, bool loop = false, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = new AudioClip("sounds/test", clipLength);
        s.Loop = loop;
        s.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void A_non_looping_source_stops_at_the_end_of_its_clip()
    {
        var s = NewSource();
        s.Play();
        Runtime.Run(0.45f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.45f, s.Time, 2);
        Runtime.Run(0.1f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_source_wraps()
    {
        var s = NewSource(loop: true);
        s.Play();
        Runtime.Run(1.2f);
        Assert.True(s.IsPlaying);
        // 1.2 seconds over a 0.5 clip is two full passes plus 0.2.
        Assert.Equal(0.2f, s.Time, 2);
    }

    [Fact]
    public void Playback_runs_on_real_time_while_the_game_is_paused()
    {
        var s = NewSource();
        s.Play();
        Time.TimeScale = 0f;
        Runtime.Run(0.6f);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The two pitches multiply into a playback speed for the 0.5 second clip. At 2 * 1, 0.3
    /// seconds covers 0.6 and the clip ends; at 0.5 * 1, 0.9 seconds covers 0.45 and it still
    /// plays; a master pitch of 0 holds it in place however long the run.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.3f, false)]
    [InlineData(1f, 0f, 5f, true)]
    [InlineData(0.5f, 1f, 0.9f, true)]
    public void Source_and_master_pitch_scale_the_playback(float sourcePitch, float masterPitch, float seconds, bool stillPlaying)
    {
        var s = NewSource();
        s.Pitch = sourcePitch;
        _mixer.SetFloat("pitch", masterPitch);
        s.Play();
        Runtime.Run(seconds);
        Assert.Equal(stillPlaying, s.IsPlaying);
        Assert.Equal(sourcePitch * masterPitch, AudioSystem.EffectivePitch(s));
    }

    [Fact]
    public void Effective_gain_is_volume_times_the_group_chain()
    {
        var s = NewSource();
        s.Volume = 0.5f;
        Assert.Equal(0.5f, AudioSystem.EffectiveGain(s), 5);
        s.OutputGroup = _sfx;
        _mixer.SetFloat("sfx Volume", -20f);
        _mixer.Master.VolumeDb = -20f;
        // sfx and master at -20 dB each contribute 0.1, so the chain gives 0.01 and the source's
        // volume halves that to 0.005.
        Assert.Equal(0.5f * 0.01f, AudioSystem.EffectiveGain(s), 5);
        s.Mute = true;
        Assert.Equal(0f, AudioSystem.EffectiveGain(s));
    }

    [Fact]
    public void Volume_reads_clamped()
    {
        var s = NewSource();
        s.Volume = -0.3f;
        Assert.Equal(0f, s.Volume);
        s.Volume = 1.7f;
        Assert.Equal(1f, s.Volume);
    }

    [Fact]
    public void One_shots_queue_until_drained()
    {
        var s = NewSource();
        s.OutputGroup = _sfx;
        s.Volume = 0.8f;
        _mixer.SetFloat("sfx Volume", -20f);
        var boom = new AudioClip("sounds/boom", 2f);
        s.PlayOneShot(boom, 0.5f);
        s.PlayOneShot(boom);
        var sys = Runtime.GetSystem<AudioSystem>();
        var got = new List<OneShot>();
        sys.DrainOneShots(got);
        Assert.Equal(2, got.Count);
        Assert.Same(boom, got[0].Clip);
        // Source volume 0.8, group gain 0.1 and the shot's own scale 0.5 multiply to 0.04.
        Assert.Equal(0.8f * 0.1f * 0.5f, got[0].Gain, 5);
        Assert.Same(_sfx, got[1].Group);
        Assert.Equal(0, sys.QueuedOneShots);
        // The queue is now empty and the list still holds two entries, so draining adds to the
        // caller's list without clearing it first.
        sys.DrainOneShots(got);
        Assert.Equal(2, got.Count);
        Assert.False(s.IsPlaying, "one-shots do not start the source's own clip");
    }

    [Fact]
    public void Muted_or_inactive_sources_queue_no_one_shots_and_an_undrained_queue_is_capped()
    {
        var s = NewSource();
        var clip = new AudioClip("sounds/tick", 0.1f);
        var sys = Runtime.GetSystem<AudioSystem>();
        s.Mute = true;
        s.PlayOneShot(clip);
        Assert.Equal(0, sys.QueuedOneShots);
        s.Mute = false;
        // Ten more than the cap are fired with no drain between them, and the count must stop at
        // the cap.
        for (int i = 0; i < AudioSystem.MaxQueuedOneShots + 10; i++) s.PlayOneShot(clip);
        Assert.Equal(AudioSystem.MaxQueuedOneShots, sys.QueuedOneShots);
        s.GameObject.SetActive(false);
        var drained = new List<OneShot>();
        // Emptied first, so that the zero count below can only mean that the inactive source
        // queued nothing.
        sys.DrainOneShots(drained);
        s.PlayOneShot(clip);
        Assert.Equal(0, sys.QueuedOneShots);
    }

    [Fact]
    public void Play_on_awake_disable_and_clip_changes()
    {
        var s = NewSource(playOnAwake: true);
        Assert.True(s.IsPlaying);
        Assert.Contains(s, Runtime.GetSystem<AudioSystem>().Sources);
        s.Clip = new AudioClip("sounds/other", 1f);
        Assert.False(s.IsPlaying, "a new clip stops the old one");
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Disabling both stops playback and takes the source out of the system's list.
        Assert.DoesNotContain(s, Runtime.GetSystem<AudioSystem>().Sources);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_restarts()
    {
        var s = NewSource(clipLength: 2f);
        s.Play();
        Runtime.Run(0.5f);
        s.Pause();
        // This second passes while paused and must not count: the position stays at 0.5, and the
        // 0.25 run after UnPause brings it to 0.75. The clip lasts 2 seconds so that it cannot end
        // during the test.
        Runtime.Run(1f);
        Assert.True(s.IsPaused);
        Assert.Equal(0.5f, s.Time, 2);
        s.UnPause();
        Runtime.Run(0.25f);
        Assert.Equal(0.75f, s.Time, 2);
        int plays = s.PlayCount;
        s.Play();
        Assert.Equal((0f, plays + 1), (s.Time, s.PlayCount));
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        var s = NewSource();
        s.Clip = null;
        s.Play();
        Frames(2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Template_copies_start_stopped_and_play_on_awake()
    {
        var t = GameObject.CreateTemplate("zombie");
        var src = t.AddComponent<AudioSource>();
        src.Clip = new AudioClip("sounds/groan", 3f);
        // Play on a template has no effect. The instance made from it below is playing without any
        // call to Play, and it shares the template's clip object.
        src.Play();
        Assert.False(src.IsPlaying);
        var copy = EngineObject.Instantiate(src);
        Assert.True(copy.IsPlaying);
        Assert.Same(src.Clip, copy.Clip);
    }

    // What a run tells of its sound: every clip that starts, played or shot once, and nothing that stayed silent.
    [Fact]
    public void The_system_hears_each_clip_that_starts_and_none_that_does_not()
    {
        var heard = new List<(string clip, bool oneShot)>();
        Runtime.GetSystem<AudioSystem>().Started = (clip, _, oneShot) => heard.Add((clip.Name, oneShot));
        var s = NewSource();
        var bang = new AudioClip("sounds/bang", 0.2f);
        s.Play();
        s.PlayOneShot(bang);
        s.Mute = true;
        s.PlayOneShot(bang);
        s.Mute = false;
        s.Enabled = false;
        s.Play();
        s.PlayOneShot(bang);
        // No frame has run, so Started must be called within Play and PlayOneShot themselves. The
        // muted shot and both calls on the disabled source leave no entry.
        Assert.Equal([("sounds/test", false), ("sounds/bang", true)], heard);
    }
}
