/*
 * Pins down the vehicle's pure rules with worked numbers: speed limiting, ram and strike
 * thresholds, drag, armour and the engine sound blend. No scene or engine object is needed, as
 * each rule is called with plain values. The sound tests share four band tables and a helper that
 * runs one speed through all ten bands.
 */
using System.Numerics;
using Wreckday.Game;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Vehicle;

public class VehicleRulesTests
{
    /// <summary>
    /// With both axes above 10 in size, each is capped at 5 under the limit, so (18, 18) becomes
    /// (15, 15); otherwise the full limit holds per axis. Signs are kept and y passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(18f, 0f, 18f, 20, 15f, 15f)]
    [InlineData(25f, 0f, 5f, 20, 20f, 5f)]
    [InlineData(-30f, 2f, -12f, 20, -15f, -12f)]
    [InlineData(10f, 0f, 30f, 20, 10f, 20f)]      // exactly 10 on one axis is not "above 10"
    [InlineData(40f, 0f, 40f, 30, 25f, 25f)]      // nitro: diagonal cap 25 per axis
    [InlineData(40f, 0f, 3f, 30, 30f, 3f)]
    public void The_limiter_caps_each_horizontal_axis(float x, float y, float z, int limit, float ex, float ez)
    {
        var v = VehicleRules.LimitSpeed(new Vector3(x, y, z), limit);
        Assert.Equal(new Vector3(ex, y, ez), v);
    }

    /// <summary>
    /// Ramming starts just above 5 and strikes stop at exactly 7, so between the two a car both
    /// rams and gets struck.
    /// </summary>
    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(5.01f, true, true)]
    [InlineData(6.99f, true, true)]
    [InlineData(7f, true, false)]
    [InlineData(0f, false, true)]
    public void Ram_and_attack_thresholds(float speed, bool rams, bool strikes)
    {
        Assert.Equal(rams, VehicleRules.Rams(speed));
        Assert.Equal(strikes, VehicleRules.ZombieStrikes(speed));
    }

    [Theory]
    [InlineData(2f, 4f, 4f, 2f)]       // as stiff as the penetration: exactly the base drag
    [InlineData(2f, 8f, 4f, 2.3f)]     // stiffer: more
    [InlineData(2f, 2f, 4f, 1.85f)]    // softer: less
    public void Slow_down_drag_weighs_stiffness_against_penetration(float hitdrag, float stif, float nofoz, float expected)
        => Assert.Equal(expected, VehicleRules.SlowDrag(hitdrag, stif, nofoz), 4);

    [Fact]
    public void Armour_five_adds_seven_and_a_half_penetration()
        => Assert.Equal(10.5f, VehicleRules.ArmouredNofoz(3f, 5));

    /// <summary>
    /// Neighbouring bands overlap: band 1 starts at 2, while band 0 holds until 3. All four tables
    /// are read by the same index.
    /// </summary>
    static readonly float[] Min = [0.1f, 2, 5, 8, 11, 14, 17, 20, 23, 26];
    static readonly float[] Normal = [1, 4, 7, 10, 13, 16, 19, 22, 25, 28];
    static readonly float[] Max = [3, 6, 9, 12, 15, 18, 21, 24, 27, 30];
    static readonly float[] Pich = [0.12f, 0.12f, 0.12f, 0.1f, 0.09f, 0.08f, 0.06f, 0.06f, 0.06f, 0.06f];

    static (float[] vol, float[] pitch) Blend(float s, float[]? startPitch = null)
    {
        var vol = new float[10];
        var pitch = startPitch ?? Enumerable.Repeat(-1f, 10).ToArray();
        // The top band has no successor and passes null, so it has nothing to fade out towards. A
        // start pitch of -1 shows which pitches were left alone.
        for (int i = 0; i < 10; i++)
            VehicleRules.Band(s, Min[i], Normal[i], Max[i], Pich[i], i < 9 ? Max[i + 1] : null, 4f, ref vol[i], ref pitch[i]);
        return (vol, pitch);
    }

    /// <summary>
    /// Band 1 rises from 2 to 4, so 2.5 is a quarter of the way: volume 0.25 and pitch 1 - 0.12 *
    /// 0.75 = 0.91.
    /// </summary>
    [Fact]
    public void Blend_at_2_5_holds_band_0_and_fades_in_band_1()
    {
        var (vol, pitch) = Blend(2.5f);
        Assert.Equal(1f, vol[0], 4);
        Assert.Equal(1.09f, pitch[0], 4);
        Assert.Equal(0.25f, vol[1], 4);
        Assert.Equal(0.91f, pitch[1], 4);
        for (int i = 2; i < 10; i++) { Assert.Equal(0f, vol[i]); Assert.Equal(-1f, pitch[i]); }
    }

    /// <summary>
    /// Band 0 fades over a quarter of the gap from 3 to 6, that is from 3 to 3.75, which leaves a
    /// third at 3.5.
    /// </summary>
    [Fact]
    public void Blend_at_3_5_fades_band_0_and_leaves_its_pitch()
    {
        var (vol, pitch) = Blend(3.5f, Enumerable.Repeat(1.05f, 10).ToArray());
        Assert.Equal(1f / 3f, vol[0], 4);
        Assert.Equal(1.05f, pitch[0]);
        Assert.Equal(0.75f, vol[1], 4);
        Assert.Equal(0.97f, pitch[1], 4);
    }

    [Fact]
    public void Blend_at_31_keeps_the_top_band_loud_and_rising()
    {
        var (vol, pitch) = Blend(31f);
        Assert.Equal(1f, vol[9]);
        Assert.Equal(1.24f, pitch[9], 4);
        Assert.True(vol[8] < 0f); // past the end of its fade; the source clamps it
    }

    [Fact]
    public void Blend_is_silent_when_braked()
    {
        // 0 lies below the lowest band's start of 0.1, so not even that one sounds.
        var (vol, _) = Blend(0f);
        Assert.All(vol, v => Assert.Equal(0f, v));
    }
}
