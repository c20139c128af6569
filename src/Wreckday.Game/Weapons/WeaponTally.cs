using Wreckday.Game.Content;
using Wreckday.Game.Session;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>What the weapons did in the current match: boxes taken and credited kills by what dealt them.</summary>
public static class WeaponTally
{
    /// <summary>Kill sources, indices into <see cref="Names"/>.</summary>
    public const int Ram = 0, Minigun = 1, Rocket = 2, Flame = 3, Mine = 4, Blast = 5, Cannon = 6;

    /// <summary>Names of the kill sources as reported.</summary>
    public static readonly string[] Names = ["ram", "minigun", "rocket", "flame", "mine", "blast", "cannon"];

    /// <summary>One session's tally.</summary>
    public sealed class Counts
    {
        internal readonly int[] Kills = new int[Names.Length];
        internal int source = -1;
        internal int powerupstaken;
    }

    static Counts T => GameSession.Current.Tally;

    /// <summary>Power-up boxes driven through.</summary>
    public static int powerupstaken { get => T.powerupstaken; set => T.powerupstaken = value; }

    /// <summary>Starts a new match's tally.</summary>
    public static void Reset()
    {
        var t = T;
        Array.Clear(t.Kills);
        t.powerupstaken = 0;
        t.source = -1;
    }

    /// <summary>Credited kills by a source.</summary>
    public static int KillsOf(int source) => T.Kills[source];

    /// <summary>Credited kills by source name, in the order of <see cref="Names"/>.</summary>
    public static KeyValuePair<string, int>[] KillsBy()
    {
        var kills = T.Kills;
        var list = new KeyValuePair<string, int>[Names.Length];
        for (int i = 0; i < list.Length; i++) list[i] = new(Names[i], kills[i]);
        return list;
    }

    /// <summary>One hit from a weapon: the kill it makes is the weapon's.</summary>
    public static void hit(health h, int amount, int source)
    {
        var t = T;
        int was = t.source;
        t.source = source;
        try { h.takedamage(taken(h, amount, source)); }
        finally { t.source = was; }
    }

    /// <summary>Sets an enemy on fire: the fire hit that comes with it is the flame's.</summary>
    public static void burn(health h, int damage)
    {
        var t = T;
        int was = t.source;
        t.source = Flame;
        try { h.onfire(taken(h, damage, Flame)); }
        finally { t.source = was; }
    }

    /// <summary>
    /// What a weapon hit does to <paramref name="h"/>: in full to a zombie and from the tank's cannon, a boss's share of it
    /// from the power-ups, never less than one point.
    /// </summary>
    public static int taken(health h, int amount, int source)
    {
        if (!h.isboss || source == Cannon || amount <= 0) return amount;
        return Math.Max(1, (int)MathF.Round(amount * BossesContent.WeaponShare));
    }

    /// <summary>A credited zombie death: a weapon's while one is hitting, else the ram's; killed with hit points left, a blast's.</summary>
    public static void credit(health h)
    {
        var t = T;
        int s = h.hp > 0 ? Blast : t.source >= 0 ? t.source : Ram;
        t.Kills[s]++;
    }
}
