using System.Globalization;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Garage;

/// <summary>
/// The figures a player chooses upgrades by, now and after the next step, read from the content tables: a vehicle's hit
/// points, contact damage and armour, and a weapon upgrade's damage, rate, duration or range.
/// </summary>
public static class GarageFigures
{
    /// <summary>Between the figure now and the one after the next step.</summary>
    public const string Arrow = "  \u00bb  ";

    /// <summary>The colour of the figure after the next step.</summary>
    public const string NextColour = "#8cff8c";

    /// <summary>Shown instead of the next figure when no step is left.</summary>
    public const string Top = "  MAX";

    static string n(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    static string pair(string now, string? next) => next == null ? now + Top : now + Arrow + "<color=" + NextColour + ">" + next + "</color>";

    /// <summary>Hit points: 15 % more a step.</summary>
    public static string health(int hp, int stepsleft)
        => pair(n(hp) + " HP", stepsleft > 0 ? n(GarageRules.HealthStep(hp)) + " HP" : null);

    /// <summary>Ramming damage at a power level and at the next one, as a match is handed it.</summary>
    public static string power(int level, int stepsleft)
    {
        int levels = VehiclesContent.cardamagelist.Length;
        if (levels == 0) return "";
        bool more = stepsleft > 0 && level < levels;
        return pair(n(MatchHandover.damagefor(level)) + " DMG", more ? n(MatchHandover.damagefor(level + 1)) + " DMG" : null);
    }

    /// <summary>Armour level with the penetration it gives: each level adds <see cref="VehicleRules.NofozPerArmour"/>.</summary>
    public static string armour(int armour, float basepenetration, int stepsleft)
    {
        string now = "LVL " + n(armour) + " (PEN " + n(basepenetration + VehicleRules.NofozPerArmour * armour) + ")";
        string? next = stepsleft > 0 ? "LVL " + n(armour + 1) + " (PEN " + n(basepenetration + VehicleRules.NofozPerArmour * (armour + 1)) + ")" : null;
        return pair(now, next);
    }

    /// <summary>A weapon upgrade's value now and after its next purchase, with its unit; "MAX" at the top level.</summary>
    public static string weapon(WeaponUpgradesContent.Row r)
    {
        double now = r.value;
        return pair(r.before + n(now) + r.after, r.next is float v ? r.before + n(v) + r.after : null);
    }
}
