/*
 * Covers the mixer's decibel arithmetic, its parameters exposed by name and its tree of groups.
 * GameMixer builds the shared tree, in which zombie hangs under sfx and sfx under no named parent,
 * and the tests change it through SetFloat or directly on a group. The mixer is used without the
 * engine fixture, since no test here needs time to pass.
 */
using Wreckday.Engine.Audio;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Engine.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1 and 6.0206 gives 2. At -80 the formula alone would give
    /// 0.0001, which four decimals would still show, so the expected 0 proves a true cut to
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_map_to_gain_with_minus_80_silent(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(db), 4);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.01f, -40f)]
    [InlineData(0f, -80f)]
    public void Gain_maps_back_to_decibels(float gain, float db)
    {
        Assert.Equal(db, AudioMixer.GainToDb(gain), 3);
    }

    /// <summary>
    /// sfx gets no exposed parameter, so a test that wants to change its volume has to reach it as
    /// zombie's Parent.
    /// </summary>
    static (AudioMixer mixer, AudioMixerGroup music, AudioMixerGroup zombie) GameMixer()
    {
        var m = new AudioMixer("game");
        var music = m.AddGroup("music");
        var sfx = m.AddGroup("sfx");
        var zombie = m.AddGroup("zombie", sfx);
        m.ExposeVolume("master Volume", m.Master);
        m.ExposeVolume("music Volume", music);
        m.ExposeVolume("zombie Volume", zombie);
        m.ExposePitch("pitch");
        return (m, music, zombie);
    }

    [Fact]
    public void Exposed_parameters_set_and_read_by_name()
    {
        var (m, music, _) = GameMixer();
        Assert.True(m.SetFloat("music Volume", -40f));
        Assert.True(m.GetFloat("music Volume", out float v));
        Assert.Equal(-40f, v);
        Assert.Equal(-40f, music.VolumeDb);
        Assert.True(m.SetFloat("pitch", 0.3f));
        Assert.Equal(0.3f, m.Master.Pitch);
        Assert.Contains("zombie Volume", m.ExposedParameters);
    }

    [Fact]
    public void Unknown_parameter_names_are_refused()
    {
        var (m, _, _) = GameMixer();
        Assert.False(m.SetFloat("Music Volume", -80f), "names are exact");
        Assert.False(m.GetFloat("car Volume", out float v));
        Assert.Equal(0f, v);
    }

    /// <summary>
    /// Values outside the range are clamped rather than refused: volumes stay within -80 to 20 dB,
    /// and pitch does not go below 0.
    /// </summary>
    [Theory]
    [InlineData("music Volume", -200f, -80f)]
    [InlineData("music Volume", 50f, 20f)]
    [InlineData("pitch", -1f, 0f)]
    public void Parameters_are_held_to_their_range(string name, float set, float expected)
    {
        var (m, _, _) = GameMixer();
        m.SetFloat(name, set);
        m.GetFloat(name, out float v);
        Assert.Equal(expected, v);
    }

    [Fact]
    public void Group_gain_multiplies_up_the_chain()
    {
        var (m, _, zombie) = GameMixer();
        m.SetFloat("master Volume", -20f);
        m.SetFloat("zombie Volume", -20f);
        zombie.Parent!.VolumeDb = 6.0206f;
        // Master at -20 dB, zombie at -20 dB and sfx at about +6 dB give 0.1 * 0.1 * 2 = 0.02.
        Assert.Equal(0.1f * 0.1f * 2f, zombie.EffectiveGain, 5);
        m.SetFloat("master Volume", -80f);
        Assert.Equal(0f, zombie.EffectiveGain);
    }

    /// <summary>
    /// Neutral depends on the kind of parameter: 0 dB for a volume but 1 for a pitch, so clearing
    /// cannot simply write zero.
    /// </summary>
    [Fact]
    public void Clearing_returns_a_parameter_to_neutral()
    {
        var (m, music, _) = GameMixer();
        m.SetFloat("music Volume", -80f);
        m.SetFloat("pitch", 0f);
        Assert.True(m.ClearFloat("music Volume"));
        Assert.True(m.ClearFloat("pitch"));
        Assert.Equal((0f, 1f), (music.VolumeDb, m.Master.Pitch));
    }

    [Fact]
    public void Groups_of_another_mixer_cannot_be_exposed_or_parented()
    {
        var (m, music, _) = GameMixer();
        var other = new AudioMixer("other");
        // Assert.Throws accepts only this exact exception type, so throwing a subclass such as
        // ArgumentNullException would fail the test.
        Assert.Throws<ArgumentException>(() => other.ExposeVolume("x", music));
        Assert.Throws<ArgumentException>(() => other.AddGroup("y", m.Master));
        Assert.Same(music, m.FindGroup("music"));
        Assert.Null(m.FindGroup("car"));
    }
}
