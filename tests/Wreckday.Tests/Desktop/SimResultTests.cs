/*
 * Checks the JSON that SimResult.ToJson produces, by parsing it back and reading the fields.
 * Standard fields are set as properties and extras are chained on through With, and the tests pin
 * down their order, their rounding and the handling of values JSON has no form for. Programs that
 * read the output line by line depend on each result staying on one line.
 */
using System.Text.Json;
using Wreckday.Engine;

namespace Wreckday.Tests.Desktop;

public class SimResultTests
{
    /// <summary>
    /// The exact names in the exact output order; adding, renaming or moving a standard field must
    /// be matched here.
    /// </summary>
    static readonly string[] Standard = ["mode", "level", "result", "kills", "gameSeconds", "frames", "zombiesAliveMax", "simMsPerFrameMedian", "simMsPerFrameP99", "allocBytesPerFrame"];

    [Fact]
    public void Json_is_one_line_with_the_standard_fields_first_then_the_extras()
    {
        // The note holds quotes and a real line break, so the single-line check below passes only
        // if the serializer escapes them. The extras also cover int, float, string and bool
        // values.
        var r = new SimResult { Mode = "endless", Level = 7, Result = "lose", Kills = 42, GameSeconds = 12.34567, Frames = 741, ZombiesAliveMax = 199, SimMsPerFrameMedian = 0.25, SimMsPerFrameP99 = 1.5, AllocBytesPerFrame = 3.14 }
            .With("coinEarned", 420).With("playerHpLeft", 0.5f).With("note", "a \"quoted\"\nline").With("won", false);
        var json = r.ToJson();
        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal([.. Standard, "coinEarned", "playerHpLeft", "note", "won"], names);
        var root = doc.RootElement;
        Assert.Equal("endless", root.GetProperty("mode").GetString());
        Assert.Equal("lose", root.GetProperty("result").GetString());
        Assert.Equal(741, root.GetProperty("frames").GetInt32());
        // 12.34567 comes out rounded to three decimals.
        Assert.Equal(12.346, root.GetProperty("gameSeconds").GetDouble());
        Assert.Equal("a \"quoted\"\nline", root.GetProperty("note").GetString());
        Assert.False(root.GetProperty("won").GetBoolean());
    }

    [Fact]
    public void Numbers_that_json_cannot_hold_become_zero()
    {
        // One value of each kind, NaN, positive and negative infinity, spread over double
        // properties and a float extra, so both routes into the JSON are covered.
        var r = new SimResult { SimMsPerFrameMedian = double.NaN, AllocBytesPerFrame = double.PositiveInfinity }.With("x", float.NegativeInfinity);
        using var doc = JsonDocument.Parse(r.ToJson());
        Assert.Equal(0, doc.RootElement.GetProperty("simMsPerFrameMedian").GetDouble());
        Assert.Equal(0, doc.RootElement.GetProperty("allocBytesPerFrame").GetDouble());
        Assert.Equal(0, doc.RootElement.GetProperty("x").GetDouble());
    }

    [Fact]
    public void Name_and_count_pairs_become_an_object_in_their_order()
    {
        var r = new SimResult().With("killsBy", new KeyValuePair<string, int>[] { new("ram", 12), new("mine", 0), new("blast", 3) });
        using var doc = JsonDocument.Parse(r.ToJson());
        var k = doc.RootElement.GetProperty("killsBy");
        // The array's order must survive, and mine stays listed although its count is 0.
        Assert.Equal(["ram", "mine", "blast"], k.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(12, k.GetProperty("ram").GetInt32());
        Assert.Equal(3, k.GetProperty("blast").GetInt32());
    }
}
