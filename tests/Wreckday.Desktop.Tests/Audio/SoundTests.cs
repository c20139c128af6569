/*
 * Checks the path from an audio source's settings to the level and pitch its voice plays, and the
 * clips behind it. The first class works on bare sources and on the sample arrays in ClipRegistry.
 * The second builds the game's scenes and a vehicle, then compares what their sources ask for with
 * what SoundOutput returns. Tests about mixer levels put a mixer of their own in AudioMixer.Main
 * before they ask for a gain. Clips are looked up as resources only after RegisterAll, while the
 * sample arrays are read without it.
 */
using System.Numerics;
using Wreckday.Desktop.Audio;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Desktop.Audio;

public class SoundTests : EngineFixture
{
    public override void Dispose()
    {
        // Main may still hold a test's mixer with changed levels, so a plain one takes its place
        // before the test's world is disposed.
        AudioMixer.Main = new AudioMixer("Main");
        base.Dispose();
    }

    /// <summary>
    /// The decibels add up and the volume multiplies: -6 and -6 give 10^(-12/20) = 0.251, and +6 at
    /// volume 0.5 gives 1.995 * 0.5 = 0.998. At -80 dB the factor is 0.0001, which is 0 at the
    /// three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(-6f, 0f, 1f, 0.501f)]
    [InlineData(-6f, -6f, 1f, 0.251f)]
    [InlineData(0f, -20f, 0.5f, 0.05f)]
    [InlineData(-80f, 0f, 1f, 0f)]
    [InlineData(6f, 0f, 0.5f, 0.998f)]
    public void Group_and_master_decibels_become_linear_gain(float groupDb, float masterDb, float volume, float gain)
    {
        var mixer = new AudioMixer();
        AudioMixer.Main = mixer;
        var music = mixer.AddGroup("music");
        music.VolumeDb = groupDb;
        mixer.Master.VolumeDb = masterDb;
        var src = new GameObject("radio").AddComponent<AudioSource>();
        src.OutputGroup = music;
        src.Volume = volume;
        Assert.Equal(gain, SoundOutput.GainFor(src, Vector3.Zero), 3);
        src.Mute = true;
        Assert.Equal(0f, SoundOutput.GainFor(src, Vector3.Zero));
    }

    /// <summary>
    /// Blend 0 ignores distance, so 100 units away is still full gain. Blend 1 is full at the
    /// minimum distance of 1 and silent past the maximum of 500. Blend 0.5 at 600 lies halfway
    /// between 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 600f, 0f)]
    [InlineData(0.5f, 600f, 0.5f)]
    public void Spatial_sources_fade_with_distance_from_the_listener(float blend, float distance, float gain)
    {
        var src = new GameObject("zombie").AddComponent<AudioSource>();
        src.SpatialBlend = blend;
        src.MinDistance = 1f;
        src.MaxDistance = 500f;
        Assert.Equal(gain, SoundOutput.GainFor(src, new Vector3(distance, 0, 0)), 3);
    }

    [Fact]
    public void Every_clip_is_made_audible_within_range_and_the_loops_are_marked()
    {
        var names = SoundBank.Names.ToList();
        // Names are the keys of the sample and length tables and of the Single lookups below, so a
        // duplicate would break them.
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var n in (string[])["engine0", "engine11", "minigun", "rocket_launch", "explosion", "flame", "mine_beep", "zombie_groan", "zombie_hit", "crunch", "coin", "ui_click", "upgrade", "victory", "defeat", "music_garage", "music_match"])
            Assert.Contains(n, names);
        foreach (var e in SoundBank.Clips)
        {
            var s = ClipRegistry.Samples[e.Name];
            // Rate / 50 samples is a fiftieth of a second, the length each clip must exceed.
            Assert.True(s.Length > Synth.Rate / 50, e.Name);
            double sum = 0;
            foreach (var v in s)
            {
                Assert.InRange(v, -1f, 1f);
                sum += v * v;
            }
            // The root mean square covers the whole clip, so a lone spike does not count as sound:
            // one sample of 1 among 10,000 silent ones gives 0.01 and fails.
            Assert.True(Math.Sqrt(sum / s.Length) > 0.02, $"{e.Name} is nearly silent");
        }
        Assert.True(SoundBank.Clips.Single(c => c.Name == "music_match").Loop);
        Assert.False(SoundBank.Clips.Single(c => c.Name == "coin").Loop);
    }

    [Fact]
    public void The_headless_length_table_matches_every_clip_the_bank_makes()
    {
        // Both sides are sorted because the comparison goes by position. It fails for a clip
        // without a length and also for a length without a clip.
        Assert.Equal(SoundBank.Names.Order(), ClipLengths.Samples.Keys.Order());
        foreach (var e in SoundBank.Clips)
            Assert.True(ClipLengths.Samples[e.Name] == ClipRegistry.Samples[e.Name].Length,
                $"{e.Name} is {ClipRegistry.Samples[e.Name].Length} samples long now: update ClipLengths");
    }

    [Fact]
    public void Engine_bands_rise_in_pitch()
    {
        // Zero crossings per second stand in for pitch.
        static int Crossings(float[] s) { int n = 0; for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 != s[i] < 0) n++; return n; }
        int low = Crossings(ClipRegistry.Samples["engine0"]), high = Crossings(ClipRegistry.Samples["engine11"]);
        // The comparison is strict: against 100 crossings in the lowest band, 151 pass and 150 do
        // not.
        Assert.True(high > low * 1.5, $"{low} vs {high}");
    }

    [Fact]
    public void Registered_clips_are_resources_with_their_real_length()
    {
        ClipRegistry.RegisterAll();
        var clip = Resources.Load<AudioClip>("sounds/explosion");
        Assert.NotNull(clip);
        // The cast to float keeps the fraction of a second that an integer division would drop.
        Assert.Equal(ClipRegistry.Samples["explosion"].Length / (float)Synth.Rate, clip!.Length, 4);
        Assert.Same(clip, AudioClip.Load("sounds/explosion"));
        Assert.Equal("explosion", ClipRegistry.NameOf("sounds/explosion"));
        Assert.Null(ClipRegistry.NameOf("sounds/not-a-clip"));
        // NameOf expects the resource path, so the bare clip name gives null just as an unknown
        // path does.
        Assert.Null(ClipRegistry.NameOf("explosion"));
    }
}

public class GameSoundTests : EngineFixture
{
    [Fact]
    public void Every_sound_the_games_scenes_play_is_in_the_bank()
    {
        var host = Wreckday.Desktop.Hosting.GameHosts.Game();
        ClipRegistry.RegisterAll();
        host.RegisterScenes();
        var missing = new SortedSet<string>();
        int seen = 0;
        foreach (var index in new[] { host.StartScene, host.SceneIndexFor("game", false), host.SceneIndexFor("boss", false) })
        {
            // A negative index stands for no scene and is passed over; the count of sources below
            // catches the case where too little was loaded.
            if (index < 0) continue;
            SceneManager.LoadSceneNow(index);
            Frames(2);
            foreach (var src in EngineObject.FindObjectsOfType<AudioSource>())
            {
                if (src.Clip == null) continue;
                seen++;
                // Missing names are gathered over all the scenes, so one failure lists each of
                // them once, in order.
                if (ClipRegistry.NameOf(src.Clip.Name) == null) missing.Add(src.Clip.Name);
            }
        }
        Assert.True(seen >= 5, $"only {seen} sources with clips: the scenes did not build");
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4.5f)]
    [InlineData(11f)]
    [InlineData(29f)]
    [InlineData(45f)]
    public void The_vehicles_engine_blend_reaches_the_voices_at_the_volume_and_pitch_it_sets(float speed)
    {
        var mixer = new AudioMixer();
        AudioMixer.Main = mixer;
        // The master level of -6 dB makes the expected voice volume differ from the source's own,
        // by the factor 0.501 computed below.
        mixer.Master.VolumeDb = -6f;
        var car = EngineObject.Instantiate(Wreckday.Game.Content.VehiclesContent.Build()[0]);
        var cc = car.GetComponent<Wreckday.Game.Vehicle.carcontrl>()!;
        cc.speed = speed;
        Frames(1);
        Assert.Equal(10, cc.sounds.Length);
        float gain = MathF.Pow(10f, -6f / 20f);
        int loud = 0;
        for (int i = 0; i < cc.sounds.Length; i++)
        {
            var src = cc.sounds[i];
            // What the blend asks of band i at this speed.
            float vol = 0f, pitch = src.Pitch;
            // The last band has no neighbour above it, so Band gets null there instead of the next
            // band's maximum.
            float? next = i + 1 < cc.sounds.Length ? cc.max[i + 1] : null;
            // Band works through its ref arguments: a volume it leaves alone is expected to be 0,
            // and a pitch it leaves alone is expected to stay what the source has.
            Wreckday.Game.Vehicle.VehicleRules.Band(speed, cc.minspeed[i], cc.normal[i], cc.max[i], cc.pich[i], next, cc.rangediv, ref vol, ref pitch);
            Assert.Equal(Math.Clamp(vol, 0f, 1f), src.Volume, 4);
            var (outvol, outpitch) = SoundOutput.VoiceLevels(src, Vector3.Zero);
            Assert.Equal(src.Volume * gain, outvol, 3);
            Assert.Equal(Math.Clamp(src.Pitch, 0.05f, 4f), outpitch, 4);
            Assert.True(src.Clip != null && ClipRegistry.NameOf(src.Clip.Name) == "engine" + i, "source " + i + " plays " + src.Clip?.Name);
            if (outvol > 0.01f) loud++;
        }
        // Some band is always heard while the car moves at all.
        if (speed > 0.5f) Assert.InRange(loud, 1, 3);
    }

    // A replay watched fast scales every voice: louder never past full, the pitch within what the output can play.
    [Theory]
    [InlineData(0.5f, 0.7f, 1.5f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(0.8f, 0f, 1f)]
    [InlineData(1f, 1f, 8f)]
    public void Voices_play_at_the_scale_they_are_given(float volume, float gain, float pitch)
    {
        AudioMixer.Main = new AudioMixer();
        var go = new GameObject("speaker");
        var src = go.AddComponent<AudioSource>();
        src.Clip = new AudioClip("sounds/test", 1f);
        src.Volume = volume;
        var (outvol, outpitch) = SoundOutput.VoiceLevels(src, Vector3.Zero, gain, pitch);
        // Volume 1 at gain 3 is held at 1, and 0.8 at gain 0 is silent. A pitch scale of 8 is held
        // at 4.
        Assert.Equal(Math.Min(1f, volume * gain), outvol, 4);
        Assert.Equal(Math.Min(4f, pitch), outpitch, 4);
    }
}
