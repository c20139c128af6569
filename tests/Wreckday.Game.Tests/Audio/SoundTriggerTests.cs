/*
 * Checks three ways of starting a sound: by name through soundResources, by entering an animator
 * state that carries a sound behaviour, and by a randomsoundpicer choosing from its own list.
 * Holder builds the tagged object with the music and the player, Animated builds a controller
 * whose "go" trigger enters the sounding state, and Picker builds a chooser with numbered clips.
 * The chance tests depend on order: CosmeticRand is seeded again just before the trigger, so that
 * the state's draw repeats the one the test has already taken.
 */
using Wreckday.Engine.Animation;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Audio;

namespace Wreckday.Tests.Game.Audio;

public class SoundTriggerTests : EngineFixture
{
    /// <summary>
    /// The clip is registered under the "sounds/" prefix, while play and the sound behaviour are
    /// given the bare name.
    /// </summary>
    static AudioClip Clip(string name) => AudioClip.Register("sounds/" + name, 0.5f);

    (GameObject holder, soundResources player, AudioSource music) Holder()
    {
        var go = new GameObject("manager") { Tag = "gameManage" };
        // The music source is on the object before the player is added, so the tests can tell
        // whether the player takes it over or uses another.
        var music = go.AddComponent<AudioSource>();
        music.Clip = Clip("music_match");
        music.Loop = true;
        music.Play();
        var player = go.AddComponent<soundResources>();
        Frames(1);
        return (go, player, music);
    }

    [Fact]
    public void A_named_clip_plays_on_the_players_own_source_and_leaves_the_music_alone()
    {
        var crunch = Clip("crunch");
        var (holder, player, music) = Holder();
        Assert.True(music.IsPlaying);
        player.play("crunch");
        Assert.Same(crunch, player.clip);
        Assert.True(player.source.IsPlaying);
        Assert.Same(crunch, player.source.Clip);
        Assert.NotSame(music, player.source);
        Assert.Same(holder, player.source.GameObject);
        Assert.True(music.IsPlaying);
        // "sounds/" is seven characters long, so cutting them leaves the bare name.
        Assert.Equal("music_match", music.Clip!.Name[7..]);
    }

    [Fact]
    public void A_name_without_a_clip_logs_one_and_plays_nothing()
    {
        var (_, player, _) = Holder();
        var lines = new List<string>();
        using (Log.Capture(lines.Add)) player.play("no such clip");
        Assert.Equal(["error: 1"], lines);
        Assert.Null(player.clip);
        var sources = new List<AudioSource>();
        player.GameObject.GetComponents(sources);
        // Holder adds one source, for the music, so a single source here means the failed play
        // left no second one behind.
        Assert.Single(sources);
    }

    static Animator Animated(string clip, float gl)
    {
        var ac = new AnimatorController("test");
        ac.AddParameter("go", AnimatorParameterType.Trigger);
        ac.AddState("idle");
        // The behaviour sits on "shout" and not on the default state, so nothing can sound until
        // the trigger moves the animator.
        ac.AddState("shout").AddBehaviour(new sound { str = clip, gl = gl });
        ac.FindState("idle")!.AddTransition("shout").OnTrigger("go");
        ac.DefaultState = "idle";
        var ani = new GameObject("zombie").AddComponent<Animator>();
        ani.Controller = ac;
        return ani;
    }

    [Theory]
    [InlineData(100f, 1)]
    [InlineData(100f, 2)]
    [InlineData(0f, 1)]
    [InlineData(0f, 2)]
    [InlineData(30f, 1)]
    [InlineData(30f, 2)]
    public void Entering_the_state_plays_the_clip_when_the_chance_beats_the_draw(float gl, int seed)
    {
        Clip("zombie_groan");
        var (_, player, _) = Holder();
        var ani = Animated("zombie_groan", gl);
        Frames(1);
        CosmeticRand.Seed(seed);
        int draw = CosmeticRand.Range(0, 100);
        // Seeding again rewinds the generator, so the state's own draw gives the number just
        // stored in draw.
        CosmeticRand.Seed(seed);
        ani.SetTrigger("go");
        Frames(2);
        Assert.Equal("shout", ani.CurrentStateName);
        bool played = player.clip != null;
        Assert.Equal(gl > draw, played);
        if (gl >= 100f) Assert.True(played);
        if (gl <= 0f) Assert.False(played);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void A_chance_equal_to_the_draw_does_not_play(float above, bool plays)
    {
        Clip("zombie_groan");
        var (_, player, _) = Holder();
        CosmeticRand.Seed(7);
        int draw = CosmeticRand.Range(0, 100);
        // The chance is placed around the known draw: with a draw of 40, a chance of 40 fails 40 >
        // 40, while 40.5 and 41 pass.
        var ani = Animated("zombie_groan", draw + above);
        Frames(1);
        CosmeticRand.Seed(7);
        ani.SetTrigger("go");
        Frames(2);
        Assert.Equal(plays, player.clip != null);
    }

    [Fact]
    public void Without_the_sound_players_object_a_trigger_plays_nothing()
    {
        // Holder is not called, so the state has no player to find; it must still be entered
        // without an exception.
        var ani = Animated("zombie_groan", 100f);
        Frames(1);
        ani.SetTrigger("go");
        Frames(2);
        Assert.Equal("shout", ani.CurrentStateName);
        Assert.Empty(EngineObject.FindObjectsOfType<soundResources>());
    }

    randomsoundpicer Picker(bool start, bool loop, int clips)
    {
        var go = new GameObject("picker");
        var src = go.AddComponent<AudioSource>();
        // With this off, a playing source can only be the picker's doing.
        src.PlayOnAwake = false;
        var p = go.AddComponent<randomsoundpicer>();
        p.player = src;
        p.start = start;
        p.looop = loop;
        for (int i = 0; i < clips; i++) p.sounds.Add(Clip("zombie_groan" + i));
        return p;
    }

    [Fact]
    public void A_picker_that_does_not_start_waits_for_play()
    {
        var p = Picker(start: false, loop: true, clips: 3);
        Frames(2);
        Assert.False(p.player!.IsPlaying);
        Assert.Null(p.player.Clip);
        p.play();
        Assert.True(p.player.IsPlaying);
        Assert.Contains(p.player.Clip!, p.sounds);
        Assert.True(p.player.Loop);
    }

    [Fact]
    public void A_picker_that_starts_plays_at_once_and_picks_every_clip_in_time()
    {
        var p = Picker(start: true, loop: false, clips: 3);
        Frames(1);
        Assert.True(p.player!.IsPlaying);
        Assert.False(p.player.Loop);
        var picked = new HashSet<AudioClip>();
        // With three clips and even picks, the chance that 60 picks miss a given one is (2/3)^60,
        // about 3 in 100 billion.
        for (int i = 0; i < 60; i++)
        {
            p.play();
            picked.Add(p.player.Clip!);
        }
        Assert.Equal(p.sounds.ToHashSet(), picked);
    }

    [Fact]
    public void A_picker_with_no_clips_plays_nothing()
    {
        var p = Picker(start: true, loop: true, clips: 0);
        Frames(1);
        // The empty list is met twice, once by the automatic start and once by this call, and
        // neither may throw or start the source.
        p.play();
        Assert.False(p.player!.IsPlaying);
    }
}
