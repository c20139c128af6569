/*
 * Checks how WeaponTally passes weapon damage on to a health component, depending on the source
 * and on whether the target is a boss. Each test builds bare targets, sends one hit or burn, and
 * compares the remaining hit points with the starting 100000.
 */
using Wreckday.Engine.Core;
using Wreckday.Game.Content;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Weapons;

public class WeaponTallyTests : WeaponFixture
{
    /// <summary>
    /// The hit points far exceed the largest hit used, 2438, so no target dies and the subtraction
    /// stays exact.
    /// </summary>
    static health Target(bool isboss)
    {
        var h = new GameObject(isboss ? "boss" : "walker") { Tag = "zombie" }.AddComponent<health>();
        h.isboss = isboss;
        h.sethp(100000);
        return h;
    }

    /// <summary>
    /// Mirrors the expected boss rule: scale, round to a whole number, then raise to at least 1 so
    /// that a small hit never rounds away to nothing.
    /// </summary>
    static int Share(int amount) => Math.Max(1, (int)MathF.Round(amount * BossesContent.WeaponShare));

    [Theory]
    [InlineData(WeaponTally.Minigun, 587)]
    [InlineData(WeaponTally.Rocket, 2438)]
    [InlineData(WeaponTally.Mine, 386)]
    [InlineData(WeaponTally.Flame, 69)]
    [InlineData(WeaponTally.Minigun, 2)]   // a weak bullet still scratches
    public void A_boss_takes_its_share_of_a_power_up_hit_and_a_zombie_all_of_it(int source, int amount)
    {
        var boss = Target(isboss: true);
        var walker = Target(isboss: false);
        WeaponTally.hit(boss, amount, source);
        WeaponTally.hit(walker, amount, source);
        Assert.Equal(100000 - Share(amount), boss.hp);
        Assert.Equal(100000 - amount, walker.hp);
    }

    [Fact]
    public void A_tank_shell_carries_the_cars_own_damage_and_hits_a_boss_in_full()
    {
        var boss = Target(isboss: true);
        WeaponTally.hit(boss, 900, WeaponTally.Cannon);
        Assert.Equal(100000 - 900, boss.hp);
    }

    [Fact]
    public void Setting_a_boss_on_fire_burns_its_share()
    {
        var boss = Target(isboss: true);
        WeaponTally.burn(boss, 450);
        Assert.Equal(100000 - Share(450), boss.hp);
    }
}
