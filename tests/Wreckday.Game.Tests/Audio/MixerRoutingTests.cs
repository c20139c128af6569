/*
 * Tests how an audio source finds its mixer group: first by the name of its clip, then by the
 * object it sits on. GroupFor answers for a single source, Route assigns groups throughout an
 * object's hierarchy, and a running frame does the same for live sources that have a clip but no
 * group yet.
 */
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Audio;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Audio;

public class MixerRoutingTests : EngineFixture
{
    /// <summary>
    /// No audiomix component is added in these tests, so the mixer is set up directly.
    /// </summary>
    public MixerRoutingTests() => GameMixer.Setup();

    [Theory]
    [InlineData("sounds/music_boss", "Music")]
    [InlineData("sounds/gamemusic", "Music")]
    [InlineData("sounds/engine7", "Car")]
    [InlineData("sounds/tankengine", "Car")]
    [InlineData("sounds/brake", "Car")]
    [InlineData("sounds/zombie_die", "Zombie")]
    [InlineData("sounds/biggroan", "Zombie")]
    [InlineData("sounds/boss_roar", "Zombie")]
    [InlineData("sounds/rocket_launch", "Powerup")]
    [InlineData("sounds/explosion_small", "Powerup")]
    [InlineData("sounds/flame", "Powerup")]
    [InlineData("sounds/mine_beep", "Powerup")]
    [InlineData("sounds/nitro", "Powerup")]
    [InlineData("sounds/slot_roll", "Powerup")]
    [InlineData("sounds/victory", "Master")]
    [InlineData("sounds/ui_click", "Master")]
    public void A_source_goes_to_the_group_of_its_clip(string clip, string group)
    {
        var s = new GameObject("source").AddComponent<AudioSource>();
        s.Clip = AudioClip.Load(clip);
        // Part of a name is enough, as in tankengine or biggroan, and a clip that matches nothing,
        // such as victory, goes to Master.
        Assert.Equal(group, GameMixer.GroupFor(s).Name);
    }

    [Fact]
    public void An_unnamed_sound_goes_by_what_it_sits_on()
    {
        var zombie = new GameObject("zombie");
        zombie.AddComponent<health>();
        // The source sits on a child without a health component of its own, so the search has to
        // go up to the parent. The car's source shares its object with carcontrl.
        var onzombie = new GameObject("voice", zombie.Transform).AddComponent<AudioSource>();
        onzombie.Clip = AudioClip.Load("sounds/splat");
        var car = new GameObject("car");
        car.AddComponent<carcontrl>();
        var oncar = car.AddComponent<AudioSource>();
        oncar.Clip = AudioClip.Load("sounds/rattle");
        Assert.Equal("Zombie", GameMixer.GroupFor(onzombie).Name);
        Assert.Equal("Car", GameMixer.GroupFor(oncar).Name);
    }

    [Fact]
    public void Sources_that_come_up_without_a_group_are_routed_within_their_frame_and_a_chosen_group_stays()
    {
        var template = GameObject.CreateTemplate("zombie");
        var groan = template.AddComponent<AudioSource>();
        groan.Clip = AudioClip.Load("sounds/zombie_groan");
        var copy = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        var chosen = new GameObject("music").AddComponent<AudioSource>();
        chosen.Clip = AudioClip.Load("sounds/engine1");
        // The clip's name alone would send this source to Car, so keeping Music proves that a
        // chosen group is left alone.
        chosen.OutputGroup = GameMixer.Group(GameMixer.MusicGroup);
        var silent = new GameObject("silent").AddComponent<AudioSource>();
        Frames(1);
        Assert.Equal("Zombie", copy.OutputGroup!.Name);
        Assert.Equal("Music", chosen.OutputGroup.Name);
        // Without a clip there is nothing to route by, so the source stays without a group and is
        // looked at again in a later frame. The template's own source is not live and is passed
        // over, while its copy is routed.
        Assert.Null(silent.OutputGroup);
        Assert.Null(groan.OutputGroup);
        silent.Clip = AudioClip.Load("sounds/minigun");
        Frames(1);
        Assert.Equal("Powerup", silent.OutputGroup!.Name);
    }

    [Fact]
    public void Routing_a_template_reaches_its_inactive_children()
    {
        var template = GameObject.CreateTemplate("car");
        var child = new GameObject("gun", template.Transform);
        child.SetActive(false);
        var gun = child.AddComponent<AudioSource>();
        gun.Clip = AudioClip.Load("sounds/minigun");
        // No frame runs here: Route has to do the whole work itself, including the child that is
        // switched off.
        GameMixer.Route(template);
        Assert.Equal("Powerup", gun.OutputGroup!.Name);
    }
}
