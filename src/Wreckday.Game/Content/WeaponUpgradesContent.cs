using Wreckday.Game.Progress;
namespace Wreckday.Game.Content;

/// <summary>
/// The thirteen weapon upgrades of the garage, one row each, and the only place their values live: the weapon item and
/// title it is shown under, currency, top level, price per level, the value a purchase changes (a damage table, or a
/// fixed step from a first-run value) with its unit, and the save keys of its value and level.
/// </summary>
public static class WeaponUpgradesContent
{
    /// <summary>A progress field an upgrade reads and writes.</summary>
    public readonly record struct Field<T>(Func<T> get, Action<T> set);

    /// <summary>One weapon upgrade and the progress fields it reads and raises.</summary>
    public sealed class Row
    {
        /// <summary>The key its garage button passes.</summary>
        public required string key { get; init; }

        /// <summary>The garage weapon item whose panel shows it (0 minigun, 1 rockets, 2 flame thrower, 3 mines, 4 nitro).</summary>
        public required int item { get; init; }

        /// <summary>Its row's title on that panel.</summary>
        public required string title { get; init; }

        /// <summary>Paid in humans (the durations) rather than money.</summary>
        public bool humans { get; init; }

        /// <summary>Purchases stop at this level.</summary>
        public required byte maxlevel { get; init; }

        /// <summary>Price of the purchase made at level L: entry L - 1.</summary>
        public required float[] prices { get; init; }

        /// <summary>Damage at level L (entry L - 1), or null for an upgrade that adds <see cref="step"/>.</summary>
        public int[]? damages { get; init; }

        /// <summary>A new player's value of an upgrade without a damage table.</summary>
        public float start { get; init; }

        /// <summary>What one purchase adds when there is no damage table.</summary>
        public float step { get; init; }

        /// <summary>How the value reads in the garage: a text before and after the number.</summary>
        public string before { get; init; } = "";

        /// <summary>The text after the number.</summary>
        public string after { get; init; } = "";

        /// <summary>Save key of the weapon value.</summary>
        public required string valuekey { get; init; }

        /// <summary>Save key of the upgrade level.</summary>
        public required string levelkey { get; init; }

        /// <summary>The upgrade level in the progress record.</summary>
        public required Field<byte> levelfield { get; init; }

        /// <summary>The weapon value in the progress record when it is a whole number (stored as an int), else null.</summary>
        public Field<int>? wholefield { get; init; }

        /// <summary>The weapon value in the progress record when it is a float, else null.</summary>
        public Field<float>? realfield { get; init; }

        /// <summary>Whether the weapon value is a whole number.</summary>
        public bool whole => wholefield != null;

        /// <summary>A new player's value: the first damage row, or the start of the steps.</summary>
        public float first => damages != null ? damages[0] : start;

        /// <summary>The upgrade's level in the progress record (1 before the first purchase).</summary>
        public byte level
        {
            get => levelfield.get();
            set => levelfield.set(value);
        }

        /// <summary>The weapon value in the progress record.</summary>
        public float value
        {
            get => wholefield is { } w ? w.get() : realfield!.Value.get();
            set
            {
                if (wholefield is { } w) w.set((int)value);
                else realfield!.Value.set(value);
            }
        }

        /// <summary>Below the top level, with a damage row for the level a purchase raises to.</summary>
        public bool canraise => level >= 1 && level < maxlevel && (damages == null || level < damages.Length);

        /// <summary>The value after the next purchase, or null at the top.</summary>
        public float? next => !canraise ? null : damages != null ? damages[level] : value + step;

        /// <summary>The price of the purchase at the current level, or null at the top (or a level past the table).</summary>
        public float? price => level >= maxlevel || level < 1 || level > prices.Length ? null : prices[level - 1];

        /// <summary>One purchase's effect at the current level, then the level it raises to.</summary>
        public void raise()
        {
            if (damages != null) value = damages[level];
            else value += step;
            level = (byte)(level + 1);
        }
    }

    // Weapon items in garage order.
    const int Minigun = 0, Rockets = 1, Flame = 2, Mines = 3, Nitro = 4;

    static Field<byte> lvl(Func<byte> get, Action<byte> set) => new(get, set);
    static Field<int> whole(Func<int> get, Action<int> set) => new(get, set);
    static Field<float> real(Func<float> get, Action<float> set) => new(get, set);

    // Damage upgrades: money tables of 25 and 21 rows; the top row is never charged.
    static readonly float[] gundamageprices = [500, 700, 900, 1100, 1300, 1500, 1700, 1900, 2100, 2300, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500, 3600, 3700, 3900, 4000];
    static readonly float[] rocketdamageprices = [500, 700, 900, 1200, 1400, 1600, 1800, 2000, 2200, 2400, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500, 3600, 3700, 3900, 4000];
    static readonly float[] minedamageprices = [500, 700, 900, 1100, 1300, 1500, 1700, 1900, 2100, 2300, 2500, 2600, 2700, 2800, 2900, 3000, 3100, 3200, 3300, 3400, 3500];

    // Range, rate and boost cost money; durations cost humans.
    static readonly float[] stepprices = [1000, 1500, 2000, 2300, 2600, 2900, 3200, 3500, 3800, 4000];
    static readonly float[] timeprices = [30, 40, 70, 100, 120, 150, 180, 200, 250, 300];
    static readonly float[] nitrotimeprices = [50, 80, 100, 100, 100];

    /// <summary>The thirteen upgrades in table order.</summary>
    public static readonly Row[] Rows =
    [
        new()
        {
            key = "firedamage", item = Flame, title = "DAMAGE", maxlevel = 25, prices = gundamageprices,
            damages = [10, 14, 19, 26, 36, 50, 69, 93, 126, 170, 224, 257, 297, 342, 390, 444, 506, 577, 657, 749, 854, 974, 1111, 1266, 1443],
            valuekey = "firedamage", levelkey = "firedamagelvl",
            levelfield = lvl(() => GAMEHOLDER.firedamagelvl, l => GAMEHOLDER.firedamagelvl = l),
            wholefield = whole(() => GAMEHOLDER.firedamage, v => GAMEHOLDER.firedamage = v),
        },
        new()
        {
            key = "firerange", item = Flame, title = "RANGE", maxlevel = 10, prices = stepprices, start = 4f, step = 0.5f, after = " M",
            valuekey = "firerange", levelkey = "firerangelvl",
            levelfield = lvl(() => GAMEHOLDER.firerangelvl, l => GAMEHOLDER.firerangelvl = l),
            realfield = real(() => GAMEHOLDER.firerange, v => GAMEHOLDER.firerange = v),
        },
        new()
        {
            key = "firetime", item = Flame, title = "TIME", humans = true, maxlevel = 10, prices = timeprices, start = 7f, step = 1f, after = " S",
            valuekey = "firetime", levelkey = "firetimelvl",
            levelfield = lvl(() => GAMEHOLDER.firetimelvl, l => GAMEHOLDER.firetimelvl = l),
            wholefield = whole(() => GAMEHOLDER.firetime, v => GAMEHOLDER.firetime = v),
        },
        new()
        {
            key = "rocketdamage", item = Rockets, title = "DAMAGE", maxlevel = 25, prices = rocketdamageprices,
            damages = [16, 22, 32, 44, 62, 85, 116, 158, 213, 287, 379, 436, 502, 577, 657, 749, 854, 976, 1110, 1266, 1443, 1645, 1876, 2139, 2438],
            valuekey = "rocketdamage", levelkey = "rocketdamagelvl",
            levelfield = lvl(() => GAMEHOLDER.rocketdamagelvl, l => GAMEHOLDER.rocketdamagelvl = l),
            wholefield = whole(() => GAMEHOLDER.rocketdamage, v => GAMEHOLDER.rocketdamage = v),
        },
        new()
        {
            key = "rocketfirerate", item = Rockets, title = "FIRE RATE", maxlevel = 10, prices = (float[])stepprices.Clone(), start = 0.75f, step = 0.35f, after = " /S",
            valuekey = "rocketfirerate", levelkey = "rocketfireratelvl",
            levelfield = lvl(() => GAMEHOLDER.rocketfireratelvl, l => GAMEHOLDER.rocketfireratelvl = l),
            realfield = real(() => GAMEHOLDER.rocketfirerate, v => GAMEHOLDER.rocketfirerate = v),
        },
        new()
        {
            key = "rockettime", item = Rockets, title = "TIME", humans = true, maxlevel = 10, prices = (float[])timeprices.Clone(), start = 10f, step = 1f, after = " S",
            valuekey = "rockettime", levelkey = "rockettimelvl",
            levelfield = lvl(() => GAMEHOLDER.rockettimelvl, l => GAMEHOLDER.rockettimelvl = l),
            wholefield = whole(() => GAMEHOLDER.rockettime, v => GAMEHOLDER.rockettime = v),
        },
        new()
        {
            key = "minigundamage", item = Minigun, title = "DAMAGE", maxlevel = 25, prices = (float[])gundamageprices.Clone(),
            damages = [18, 25, 37, 51, 70, 99, 135, 185, 249, 335, 510, 587, 675, 776, 885, 1009, 1151, 1312, 1495, 1705, 1944, 2216, 2526, 2880, 3283],
            valuekey = "minigundamage", levelkey = "minigundamagelvl",
            levelfield = lvl(() => GAMEHOLDER.minigundamagelvl, l => GAMEHOLDER.minigundamagelvl = l),
            wholefield = whole(() => GAMEHOLDER.minigundamage, v => GAMEHOLDER.minigundamage = v),
        },
        new()
        {
            key = "minigunfirerate", item = Minigun, title = "FIRE RATE", maxlevel = 10, prices = (float[])stepprices.Clone(), start = 5f, step = 1f, after = " /S",
            valuekey = "minigunfirerate", levelkey = "minigunratelvl",
            levelfield = lvl(() => GAMEHOLDER.minigunratelvl, l => GAMEHOLDER.minigunratelvl = l),
            wholefield = whole(() => GAMEHOLDER.minigunfirerate, v => GAMEHOLDER.minigunfirerate = v),
        },
        new()
        {
            key = "miniguntime", item = Minigun, title = "TIME", humans = true, maxlevel = 10, prices = (float[])timeprices.Clone(), start = 8f, step = 1f, after = " S",
            valuekey = "miniguntime", levelkey = "miniguntimelvl",
            levelfield = lvl(() => GAMEHOLDER.miniguntimelvl, l => GAMEHOLDER.miniguntimelvl = l),
            wholefield = whole(() => GAMEHOLDER.miniguntime, v => GAMEHOLDER.miniguntime = v),
        },
        new()
        {
            key = "nitroboost", item = Nitro, title = "BOOST", maxlevel = 10, prices = (float[])stepprices.Clone(), start = 1.1f, step = 0.2f, before = "x",
            valuekey = "nitromultiple", levelkey = "nitrocurentboostlvl",
            levelfield = lvl(() => GAMEHOLDER.nitrocurentboostlvl, l => GAMEHOLDER.nitrocurentboostlvl = l),
            realfield = real(() => GAMEHOLDER.nitromultiple, v => GAMEHOLDER.nitromultiple = v),
        },
        new()
        {
            key = "nitrotime", item = Nitro, title = "TIME", humans = true, maxlevel = 5, prices = nitrotimeprices, start = 3f, step = 1f, after = " S",
            valuekey = "nitrotime", levelkey = "nitrocurenttimelvl",
            levelfield = lvl(() => GAMEHOLDER.nitrocurenttimelvl, l => GAMEHOLDER.nitrocurenttimelvl = l),
            wholefield = whole(() => GAMEHOLDER.nitrotime, v => GAMEHOLDER.nitrotime = v),
        },
        new()
        {
            key = "mine", item = Mines, title = "RANGE", maxlevel = 10, prices = (float[])stepprices.Clone(), start = 10f, step = 0.5f, after = " M",
            valuekey = "mineradios", levelkey = "minelvl",
            levelfield = lvl(() => GAMEHOLDER.minelvl, l => GAMEHOLDER.minelvl = l),
            realfield = real(() => GAMEHOLDER.mineradios, v => GAMEHOLDER.mineradios = v),
        },
        new()
        {
            // The save key drops a letter of the field's name: saves have always used it.
            key = "minedamage", item = Mines, title = "DAMAGE", maxlevel = 20, prices = minedamageprices,
            damages = [30, 44, 63, 90, 129, 186, 268, 386, 552, 799, 1151, 1381, 1657, 1988, 2385, 2862, 3435, 4122, 4946, 5935],
            valuekey = "minedamage", levelkey = "minedmagelvl",
            levelfield = lvl(() => GAMEHOLDER.minedamagelvl, l => GAMEHOLDER.minedamagelvl = l),
            wholefield = whole(() => GAMEHOLDER.minedamage, v => GAMEHOLDER.minedamage = v),
        },
    ];

    /// <summary>The index in <see cref="Rows"/> of an upgrade key (exact comparison), or -1.</summary>
    public static int IndexOf(string? key)
    {
        for (int i = 0; i < Rows.Length; i++)
            if (string.Equals(Rows[i].key, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// The upgrades of each garage weapon item in the order its panel lists them: the damage upgrade first, then the
    /// others in table order.
    /// </summary>
    public static readonly Row[][] Panels = panels();

    static Row[][] panels()
    {
        var items = new List<Row>[GarageContent.weaponitems.Length];
        for (int i = 0; i < items.Length; i++) items[i] = new();
        foreach (var r in Rows)
            if (r.damages != null) items[r.item].Add(r);
        foreach (var r in Rows)
            if (r.damages == null) items[r.item].Add(r);
        return Array.ConvertAll(items, l => l.ToArray());
    }

    /// <summary>Every upgrade in garage panel order (item by item).</summary>
    public static readonly Row[] PanelOrder = [.. Panels.SelectMany(p => p)];

    /// <summary>The row of an upgrade key (exact comparison), or null.</summary>
    public static Row? Find(string? key) => IndexOf(key) is int i and >= 0 ? Rows[i] : null;
}
