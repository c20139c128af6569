using Wreckday.Game.Progress;
namespace Wreckday.Game.Zombies;

/// <summary>Which entries of its per-level tables a starting zombie uses, and what it shows in the difficulty labels.</summary>
public struct Hardness
{
    /// <summary>Index into the stiffness table, or <see cref="None"/> to keep the template's value.</summary>
    public int stif;
    /// <summary>Index into the hit-point table, or <see cref="None"/> to keep the template's value.</summary>
    public int hp;
    /// <summary>Index into the director's ram-damage table, or <see cref="None"/> to keep the template's value.</summary>
    public int hit;
    /// <summary>Index into the attack-damage table, or <see cref="None"/> to keep the template's value.</summary>
    public int dmg;
    /// <summary>The zombie's agent runs twice as fast.</summary>
    public bool doublespeed;
    /// <summary>Texts for the director's difficulty labels; null leaves a label as it is.</summary>
    public string? hpnormal, hpbig, explose, damage;

    /// <summary>The index that keeps the template's value.</summary>
    public const int None = int.MinValue;

    /// <summary>Nothing changes and nothing is shown.</summary>
    public static Hardness Keep => new() { stif = None, hp = None, hit = None, dmg = None };
}

/// <summary>Difficulty and reward rules of zombies as plain functions of values.</summary>
public static class ZombieRules
{
    /// <summary>Kind numbers.</summary>
    public const int Normal = 1, Exploding = 2, Fast = 3, Big = 4;

    /// <summary>Radius of an exploding zombie's blast.</summary>
    public const float BlastRadius = 1.5f;

    /// <summary>Seconds between two attack hits.</summary>
    public const float AttackPause = 0.7f;

    /// <summary>Seconds from death to the removal of the body.</summary>
    public const float BodyTime = 2f;

    /// <summary>A chasing zombie farther than this from its target is moved to a ranked spawner.</summary>
    public const float StrayDistance = 70f;

    /// <summary>
    /// The difficulty labels' texts before any zombie has come: what the zombies of every kind of the mode and level
    /// will show at their start. Null where no kind shows a figure (a boss fight's minions keep their own).
    /// </summary>
    public static (string? hpnormal, string? hpbig, string? explose, string? damage) Readout(int gamemode, int level, int endlessharded)
    {
        string? n = null, b = null, e = null, d = null;
        for (int kind = Normal; kind <= Big; kind++)
        {
            var h = ForStart(gamemode, level, kind, endlessharded);
            n ??= h.hpnormal;
            b ??= h.hpbig;
            e ??= h.explose;
            d ??= h.damage;
        }
        return (n, b, e, d);
    }

    /// <summary>The indices a zombie of kind <paramref name="kind"/> takes at its start in the given mode and level.</summary>
    public static Hardness ForStart(int gamemode, int level, int kind, int endlessharded)
    {
        int L = level;
        var h = Hardness.Keep;
        switch (gamemode)
        {
            case GameMode.Boss:
                return h;
            case GameMode.Endless:
            {
                int e = endlessharded;
                h.stif = h.hp = h.hit = h.dmg = e;
                h.hpnormal = h.hpbig = h.explose = h.damage = e.ToString();
                return h;
            }
            case GameMode.Survival:
            {
                h.stif = L <= 144 ? L / 5 : 29;
                bool regular = kind is >= 1 and <= 4;
                if (L >= 145) { h.hp = 29; h.hit = 19; h.hpnormal = "29"; }
                else if (regular)
                {
                    int t = (L + 5) / 5;
                    h.hp = h.hit = t;
                    string text = t.ToString();
                    if (kind is Normal or Fast) h.hpnormal = text;
                    else if (kind == Exploding) h.explose = text;
                    else h.hpbig = text;
                }
                h.dmg = L <= 190 ? (L + 10) / 10 : 19;
                h.damage = h.dmg.ToString();
                h.doublespeed = true;
                return h;
            }
            default:
            {
                if (L <= 150)
                {
                    h.stif = h.hp = h.hit = L / 5;
                    h.hpnormal = (L / 5).ToString();
                    h.hpbig = h.explose = ((L + 5) / 5).ToString();
                }
                else
                {
                    h.stif = h.hp = 29;
                    h.hit = 19;
                    h.hpnormal = "29";
                }
                h.dmg = L <= 200 ? L / 10 : 19;
                h.damage = h.dmg.ToString();
                return h;
            }
        }
    }

    /// <summary>The table entry at the index, clamped into the table; <paramref name="keep"/> when there is no table or no index.</summary>
    public static int At(int[]? table, int index, int keep)
    {
        if (index == Hardness.None || table is not { Length: > 0 }) return keep;
        return table[Math.Clamp(index, 0, table.Length - 1)];
    }

    /// <summary>The table entry at the index, clamped into the table; <paramref name="keep"/> when there is no table.</summary>
    public static float At(float[]? table, int index, float keep)
    {
        if (index == Hardness.None || table is not { Length: > 0 }) return keep;
        return table[Math.Clamp(index, 0, table.Length - 1)];
    }

    /// <summary>Whether a credited kill pays a coin: always, never in a boss fight, and in an endless run when the draw (0..100) lies in 1..49.</summary>
    public static bool PaysCoin(int gamemode, int draw) => gamemode switch
    {
        GameMode.Boss => false,
        GameMode.Endless => draw is >= 1 and <= 49,
        _ => true,
    };
}
