using Wreckday.Engine.Core;
using Wreckday.Game.Match;

namespace Wreckday.Game.Weapons;

/// <summary>Keeps one power-up going on the car once the match has started, for screenshots of each weapon at work; an item outside the table rolls instead.</summary>
public class powerupdemo : Behaviour
{
    /// <summary>Match item to keep going.</summary>
    public int item = WeaponRules.Minigun;

    /// <summary>Seconds between two drops of mines or nitros.</summary>
    public float every = 5f;

    float _next;

    protected override void Update()
    {
        var m = manager.instance;
        var a = m?.powerupactiveator;
        if (m == null || a == null || !m.misionisstarted || Time.TimeSinceStart < _next) return;
        bool mounted = item is WeaponRules.Minigun or WeaponRules.Flame or WeaponRules.Rocket;
        if (mounted && a.activepowerupobj.Exists()) return;
        _next = Time.TimeSinceStart + (mounted ? 0f : every);
        if (item < 0 || item >= a.powernames.Length)
        {
            a.startactive();
            return;
        }
        a.lastitem = item;
        a.activepowerup();
    }
}
