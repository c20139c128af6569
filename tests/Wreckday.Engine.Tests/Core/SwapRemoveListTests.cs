using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class SwapRemoveListTests
{
    sealed class Item(string name)
    {
        public readonly string Name = name;
        public int Slot = -1;
    }

    static SwapRemoveList<Item> NewList() => new(static i => i.Slot, static (i, s) => i.Slot = s);

    // Every item is where its slot says; every other item has none.
    static void AssertConsistent(SwapRemoveList<Item> list, IEnumerable<Item> all)
    {
        for (int i = 0; i < list.Count; i++) Assert.Equal(i, list[i].Slot);
        foreach (var item in all)
            if (!list.Items.Contains(item)) Assert.Equal(-1, item.Slot);
    }

    [Theory]
    [InlineData("+a +b +c -a", "cb")]      // the last moves into the gap
    [InlineData("+a +b +c -c", "ab")]      // the last goes without a move
    [InlineData("+a +b -a -b", "")]
    [InlineData("+a +a +b", "ab")]         // an item in already is not added twice
    [InlineData("+a -b -a -a +b", "b")]    // removing one that is not in changes nothing
    [InlineData("+a +b +c -b +d -a", "dc")]
    [InlineData("+a -a +a", "a")]          // a removed item can come back
    public void Adds_and_removes_keep_each_items_slot_its_index(string ops, string expected)
    {
        var items = "abcd".ToDictionary(c => c, c => new Item(c.ToString()));
        var list = NewList();
        foreach (var op in ops.Split(' '))
        {
            var item = items[op[1]];
            if (op[0] == '+') list.Add(item); else list.Remove(item);
            AssertConsistent(list, items.Values);
        }
        Assert.Equal(expected, string.Concat(list.Items.Select(i => i.Name)));
    }

    [Fact]
    public void Many_random_changes_keep_the_same_members_as_a_set()
    {
        var rand = new Random(11);
        var all = Enumerable.Range(0, 40).Select(i => new Item("i" + i)).ToArray();
        var list = NewList();
        var model = new HashSet<Item>();
        for (int step = 0; step < 3000; step++)
        {
            var item = all[rand.Next(all.Length)];
            if (rand.Next(3) == 0) { list.Remove(item); model.Remove(item); }
            else { list.Add(item); model.Add(item); }
            Assert.Equal(model.Count, list.Count);
        }
        Assert.True(model.SetEquals(list.Items));
        AssertConsistent(list, all);
    }
}
