/*
 * Tests the sound controls of the audiomix component against the one main mixer. Volumes are held
 * in decibels, with 0 as normal, -40 as lowered and -80 as muted, and pitch is a plain factor. The
 * tests call a control, let frames pass where a ramp or the routing needs them, and read the
 * mixer's parameters or the gain a source ends up with. The mixer and the player's settings are
 * static state shared by all components, which is why a value outlives a scene.
 */
using Wreckday.Engine;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Audio;
using Wreckday.Game.Settings;

namespace Wreckday.Tests.Game.Audio;

public class AudioMixTests : EngineFixture
{
    readonly audiomix _mix;

    public AudioMixTests()
    {
        _mix = new GameObject("manager").AddComponent<audiomix>();
        Frames(1);
    }

    static float Get(string name)
    {
        // A parameter that is not exposed fails here by name; otherwise its 0 could pass for a
        // normal volume.
        Assert.True(AudioMixer.Main.GetFloat(name, out float v), name + " is exposed");
        return v;
    }

    [Fact]
    public void The_main_mixer_exposes_the_six_parameters_once()
    {
        Assert.Equal(GameMixer.Parameters.OrderBy(n => n), AudioMixer.Main.ExposedParameters.OrderBy(n => n));
        Assert.Equal(["master Volume", "music Volume", "car Volume", "zombie Volume", "powerup Volume", "pitch"], GameMixer.Parameters);
        GameMixer.Setup();
        new GameObject("garage").AddComponent<audiomix>();
        Frames(1);
        // A second setup and a second component add nothing. Pitch is a parameter without a group
        // of its own, hence five groups and six parameters.
        Assert.Equal(5, AudioMixer.Main.Groups.Count);
        Assert.Equal(6, AudioMixer.Main.ExposedParameters.Count);
        Assert.All(GameMixer.Parameters, p => Assert.Equal(p == "pitch" ? 1f : 0f, Get(p)));
    }

    [Theory]
    [InlineData(nameof(audiomix.mutemusic), 0f, -80f, 0f, 0f, 0f)]
    [InlineData(nameof(audiomix.downmusic), 0f, -40f, 0f, 0f, 0f)]
    [InlineData(nameof(audiomix.mutesfx), 0f, 0f, -80f, -80f, -80f)]
    [InlineData(nameof(audiomix.downsfx), 0f, 0f, -40f, -40f, -40f)]
    [InlineData(nameof(audiomix.mutemaster), -80f, 0f, 0f, 0f, 0f)]
    [InlineData(nameof(audiomix.downmaster), -40f, 0f, 0f, 0f, 0f)]
    public void Each_control_sets_its_groups_and_the_normal_ones_restore_them(string operation, float master, float music, float car, float zombie, float powerup)
    {
        // Calls the control by name so that one test body serves all rows; nameof makes a renamed
        // control a compile error.
        typeof(audiomix).GetMethod(operation)!.Invoke(_mix, null);
        Assert.Equal((master, music, car, zombie, powerup), (Get("master Volume"), Get("music Volume"), Get("car Volume"), Get("zombie Volume"), Get("powerup Volume")));
        // All three run in each row, so the controls that were not lowered must also be harmless
        // to reset.
        _mix.normalmaster();
        _mix.normalmusic();
        _mix.normalsfx();
        Assert.All(GameMixer.Parameters, p => Assert.Equal(p == "pitch" ? 1f : 0f, Get(p)));
    }

    [Fact]
    public void The_groups_drive_what_each_source_plays_at()
    {
        AudioSource source(string name, string clip)
        {
            var go = new GameObject(name);
            var s = go.AddComponent<AudioSource>();
            // No group is set here; the frame that follows routes the source by its clip.
            s.Clip = AudioClip.Load(clip);
            return s;
        }
        var music = source("music", "sounds/music_match");
        var engine = source("engine", "sounds/engine3");
        var groan = source("groan", "sounds/zombie_groan");
        var gun = source("gun", "sounds/minigun");
        Frames(1);
        Assert.Equal("Music", music.OutputGroup!.Name);
        Assert.Equal("Car", engine.OutputGroup!.Name);
        Assert.Equal("Zombie", groan.OutputGroup!.Name);
        Assert.Equal("Powerup", gun.OutputGroup!.Name);

        _mix.mutemusic();
        _mix.downsfx();
        // -80 dB gives exactly 0, not the 0.0001 the formula would yield. -40 dB is 10^(-40/20) =
        // 0.01.
        Assert.Equal(0f, AudioSystem.EffectiveGain(music));
        Assert.Equal(0.01f, AudioSystem.EffectiveGain(engine), 4);
        Assert.Equal(0.01f, AudioSystem.EffectiveGain(gun), 4);
        _mix.downmaster();
        // Group and master gains multiply, 0.01 × 0.01. The sum is also -80 dB, but silence
        // applies to a muted group and not to the total.
        Assert.Equal(0.0001f, AudioSystem.EffectiveGain(groan), 6);
        AudioMixer.Main.SetFloat("pitch", 0.5f);
        Assert.Equal(0.5f, AudioSystem.EffectivePitch(engine));
        Assert.Equal(0.5f, AudioSystem.EffectivePitch(music));
    }

    /// <summary>The pitch after each of the given number of frames.</summary>
    static List<float> Track(int frames)
    {
        var list = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            list.Add(Get("pitch"));
        }
        return list;
    }

    [Fact]
    public void The_pitch_ramps_down_to_zero_in_real_time_while_the_game_stands_still()
    {
        Time.TimeScale = 0f;
        float gametime = Time.TimeSinceStart;
        _mix.pichmaster();
        // The first step is taken within the call, before any frame has passed.
        Assert.Equal(1f - Frame, Get("pitch"), 4);
        var p = Track(60);
        // Looks for an exact zero, which the jump at the end writes. If the ramp never got there,
        // the index would be -1 and fail the range check.
        int zero = p.IndexOf(0f);
        // About 0.7 s of real frames, each a frame's worth lower, and a last step from about 0.3 straight to zero.
        Assert.InRange(zero, 40, 42);
        // One step happened in the call and one in the frame before the first entry, so entry i
        // holds i + 2 steps.
        for (int i = 0; i < zero; i++) Assert.Equal(1f - (i + 2) * Frame, p[i], 3);
        Assert.Equal(0.3f, p[zero - 1], 1);
        Assert.All(p.Skip(zero), v => Assert.Equal(0f, v));
        // Game time has not moved, so the ramp cannot have been driven by it.
        Assert.Equal(gametime, Time.TimeSinceStart);
    }

    [Fact]
    public void The_pitch_ramps_back_up_to_one_also_at_a_tenth_of_the_speed()
    {
        AudioMixer.Main.SetFloat("pitch", 0f);
        // A ramp on scaled time would need ten times as many frames and could not finish within
        // the 60 tracked below.
        Time.TimeScale = 0.1f;
        _mix.pichmasternormal();
        var p = Track(60);
        int one = p.IndexOf(1f);
        Assert.InRange(one, 40, 42);
        for (int i = 0; i < one; i++) Assert.Equal((i + 2) * Frame, p[i], 3);
        Assert.Equal(0.7f, p[one - 1], 1);
        Assert.All(p.Skip(one), v => Assert.Equal(1f, v));
    }

    [Fact]
    public void The_ramps_started_directly_run_side_by_side_and_the_last_write_wins()
    {
        _mix.StartCoroutine(_mix.golow());
        Frames(10);
        _mix.StartCoroutine(_mix.gohigh());
        // Each frame golow writes first, then gohigh.
        Frames(5);
        // One step at the start and five in the frames. The ramp counts up from zero by itself,
        // not from the pitch golow had reached.
        Assert.Equal(6 * Frame, Get("pitch"), 3);
        Frames(40);
        // golow began ten frames earlier and has ended by now, so the final 1 from gohigh stays.
        Assert.Equal(1f, Get("pitch"));
    }

    [Fact]
    public void The_mixer_keeps_its_values_across_a_scene_load()
    {
        // Mutes the master while the first scene is being built; the component of the second scene
        // must not put it back to normal when it comes up.
        SceneManager.Register(0, "a", () => new GameObject("a manager").AddComponent<audiomix>().mutemaster());
        SceneManager.Register(1, "b", () => new GameObject("b manager").AddComponent<audiomix>());
        SceneManager.LoadSceneNow(0);
        Frames(1);
        SceneManager.LoadSceneNow(1);
        Frames(1);
        Assert.Equal(-80f, Get("master Volume"));
    }

    [Fact]
    public void The_players_levels_set_what_normal_means_and_lowered_and_muted_count_down_from_it()
    {
        try
        {
            GameSettings.Use(new GameSettings { music = 0.5f, effects = 0f });
            GameMixer.ApplyLevels();
            // The level is squared before the conversion: 0.5 becomes 0.25, about -12 dB. Lowering
            // then takes off another 40, to about -52.
            float half = 20f * MathF.Log10(0.25f);
            Assert.Equal(half, Get("music Volume"), 3);
            Assert.Equal(-80f, Get("car Volume"));          // effects silent even at normal
            _mix.downmusic();
            Assert.Equal(half - 40f, Get("music Volume"), 3);
            _mix.mutemusic();
            Assert.Equal(-80f, Get("music Volume"));
            // Lowers the music again so that the new level arrives while the group is not at
            // normal.
            _mix.downmusic();

            // Changing the level later keeps the group lowered.
            GameSettings.Use(new GameSettings { music = 1f, effects = 1f });
            GameMixer.ApplyLevels();
            Assert.Equal(-40f, Get("music Volume"), 3);
            Assert.Equal(0f, Get("zombie Volume"));
            // The master and the pitch are the sound controls' alone.
            GameSettings.Use(new GameSettings { music = 0f, effects = 0f });
            GameMixer.ApplyLevels();
            _mix.normalmaster();
            Assert.Equal((0f, 1f), (Get("master Volume"), Get("pitch")));
        }
        finally
        {
            // The settings are static, so the defaults go back even when an assertion fails;
            // otherwise later tests would start from these levels.
            GameSettings.Use(new GameSettings());
        }
    }
}
