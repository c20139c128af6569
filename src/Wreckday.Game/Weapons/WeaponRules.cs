using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;

namespace Wreckday.Game.Weapons;

/// <summary>The power-up roll and the weapons' small rules, as plain values.</summary>
public static class WeaponRules
{
    /// <summary>Match items in roll order.</summary>
    public const int Mine = 0, Minigun = 1, Flame = 2, Rocket = 3, Nitro = 4;

    /// <summary>Seconds of the roll before the activation, and of the name shown after it.</summary>
    public const float RollSeconds = 2f, NameSeconds = 2f;

    /// <summary>Seconds a taken box stays before it goes.</summary>
    public const float BoxSeconds = 1f;

    /// <summary>How far below its mount point a mine is dropped.</summary>
    public const float MineDrop = 1f;

    /// <summary>
    /// Copies made while loading of the turrets (two to a power-up) and of what they fire: tracers and their sparks, rockets and
    /// their blasts, mines and theirs; more than are ever in the air at once.
    /// </summary>
    public const int TurretsReady = 2, BulletsReady = 40, BulletHitsReady = 16, RocketsReady = 12, RocketBlastsReady = 12, MinesReady = 8, MineBlastsReady = 6;

    /// <summary>Blast radius of a tank shell.</summary>
    public const float ShellRadius = 5f;

    /// <summary>Flame box width and height; its length is the fire range.</summary>
    public const float FlameWidth = 0.8f, FlameHeight = 3f;

    /// <summary>
    /// A random item of <paramref name="count"/> that is not <paramref name="last"/>; -1 with none to draw from, and the
    /// single item when there is only one (a redraw could never differ from it).
    /// </summary>
    public static int Draw(int count, int last)
    {
        if (count <= 0) return -1;
        if (count == 1) return 0;
        int r;
        do r = Rand.Range(0, count);
        while (r == last);
        return r;
    }

    /// <summary>A shooter with rate <paramref name="rate"/> may fire: strictly more than 1 / rate seconds since the last shot.</summary>
    public static bool Ready(float now, float lastfire, float rate) => now - lastfire > 1f / rate;

    /// <summary>Centre of the flame box: half the range ahead of the nozzle.</summary>
    public static Vector3 FlameCenter(float firerange) => new(0f, 0f, firerange * 0.5f);

    /// <summary>Size of the flame box: narrow, tall and as long as the range.</summary>
    public static Vector3 FlameSize(float firerange) => new(FlameWidth, FlameHeight, firerange);

    /// <summary>The turret rotation one frame further towards looking from <paramref name="from"/> at <paramref name="to"/>.</summary>
    public static Quaternion Aim(Quaternion current, Vector3 from, Vector3 to, float factor)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-8f) return current;
        return MathUtil.Slerp(current, MathUtil.LookRotation(d), MathUtil.Clamp01(factor));
    }

    /// <summary>A projectile from a template at the muzzle, flying along the muzzle's direction.</summary>
    public static GameObject Launch(GameObject template, Transform shotpoint, float speed)
    {
        var rot = shotpoint.Rotation;
        var copy = EngineObject.Instantiate(template, shotpoint.Position, rot);
        var rb = copy.GetComponent<Rigidbody>();
        if (rb != null) rb.Velocity = Vector3.Transform(Vector3.UnitZ, rot) * speed;
        return copy;
    }

    /// <summary>The base's local turn: about the vertical axis by the weapon's world rotation's y component, taken as degrees.</summary>
    public static Quaternion BaseTurn(Quaternion world) => MathUtil.Euler(0f, world.Y, 0f);
}
