namespace Wreckday.Game.Garage;

/// <summary>
/// What the garage's stand shows: a vehicle, or in weapon mode a weapon item while the vehicle waits to come back,
/// and how browsing wraps round the list.
/// </summary>
public sealed class VehicleStand
{
    /// <summary>The vehicle or weapon item on show.</summary>
    public int Shown;

    /// <summary>The vehicle that comes back when weapon mode ends.</summary>
    public int Held;

    /// <summary>Weapon mode: weapon items are on show.</summary>
    public bool Weapons;

    /// <summary>The vehicle in use on the stand, or the first when it is not one of the <paramref name="count"/> vehicles.</summary>
    public void Return(int inuse, int count) => Shown = inuse < 0 || inuse >= count ? 0 : inuse;

    /// <summary>Weapon mode from its first item, the vehicle on show kept.</summary>
    public void ToWeapons()
    {
        Weapons = true;
        Held = Shown;
        Shown = 0;
    }

    /// <summary>Back to the vehicle kept when weapon mode began.</summary>
    public void ToVehicles()
    {
        Weapons = false;
        Shown = Held;
    }

    /// <summary>On to the next of <paramref name="count"/> entries, round to the first; gives the one left.</summary>
    public int Next(int count)
    {
        Shown++;
        if (Shown >= count) Shown = 0;
        return Shown == 0 ? count - 1 : Shown - 1;
    }

    /// <summary>Back to the previous of <paramref name="count"/> entries, round to the last; gives the one left.</summary>
    public int Back(int count)
    {
        Shown--;
        // An empty weapon list stays on its first place; an empty vehicle list has none.
        if (Shown < 0) Shown = Weapons ? Math.Max(0, count - 1) : count - 1;
        return Shown == count - 1 ? 0 : Shown + 1;
    }
}
