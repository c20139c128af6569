using System.Collections;
using Wreckday.Engine.Core;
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

    // The match switches the spawners on in play: their two loops and routines are made with the spawner, while
    // loading, and started again in place each time it is switched on.
    [NotCopied(Kept = true)] readonly MeasureLoop _measure = new();
    [NotCopied(Kept = true)] readonly SpawnLoop _spawn = new();
    [NotCopied(Kept = true)] Routine? _measureRoutine, _spawnRoutine;

    static readonly WaitForSeconds MeasureWait = new(1f);

    float IRankedSpawner.RankDistance => distance;
    bool IRankedSpawner.RankActive { get => active; set => active = value; }

    public spowner()
    {
        _measureRoutine = Routine.Finished(this);
        _spawnRoutine = Routine.Finished(this);
    }

    protected override void Start() => controler = FindObjectOfType<spwncontroler>();

    protected override void OnEnable()
    {
        if (onespowner) return;
        target = GameObject.FindWithTag("Player")?.Transform;
        // A loop still running (the spawner was switched off without being deactivated) keeps its object.
        _measureRoutine = StartCoroutine(_measureRoutine is { IsDone: true } ? _measure.Begin(this) : new MeasureLoop().Begin(this), _measureRoutine);
        _spawnRoutine = StartCoroutine(_spawnRoutine is { IsDone: true } ? _spawn.Begin(this) : new SpawnLoop().Begin(this), _spawnRoutine);
    }

    protected override void Update()
    {
        if (!target.Exists()) target = GameObject.FindWithTag("Player")?.Transform;
    }

    /// <summary>Once a second: measure the distance to the player and rank the spawners again.</summary>
    sealed class MeasureLoop : IEnumerator
    {
        spowner _s = null!;
        int _step;

        public object? Current { get; private set; }

        public MeasureLoop Begin(spowner s)
        {
            _s = s;
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var s = _s;
            if (_step == 0)
            {
                if (s.dontchangespown) { _step = 2; return false; }
                _step = 1;
            }
            else if (_step == 1) manager.instance?.changespown();
            else return false;
            if (s.target.Exists()) s.distance = System.Numerics.Vector3.Distance(s.Transform.Position, s.target!.Position);
            Current = MeasureWait;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Every spawn interval: create one zombie if this spawner is active and the caps allow.</summary>
    sealed class SpawnLoop : IEnumerator
    {
        spowner _s = null!;
        bool _waited;

        public object? Current { get; private set; }

        public SpawnLoop Begin(spowner s)
        {
            _s = s;
            _waited = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var s = _s;
            if (_waited) s.spawnonce();
            if (s._wait == null || s._wait.Seconds != s.spownrate) s._wait = new WaitForSeconds(s.spownrate);
            _waited = true;
            Current = s._wait;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // One spawn interval is over.
    void spawnonce()
    {
        var m = manager.instance;
        if (m == null) return;
        spownrate = m.spownrate;
        // Zombies created this frame have not counted themselves in yet; without them the cap of 200 leaks.
        int alive = m.zombienumber + (controler != null ? controler.notstarted : 0);
        if (!SpawnRules.MaySpawn(alive, active, GAMEHOLDER.gamemode, m.spownedzombie, m.maxzombieforthislvl)) return;
        var template = draw();
        if (template == null) return;
        var copy = Instantiate(template, Transform.Position, Transform.Rotation);
        controler?.countspawn();
        var t = copy.GetComponent<targeting>();
        if (t != null) t.target = target;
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
