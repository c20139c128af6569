using System.Collections;
using Wreckday.Engine;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Zombies;

/// <summary>A spawn point: while ranked active it creates zombies near the player; also creates minions and bosses on command.</summary>
public class spowner : Behaviour, IRankedSpawner
{
    public GameObject[] zombies = [];
    public spwncontroler? controler;
    public Transform? target;
    public bool active;
    public bool dontchangespown;
    public float distance;
    public bool onespowner;
    public float spownrate = 0.3f;

    WaitForSeconds? _wait;

    float IRankedSpawner.RankDistance => distance;
    bool IRankedSpawner.RankActive { get => active; set => active = value; }

    protected override void Start() => controler = FindObjectOfType<spwncontroler>();

    protected override void OnEnable()
    {
        if (onespowner) return;
        target = GameObject.FindWithTag("Player")?.Transform;
        StartCoroutine(measure());
        StartCoroutine(spawnloop());
    }

    protected override void Update()
    {
        if (!target.Exists()) target = GameObject.FindWithTag("Player")?.Transform;
    }

    /// <summary>Once a second: measure the distance to the player and rank the spawners again.</summary>
    IEnumerator measure()
    {
        if (dontchangespown) yield break;
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            if (target.Exists()) distance = System.Numerics.Vector3.Distance(Transform.Position, target!.Position);
            yield return wait;
            manager.instance?.changespown();
        }
    }

    /// <summary>Every spawn interval: create one zombie if this spawner is active and the caps allow.</summary>
    IEnumerator spawnloop()
    {
        while (true)
        {
            if (_wait == null || _wait.Seconds != spownrate) _wait = new WaitForSeconds(spownrate);
            yield return _wait;
            var m = manager.instance;
            if (m == null) continue;
            spownrate = m.spownrate;
            // Zombies created this frame have not counted themselves in yet; without them the cap of 200 leaks.
            int alive = m.zombienumber + (controler != null ? controler.notstarted : 0);
            if (!SpawnRules.MaySpawn(alive, active, GAMEHOLDER.gamemode, m.spownedzombie, m.maxzombieforthislvl)) continue;
            var template = draw();
            if (template == null) continue;
            var copy = Instantiate(template, Transform.Position, Transform.Rotation);
            controler?.countspawn();
            var t = copy.GetComponent<targeting>();
            if (t != null) t.target = target;
        }
    }

    /// <summary>Draws a kind by the day's odds and a template of that kind; null when no list has any.</summary>
    GameObject? draw()
    {
        var c = controler;
        if (c == null) return null;
        int kind = SpawnRules.KindOfRoll(Rand.Range(0, SpawnRules.RollRange(GAMEHOLDER.level)));
        var list = SpawnRules.ListFor(kind, c.normalzombies, c.explodes, c.fastZombies, c.bigzombies);
        if (list == null) return null;
        return list[Rand.Range(0, list.Count)];
    }

    /// <summary>Creates one zombie of kind entry <paramref name="zombietype"/> (1-based) with the given speed and difficulty index.</summary>
    public void spwn1(int zombietype, float speed, int level)
    {
        int i = zombietype - 1;
        if (i < 0 || i >= zombies.Length || zombies[i] == null) return;
        var copy = Instantiate(zombies[i], Transform.Position, Transform.Rotation);
        var t = copy.GetComponent<targeting>();
        if (t != null)
        {
            t.target = target;
            if (t.agent != null) t.agent.Speed = speed;
        }
        copy.GetComponent<zombie>()?.sethardnes(level);
    }

    /// <summary>Creates boss <paramref name="zombienumber"/> (0-based entry) with its hit points, damage and prizes.</summary>
    public void spwonboss(int zombienumber, int health, int damage, int prizec, int prizeh)
    {
        if (zombienumber < 0 || zombienumber >= zombies.Length || zombies[zombienumber] == null)
        {
            Log.Info("no boss to place: " + zombienumber);
            return;
        }
        var copy = Instantiate(zombies[zombienumber], Transform.Position, Transform.Rotation);
        copy.GetComponent<health>()?.sethp(health);
        copy.GetComponent<IBoss>()?.setprize(damage, prizec, prizeh);
    }
}
