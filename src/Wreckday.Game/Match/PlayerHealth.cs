namespace Wreckday.Game.Match;

/// <summary>The vehicle's hit points in a match: damage less armour, immunity, and how hurt the screen should look.</summary>
public sealed class PlayerHealth
{
    public float Hp;
    public float MaxHp;

    /// <summary>The hit points left as a fraction of the full; 0 with no full set.</summary>
    public float Fraction => MaxHp != 0f ? Hp / MaxHp : 0f;

    /// <summary>No hit points left.</summary>
    public bool Gone => Hp <= 0f;

    /// <summary>Starts full with <paramref name="hp"/> hit points.</summary>
    public void Fill(float hp)
    {
        Hp = hp;
        MaxHp = hp;
    }

    /// <summary>Full again.</summary>
    public void Reset() => Hp = MaxHp;

    /// <summary>A hit, less 5 % per armour level, unless the vehicle is immune; gives the fraction left.</summary>
    public float Take(float amount, bool immune, int armour)
    {
        if (!immune) Hp -= MatchRules.ArmouredHit(amount, armour);
        return Fraction;
    }

    /// <summary>
    /// The blood screen's clip after a hit: the lasting one below a tenth once the first is playing, the first below
    /// three tenths, else none.
    /// </summary>
    public static string? BloodClip(float fraction, bool startplaying)
    {
        if (fraction < 0.1f && startplaying) return "bloodscreen";
        if (fraction < 0.3f) return "start";
        return null;
    }
}
