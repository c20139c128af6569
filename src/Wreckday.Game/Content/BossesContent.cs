using Wreckday.Engine.Core;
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

    /// <summary>
    /// The share of a power-up weapon's hit (bullet, rocket, flame, mine) a boss takes: its hide turns the rest, so a box
    /// taken at the right moment shortens a fight without ending it. Rams and tank shells, the car's own damage, hit in full.
    /// </summary>
    public const float WeaponShare = 0.2f;

    /// <summary>One boss's values by level (entry k - 1 for level k).</summary>
    public sealed record Boss(string name, int[] levelrec, int[] hp, int[] damage, int[] prizec, int[] prizeh);

    /// <summary>The bosses in id order.</summary>
    public static readonly Boss[] Bosses =
    [
        // Hit points are some two and a half minutes of the rams (and the share of weapon hits) a garage deals by the day
        // each level opens. A level pays some days of kills in money, a lift up the car ladder.
        new("butcher", [3, 8, 14, 22, 32], [200, 220, 560, 590, 930], [15, 25, 35, 50, 70], [220, 380, 600, 900, 1350], [5, 8, 12, 18, 25]),
        new("hulk", [10, 16, 24, 34, 46], [550, 580, 680, 740, 930], [25, 35, 50, 70, 95], [380, 600, 900, 1280, 1800], [8, 12, 18, 25, 35]),
        new("prisoner", [20, 28, 38, 50, 64], [630, 840, 890, 940, 1040], [35, 50, 70, 95, 125], [600, 900, 1280, 1800, 2400], [12, 18, 25, 35, 48]),
        new("samurai", [35, 45, 57, 71, 87], [840, 890, 990, 1050, 1310], [50, 70, 95, 125, 160], [900, 1280, 1800, 2400, 3300], [18, 25, 35, 48, 64]),
        new("elite", [55, 67, 81, 97, 115], [1000, 1140, 1340, 1800, 1910], [70, 95, 125, 160, 200], [1350, 1800, 2400, 3300, 4500], [25, 35, 48, 64, 85]),
    ];

    /// <summary>The boss level list of a new player: every boss locked until its day.</summary>
    public static int[] StartLevels() => new int[Bosses.Length];

    /// <summary>Each boss's own colour, by id: its mark on its garage card is the horned skull in this colour.</summary>
    public static readonly Color[] Marks =
    [
        new(0.92f, 0.26f, 0.2f),
        new(0.4f, 0.86f, 0.3f),
        new(1f, 0.62f, 0.15f),
        new(0.72f, 0.46f, 1f),
        new(0.3f, 0.72f, 1f),
    ];

    /// <summary>The colour of boss <paramref name="id"/>'s mark; white for a boss the table lacks.</summary>
    public static Color Mark(int id) => id >= 0 && id < Marks.Length ? Marks[id] : Color.White;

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
