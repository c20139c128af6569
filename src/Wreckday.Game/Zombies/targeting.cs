using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Game.Match;

namespace Wreckday.Game.Zombies;

/// <summary>The chase: steers the object's navigation agent towards its target, and brings stragglers back near the player.</summary>
public class targeting : Behaviour
{
    public Transform? target;
    public NavAgent? agent;
    public Transform? targetPoint;
    public health? healt;

    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        healt = GetComponent<health>();
    }

    // A repeating call rather than a routine: a zombie's life costs no new object.
    protected override void Start() => InvokeRepeating(nameof(getstofar), StrayCheckSeconds, StrayCheckSeconds);

    /// <summary>Seconds between two looks for a lost target or a far straggler.</summary>
    public const float StrayCheckSeconds = 2f;

    protected override void Update()
    {
        if (healt != null && healt.dieDO) return;
        if (targetPoint != target) targetPoint = target;
        if (targetPoint.Exists() && agent != null && agent.Enabled) agent.Destination = targetPoint!.Position;
    }

    /// <summary>Stops for good: no target, agent off.</summary>
    public void dontmove()
    {
        target = null;
        if (agent != null) agent.Enabled = false;
    }

    /// <summary>True: stand still on the spot; false: chase the vehicle again.</summary>
    public void dontmove(bool active)
    {
        if (active) target = Transform;
        else target = manager.instance?.car?.Transform;
    }

    /// <summary>Every 2 s: pick up the vehicle as target if none, and move a far straggler to a ranked spawner near the player.</summary>
    public void getstofar()
    {
        var m = manager.instance;
        if (!target.Exists()) target = m?.car?.Transform;
        if (healt != null && healt.dieDO) return;
        if (!target.Exists()) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, target!.Position) <= ZombieRules.StrayDistance) return;
        var list = m?.spwncontroler?.spowners;
        if (list == null || list.Length == 0) return;
        int r = Math.Min(Rand.Range(2, 5), list.Length - 1);
        var sp = list[r];
        if (!sp.Exists()) return;
        if (agent != null && agent.Enabled) agent.Warp(sp.Transform.Position);
        else Transform.Position = sp.Transform.Position;
    }
}
