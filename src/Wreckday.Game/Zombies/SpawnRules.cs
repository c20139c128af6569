using Wreckday.Game.Progress;
namespace Wreckday.Game.Zombies;

/// <summary>A spawn point as the ranking sees it.</summary>
public interface IRankedSpawner
{
    /// <summary>Last measured distance to the player.</summary>
    float RankDistance { get; }

    /// <summary>Whether the spawn point creates zombies.</summary>
    bool RankActive { get; set; }
}

/// <summary>Spawning rules as plain functions of values.</summary>
public static class SpawnRules
{
    /// <summary>A spawner creates only while at most this many zombies and bosses are alive, so the live count stays within 200.</summary>
    public const int MaxAliveBeforeSpawn = 199;

    /// <summary>A ranked spawner nearer than this hands its turn four places down.</summary>
    public const float NearDistance = 40f;

    /// <summary>How many spawners the ranking switches on.</summary>
    public const int ActiveCount = 3;

    /// <summary>The day from which each zombie template (in unlock order) is filed into the kind lists.</summary>
    public static readonly int[] UnlockDays = [1, 1, 1, 5, 10, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90, 100, 110];

    /// <summary>How many templates, from the first, are unlocked on the given day.</summary>
    public static int UnlockedCount(int level)
    {
        int n = 0;
        while (n < UnlockDays.Length && UnlockDays[n] <= level) n++;
        return n;
    }

    /// <summary>Exclusive upper end of the kind roll: exploding zombies (rolls 96..99) only from day 5.</summary>
    public static int RollRange(int level) => level >= 5 ? 100 : 90;

    /// <summary>The kind number a roll selects: 0-14 fast, 15-24 big, 25-95 normal, 96-99 exploding.</summary>
    public static int KindOfRoll(int roll) => roll switch
    {
        <= 14 => ZombieRules.Fast,
        <= 24 => ZombieRules.Big,
        <= 95 => ZombieRules.Normal,
        _ => ZombieRules.Exploding,
    };

    /// <summary>Share of the kind roll's range on a day that lands on a kind.</summary>
    public static float KindShare(int kind, int level)
    {
        int range = RollRange(level), hits = 0;
        for (int r = 0; r < range; r++)
            if (KindOfRoll(r) == kind) hits++;
        return hits / (float)range;
    }

    /// <summary>Dead zombies' bodies that lie about per template before their copy can be handed out again.</summary>
    public const int PrewarmDyingAllowance = 4;

    /// <summary>
    /// Copies of each template of a kind to make while loading, so a match at its live cap hands out kept
    /// zombies instead of new ones: the template's expected share of the cap, a quarter again plus three standard
    /// deviations of the draw (rare kinds swing most), plus the bodies still lying about.
    /// </summary>
    public static int PrewarmCount(int kind, int templatesOfKind, int level, int cap)
    {
        if (templatesOfKind <= 0 || cap <= 0) return 0;
        float mean = cap * KindShare(kind, level) / templatesOfKind;
        if (mean <= 0f) return 0;
        return (int)MathF.Ceiling(mean * 1.25f + 3f * MathF.Sqrt(mean)) + PrewarmDyingAllowance;
    }

    /// <summary>Whether a spawn attempt creates a zombie.</summary>
    public static bool MaySpawn(int zombienumber, bool active, int gamemode, int spownedzombie, int maxzombieforthislvl) =>
        zombienumber <= MaxAliveBeforeSpawn && active && (gamemode != GameMode.Kill || spownedzombie <= maxzombieforthislvl);

    /// <summary>
    /// Ranks spawners by distance (stable, in place), switches on the nearest three, then walks the list and
    /// moves the turn of every spawner nearer than 40 to the one four places further down (when there is one).
    /// </summary>
    public static void Rank<T>(T[] list) where T : class, IRankedSpawner
    {
        int n = list.Length;
        // Insertion sort: stable and allocation-free; the lists hold a dozen or two entries.
        for (int i = 1; i < n; i++)
        {
            var item = list[i];
            float d = item.RankDistance;
            int j = i - 1;
            while (j >= 0 && list[j].RankDistance > d)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
        for (int i = 0; i < n; i++) list[i].RankActive = false;
        for (int i = 0; i < ActiveCount && i < n; i++) list[i].RankActive = true;
        for (int j = 0; j <= n - 2; j++)
        {
            if (list[j].RankDistance < NearDistance)
            {
                list[j].RankActive = false;
                // Past the end of the list there is nobody to hand over to.
                if (j + 4 < n) list[j + 4].RankActive = true;
            }
        }
    }

    /// <summary>
    /// The list a kind draw takes its template from: the drawn one, or when that is empty the normal list,
    /// then any non-empty one; null when every list is empty.
    /// </summary>
    public static List<T>? ListFor<T>(int kind, List<T> normal, List<T> exploding, List<T> fast, List<T> big)
    {
        var chosen = kind switch
        {
            ZombieRules.Fast => fast,
            ZombieRules.Big => big,
            ZombieRules.Exploding => exploding,
            _ => normal,
        };
        if (chosen.Count > 0) return chosen;
        if (normal.Count > 0) return normal;
        if (fast.Count > 0) return fast;
        if (big.Count > 0) return big;
        if (exploding.Count > 0) return exploding;
        return null;
    }
}
