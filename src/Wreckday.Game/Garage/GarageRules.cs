using System.Globalization;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Garage;

/// <summary>The garage's arithmetic: price labels, purchase prices, upgrade steps, the hardness check and the level box.</summary>
public static class GarageRules
{
    /// <summary>Label of a track whose remaining steps are used up.</summary>
    public const string Max = "MAX";

    /// <summary>
    /// Price label of the next step of a track with <paramref name="steps"/> steps and <paramref name="remaining"/> left:
    /// the first step costs exactly twice the base, step k costs multiplier × k × base, none left reads "MAX".
    /// </summary>
    public static string PriceLabel(int remaining, int steps, int baseprice, float multiplier)
    {
        if (remaining <= 0) return Max;
        if (remaining >= steps) return (2 * baseprice).ToString(CultureInfo.InvariantCulture);
        float price = multiplier * (float)((steps + 1 - remaining) * baseprice);
        // A label is read back as a whole number when paid, so an odd multiplier still shows a whole price.
        return MathF.Round(price).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The price shown on a label, or false when it holds no whole number (e.g. "MAX").</summary>
    public static bool ReadPrice(string? label, out int price)
        => int.TryParse(label, NumberStyles.Integer, CultureInfo.InvariantCulture, out price);

    /// <summary>Hit points after one health step: 15 % more, the single-precision product truncated.</summary>
    public static int HealthStep(int carhp) => carhp + (int)(carhp * 0.15f);

    /// <summary>Purchases of vehicles and weapon upgrades need a balance strictly greater than the price.</summary>
    public static bool CanBuy(int balance, int price) => balance > price;

    /// <summary>Vehicle upgrade steps accept a balance equal to the price.</summary>
    public static bool CanUpgrade(int balance, int price) => balance >= price;

    /// <summary>A vehicle purchase: the name's currency and price.</summary>
    public readonly record struct Purchase(string name, bool humans, int price);

    /// <summary>The purchase names with their currency and price, in rising price.</summary>
    public static readonly Purchase[] Purchases = purchases();

    static Purchase[] purchases()
    {
        var list = new List<Purchase>();
        foreach (var v in VehiclesContent.Stocks)
            if (v.PurchaseName != null) list.Add(new(v.PurchaseName, v.PurchaseHumans, v.PurchasePrice));
        return list.ToArray();
    }

    /// <summary>The purchase that buys vehicle <paramref name="vehicle"/>; false for one owned from the start or not in the table.</summary>
    public static bool PurchaseOf(int vehicle, out Purchase purchase)
    {
        purchase = default;
        return vehicle >= 0 && vehicle < VehiclesContent.Stocks.Length && FindPurchase(VehiclesContent.Stocks[vehicle].PurchaseName, out purchase);
    }

    /// <summary>Whether vehicle <paramref name="vehicle"/> can be bought on day <paramref name="day"/>, and its purchase.</summary>
    public static bool ForSale(int vehicle, int day, out Purchase purchase)
        => PurchaseOf(vehicle, out purchase) && day >= VehiclesContent.Stocks[vehicle].UnlockDay;

    /// <summary>Looks a purchase name up by exact, case-sensitive comparison.</summary>
    public static bool FindPurchase(string? name, out Purchase purchase)
    {
        foreach (var p in Purchases)
            if (string.Equals(p.name, name, StringComparison.Ordinal)) { purchase = p; return true; }
        purchase = default;
        return false;
    }

    /// <summary>The contact drag a stiffness would put on a penetration, with 0.3 as base drag.</summary>
    public static double Hardness(float stiffness, float penetration)
    {
        float r = stiffness / penetration - 1f;
        return r * 0.3 + 0.3;
    }

    /// <summary>The day is too hard for the vehicle when the drag reaches 1.6 (stiffness about 16/3 of the penetration).</summary>
    public static bool IsTooHard(float stiffness, float penetration) => Hardness(stiffness, penetration) >= 1.6;

    /// <summary>What the typed level box asks for.</summary>
    public enum LevelBox { Keep, Set, Refuse }

    /// <summary>
    /// Reads the level box: empty or 0 keeps the level; a whole number up to the last day sets it; letters, negative
    /// numbers (a negative day has no mission) and days past the last refuse the start.
    /// </summary>
    public static LevelBox ReadLevelBox(string? text, out int level)
    {
        level = 0;
        if (string.IsNullOrEmpty(text)) return LevelBox.Keep;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return LevelBox.Refuse;
        if (n == 0) return LevelBox.Keep;
        if (n < 0 || n > ProgressBounds.MaxDay) return LevelBox.Refuse;
        level = n;
        return LevelBox.Set;
    }

    /// <summary>
    /// The question before a typed day moves the campaign: which days it skips, or that it goes back. Null when the
    /// typed day is the current one (nothing to ask).
    /// </summary>
    public static string? DayJumpQuestion(int level, int typed)
    {
        string day(int d) => d.ToString(CultureInfo.InvariantCulture);
        if (typed == level) return null;
        if (typed < level) return "GO BACK TO DAY " + day(typed) + "?\nTHE DAYS AFTER IT ARE PLAYED AGAIN";
        string skipped = typed == level + 1 ? "DAY " + day(level) : "DAYS " + day(level) + " TO " + day(typed - 1);
        return "SKIP " + skipped + "\nAND PLAY DAY " + day(typed) + "?";
    }

    /// <summary>"PENETRATION : " text of a base penetration with an armour level.</summary>
    public static string PenetrationLabel(float basepenetration, int armor)
        => "PENETRATION : " + ((double)basepenetration + VehicleRules.NofozPerArmour * (double)armor).ToString("G15", CultureInfo.InvariantCulture);
}
