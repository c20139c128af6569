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

    /// <summary>
    /// Every key of the save record with its stored type, in the order <see cref="save"/> writes them; load and save loop
    /// over it. A counter (the kills of a kind) only ever grows, so a value below zero is taken as zero, not as damage.
    /// </summary>
    public static readonly (string key, keytype type, keyread read, keywrite write, bool counter)[] keys =
    [
        i("coin", () => GAMEHOLDER.coin, v => GAMEHOLDER.coin = v),
        i("human", () => GAMEHOLDER.human, v => GAMEHOLDER.human = v),
        i("level", () => GAMEHOLDER.level, v => GAMEHOLDER.level = v),
        i("carinuse", () => GAMEHOLDER.carinuse, v => GAMEHOLDER.carinuse = v),
        // The browsing position is written for the record only; the garage starts on the vehicle in use.
        ("camerain", keytype.Int, (m, sh, s) => { }, (m, sh, s) => s.SetInt("camerain", sh?.camerin ?? 0), false),
        f("firerange", () => GAMEHOLDER.firerange, v => GAMEHOLDER.firerange = v),
        i("firetime", () => GAMEHOLDER.firetime, v => GAMEHOLDER.firetime = v),
        i("firedamage", () => GAMEHOLDER.firedamage, v => GAMEHOLDER.firedamage = v),
        f("rocketfirerate", () => GAMEHOLDER.rocketfirerate, v => GAMEHOLDER.rocketfirerate = v),
        i("rockettime", () => GAMEHOLDER.rockettime, v => GAMEHOLDER.rockettime = v),
        i("rocketdamage", () => GAMEHOLDER.rocketdamage, v => GAMEHOLDER.rocketdamage = v),
        i("minigunfirerate", () => GAMEHOLDER.minigunfirerate, v => GAMEHOLDER.minigunfirerate = v),
        i("miniguntime", () => GAMEHOLDER.miniguntime, v => GAMEHOLDER.miniguntime = v),
        i("minigundamage", () => GAMEHOLDER.minigundamage, v => GAMEHOLDER.minigundamage = v),
        f("nitromultiple", () => GAMEHOLDER.nitromultiple, v => GAMEHOLDER.nitromultiple = v),
        i("nitrotime", () => GAMEHOLDER.nitrotime, v => GAMEHOLDER.nitrotime = v),
        f("mineradios", () => GAMEHOLDER.mineradios, v => GAMEHOLDER.mineradios = v),
        i("minedamage", () => GAMEHOLDER.minedamage, v => GAMEHOLDER.minedamage = v),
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
        b("firetimelvl", () => GAMEHOLDER.firetimelvl, v => GAMEHOLDER.firetimelvl = v),
        b("firerangelvl", () => GAMEHOLDER.firerangelvl, v => GAMEHOLDER.firerangelvl = v),
        b("firedamagelvl", () => GAMEHOLDER.firedamagelvl, v => GAMEHOLDER.firedamagelvl = v),
        i("TutorialCounter", () => GAMEHOLDER.TutorialCounter, v => GAMEHOLDER.TutorialCounter = v),
        b("rockettimelvl", () => GAMEHOLDER.rockettimelvl, v => GAMEHOLDER.rockettimelvl = v),
        b("rocketfireratelvl", () => GAMEHOLDER.rocketfireratelvl, v => GAMEHOLDER.rocketfireratelvl = v),
        b("rocketdamagelvl", () => GAMEHOLDER.rocketdamagelvl, v => GAMEHOLDER.rocketdamagelvl = v),
        b("miniguntimelvl", () => GAMEHOLDER.miniguntimelvl, v => GAMEHOLDER.miniguntimelvl = v),
        b("minigunratelvl", () => GAMEHOLDER.minigunratelvl, v => GAMEHOLDER.minigunratelvl = v),
        b("minigundamagelvl", () => GAMEHOLDER.minigundamagelvl, v => GAMEHOLDER.minigundamagelvl = v),
        b("nitrocurenttimelvl", () => GAMEHOLDER.nitrocurenttimelvl, v => GAMEHOLDER.nitrocurenttimelvl = v),
        b("nitrocurentboostlvl", () => GAMEHOLDER.nitrocurentboostlvl, v => GAMEHOLDER.nitrocurentboostlvl = v),
        b("minelvl", () => GAMEHOLDER.minelvl, v => GAMEHOLDER.minelvl = v),
        b("minedmagelvl", () => GAMEHOLDER.minedamagelvl, v => GAMEHOLDER.minedamagelvl = v),
        ints("cardamagelevel", () => GAMEHOLDER.cardamagelevel, v => GAMEHOLDER.cardamagelevel = v),
        bools("carhave", () => GAMEHOLDER.carshave, v => GAMEHOLDER.carshave = v),
        bytes("carsarmor", () => GAMEHOLDER.cararmor, v => GAMEHOLDER.cararmor = v),
        bytes("carsmaxarmor", () => GAMEHOLDER.maxarmor, v => GAMEHOLDER.maxarmor = v),
        ints("carhp", () => GAMEHOLDER.carhp, v => GAMEHOLDER.carhp = v),
        ints("carmaxhp", () => GAMEHOLDER.maxhp, v => GAMEHOLDER.maxhp = v),
        ints("carpower", () => GAMEHOLDER.carpower, v => GAMEHOLDER.carpower = v),
        ints("carmaxpower", () => GAMEHOLDER.carmaxpower, v => GAMEHOLDER.carmaxpower = v),
        ("armorbar", keytype.FloatArray,
            (m, sh, s) => m.armorbar = s.GetFloatArray("armorbar") ?? m.armorbar,
            (m, sh, s) => s.SetFloatArray("armorbar", m.armorbar), false),
        ("hpbar", keytype.FloatArray,
            (m, sh, s) => m.hpbar = s.GetFloatArray("hpbar") ?? m.hpbar,
            (m, sh, s) => s.SetFloatArray("hpbar", m.hpbar), false),
        ("powerbar", keytype.FloatArray,
            (m, sh, s) => m.powerbar = s.GetFloatArray("powerbar") ?? m.powerbar,
            (m, sh, s) => s.SetFloatArray("powerbar", m.powerbar), false),
        ("bosslvl", keytype.IntArray,
            (m, sh, s) => { if (sh != null) sh.bosslevel = s.GetIntArray("bosslvl") ?? sh.bosslevel; },
            (m, sh, s) => s.SetIntArray("bosslvl", sh?.bosslevel ?? GAMEHOLDER.bosslevel ?? []), false),
    ];

    static (string, keytype, keyread, keywrite, bool) i(string key, Func<int> get, Action<int> set)
        => (key, keytype.Int, (m, sh, s) => set(s.GetInt(key, get())), (m, sh, s) => s.SetInt(key, get()), false);

    static (string, keytype, keyread, keywrite, bool) count(string key, Func<int> get, Action<int> set)
        => (key, keytype.Int, (m, sh, s) => set(Math.Max(0, s.GetInt(key, get()))), (m, sh, s) => s.SetInt(key, get()), true);

    static (string, keytype, keyread, keywrite, bool) f(string key, Func<float> get, Action<float> set)
        => (key, keytype.Float, (m, sh, s) => set(s.GetFloat(key, get())), (m, sh, s) => s.SetFloat(key, get()), false);

    static (string, keytype, keyread, keywrite, bool) b(string key, Func<byte> get, Action<byte> set)
        => (key, keytype.Byte, (m, sh, s) => set(s.GetByte(key, get())), (m, sh, s) => s.SetByte(key, get()), false);

    // Per-vehicle arrays: a saved array shorter than the vehicle list is completed from the first-run values.
    static (string, keytype, keyread, keywrite, bool) ints(string key, Func<int[]> get, Action<int[]> set)
        => (key, keytype.IntArray, (m, sh, s) => set(vehicles(s.GetIntArray(key), get())), (m, sh, s) => s.SetIntArray(key, get()), false);

    static (string, keytype, keyread, keywrite, bool) bools(string key, Func<bool[]> get, Action<bool[]> set)
        => (key, keytype.BoolArray, (m, sh, s) => set(vehicles(s.GetBoolArray(key), get())), (m, sh, s) => s.SetBoolArray(key, get()), false);

    static (string, keytype, keyread, keywrite, bool) bytes(string key, Func<byte[]> get, Action<byte[]> set)
        => (key, keytype.ByteArray, (m, sh, s) => set(vehicles(s.GetByteArray(key), get())), (m, sh, s) => s.SetByteArray(key, get()), false);

    /// <summary>The store this garage writes, shared with the rewards panel's own keys.</summary>
    public SaveStore database => db;

    /// <summary>
    /// The other keys of the same store: the rewards panel's own (Garage/ShopControler), which it reads when it starts and
    /// writes at each check, claim and collection; <see cref="save"/> leaves them alone so a save never puts back an older date.
    /// </summary>
    public static readonly (string key, keytype type)[] rewardkeys =
    [
        ("oldtime", keytype.String), ("rewardnumber", keytype.Int), ("rewarditemgoten", keytype.BoolArray), ("claimed", keytype.BoolArray),
    ];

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
        if (!s.HasKey("coin") && !salvaged)
        {
            firstrun();
            GAMEHOLDER.firsttime = true;
            // Lesson steps closed before the first save were stored at once: the count goes on from them.
            GAMEHOLDER.TutorialCounter = s.GetInt("TutorialCounter", GAMEHOLDER.TutorialCounter);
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
        GAMEHOLDER.coin = GarageContent.StartCoin;
        GAMEHOLDER.human = GarageContent.StartHuman;
        GAMEHOLDER.level = 1;
        GAMEHOLDER.carshave = VehiclesContent.Column(v => v.PurchaseName == null);
        GAMEHOLDER.cararmor = new byte[Vehicles];
        GAMEHOLDER.maxarmor = VehiclesContent.Column(v => v.ArmourSteps);
        GAMEHOLDER.carhp = VehiclesContent.Column(v => v.Hp);
        GAMEHOLDER.maxhp = VehiclesContent.Column(v => v.HpSteps);
        GAMEHOLDER.carpower = VehiclesContent.Column(v => v.Power);
        GAMEHOLDER.carmaxpower = VehiclesContent.Column(v => v.PowerSteps);
        GAMEHOLDER.cardamagelevel = VehiclesContent.Column(v => v.DamageLevel);
        WeaponUpgradesContent.FirstRun();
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
