using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Progress;

/// <summary>Writes the progress record to the save store and reads it back; lives in the garage next to <see cref="shop"/>.</summary>
public class savemanager : Behaviour
{
    public float[] armorbar = [];
    public float[] hpbar = [];
    public float[] powerbar = [];

    /// <summary>The store written and read; the game's default store when null.</summary>
    [NotCopied] public SaveStore? store;

    /// <summary>Number of vehicles a new player's arrays hold.</summary>
    public static int Vehicles => VehiclesContent.Stocks.Length;

    /// <summary>The stored type of a save key.</summary>
    public enum keytype { Int, Float, Byte, IntArray, FloatArray, ByteArray, BoolArray, String }

    /// <summary>Reads one key from the store into the progress (the garage's own parts through this component and its shop).</summary>
    public delegate void keyread(savemanager m, shop? sh, SaveStore s);

    /// <summary>Writes one key of the progress into the store.</summary>
    public delegate void keywrite(savemanager m, shop? sh, SaveStore s);

    /// <summary>What is wrong with the value of a key that is there with its type, or null when the game can play from it.</summary>
    public delegate string? keycheck(SaveStore s, string key);

    /// <summary>
    /// One key of the save record: its stored type, how it is read and written, a new player's value (none where the
    /// first run leaves the field as it is) and what makes a stored value unusable (nothing, where any value will do).
    /// </summary>
    public sealed record savekey(string key, keytype type, keyread read, keywrite write, Action? first = null, keycheck? check = null);

    /// <summary>The key whose presence is the sign of a save.</summary>
    public const string SignKey = "coin";

    /// <summary>The lesson count, which the tutorial also writes on its own, at once, before a new player's first save.</summary>
    public const string TutorialKey = "TutorialCounter";

    /// <summary>
    /// Every key of the save record, in the order <see cref="save"/> writes them; the first run, load, save, the check
    /// and the salvage of a damaged save walk it. The weapon keys come from the upgrade table's rows.
    /// </summary>
    public static readonly savekey[] keys =
    [
        i(SignKey, () => GAMEHOLDER.coin, v => GAMEHOLDER.coin = v, GarageContent.StartCoin),
        i("human", () => GAMEHOLDER.human, v => GAMEHOLDER.human = v, GarageContent.StartHuman),
        i("level", () => GAMEHOLDER.level, v => GAMEHOLDER.level = v, ProgressBounds.FirstDay) with { check = day },
        i("carinuse", () => GAMEHOLDER.carinuse, v => GAMEHOLDER.carinuse = v) with { check = vehicle },
        // The browsing position is written for the record only; the garage starts on the vehicle in use.
        new("camerain", keytype.Int, (m, sh, s) => { }, (m, sh, s) => s.SetInt("camerain", sh?.camerin ?? 0)),
        weaponvalue("firerange"),
        weaponvalue("firetime"),
        weaponvalue("firedamage"),
        weaponvalue("rocketfirerate"),
        weaponvalue("rockettime"),
        weaponvalue("rocketdamage"),
        weaponvalue("minigunfirerate"),
        weaponvalue("miniguntime"),
        weaponvalue("minigundamage"),
        weaponvalue("nitroboost"),
        weaponvalue("nitrotime"),
        weaponvalue("mine"),
        weaponvalue("minedamage"),
        count("normalzombie", () => GAMEHOLDER.normalzombie, v => GAMEHOLDER.normalzombie = v),
        count("bigzombie", () => GAMEHOLDER.bigzombie, v => GAMEHOLDER.bigzombie = v),
        count("explodezombie", () => GAMEHOLDER.explodezombie, v => GAMEHOLDER.explodezombie = v),
        count("butchzombie", () => GAMEHOLDER.butchzombie, v => GAMEHOLDER.butchzombie = v),
        count("hulkzombie", () => GAMEHOLDER.hulkzombie, v => GAMEHOLDER.hulkzombie = v),
        count("madgirlzombie", () => GAMEHOLDER.madgirlzombie, v => GAMEHOLDER.madgirlzombie = v),
        count("prisonerzombie", () => GAMEHOLDER.prisonerzombie, v => GAMEHOLDER.prisonerzombie = v),
        count("skeletonzombie", () => GAMEHOLDER.skeletonzombie, v => GAMEHOLDER.skeletonzombie = v),
        count("soldierzombie", () => GAMEHOLDER.soldierzombie, v => GAMEHOLDER.soldierzombie = v),
        count("samoraiizombie", () => GAMEHOLDER.samoraiizombie, v => GAMEHOLDER.samoraiizombie = v),
        count("womanzombie", () => GAMEHOLDER.womanzombie, v => GAMEHOLDER.womanzombie = v),
        count("gentelmanzombie", () => GAMEHOLDER.gentelmanzombie, v => GAMEHOLDER.gentelmanzombie = v),
        count("elitezombie", () => GAMEHOLDER.elitezombie, v => GAMEHOLDER.elitezombie = v),
        count("crazywomanzombie", () => GAMEHOLDER.crazywomanzombie, v => GAMEHOLDER.crazywomanzombie = v),
        count("cupzombie", () => GAMEHOLDER.cupzombie, v => GAMEHOLDER.cupzombie = v),
        count("uglyzombie", () => GAMEHOLDER.uglyzombie, v => GAMEHOLDER.uglyzombie = v),
        i("record", () => GAMEHOLDER.recordendles, v => GAMEHOLDER.recordendles = v),
        weaponlevel("firetime"),
        weaponlevel("firerange"),
        weaponlevel("firedamage"),
        i(TutorialKey, () => GAMEHOLDER.TutorialCounter, v => GAMEHOLDER.TutorialCounter = v),
        weaponlevel("rockettime"),
        weaponlevel("rocketfirerate"),
        weaponlevel("rocketdamage"),
        weaponlevel("miniguntime"),
        weaponlevel("minigunfirerate"),
        weaponlevel("minigundamage"),
        weaponlevel("nitrotime"),
        weaponlevel("nitroboost"),
        weaponlevel("mine"),
        weaponlevel("minedamage"),
        ints("cardamagelevel", () => GAMEHOLDER.cardamagelevel, v => GAMEHOLDER.cardamagelevel = v, v => v.DamageLevel),
        bools("carhave", () => GAMEHOLDER.carshave, v => GAMEHOLDER.carshave = v, v => v.PurchaseName == null),
        bytes("carsarmor", () => GAMEHOLDER.cararmor, v => GAMEHOLDER.cararmor = v, v => (byte)0),
        bytes("carsmaxarmor", () => GAMEHOLDER.maxarmor, v => GAMEHOLDER.maxarmor = v, v => v.ArmourSteps),
        ints("carhp", () => GAMEHOLDER.carhp, v => GAMEHOLDER.carhp = v, v => v.Hp),
        ints("carmaxhp", () => GAMEHOLDER.maxhp, v => GAMEHOLDER.maxhp = v, v => v.HpSteps),
        ints("carpower", () => GAMEHOLDER.carpower, v => GAMEHOLDER.carpower = v, v => v.Power),
        ints("carmaxpower", () => GAMEHOLDER.carmaxpower, v => GAMEHOLDER.carmaxpower = v, v => v.PowerSteps),
        bar("armorbar", m => ref m.armorbar),
        bar("hpbar", m => ref m.hpbar),
        bar("powerbar", m => ref m.powerbar),
        new("bosslvl", keytype.IntArray,
            (m, sh, s) => { if (sh != null) sh.bosslevel = s.GetIntArray("bosslvl") ?? sh.bosslevel; },
            (m, sh, s) => s.SetIntArray("bosslvl", sh?.bosslevel ?? GAMEHOLDER.bosslevel ?? []),
            check: (s, key) => each(s.GetIntArray(key)!, key, n => n >= 0 && n <= BossLevels)),
    ];

    // Per boss: 0 locked, 1 to 5 the level to fight, 6 finished.
    const int BossLevels = 6;

    // Counts, the record and the day: never below zero.
    static savekey i(string key, Func<int> get, Action<int> set, int? first = null)
        => new(key, keytype.Int, (m, sh, s) => set(s.GetInt(key, get())), (m, sh, s) => s.SetInt(key, get()),
            first is int v ? () => set(v) : null, (s, k) => s.GetInt(k) is int n and < 0 ? SaveCheck.Range(k, n) : null);

    // A counter (the kills of a kind) only ever grows, so a value below zero is read as zero, not taken as damage.
    static savekey count(string key, Func<int> get, Action<int> set)
        => new(key, keytype.Int, (m, sh, s) => set(Math.Max(0, s.GetInt(key, get()))), (m, sh, s) => s.SetInt(key, get()));

    static WeaponUpgradesContent.Row weapon(string upgrade)
        => WeaponUpgradesContent.Find(upgrade) ?? throw new ArgumentException("no weapon upgrade " + upgrade, nameof(upgrade));

    // A weapon value: a whole number (an int) or a float, a new player's value from its row, and positive to do anything.
    static savekey weaponvalue(string upgrade)
    {
        var r = weapon(upgrade);
        string key = r.valuekey;
        if (r.wholefield is { } w)
            return new(key, keytype.Int, (m, sh, s) => w.set(s.GetInt(key, w.get())), (m, sh, s) => s.SetInt(key, w.get()),
                () => r.value = r.first, (s, k) => s.GetInt(k) is int n and <= 0 ? SaveCheck.Range(k, n) : null);
        var f = r.realfield!.Value;
        return new(key, keytype.Float, (m, sh, s) => f.set(s.GetFloat(key, f.get())), (m, sh, s) => s.SetFloat(key, f.get()),
            () => r.value = r.first, (s, k) => s.GetFloat(k) is var x && (!float.IsFinite(x) || x <= 0f) ? SaveCheck.Range(k, x) : null);
    }

    // An upgrade level: a byte from 1 up; the first run leaves it at its start value.
    static savekey weaponlevel(string upgrade)
    {
        var r = weapon(upgrade);
        string key = r.levelkey;
        var l = r.levelfield;
        return new(key, keytype.Byte, (m, sh, s) => l.set(s.GetByte(key, l.get())), (m, sh, s) => s.SetByte(key, l.get()),
            check: (s, k) => s.GetByte(k) is var b && b < 1 ? SaveCheck.Range(k, b) : null);
    }

    // Per-vehicle arrays with a new player's column of the vehicle table: a saved array shorter than the vehicle list is
    // completed from the first-run values.
    static savekey ints(string key, Func<int[]> get, Action<int[]> set, Func<VehiclesContent.Stock, int> column)
        => new(key, keytype.IntArray, (m, sh, s) => set(vehicles(s.GetIntArray(key), get())), (m, sh, s) => s.SetIntArray(key, get()),
            () => set(VehiclesContent.Column(column)), (s, k) => each(s.GetIntArray(k)!, k, n => n >= 0));

    static savekey bools(string key, Func<bool[]> get, Action<bool[]> set, Func<VehiclesContent.Stock, bool> column)
        => new(key, keytype.BoolArray, (m, sh, s) => set(vehicles(s.GetBoolArray(key), get())), (m, sh, s) => s.SetBoolArray(key, get()),
            () => set(VehiclesContent.Column(column)));

    static savekey bytes(string key, Func<byte[]> get, Action<byte[]> set, Func<VehiclesContent.Stock, byte> column)
        => new(key, keytype.ByteArray, (m, sh, s) => set(vehicles(s.GetByteArray(key), get())), (m, sh, s) => s.SetByteArray(key, get()),
            () => set(VehiclesContent.Column(column)));

    delegate ref float[] barslot(savemanager m);

    // A garage bar array: fill amounts from empty to full.
    static savekey bar(string key, barslot slot)
        => new(key, keytype.FloatArray,
            (m, sh, s) => slot(m) = s.GetFloatArray(key) ?? slot(m),
            (m, sh, s) => s.SetFloatArray(key, slot(m)),
            check: (s, k) => each(s.GetFloatArray(k)!, k, f => float.IsFinite(f) && f >= 0f && f <= 1f));

    static string? each<T>(T[] values, string key, Func<T, bool> ok)
    {
        foreach (var v in values)
            if (!ok(v)) return SaveCheck.Range(key, Convert.ToDouble(v, System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    static string? day(SaveStore s, string key)
        => s.GetInt(key) is var level && (level < ProgressBounds.FirstDay || level > ProgressBounds.MaxDay) ? SaveCheck.Range(key, level) : null;

    // The vehicle in use is one of the vehicles there are (or that the save owns, if it knows more).
    static string? vehicle(SaveStore s, string key)
    {
        int car = s.GetInt(key);
        int owned = s.GetBoolArray("carhave")?.Length ?? 0;
        return car < 0 || car >= Math.Max(owned, Vehicles) ? SaveCheck.Range(key, car) : null;
    }

    /// <summary>The store this garage writes, shared with the rewards panel's own keys.</summary>
    public SaveStore database => db;

    /// <summary>
    /// The other keys of the same store: the rewards panel's own (Garage/ShopControler), which it reads when it starts and
    /// writes at each check, claim and collection; <see cref="save"/> leaves them alone so a save never puts back an older date.
    /// </summary>
    public static readonly (string key, keytype type)[] rewardkeys =
    [
        (OldTimeKey, keytype.String), (RewardNumberKey, keytype.Int), (RewardsTakenKey, keytype.BoolArray), (ClaimedKey, keytype.BoolArray),
    ];

    /// <summary>The rewards panel's keys: the date of its last check, the next reward's number, which rewards were taken, which achievements were claimed.</summary>
    public const string OldTimeKey = "oldtime", RewardNumberKey = "rewardnumber", RewardsTakenKey = "rewarditemgoten", ClaimedKey = "claimed";

    /// <summary>Why the store's last save failed, in a few words; null when it succeeded.</summary>
    public string? lastsaveerror => db.LastSaveError;

    SaveStore db
    {
        get
        {
            if (store != null) return store;
            // The default store follows the data directory, which the command line or a test may have moved.
            if (!string.Equals(SaveStore.Default.Directory, Path.GetFullPath(DataDir.Current), StringComparison.Ordinal)) SaveStore.ReopenDefault();
            return SaveStore.Default;
        }
    }

    /// <summary>Fills the progress record from the store, or gives a new player the first-run values.</summary>
    public void Load()
    {
        var s = db;
        // A record that is cut short, of other types or out of range is damage: the store falls back to its backup.
        // With no usable backup, what the damaged copy still holds is played on from rather than a new player.
        bool salvaged = false;
        if (SaveCheck.Problem(s) is { } problem)
        {
            var kept = SaveSalvage.Take(s);
            s.Recover(problem, SaveCheck.Problem);
            if (kept.HasCoin && !SaveCheck.HasRecord(s))
            {
                kept.PutBack(s);
                salvaged = true;
                Log.Warn("save: no usable backup; " + kept.Count + " keys of the damaged copy kept, the others take a new player's values");
            }
        }
        if (!s.HasKey(SignKey) && !salvaged)
        {
            firstrun();
            GAMEHOLDER.firsttime = true;
            // Lesson steps closed before the first save were stored at once: the count goes on from them.
            GAMEHOLDER.TutorialCounter = s.GetInt(TutorialKey, GAMEHOLDER.TutorialCounter);
            return;
        }
        Log.Info("load");
        var sh = FindObjectOfType<shop>();
        // A save that lacks some key (written by an older game) keeps the first-run value for it.
        firstrun();
        foreach (var k in keys) k.read(this, sh, s);

        if (sh != null)
        {
            for (int i = 0; i < sh.carspanel.Length; i++)
            {
                var p = sh.carspanel[i];
                if (p == null) continue;
                if (p.armorbar != null && i < armorbar.Length) p.armorbar.FillAmount = armorbar[i];
                if (p.hpbar != null && i < hpbar.Length) p.hpbar.FillAmount = hpbar[i];
                if (p.powerbar != null && i < powerbar.Length) p.powerbar.FillAmount = powerbar[i];
            }
        }
        // On disk at once as a whole record: the damaged copy is aside and there is no backup to fall back on.
        if (salvaged) save();
    }

    /// <summary>Copies every vehicle panel's three bar fills into the bar arrays.</summary>
    public void refresh()
    {
        var sh = FindObjectOfType<shop>();
        if (sh == null) return;
        int n = sh.carspanel.Length;
        if (armorbar.Length < n) Array.Resize(ref armorbar, n);
        if (hpbar.Length < n) Array.Resize(ref hpbar, n);
        if (powerbar.Length < n) Array.Resize(ref powerbar, n);
        for (int i = 0; i < n; i++)
        {
            var p = sh.carspanel[i];
            if (p == null) continue;
            if (p.armorbar != null) armorbar[i] = p.armorbar.FillAmount;
            if (p.hpbar != null) hpbar[i] = p.hpbar.FillAmount;
            if (p.powerbar != null) powerbar[i] = p.powerbar.FillAmount;
        }
    }

    /// <summary>Writes every key of the save record and stores the file.</summary>
    public void save()
    {
        Log.Info("save");
        var sh = FindObjectOfType<shop>();
        var s = db;
        foreach (var k in keys) k.write(this, sh, s);
        s.Save();
    }

    /// <summary>A new player's progress: money, humans, day 1, vehicle 0 owned, the per-vehicle arrays and weapon values.</summary>
    public static void firstrun()
    {
        foreach (var k in keys) k.first?.Invoke();
    }

    // A saved per-vehicle array keeps its saved length; one shorter than the vehicle list is completed from the
    // first-run values so no vehicle number reads past its end.
    static T[] vehicles<T>(T[]? saved, T[] firstrunvalues)
    {
        if (saved == null) return firstrunvalues;
        if (saved.Length >= firstrunvalues.Length) return saved;
        var full = (T[])firstrunvalues.Clone();
        Array.Copy(saved, full, saved.Length);
        return full;
    }
}
