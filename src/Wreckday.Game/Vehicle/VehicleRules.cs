using System.Numerics;

namespace Wreckday.Game.Vehicle;

/// <summary>The vehicle's driving and contact rules as plain functions of values.</summary>
public static class VehicleRules
{
    /// <summary>Above this speed a contact with a zombie is a ram.</summary>
    public const float RamSpeed = 5f;

    /// <summary>Below this speed a zombie touching the vehicle attacks it (or blows up).</summary>
    public const float AttackSpeed = 7f;

    /// <summary>Penetration gained per armour level.</summary>
    public const float NofozPerArmour = 1.5f;

    /// <summary>Brake torque put on every wheel when the joystick is let go.</summary>
    public const float BrakeTorque = 10000f;

    /// <summary>Speed limit per horizontal axis, normally and during nitro.</summary>
    public const int NormalLimit = 20, NitroLimit = 30;

    /// <summary>True when a contact at this speed rams the zombie.</summary>
    public static bool Rams(float speed) => speed > RamSpeed;

    /// <summary>True when a zombie touched at this speed attacks (or explodes).</summary>
    public static bool ZombieStrikes(float speed) => speed < AttackSpeed;

    /// <summary>Penetration after adding the armour bonus.</summary>
    public static float ArmouredNofoz(float nofoz, int armor) => nofoz + armor * NofozPerArmour;

    /// <summary>The body drag of a slow-down window: the base hit drag, more for a zombie stiffer than the penetration.</summary>
    public static float SlowDrag(float hitdrag, float howmuch, float nofoz) => hitdrag + (howmuch / nofoz - 1f) * 0.3f;

    /// <summary>Caps the horizontal velocity at <paramref name="limit"/> per axis, 5 less per axis when both axes run above 10.</summary>
    public static Vector3 LimitSpeed(Vector3 v, float limit)
    {
        float lo = -limit, hi = limit;
        if (MathF.Abs(v.X) > 10f && MathF.Abs(v.Z) > 10f)
        {
            lo = 5f - limit;
            hi = limit - 5f;
        }
        v.X = Math.Clamp(v.X, lo, hi);
        v.Z = Math.Clamp(v.Z, lo, hi);
        return v;
    }

    /// <summary>
    /// One band of the engine-sound blend at speed <paramref name="s"/>: writes the source's volume and pitch.
    /// <paramref name="nextMax"/> is the next band's end, or null for the top band, which never fades.
    /// Volume may come out below 0 past the end of a fade; the source clamps it.
    /// </summary>
    public static void Band(float s, float minspeed, float normal, float max, float pich, float? nextMax, float rangediv,
        ref float volume, ref float pitch)
    {
        if (s < minspeed)
        {
            volume = 0f;
        }
        else if (s < normal)
        {
            volume = (s - minspeed) / (normal - minspeed);
            pitch = 1f - pich + (s - minspeed) * pich / (normal - minspeed);
        }
        else if (s <= max)
        {
            volume = 1f;
            pitch = (s - normal) * pich / (max - normal) + 1f;
        }
        else if (nextMax is float next)
        {
            volume = 1f - (s - max) / ((next - max) / rangediv);
        }
        else
        {
            volume = 1f;
            pitch = (s - normal) * (pich + 0.1f) / (max - normal) + 1f;
        }
    }
}
