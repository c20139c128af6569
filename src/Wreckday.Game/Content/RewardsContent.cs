using Wreckday.Game.Garage;
using Wreckday.Game.Zombies;
namespace Wreckday.Game.Content;

/// <summary>The daily reward calendar and the achievements of the garage's rewards panel.</summary>
public static class RewardsContent
{
    /// <summary>One calendar slot: what it pays and how much (coins, humans, or the vehicle's number).</summary>
    public readonly record struct Slot(rewarditem.myEnum type, int index);

    /// <summary>
    /// A week of rewards, growing day by day; the seventh day gives a vehicle worth 1000 humans in the garage, so a
    /// player who comes every day of the first week drives something new.
    /// </summary>
    public static readonly Slot[] Calendar =
    [
        new(rewarditem.myEnum.coin, 150),
        new(rewarditem.myEnum.human, 5),
        new(rewarditem.myEnum.coin, 350),
        new(rewarditem.myEnum.human, 12),
        new(rewarditem.myEnum.coin, 700),
        new(rewarditem.myEnum.human, 25),
        new(rewarditem.myEnum.car, 2),
    ];

    /// <summary>One achievement: the kind counted, its goal, the humans it pays and the day it opens.</summary>
    public readonly record struct Achievement(string zombiename, string title, int zombieneedtokill, int prize, int unlocklvl, string portrait);

    // Every kind the progress record counts, in the order the days bring them: name, shown title, the two goals
    // (a first taste and a real hunt, fewer for the rarer and tougher kinds) and the portrait.
    static readonly (string name, string title, int small, int big, string portrait)[] Kinds =
    [
        ("normal", "WALKER", 100, 1000, "zombie:normal"),
        ("madgirl", "MAD GIRL", 50, 400, "zombie:madgirl"),
        ("big", "BIG ONE", 30, 250, "zombie:big"),
        ("explode", "EXPLODER", 25, 200, "zombie:exploder"),
        ("butch", "BUTCHER", 25, 200, "zombie:fat"),
        ("prisoner", "PRISONER", 40, 300, "zombie:worker"),
        ("woman", "NURSE", 40, 300, "zombie:nurse"),
        ("skeleton", "SKELETON", 40, 300, "zombie:skeleton"),
        ("soldier", "SOLDIER", 40, 300, "zombie:soldier"),
        ("hulk", "HULK", 20, 150, "zombie:hulk"),
        ("samurai", "SAMURAI", 30, 250, "zombie:samurai"),
        ("cup", "COP", 30, 250, "zombie:police"),
        ("crazywoman", "CRAZY WOMAN", 30, 250, "zombie:crazywoman"),
        ("gentelman", "GENTLEMAN", 30, 250, "zombie:gentelman"),
        ("elite", "ELITE", 20, 150, "zombie:elite"),
        ("ugly", "UGLY", 25, 200, "zombie:ugly"),
    ];

    /// <summary>
    /// The achievements of the full list, two per kind. Prizes grow with the kind's day: the first goal pays about an
    /// armour step of that day's vehicles, the second most of a cheap vehicle's price.
    /// </summary>
    public static Achievement[] Achievements()
    {
        var list = new Achievement[Kinds.Length * 2];
        for (int i = 0; i < Kinds.Length; i++)
        {
            var k = Kinds[i];
            int day = firstday(k.name);
            list[2 * i] = new(k.name, k.title, k.small, 10 + 3 * i, day, k.portrait);
            list[2 * i + 1] = new(k.name, k.title, k.big, 50 + 15 * i, day, k.portrait);
        }
        return list;
    }

    // An achievement opens on the first day its kind spawns.
    static int firstday(string name)
    {
        var designs = ZombiesContent.Designs;
        for (int i = 0; i < designs.Length && i < SpawnRules.UnlockDays.Length; i++)
            if (designs[i].Name == name) return SpawnRules.UnlockDays[i];
        return 1;
    }

    /// <summary>The year this build came out.</summary>
    public const int releaseyear = 2027;

    /// <summary>Years after <see cref="releaseyear"/> whose days a server's date may bring, whatever day is stored.</summary>
    public const int yearsafterrelease = 20;

    /// <summary>Days after the stored one that a server's date may bring past those years, so a player who keeps coming is never cut off.</summary>
    public const int daysafterstored = 3;

    /// <summary>The stored form of the date a new player's first check compares with: 1 December 2021.</summary>
    public static readonly DateTime FirstCheckDate = new(2021, 12, 1);
}
