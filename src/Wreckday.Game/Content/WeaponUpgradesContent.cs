using Wreckday.Game.Progress;
namespace Wreckday.Game.Content;

/// <summary>
/// The thirteen weapon upgrades of the garage, one row each: currency, top level, price per level, and the value
/// a purchase changes (a damage table, or a fixed step from a first-run value).
/// </summary>
public static class WeaponUpgradesContent
{
    /// <summary>One weapon upgrade and the progress fields it reads and raises.</summary>
    public sealed class Row(
        string key, bool humans, byte maxlevel, float[] prices, int[]? damages, float start, float step,
        Func<byte> level, Action<byte> setlevel, Func<float> value, Action<float> setvalue)
    {
        /// <summary>The key its garage button passes.</summary>
        public readonly string key = key;

        /// <summary>Paid in humans (the durations) rather than money.</summary>
        public readonly bool humans = humans;

        /// <summary>Purchases stop at this level.</summary>
        public readonly byte maxlevel = maxlevel;

        /// <summary>Price of the purchase made at level L: entry L - 1.</summary>
        public readonly float[] prices = prices;

        /// <summary>Damage at level L (entry L - 1), or null for an upgrade that adds <see cref="step"/>.</summary>
        public readonly int[]? damages = damages;

        /// <summary>What one purchase adds when there is no damage table.</summary>
        public readonly float step = step;

        readonly float start = start;
        readonly Func<byte> getlevel = level;
        readonly Action<byte> putlevel = setlevel;
        readonly Func<float> getvalue = value;
        readonly Action<float> putvalue = setvalue;

        /// <summary>A new player's value: the first damage row, or the start of the steps.</summary>
        public float first => damages != null ? damages[0] : start;

        /// <summary>The upgrade's level in the progress record (1 before the first purchase).</summary>
        public byte level
        {
            get => getlevel();
            set => putlevel(value);
        }

        /// <summary>The weapon value in the progress record.</summary>
        public float value
        {
            get => getvalue();
            set => putvalue(value);
        }
    }

    // Damage upgrades: money tables of 25 and 21 rows; the top row is never charged.
    static readonly float[] gundamageprices = [500, 700, 900, 1100, 1300, 1500, 1700, 1900, 2100, 2300, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500, 3600, 3700, 3900, 4000];
    static readonly float[] rocketdamageprices = [500, 700, 900, 1200, 1400, 1600, 1800, 2000, 2200, 2400, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500, 3600, 3700, 3900, 4000];
    static readonly float[] minedamageprices = [500, 700, 900, 1100, 1300, 1500, 1700, 1900, 2100, 2300, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500];

    // Range, rate and boost cost money; durations cost humans.
    static readonly float[] stepprices = [1000, 1500, 2000, 2300, 2600, 2900, 3200, 3500, 3800, 4000];
    static readonly float[] timeprices = [30, 40, 70, 100, 120, 150, 180, 200, 250, 300];
    static readonly float[] nitrotimeprices = [50, 80, 100, 100, 100];

    /// <summary>The thirteen upgrades in garage panel order.</summary>
    public static readonly Row[] Rows =
    [
        new("firedamage", false, 25, gundamageprices,
            [10, 14, 19, 26, 36, 50, 69, 93, 126, 170, 224, 257, 297, 342, 390, 444, 506, 577, 657, 749, 854, 974, 1111, 1266, 1443], 0f, 0f,
            () => GAMEHOLDER.firedamagelvl, l => GAMEHOLDER.firedamagelvl = l, () => GAMEHOLDER.firedamage, v => GAMEHOLDER.firedamage = (int)v),
        new("firerange", false, 10, stepprices, null, 4f, 0.5f,
            () => GAMEHOLDER.firerangelvl, l => GAMEHOLDER.firerangelvl = l, () => GAMEHOLDER.firerange, v => GAMEHOLDER.firerange = v),
        new("firetime", true, 10, timeprices, null, 7f, 1f,
            () => GAMEHOLDER.firetimelvl, l => GAMEHOLDER.firetimelvl = l, () => GAMEHOLDER.firetime, v => GAMEHOLDER.firetime = (int)v),
        new("rocketdamage", false, 25, rocketdamageprices,
            [16, 22, 32, 44, 62, 85, 116, 158, 213, 287, 379, 436, 502, 577, 657, 749, 854, 976, 1110, 1266, 1443, 1645, 1876, 2139, 2438], 0f, 0f,
            () => GAMEHOLDER.rocketdamagelvl, l => GAMEHOLDER.rocketdamagelvl = l, () => GAMEHOLDER.rocketdamage, v => GAMEHOLDER.rocketdamage = (int)v),
        new("rocketfirerate", false, 10, (float[])stepprices.Clone(), null, 0.75f, 0.35f,
            () => GAMEHOLDER.rocketfireratelvl, l => GAMEHOLDER.rocketfireratelvl = l, () => GAMEHOLDER.rocketfirerate, v => GAMEHOLDER.rocketfirerate = v),
        new("rockettime", true, 10, (float[])timeprices.Clone(), null, 10f, 1f,
            () => GAMEHOLDER.rockettimelvl, l => GAMEHOLDER.rockettimelvl = l, () => GAMEHOLDER.rockettime, v => GAMEHOLDER.rockettime = (int)v),
        new("minigundamage", false, 25, (float[])gundamageprices.Clone(),
            [18, 25, 37, 51, 70, 99, 135, 185, 249, 335, 510, 587, 675, 776, 885, 1009, 1151, 1312, 1495, 1705, 1944, 2216, 2526, 2880, 3283], 0f, 0f,
            () => GAMEHOLDER.minigundamagelvl, l => GAMEHOLDER.minigundamagelvl = l, () => GAMEHOLDER.minigundamage, v => GAMEHOLDER.minigundamage = (int)v),
        new("minigunfirerate", false, 10, (float[])stepprices.Clone(), null, 5f, 1f,
            () => GAMEHOLDER.minigunratelvl, l => GAMEHOLDER.minigunratelvl = l, () => GAMEHOLDER.minigunfirerate, v => GAMEHOLDER.minigunfirerate = (int)v),
        new("miniguntime", true, 10, (float[])timeprices.Clone(), null, 8f, 1f,
            () => GAMEHOLDER.miniguntimelvl, l => GAMEHOLDER.miniguntimelvl = l, () => GAMEHOLDER.miniguntime, v => GAMEHOLDER.miniguntime = (int)v),
        new("nitroboost", false, 10, (float[])stepprices.Clone(), null, 1.1f, 0.2f,
            () => GAMEHOLDER.nitrocurentboostlvl, l => GAMEHOLDER.nitrocurentboostlvl = l, () => GAMEHOLDER.nitromultiple, v => GAMEHOLDER.nitromultiple = v),
        new("nitrotime", true, 5, nitrotimeprices, null, 3f, 1f,
            () => GAMEHOLDER.nitrocurenttimelvl, l => GAMEHOLDER.nitrocurenttimelvl = l, () => GAMEHOLDER.nitrotime, v => GAMEHOLDER.nitrotime = (int)v),
        new("mine", false, 10, (float[])stepprices.Clone(), null, 10f, 0.5f,
            () => GAMEHOLDER.minelvl, l => GAMEHOLDER.minelvl = l, () => GAMEHOLDER.mineradios, v => GAMEHOLDER.mineradios = v),
        new("minedamage", false, 20, minedamageprices,
            [30, 44, 63, 90, 129, 186, 268, 386, 552, 799, 1151, 1381, 1657, 1988, 2385, 2862, 3435, 4122, 4946, 5935], 0f, 0f,
            () => GAMEHOLDER.minedamagelvl, l => GAMEHOLDER.minedamagelvl = l, () => GAMEHOLDER.minedamage, v => GAMEHOLDER.minedamage = (int)v),
    ];

    /// <summary>The row of an upgrade key (exact comparison), or null.</summary>
    public static Row? Find(string? key)
    {
        foreach (var r in Rows)
            if (string.Equals(r.key, key, StringComparison.Ordinal)) return r;
        return null;
    }

    /// <summary>Gives a new player every weapon value.</summary>
    public static void FirstRun()
    {
        foreach (var r in Rows) r.value = r.first;
    }
}
