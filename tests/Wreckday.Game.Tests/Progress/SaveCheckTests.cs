/*
 * Tests SaveCheck.Problem, which returns null for a usable record and otherwise a message naming
 * the bad key. Each case writes a complete new player's record with SaveDump, changes one key in
 * the store and asks for the verdict, so that key alone decides the result. The rows sit on both
 * sides of each limit.
 */
using Wreckday.Engine.Storage;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Progress;

/// <summary>What each key of the save record may hold: a whole new player's record with one value changed.</summary>
public class SaveCheckTests : EngineFixture
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-savecheck").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("level", 9999, true)]
    [InlineData("level", 10000, false)]
    [InlineData("level", 0, false)]
    [InlineData("carinuse", 9, true)]
    [InlineData("carinuse", 10, false)]
    [InlineData("coin", 0, true)]
    [InlineData("coin", -1, false)]
    [InlineData("record", -1, false)]
    [InlineData("camerain", -7, true)]
    // A kill counter below zero is read as zero, not taken as damage.
    [InlineData("normalzombie", -5, true)]
    // Weapon values must be positive to do anything; a float value too.
    [InlineData("firedamage", 1, true)]
    [InlineData("firedamage", 0, false)]
    [InlineData("nitrotime", 0, false)]
    [InlineData("mineradios", 0f, false)]
    [InlineData("mineradios", float.NaN, false)]
    [InlineData("mineradios", 0.5f, true)]
    // Upgrade levels start at 1, the mine damage level under its own key.
    [InlineData("minedmagelvl", (byte)0, false)]
    [InlineData("minedmagelvl", (byte)20, true)]
    [InlineData("firetimelvl", (byte)0, false)]
    public void A_value_is_damage_exactly_when_the_game_cannot_play_from_it(string key, object value, bool usable)
    {
        // The boxed type of the row's value picks the setter. It must match the key's stored type,
        // or the message would report a wrong type instead of a value out of range.
        var store = SaveDump.WriteNewPlayer(_dir);
        switch (value)
        {
            case int v: store.SetInt(key, v); break;
            case float v: store.SetFloat(key, v); break;
            case byte v: store.SetByte(key, v); break;
        }
        var problem = SaveCheck.Problem(store);
        if (usable) Assert.Null(problem);
        else Assert.StartsWith("key \"" + key + "\" is out of range", problem);
    }

    /// <summary>
    /// The short arrays in the usable rows are accepted, so these cases depend on the values and
    /// not on the number of entries.
    /// </summary>
    [Theory]
    [InlineData("bosslvl", new[] { 0, 1, 6 }, true)]
    [InlineData("bosslvl", new[] { 7 }, false)]
    [InlineData("cardamagelevel", new[] { -1 }, false)]
    [InlineData("carhp", new[] { 0, 2000 }, true)]
    public void Arrays_hold_values_in_range_only(string key, int[] values, bool usable)
    {
        var store = SaveDump.WriteNewPlayer(_dir);
        store.SetIntArray(key, values);
        Assert.Equal(usable, SaveCheck.Problem(store) == null);
    }

    /// <summary>
    /// The first entry is fine, so a check that looked only at the start of the array would miss
    /// the bad second one.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(1.01f, false)]
    [InlineData(-0.01f, false)]
    public void Bars_fill_from_empty_to_full(float fill, bool usable)
    {
        var store = SaveDump.WriteNewPlayer(_dir);
        store.SetFloatArray("hpbar", [0.5f, fill]);
        Assert.Equal(usable, SaveCheck.Problem(store) == null);
    }

    /// <summary>
    /// 18 would be a valid damage as an int, so only the stored type can cause this message.
    /// </summary>
    [Fact]
    public void A_key_of_another_type_is_damage_whatever_its_value()
    {
        var store = SaveDump.WriteNewPlayer(_dir);
        store.SetFloat("firedamage", 18f);
        Assert.Equal("key \"firedamage\" is not of type Int", SaveCheck.Problem(store));
    }
}
