/*
 * Builds SimResult records through chained With calls and parses the JSON they write, so the
 * checks hold for what a reader gets and not only for the text. Field order, rounding, escaping,
 * non-finite numbers and nested counts are covered, and the indexer and Names are compared with
 * the same data.
 */
using System.Text.Json;
using Wreckday.Engine.Hosting;

namespace Wreckday.Tests.Engine.Hosting;

public class SimResultTests
{
    [Fact]
    public void Json_is_one_line_with_the_fields_in_the_order_they_were_added()
    {
        // 12.34567 is kept to the 3 digits asked for, giving 12.346; 0.123456 names no digits and
        // comes out with four, 0.1235.
        var r = new SimResult().With("result", "lose").With("gameSeconds", 12.34567, 3).With("frames", 741).With("median", 0.123456)
            .With("coinEarned", 420).With("playerHpLeft", 0.5f).With("note", "a \"quoted\"\nline").With("won", false);
        var json = r.ToJson();
        // The note holds a real line break, which must be escaped for the record to stay on one
        // line.
        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["result", "gameSeconds", "frames", "median", "coinEarned", "playerHpLeft", "note", "won"], names);
        Assert.Equal(names, r.Names);
        var root = doc.RootElement;
        Assert.Equal("lose", root.GetProperty("result").GetString());
        Assert.Equal(741, root.GetProperty("frames").GetInt32());
        Assert.Equal(12.346, root.GetProperty("gameSeconds").GetDouble());
        Assert.Equal(0.1235, root.GetProperty("median").GetDouble());
        Assert.Equal("a \"quoted\"\nline", root.GetProperty("note").GetString());
        Assert.False(root.GetProperty("won").GetBoolean());
        Assert.Equal(420, r["coinEarned"]);
        Assert.Null(r["missing"]);
    }

    [Fact]
    public void Numbers_that_json_cannot_hold_become_zero()
    {
        // Covers the double overload with digits and a float without them, as JSON has no literal
        // for NaN or infinity.
        var r = new SimResult().With("median", double.NaN, 4).With("alloc", double.PositiveInfinity, 1).With("x", float.NegativeInfinity);
        using var doc = JsonDocument.Parse(r.ToJson());
        Assert.Equal(0, doc.RootElement.GetProperty("median").GetDouble());
        Assert.Equal(0, doc.RootElement.GetProperty("alloc").GetDouble());
        Assert.Equal(0, doc.RootElement.GetProperty("x").GetDouble());
    }

    [Fact]
    public void Name_and_count_pairs_become_an_object_in_their_order()
    {
        // The zero count stays in the object: mine is still listed between ram and blast.
        var r = new SimResult().With("killsBy", new KeyValuePair<string, int>[] { new("ram", 12), new("mine", 0), new("blast", 3) });
        using var doc = JsonDocument.Parse(r.ToJson());
        var k = doc.RootElement.GetProperty("killsBy");
        Assert.Equal(["ram", "mine", "blast"], k.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(12, k.GetProperty("ram").GetInt32());
        Assert.Equal(3, k.GetProperty("blast").GetInt32());
    }
}
