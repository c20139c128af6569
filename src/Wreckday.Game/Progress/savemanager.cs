using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>Writes the progress record to the save store and reads it back; lives in the garage next to <see cref="shop"/>.</summary>
public class savemanager : Behaviour
{
    public float[] armorbar = [];
    public float[] hpbar = [];
    public float[] powerbar = [];

    /// <summary>The store written and read; the game's default store when null.</summary>
    [NotCopied] public SaveStore? store;

    /// <summary>Number of vehicles a new player's arrays hold.</summary>
    public const int Vehicles = 10;

    /// <summary>The stored type of a save key.</summary>
    public enum keytype { Int, Float, Byte, IntArray, FloatArray, ByteArray, BoolArray }

    /// <summary>Every key of the save record with its stored type, in the order <see cref="save"/> writes them.</summary>
    public static readonly (string key, keytype type)[] keys =
    [
        ("coin", keytype.Int), ("human", keytype.Int), ("level", keytype.Int), ("carinuse", keytype.Int), ("camerain", keytype.Int),
        ("firerange", keytype.Float), ("firetime", keytype.Int), ("firedamage", keytype.Int),
        ("rocketfirerate", keytype.Float), ("rockettime", keytype.Int), ("rocketdamage", keytype.Int),
        ("minigunfirerate", keytype.Int), ("miniguntime", keytype.Int), ("minigundamage", keytype.Int),
        ("nitromultiple", keytype.Float), ("nitrotime", keytype.Int), ("mineradios", keytype.Float), ("minedamage", keytype.Int),
        ("normalzombie", keytype.Int), ("bigzombie", keytype.Int), ("explodezombie", keytype.Int), ("butchzombie", keytype.Int),
        ("hulkzombie", keytype.Int), ("madgirlzombie", keytype.Int), ("prisonerzombie", keytype.Int), ("skeletonzombie", keytype.Int),
        ("soldierzombie", keytype.Int), ("samoraiizombie", keytype.Int), ("womanzombie", keytype.Int), ("gentelmanzombie", keytype.Int),
        ("elitezombie", keytype.Int), ("crazywomanzombie", keytype.Int), ("cupzombie", keytype.Int), ("uglyzombie", keytype.Int),
        ("record", keytype.Int),
        ("firetimelvl", keytype.Byte), ("firerangelvl", keytype.Byte), ("firedamagelvl", keytype.Byte),
        ("TutorialCounter", keytype.Int),
        ("rockettimelvl", keytype.Byte), ("rocketfireratelvl", keytype.Byte), ("rocketdamagelvl", keytype.Byte),
        ("miniguntimelvl", keytype.Byte), ("minigunratelvl", keytype.Byte), ("minigundamagelvl", keytype.Byte),
        ("nitrocurenttimelvl", keytype.Byte), ("nitrocurentboostlvl", keytype.Byte), ("minelvl", keytype.Byte), ("minedmagelvl", keytype.Byte),
        ("cardamagelevel", keytype.IntArray), ("carhave", keytype.BoolArray), ("carsarmor", keytype.ByteArray), ("carsmaxarmor", keytype.ByteArray),
        ("carhp", keytype.IntArray), ("carmaxhp", keytype.IntArray), ("carpower", keytype.IntArray), ("carmaxpower", keytype.IntArray),
        ("armorbar", keytype.FloatArray), ("hpbar", keytype.FloatArray), ("powerbar", keytype.FloatArray),
        ("bosslvl", keytype.IntArray),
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
        if (SaveCheck.Problem(s) is { } problem) s.Recover(problem, SaveCheck.Problem);
        if (!s.HasKey("coin"))
        {
            firstrun();
            GAMEHOLDER.firsttime = true;
            return;
        }
        Log.Info("load");
        var sh = FindObjectOfType<shop>();
        // A save that lacks some key (written by an older game) keeps the first-run value for it.
        firstrun();

        GAMEHOLDER.coin = s.GetInt("coin", GAMEHOLDER.coin);
        GAMEHOLDER.human = s.GetInt("human", GAMEHOLDER.human);
        GAMEHOLDER.level = s.GetInt("level", GAMEHOLDER.level);
        GAMEHOLDER.carinuse = s.GetInt("carinuse", GAMEHOLDER.carinuse);
        GAMEHOLDER.TutorialCounter = s.GetInt("TutorialCounter", GAMEHOLDER.TutorialCounter);

        GAMEHOLDER.normalzombie = s.GetInt("normalzombie", GAMEHOLDER.normalzombie);
        GAMEHOLDER.bigzombie = s.GetInt("bigzombie", GAMEHOLDER.bigzombie);
        GAMEHOLDER.explodezombie = s.GetInt("explodezombie", GAMEHOLDER.explodezombie);
        GAMEHOLDER.butchzombie = s.GetInt("butchzombie", GAMEHOLDER.butchzombie);
        GAMEHOLDER.hulkzombie = s.GetInt("hulkzombie", GAMEHOLDER.hulkzombie);
        GAMEHOLDER.madgirlzombie = s.GetInt("madgirlzombie", GAMEHOLDER.madgirlzombie);
        GAMEHOLDER.prisonerzombie = s.GetInt("prisonerzombie", GAMEHOLDER.prisonerzombie);
        GAMEHOLDER.skeletonzombie = s.GetInt("skeletonzombie", GAMEHOLDER.skeletonzombie);
        GAMEHOLDER.soldierzombie = s.GetInt("soldierzombie", GAMEHOLDER.soldierzombie);
        GAMEHOLDER.samoraiizombie = s.GetInt("samoraiizombie", GAMEHOLDER.samoraiizombie);
        GAMEHOLDER.womanzombie = s.GetInt("womanzombie", GAMEHOLDER.womanzombie);
        GAMEHOLDER.elitezombie = s.GetInt("elitezombie", GAMEHOLDER.elitezombie);
        GAMEHOLDER.gentelmanzombie = s.GetInt("gentelmanzombie", GAMEHOLDER.gentelmanzombie);
        GAMEHOLDER.crazywomanzombie = s.GetInt("crazywomanzombie", GAMEHOLDER.crazywomanzombie);
        GAMEHOLDER.cupzombie = s.GetInt("cupzombie", GAMEHOLDER.cupzombie);
        GAMEHOLDER.uglyzombie = s.GetInt("uglyzombie", GAMEHOLDER.uglyzombie);

        GAMEHOLDER.cardamagelevel = vehicles(s.GetIntArray("cardamagelevel"), GAMEHOLDER.cardamagelevel);
        GAMEHOLDER.carshave = vehicles(s.GetBoolArray("carhave"), GAMEHOLDER.carshave);
        GAMEHOLDER.cararmor = vehicles(s.GetByteArray("carsarmor"), GAMEHOLDER.cararmor);
        GAMEHOLDER.maxarmor = vehicles(s.GetByteArray("carsmaxarmor"), GAMEHOLDER.maxarmor);
        GAMEHOLDER.carhp = vehicles(s.GetIntArray("carhp"), GAMEHOLDER.carhp);
        GAMEHOLDER.maxhp = vehicles(s.GetIntArray("carmaxhp"), GAMEHOLDER.maxhp);
        GAMEHOLDER.carpower = vehicles(s.GetIntArray("carpower"), GAMEHOLDER.carpower);
        GAMEHOLDER.carmaxpower = vehicles(s.GetIntArray("carmaxpower"), GAMEHOLDER.carmaxpower);
        armorbar = s.GetFloatArray("armorbar") ?? armorbar;
        hpbar = s.GetFloatArray("hpbar") ?? hpbar;
        powerbar = s.GetFloatArray("powerbar") ?? powerbar;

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

        GAMEHOLDER.recordendles = s.GetInt("record", GAMEHOLDER.recordendles);
        GAMEHOLDER.firetimelvl = s.GetByte("firetimelvl", GAMEHOLDER.firetimelvl);
        GAMEHOLDER.firerangelvl = s.GetByte("firerangelvl", GAMEHOLDER.firerangelvl);
        GAMEHOLDER.firedamagelvl = s.GetByte("firedamagelvl", GAMEHOLDER.firedamagelvl);
        GAMEHOLDER.rockettimelvl = s.GetByte("rockettimelvl", GAMEHOLDER.rockettimelvl);
        GAMEHOLDER.rocketfireratelvl = s.GetByte("rocketfireratelvl", GAMEHOLDER.rocketfireratelvl);
        GAMEHOLDER.rocketdamagelvl = s.GetByte("rocketdamagelvl", GAMEHOLDER.rocketdamagelvl);
        GAMEHOLDER.miniguntimelvl = s.GetByte("miniguntimelvl", GAMEHOLDER.miniguntimelvl);
        GAMEHOLDER.minigunratelvl = s.GetByte("minigunratelvl", GAMEHOLDER.minigunratelvl);
        GAMEHOLDER.minigundamagelvl = s.GetByte("minigundamagelvl", GAMEHOLDER.minigundamagelvl);
        GAMEHOLDER.nitrocurenttimelvl = s.GetByte("nitrocurenttimelvl", GAMEHOLDER.nitrocurenttimelvl);
        GAMEHOLDER.nitrocurentboostlvl = s.GetByte("nitrocurentboostlvl", GAMEHOLDER.nitrocurentboostlvl);
        GAMEHOLDER.minelvl = s.GetByte("minelvl", GAMEHOLDER.minelvl);
        GAMEHOLDER.minedamagelvl = s.GetByte("minedmagelvl", GAMEHOLDER.minedamagelvl);

        GAMEHOLDER.firerange = s.GetFloat("firerange", GAMEHOLDER.firerange);
        GAMEHOLDER.firetime = s.GetInt("firetime", GAMEHOLDER.firetime);
        GAMEHOLDER.firedamage = s.GetInt("firedamage", GAMEHOLDER.firedamage);
        GAMEHOLDER.rocketfirerate = s.GetFloat("rocketfirerate", GAMEHOLDER.rocketfirerate);
        GAMEHOLDER.rockettime = s.GetInt("rockettime", GAMEHOLDER.rockettime);
        GAMEHOLDER.rocketdamage = s.GetInt("rocketdamage", GAMEHOLDER.rocketdamage);
        GAMEHOLDER.minigunfirerate = s.GetInt("minigunfirerate", GAMEHOLDER.minigunfirerate);
        GAMEHOLDER.miniguntime = s.GetInt("miniguntime", GAMEHOLDER.miniguntime);
        GAMEHOLDER.minigundamage = s.GetInt("minigundamage", GAMEHOLDER.minigundamage);
        GAMEHOLDER.nitromultiple = s.GetFloat("nitromultiple", GAMEHOLDER.nitromultiple);
        GAMEHOLDER.nitrotime = s.GetInt("nitrotime", GAMEHOLDER.nitrotime);
        GAMEHOLDER.mineradios = s.GetFloat("mineradios", GAMEHOLDER.mineradios);
        GAMEHOLDER.minedamage = s.GetInt("minedamage", GAMEHOLDER.minedamage);

        if (sh != null) sh.bosslevel = s.GetIntArray("bosslvl") ?? sh.bosslevel;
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
        s.SetInt("coin", GAMEHOLDER.coin);
        s.SetInt("human", GAMEHOLDER.human);
        s.SetInt("level", GAMEHOLDER.level);
        s.SetInt("carinuse", GAMEHOLDER.carinuse);
        s.SetInt("camerain", sh?.camerin ?? 0);
        s.SetFloat("firerange", GAMEHOLDER.firerange);
        s.SetInt("firetime", GAMEHOLDER.firetime);
        s.SetInt("firedamage", GAMEHOLDER.firedamage);
        s.SetFloat("rocketfirerate", GAMEHOLDER.rocketfirerate);
        s.SetInt("rockettime", GAMEHOLDER.rockettime);
        s.SetInt("rocketdamage", GAMEHOLDER.rocketdamage);
        s.SetInt("minigunfirerate", GAMEHOLDER.minigunfirerate);
        s.SetInt("miniguntime", GAMEHOLDER.miniguntime);
        s.SetInt("minigundamage", GAMEHOLDER.minigundamage);
        s.SetFloat("nitromultiple", GAMEHOLDER.nitromultiple);
        s.SetInt("nitrotime", GAMEHOLDER.nitrotime);
        s.SetFloat("mineradios", GAMEHOLDER.mineradios);
        s.SetInt("minedamage", GAMEHOLDER.minedamage);
        s.SetInt("normalzombie", GAMEHOLDER.normalzombie);
        s.SetInt("bigzombie", GAMEHOLDER.bigzombie);
        s.SetInt("explodezombie", GAMEHOLDER.explodezombie);
        s.SetInt("butchzombie", GAMEHOLDER.butchzombie);
        s.SetInt("hulkzombie", GAMEHOLDER.hulkzombie);
        s.SetInt("madgirlzombie", GAMEHOLDER.madgirlzombie);
        s.SetInt("prisonerzombie", GAMEHOLDER.prisonerzombie);
        s.SetInt("skeletonzombie", GAMEHOLDER.skeletonzombie);
        s.SetInt("soldierzombie", GAMEHOLDER.soldierzombie);
        s.SetInt("samoraiizombie", GAMEHOLDER.samoraiizombie);
        s.SetInt("womanzombie", GAMEHOLDER.womanzombie);
        s.SetInt("gentelmanzombie", GAMEHOLDER.gentelmanzombie);
        s.SetInt("elitezombie", GAMEHOLDER.elitezombie);
        s.SetInt("crazywomanzombie", GAMEHOLDER.crazywomanzombie);
        s.SetInt("cupzombie", GAMEHOLDER.cupzombie);
        s.SetInt("uglyzombie", GAMEHOLDER.uglyzombie);
        s.SetInt("record", GAMEHOLDER.recordendles);
        s.SetByte("firetimelvl", GAMEHOLDER.firetimelvl);
        s.SetByte("firerangelvl", GAMEHOLDER.firerangelvl);
        s.SetByte("firedamagelvl", GAMEHOLDER.firedamagelvl);
        s.SetInt("TutorialCounter", GAMEHOLDER.TutorialCounter);
        s.SetByte("rockettimelvl", GAMEHOLDER.rockettimelvl);
        s.SetByte("rocketfireratelvl", GAMEHOLDER.rocketfireratelvl);
        s.SetByte("rocketdamagelvl", GAMEHOLDER.rocketdamagelvl);
        s.SetByte("miniguntimelvl", GAMEHOLDER.miniguntimelvl);
        s.SetByte("minigunratelvl", GAMEHOLDER.minigunratelvl);
        s.SetByte("minigundamagelvl", GAMEHOLDER.minigundamagelvl);
        s.SetByte("nitrocurenttimelvl", GAMEHOLDER.nitrocurenttimelvl);
        s.SetByte("nitrocurentboostlvl", GAMEHOLDER.nitrocurentboostlvl);
        s.SetByte("minelvl", GAMEHOLDER.minelvl);
        s.SetByte("minedmagelvl", GAMEHOLDER.minedamagelvl);
        s.SetIntArray("cardamagelevel", GAMEHOLDER.cardamagelevel);
        s.SetBoolArray("carhave", GAMEHOLDER.carshave);
        s.SetByteArray("carsarmor", GAMEHOLDER.cararmor);
        s.SetByteArray("carsmaxarmor", GAMEHOLDER.maxarmor);
        s.SetIntArray("carhp", GAMEHOLDER.carhp);
        s.SetIntArray("carmaxhp", GAMEHOLDER.maxhp);
        s.SetIntArray("carpower", GAMEHOLDER.carpower);
        s.SetIntArray("carmaxpower", GAMEHOLDER.carmaxpower);
        s.SetFloatArray("armorbar", armorbar);
        s.SetFloatArray("hpbar", hpbar);
        s.SetFloatArray("powerbar", powerbar);
        s.SetIntArray("bosslvl", sh?.bosslevel ?? GAMEHOLDER.bosslevel ?? []);
        s.Save();
    }

    /// <summary>A new player's progress: money, humans, day 1, vehicle 0 owned, the per-vehicle arrays and weapon values.</summary>
    public static void firstrun()
    {
        GAMEHOLDER.coin = 500;
        GAMEHOLDER.human = 20;
        GAMEHOLDER.level = 1;
        GAMEHOLDER.carshave = new bool[Vehicles];
        GAMEHOLDER.carshave[0] = true;
        GAMEHOLDER.cararmor = new byte[Vehicles];
        GAMEHOLDER.maxarmor = [5, 5, 5, 5, 5, 5, 5, 5, 5, 0];
        GAMEHOLDER.carhp = [2000, 3000, 4150, 5000, 6000, 5000, 7200, 8650, 8650, 10400];
        GAMEHOLDER.maxhp = [10, 10, 10, 10, 10, 10, 10, 10, 10, 10];
        GAMEHOLDER.carpower = [1000, 1000, 1000, 1000, 1000, 1800, 1000, 1500, 1000, 1000];
        GAMEHOLDER.carmaxpower = [10, 10, 10, 10, 10, 10, 10, 10, 10, 10];
        GAMEHOLDER.cardamagelevel = [1, 3, 4, 7, 6, 6, 8, 7, 8, 10];
        GAMEHOLDER.firerange = 4f;
        GAMEHOLDER.firetime = 7;
        GAMEHOLDER.firedamage = 10;
        GAMEHOLDER.rocketfirerate = 0.75f;
        GAMEHOLDER.rockettime = 10;
        GAMEHOLDER.rocketdamage = 16;
        GAMEHOLDER.minigunfirerate = 5;
        GAMEHOLDER.miniguntime = 8;
        GAMEHOLDER.minigundamage = 18;
        GAMEHOLDER.nitromultiple = 1.1f;
        GAMEHOLDER.nitrotime = 3;
        GAMEHOLDER.mineradios = 10f;
        GAMEHOLDER.minedamage = 30;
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
