using Wreckday.Game.Content;
using Wreckday.Game.Progress;
namespace Wreckday.Game.Match;

/// <summary>
/// What a match takes from the garage, and the only code that writes those values of the progress record: the vehicle's
/// hit points, contact damage and armour, the boss lists, the chosen boss and the panel bars. Every value is computed
/// from the progress arrays and the content tables, so the garage, the headless runs and the screenshot set-ups hand
/// a match over the same way, and nothing is read back off the garage's display car or buttons.
/// </summary>
public static class MatchHandover
{
    /// <summary>The progress of a new player (the save record's first-run values), unless progress is already there.</summary>
    public static void firstrun()
    {
        if (GAMEHOLDER.carhp != null) return;
        savemanager.firstrun();
        GAMEHOLDER.firsttime = true;
        GAMEHOLDER.carinuse = 0;
    }

    /// <summary>The garage's hand-over: vehicle <paramref name="car"/>, the garage's boss level list and the saved bar fills.</summary>
    public static void fromgarage(int car, int[]? bosslevel, savemanager? saved, int panels)
    {
        vehicle(car);
        bosses(bosslevel);
        bars(saved?.armorbar, saved?.hpbar, saved?.powerbar, panels);
    }

    /// <summary>A hand-over without a garage (headless runs, tests, screenshots): vehicle <paramref name="car"/>, the boss lists, a new player's bars unless bars are there.</summary>
    public static void handover(int car)
    {
        vehicle(car);
        bosses(null);
        if (GAMEHOLDER.hpbartemp == null || GAMEHOLDER.powerbartemp == null || GAMEHOLDER.armorbartemp == null)
            bars(GAMEHOLDER.armorbartemp, GAMEHOLDER.hpbartemp, GAMEHOLDER.powerbartemp, savemanager.Vehicles);
    }

    /// <summary>Makes <paramref name="car"/> the vehicle in use with its hit points, contact damage and armour from the progress arrays.</summary>
    public static void vehicle(int car)
    {
        if (car < 0 || car >= GAMEHOLDER.carhp.Length) car = 0;
        GAMEHOLDER.carinuse = car;
        GAMEHOLDER.carhptemp = GAMEHOLDER.carhp[car];
        GAMEHOLDER.cardamagetemp = ramdamage(car);
        GAMEHOLDER.cararmortemp = GAMEHOLDER.cararmor[car];
    }

    /// <summary>Ramming damage of vehicle <paramref name="car"/> at its saved power level.</summary>
    public static int ramdamage(int car) => damagefor(GAMEHOLDER.cardamagelevel[car]);

    /// <summary>Contact damage of a power level (1-based) from the vehicle table; levels past the table keep its last entry.</summary>
    public static int damagefor(int level)
    {
        var list = VehiclesContent.cardamagelist;
        return list.Length == 0 ? 0 : list[Math.Clamp(level - 1, 0, list.Length - 1)];
    }

    /// <summary>The boss buttons' values from the boss table, and the boss level list (a new player's when none is given and none is there).</summary>
    public static void bosses(int[]? bosslevel)
    {
        GAMEHOLDER.bosbtn = BossesContent.Buttons();
        if (bosslevel != null) GAMEHOLDER.bosslevel = bosslevel;
        else GAMEHOLDER.bosslevel ??= BossesContent.StartLevels();
    }

    /// <summary>
    /// The panel bars kept across the match, one slot per vehicle panel: the given fills where there are entries,
    /// a new player's fills for the rest.
    /// </summary>
    public static void bars(float[]? armor, float[]? hp, float[]? power, int panels)
    {
        var (a, h, p) = GarageContent.startbars(panels);
        overlay(a, armor);
        overlay(h, hp);
        overlay(p, power);
        GAMEHOLDER.armorbartemp = a;
        GAMEHOLDER.hpbartemp = h;
        GAMEHOLDER.powerbartemp = p;
    }

    static void overlay(float[] into, float[]? from)
    {
        if (from == null) return;
        Array.Copy(from, into, Math.Min(from.Length, into.Length));
    }

    /// <summary>
    /// Boss <paramref name="id"/> at level <paramref name="level"/> (1..5): its number and the level's hit points, damage
    /// and prizes from the boss table. With <paramref name="setlevel"/> the boss level list also takes the level, as when
    /// no garage list stands behind the fight. False, and nothing written, for a boss or level the table lacks.
    /// </summary>
    public static bool boss(int id, int level, bool setlevel = false)
    {
        var all = BossesContent.Bosses;
        if (id < 0 || id >= all.Length) return false;
        var b = all[id];
        if (level < 1 || level > b.hp.Length || level > b.damage.Length || level > b.prizec.Length || level > b.prizeh.Length) return false;
        if (setlevel)
        {
            GAMEHOLDER.bosslevel ??= BossesContent.StartLevels();
            GAMEHOLDER.bosslevel[id] = level;
        }
        GAMEHOLDER.bossid = id;
        GAMEHOLDER.bosshp = b.hp[level - 1];
        GAMEHOLDER.bossdamage = b.damage[level - 1];
        GAMEHOLDER.bossprizec = b.prizec[level - 1];
        GAMEHOLDER.bossprizeh = b.prizeh[level - 1];
        return true;
    }
}
