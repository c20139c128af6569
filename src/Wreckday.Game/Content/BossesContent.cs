using Wreckday.Engine;
using Wreckday.Game.Boss;

namespace Wreckday.Game.Content;

/// <summary>The bosses' five levels each: hit points, damage, prizes and the day each level opens.</summary>
public static class BossesContent
{
    /// <summary>
    /// A boss bites a vehicle that touches it below this speed: one stuck against it or creeping, never one ramming through
    /// (the speed limit per axis is 20, so a higher value would bite on every touch).
    /// </summary>
    public const float BiteBelowSpeed = 10f;

    /// <summary>One boss's values by level (entry k - 1 for level k).</summary>
    public sealed record Boss(string name, int[] levelrec, int[] hp, int[] damage, int[] prizec, int[] prizeh);

    /// <summary>The bosses in id order.</summary>
    public static readonly Boss[] Bosses =
    [
        // Hit points are some twenty-five rams of the power a garage has by the day each level opens.
        new("butcher", [3, 8, 14, 22, 32], [260, 450, 700, 1050, 1500], [15, 25, 35, 50, 70], [150, 250, 400, 600, 900], [5, 8, 12, 18, 25]),
        new("hulk", [10, 16, 24, 34, 46], [550, 850, 1250, 1800, 2500], [25, 35, 50, 70, 95], [250, 400, 600, 850, 1200], [8, 12, 18, 25, 35]),
        new("prisoner", [20, 28, 38, 50, 64], [1000, 1500, 2200, 3000, 4200], [35, 50, 70, 95, 125], [400, 600, 850, 1200, 1600], [12, 18, 25, 35, 48]),
        new("samurai", [35, 45, 57, 71, 87], [1700, 2500, 3500, 4800, 6500], [50, 70, 95, 125, 160], [600, 850, 1200, 1600, 2200], [18, 25, 35, 48, 64]),
        new("elite", [55, 67, 81, 97, 115], [2800, 4000, 5500, 7500, 10000], [70, 95, 125, 160, 200], [900, 1200, 1600, 2200, 3000], [25, 35, 48, 64, 85]),
    ];

    /// <summary>The boss level list of a new player: every boss locked until its day.</summary>
    public static int[] StartLevels() => new int[Bosses.Length];

    /// <summary>Boss button records (templates outside every scene) carrying the bosses' values, as the garage hands them to a match.</summary>
    public static bossbtn?[] Buttons()
    {
        var list = new bossbtn?[10];
        for (int id = 0; id < Bosses.Length; id++)
        {
            var b = Bosses[id];
            var go = GameObject.CreateTemplate("boss button " + b.name);
            var btn = go.AddComponent<bossbtn>();
            btn.id = id;
            btn.levelrec = (int[])b.levelrec.Clone();
            btn.hp = (int[])b.hp.Clone();
            btn.damage = (int[])b.damage.Clone();
            btn.prizec = (int[])b.prizec.Clone();
            btn.prizeh = (int[])b.prizeh.Clone();
            list[id] = btn;
        }
        return list;
    }
}
