using Wreckday.Engine.Rendering;
using Wreckday.Game.Boss;

namespace Wreckday.Game.Progress;

/// <summary>The progress record: the only game state that lives across scene loads.</summary>
public static class GAMEHOLDER
{
    // Progress and play state.
    public static bool firsttime;
    public static int level;
    public static int lastlevel;
    public static int carinuse;
    public static int coin;
    public static int human;
    public static int gamemode;

    // Per-vehicle arrays (index = vehicle number).
    public static bool[] carshave = null!;
    public static byte[] cararmor = null!;
    public static int[] carhp = null!;
    public static int[] carpower = null!;
    public static int[] cardamagelevel = null!;
    public static int[] maxhp = null!;
    public static int[] carmaxpower = null!;
    public static byte[] maxarmor = null!;

    // Kill counters per zombie kind.
    public static int normalzombie;
    public static int bigzombie;
    public static int explodezombie;
    public static int butchzombie;
    public static int hulkzombie;
    public static int madgirlzombie;
    public static int prisonerzombie;
    public static int skeletonzombie;
    public static int soldierzombie;
    public static int samoraiizombie;
    public static int womanzombie;
    public static int elitezombie;
    public static int gentelmanzombie;
    public static int crazywomanzombie;
    public static int cupzombie;
    public static int uglyzombie;

    public static int recordendles;
    public static bool gamestarted;
    public static int cararmortemp;
    public static int carhptemp;
    public static int cardamagetemp;
    public static float[] hpbartemp = null!;
    public static float[] powerbartemp = null!;
    public static float[] armorbartemp = null!;
    public static int[] bosslevel = null!;
    public static int bossid;
    public static int bosshp;
    public static int bossdamage;
    public static int bossprizec;
    public static int bossprizeh;
    public static bool alerted;
    public static bossbtn?[] bosbtn = new bossbtn?[10];
    public static int TutorialCounter;
    public static Material? redmat;
    public static Material? whitemat;
    public static Material? orangemat;

    // Weapon values.
    public static float firerange;
    public static int firetime;
    public static int firedamage;
    public static int rocketdamage;
    public static float rocketfirerate;
    public static int rockettime;
    public static int minigunfirerate;
    public static int miniguntime;
    public static int minigundamage;
    public static float nitromultiple;
    public static int nitrotime;
    public static float mineradios;
    public static int minedamage;

    // Weapon upgrade levels.
    public static byte firedamagelvl = 1;
    public static byte firetimelvl = 1;
    public static byte firerangelvl = 1;
    public static byte rockettimelvl = 1;
    public static byte rocketdamagelvl = 1;
    public static byte rocketfireratelvl = 1;
    public static byte miniguntimelvl = 1;
    public static byte minigundamagelvl = 1;
    public static byte minigunratelvl = 1;
    public static byte nitrocurentboostlvl = 1;
    public static byte nitrocurenttimelvl = 1;
    public static byte minedamagelvl = 1;
    public static byte minelvl = 1;

    /// <summary>Adds one day, up to the last day there is.</summary>
    public static void levelup() => level = ProgressBounds.Day(ProgressBounds.Add(level, 1));

    /// <summary>Adds money; the balance stops at its largest value instead of wrapping to a debt.</summary>
    public static void addcoin(int amount) => coin = ProgressBounds.Add(coin, amount);

    /// <summary>Adds rescued humans, stopping at the largest value like <see cref="addcoin"/>.</summary>
    public static void addhuman(int amount) => human = ProgressBounds.Add(human, amount);

    /// <summary>The current day.</summary>
    public static int getlevel() => level;

    /// <summary>Sets the current day (kept within the days there are).</summary>
    public static void setlevel(int levelset) => level = ProgressBounds.Day(levelset);

    /// <summary>Counts a kill of the named zombie kind; unknown names change nothing.</summary>
    public static void zombiekild(string name)
    {
        switch (name)
        {
            case "normal": up(ref normalzombie); break;
            case "big": up(ref bigzombie); break;
            case "explode": up(ref explodezombie); break;
            case "butch": up(ref butchzombie); break;
            case "hulk": up(ref hulkzombie); break;
            case "madgirl": up(ref madgirlzombie); break;
            case "prisoner": up(ref prisonerzombie); break;
            case "skeleton": up(ref skeletonzombie); break;
            case "soldier": up(ref soldierzombie); break;
            case "samurai": up(ref samoraiizombie); break;
            case "woman": up(ref womanzombie); break;
            case "elite": up(ref elitezombie); break;
            case "gentelman": up(ref gentelmanzombie); break;
            case "crazywoman": up(ref crazywomanzombie); break;
            case "cup": up(ref cupzombie); break;
            case "ugly": up(ref uglyzombie); break;
        }
    }

    /// <summary>The kill counter of the named kind, 0 for unknown names.</summary>
    // A counter stops at the largest int instead of wrapping round to a negative count.
    static void up(ref int counter)
    {
        if (counter < int.MaxValue) counter++;
    }

    public static int getzombienumber(string name) => name switch
    {
        "normal" => normalzombie,
        "big" => bigzombie,
        "explode" => explodezombie,
        "butch" => butchzombie,
        "hulk" => hulkzombie,
        "madgirl" => madgirlzombie,
        "prisoner" => prisonerzombie,
        "skeleton" => skeletonzombie,
        "soldier" => soldierzombie,
        "samurai" => samoraiizombie,
        "woman" => womanzombie,
        "elite" => elitezombie,
        "gentelman" => gentelmanzombie,
        "crazywoman" => crazywomanzombie,
        "cup" => cupzombie,
        "ugly" => uglyzombie,
        _ => 0,
    };

    /// <summary>The sixteen zombie kind names in counter order.</summary>
    public static readonly string[] zombienames =
    [
        "normal", "big", "explode", "butch", "hulk", "madgirl", "prisoner", "skeleton",
        "soldier", "samurai", "woman", "elite", "gentelman", "crazywoman", "cup", "ugly",
    ];

    /// <summary>Puts every field back to its process-start value (a fresh process; tests).</summary>
    public static void ResetToStart()
    {
        firsttime = false; level = lastlevel = carinuse = coin = human = gamemode = 0;
        carshave = null!; cararmor = null!; carhp = null!; carpower = null!; cardamagelevel = null!;
        maxhp = null!; carmaxpower = null!; maxarmor = null!;
        normalzombie = bigzombie = explodezombie = butchzombie = hulkzombie = madgirlzombie = prisonerzombie = 0;
        skeletonzombie = soldierzombie = samoraiizombie = womanzombie = elitezombie = gentelmanzombie = 0;
        crazywomanzombie = cupzombie = uglyzombie = 0;
        recordendles = 0; gamestarted = false;
        cararmortemp = carhptemp = cardamagetemp = 0;
        hpbartemp = null!; powerbartemp = null!; armorbartemp = null!; bosslevel = null!;
        bossid = bosshp = bossdamage = bossprizec = bossprizeh = 0;
        alerted = false; bosbtn = new bossbtn?[10]; TutorialCounter = 0;
        Match.MatchFollowUp.Take();
        redmat = whitemat = orangemat = null;
        firerange = 0; firetime = firedamage = rocketdamage = 0; rocketfirerate = 0;
        rockettime = minigunfirerate = miniguntime = minigundamage = 0;
        nitromultiple = 0; nitrotime = 0; mineradios = 0; minedamage = 0;
        firedamagelvl = firetimelvl = firerangelvl = rockettimelvl = rocketdamagelvl = rocketfireratelvl = 1;
        miniguntimelvl = minigundamagelvl = minigunratelvl = nitrocurentboostlvl = nitrocurenttimelvl = 1;
        minedamagelvl = minelvl = 1;
    }
}
