using Wreckday.Game.Progress;

namespace Wreckday.Game.Garage;

/// <summary>
/// What buying a vehicle or one of its upgrade steps does to the progress record: the checks, the price taken
/// from the balance of its currency, and the track raised. The garage shows the outcome.
/// </summary>
public sealed class VehiclePurchases
{
    public enum Outcome { Refused, Done, ShortOfMoney, ShortOfHumans }

    /// <summary>The three upgrade tracks of a vehicle.</summary>
    public enum Track { Health, Power, Armour }

    /// <summary>Whether every per-vehicle array of the progress has an entry for vehicle <paramref name="n"/>.</summary>
    public static bool Known(int n)
        => n >= 0 && GAMEHOLDER.carshave != null && n < GAMEHOLDER.carshave.Length && n < GAMEHOLDER.cararmor.Length
           && n < GAMEHOLDER.carhp.Length && n < GAMEHOLDER.cardamagelevel.Length && n < GAMEHOLDER.maxhp.Length
           && n < GAMEHOLDER.carmaxpower.Length && n < GAMEHOLDER.maxarmor.Length;

    /// <summary>Whether vehicle <paramref name="n"/> is owned.</summary>
    public static bool Owned(int n) => GAMEHOLDER.carshave != null && n >= 0 && n < GAMEHOLDER.carshave.Length && GAMEHOLDER.carshave[n];

    /// <summary>Armour is paid in humans, the other tracks in money.</summary>
    public static bool InHumans(Track t) => t == Track.Armour;

    /// <summary>Steps left on a track of vehicle <paramref name="n"/>.</summary>
    public static int StepsLeft(Track t, int n) => t switch
    {
        Track.Health => GAMEHOLDER.maxhp[n],
        Track.Power => GAMEHOLDER.carmaxpower[n],
        _ => GAMEHOLDER.maxarmor[n],
    };

    /// <summary>
    /// Buys vehicle <paramref name="n"/> under a purchase name, whose price and currency it takes; the balance must
    /// be greater than the price.
    /// </summary>
    public Outcome Buy(int n, string name)
    {
        if (!GarageRules.FindPurchase(name, out var p) || !Known(n)) return Outcome.Refused;
        if (!GarageRules.CanBuy(Balance(p.humans), p.price)) return Short(p.humans);
        GAMEHOLDER.carshave[n] = true;
        Pay(p.humans, p.price);
        return Outcome.Done;
    }

    /// <summary>One step of a track of vehicle <paramref name="n"/> at <paramref name="price"/>; a balance equal to it is enough.</summary>
    public Outcome Step(Track t, int n, int price)
    {
        if (!Known(n) || StepsLeft(t, n) <= 0) return Outcome.Refused;
        bool humans = InHumans(t);
        if (!GarageRules.CanUpgrade(Balance(humans), price)) return Short(humans);
        switch (t)
        {
            case Track.Health:
                GAMEHOLDER.maxhp[n]--;
                GAMEHOLDER.carhp[n] = GarageRules.HealthStep(GAMEHOLDER.carhp[n]);
                break;
            case Track.Power:
                GAMEHOLDER.carmaxpower[n]--;
                GAMEHOLDER.cardamagelevel[n]++;
                break;
            default:
                GAMEHOLDER.maxarmor[n]--;
                GAMEHOLDER.cararmor[n]++;
                break;
        }
        Pay(humans, price);
        return Outcome.Done;
    }

    static Outcome Short(bool humans) => humans ? Outcome.ShortOfHumans : Outcome.ShortOfMoney;

    /// <summary>The balance of a currency: humans or money.</summary>
    public static int Balance(bool humans) => humans ? GAMEHOLDER.human : GAMEHOLDER.coin;

    /// <summary>Takes <paramref name="price"/> from the balance of its currency.</summary>
    public static void Pay(bool humans, int price)
    {
        if (humans) GAMEHOLDER.human -= price;
        else GAMEHOLDER.coin -= price;
    }
}
