using Wreckday.Game;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Zombies;

public class SpawnRulesTests
{
    sealed class Point(string name, float distance, bool active = false) : IRankedSpawner
    {
        public readonly string Name = name;
        public float RankDistance { get; } = distance;
        public bool RankActive { get; set; } = active;
        public override string ToString() => Name;
    }

    static Point[] Points(params float[] d) => d.Select((x, i) => new Point(((char)('a' + i)).ToString(), x, true)).ToArray();

    static string Active(Point[] list) => string.Concat(list.Where(p => p.RankActive).Select(p => p.Name));
    static string Order(Point[] list) => string.Concat(list.Select(p => p.Name));

    [Fact]
    public void Far_spawners_leave_the_nearest_three_on()
    {
        var list = Points(90, 50, 300, 60, 45, 200);
        SpawnRules.Rank(list);
        Assert.Equal("ebdafc", Order(list));
        Assert.Equal("ebd", Active(list));
    }

    [Fact]
    public void Equal_distances_keep_their_order()
    {
        var list = Points(50, 50, 45, 50);
        SpawnRules.Rank(list);
        Assert.Equal("cabd", Order(list));
    }

    [Fact]
    public void A_near_spawner_hands_its_turn_four_places_down()
    {
        // sorted: a39 b41 c50 d60 e70 f80 -> a off, e on
        var list = Points(39, 41, 50, 60, 70, 80);
        SpawnRules.Rank(list);
        Assert.Equal("bce", Active(list));
    }

    [Fact]
    public void A_spawner_switched_on_by_the_walk_is_switched_off_when_it_is_near_too()
    {
        // all of a..e are nearer than 40: a hands to e, then e itself is near and hands to i
        var list = Points(1, 2, 3, 4, 5, 50, 60, 70, 80, 90);
        SpawnRules.Rank(list);
        Assert.Equal("fghi", Active(list));
    }

    [Fact]
    public void Handing_over_past_the_end_of_the_list_switches_nothing_on()
    {
        var list = Points(10, 20, 30, 50);
        SpawnRules.Rank(list);
        // a -> e (past the end), b and c likewise; the last entry is never tested
        Assert.Equal("", Active(list));
        var three = Points(5, 6, 7);
        SpawnRules.Rank(three);
        Assert.Equal("c", Active(three)); // the walk stops before the last entry
    }

    [Fact]
    public void The_last_spawner_is_never_tested_for_nearness()
    {
        var list = Points(50, 60, 70, 80, 10);
        SpawnRules.Rank(list);
        // sorted e10 a50 b60 c70 d80: e off, hands to d; the walk stops before d
        Assert.Equal("abd", Active(list));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(29, 8)]
    [InlineData(30, 9)]
    [InlineData(39, 9)]
    [InlineData(40, 10)]
    [InlineData(109, 16)]
    [InlineData(110, 17)]
    [InlineData(1000, 17)]
    public void Templates_unlock_by_day(int level, int count) => Assert.Equal(count, SpawnRules.UnlockedCount(level));

    [Theory]
    [InlineData(0, 3)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    [InlineData(24, 4)]
    [InlineData(25, 1)]
    [InlineData(95, 1)]
    [InlineData(96, 2)]
    [InlineData(99, 2)]
    public void Kind_of_a_roll(int roll, int kind) => Assert.Equal(kind, SpawnRules.KindOfRoll(roll));

    [Fact]
    public void Below_day_five_no_roll_reaches_the_exploding_range()
    {
        Assert.Equal(90, SpawnRules.RollRange(4));
        Assert.Equal(100, SpawnRules.RollRange(5));
        for (int r = 0; r < SpawnRules.RollRange(4); r++) Assert.NotEqual(ZombieRules.Exploding, SpawnRules.KindOfRoll(r));
    }

    [Theory]
    [InlineData(199, true, 2, 0, 0, true)]
    [InlineData(200, true, 2, 0, 0, false)]     // the live cap
    [InlineData(10, false, 2, 0, 0, false)]
    [InlineData(10, true, 1, 175, 175, true)]   // one more than the mission count still starts
    [InlineData(10, true, 1, 176, 175, false)]
    [InlineData(10, true, 5, 9999, 0, true)]    // only kill missions cap the total
    public void Spawn_attempts(int alive, bool active, int mode, int spawned, int max, bool expected)
        => Assert.Equal(expected, SpawnRules.MaySpawn(alive, active, mode, spawned, max));

    [Fact]
    public void An_empty_kind_list_falls_back_to_the_normal_list_then_any_other()
    {
        var normal = new List<string> { "n" };
        var none = new List<string>();
        var fast = new List<string> { "f" };
        Assert.Same(normal, SpawnRules.ListFor(ZombieRules.Big, normal, none, fast, none));
        Assert.Same(fast, SpawnRules.ListFor(ZombieRules.Fast, normal, none, fast, none));
        Assert.Same(fast, SpawnRules.ListFor(ZombieRules.Exploding, none, none, fast, none));
        Assert.Null(SpawnRules.ListFor(ZombieRules.Normal, none, none, none, none));
    }

    [Theory]
    [InlineData(ZombieRules.Normal, 3, 10, 200, 84)]  // 71 of 100 rolls over three templates: 47.3 each, +25 %, +3 sd, +4
    [InlineData(ZombieRules.Exploding, 1, 10, 200, 23)] // a rare kind gets the widest margin: 8 expected
    [InlineData(ZombieRules.Exploding, 1, 1, 200, 0)]  // no exploding rolls before day 5
    [InlineData(ZombieRules.Fast, 1, 1, 180, 58)]      // 15 of 90 rolls on day 1: 30 expected
    [InlineData(ZombieRules.Big, 0, 10, 200, 0)]       // no template of the kind
    [InlineData(ZombieRules.Normal, 3, 10, 0, 0)]      // no cap, nothing to make
    public void Prewarm_takes_the_kinds_share_of_the_cap_over_its_templates(int kind, int templates, int level, int cap, int expected)
        => Assert.Equal(expected, SpawnRules.PrewarmCount(kind, templates, level, cap));

    [Fact]
    public void Kind_shares_of_a_day_add_up_to_one()
    {
        foreach (int level in new[] { 1, 5, 50 })
        {
            float sum = SpawnRules.KindShare(ZombieRules.Normal, level) + SpawnRules.KindShare(ZombieRules.Fast, level)
                + SpawnRules.KindShare(ZombieRules.Big, level) + SpawnRules.KindShare(ZombieRules.Exploding, level);
            Assert.Equal(1f, sum, 4);
        }
    }
}
