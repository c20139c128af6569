using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Zombies;

/// <summary>The scene's spawn controller: the ranked spawner list and the zombie templates unlocked today, filed by kind.</summary>
public class spwncontroler : Behaviour
{
    public spowner[] spowners = [];
    public GameObject[] zombies = [];
    public List<GameObject> normalzombies = new();
    public List<GameObject> fastZombies = new();
    public List<GameObject> bigzombies = new();
    public List<GameObject> explodes = new();
    public map[] maps = [];

    [NotCopied] int _spawnframe = -1;
    [NotCopied] int _spawnedthisframe;

    /// <summary>Zombies the spawners created this frame; they count themselves in only when they start, next frame.</summary>
    public int notstarted => _spawnframe == Time.FrameCount ? _spawnedthisframe : 0;

    /// <summary>Notes one zombie created by a spawner this frame.</summary>
    public void countspawn()
    {
        if (_spawnframe != Time.FrameCount)
        {
            _spawnframe = Time.FrameCount;
            _spawnedthisframe = 0;
        }
        _spawnedthisframe++;
    }

    protected override void Start() => setzombie();

    /// <summary>Files the templates unlocked at the current day into the kind lists.</summary>
    public void setzombie()
    {
        int n = Math.Min(SpawnRules.UnlockedCount(GAMEHOLDER.level), zombies.Length);
        for (int i = 0; i < n; i++)
            if (zombies[i] != null) addzombie(zombies[i]);
        prewarm();
    }

    // Zombies die and come back all match long: their copies are made now, while loading, and recycled.
    void prewarm()
    {
        int cap = SpawnRules.MaxAliveBeforeSpawn + 1;
        var m = manager.instance;
        if (GAMEHOLDER.gamemode == GameMode.Kill && m != null && m.maxzombieforthislvl > 0) cap = Math.Min(cap, m.maxzombieforthislvl + 1);
        prewarm(normalzombies, ZombieRules.Normal, cap);
        prewarm(fastZombies, ZombieRules.Fast, cap);
        prewarm(bigzombies, ZombieRules.Big, cap);
        prewarm(explodes, ZombieRules.Exploding, cap);
        // Each live zombie has a simulation body (kinematic, for its trigger), and so does each dead one while it lies
        // there (two seconds): ready for the whole cap and half as many again. Spare bodies are empty and static, and
        // the simulation step does not touch them.
        Physics.ReserveBodies(cap + cap / 2);
        // Every live zombie keeps a repeating straggler check, and a biting one its next bite.
        Runtime.ReserveDelayedCalls(2 * cap);
        // Each has a routine or two running at times (bites, burning), and so do the spawners.
        Runtime.ReserveRoutines(2 * cap + 2 * spowners.Length);
        Runtime.GetSystem<NavigationSystem>().ReserveAgents(cap + 8);
        // Every kill shows coins for a moment (two effects a kill), every exploding death a blast.
        Resources.Load<GameObject>(zombie.CoinEffectPath)?.Prewarm(CoinEffectsReady);
        Runtime.WarmTypeChecks();
    }

    /// <summary>
    /// Coin effects made while loading: a kill shows two for a second, and the car or a blast mows down a crowd at
    /// once (64 ran out in day-1 and day-10 runs, with some 40 kills inside one second).
    /// </summary>
    public const int CoinEffectsReady = 128;

    /// <summary>Blast effects made while loading, for exploding zombies going off together.</summary>
    public const int BlastEffectsReady = 12;

    static void prewarm(List<GameObject> list, int kind, int cap)
    {
        int each = SpawnRules.PrewarmCount(kind, list.Count, GAMEHOLDER.level, cap);
        foreach (var t in list)
        {
            t.Prewarm(each);
            if (each > 0 && t.GetComponent<zombie>()?.explodeefect is { } blast) blast.Prewarm(BlastEffectsReady);
        }
    }

    /// <summary>Files one template by its kind number; other numbers are ignored.</summary>
    public void addzombie(GameObject zom)
    {
        var z = zom.GetComponent<zombie>();
        if (z == null) return;
        switch (z.zombieNum)
        {
            case ZombieRules.Normal: normalzombies.Add(zom); break;
            case ZombieRules.Exploding: explodes.Add(zom); break;
            case ZombieRules.Fast: fastZombies.Add(zom); break;
            case ZombieRules.Big: bigzombies.Add(zom); break;
        }
    }

    /// <summary>Ranks the spawners of the current mode by distance to the player and switches the right ones on.</summary>
    public void changespown()
    {
        switch (GAMEHOLDER.gamemode)
        {
            case GameMode.Kill or GameMode.Survival or GameMode.Endless:
                SpawnRules.Rank(spowners);
                break;
            case 4:
                if (maps.Length > 1 && maps[1] != null) SpawnRules.Rank(maps[1].spowners);
                break;
        }
    }

    /// <summary>The ranked spawner list.</summary>
    public spowner[] getthelist() => spowners;
}
