using System.Runtime.CompilerServices;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Boss;

namespace Wreckday.Game.Progress;

/// <summary>
/// The progress of one session of play: the only game state that lives across scene loads. The game reads it through
/// <see cref="GAMEHOLDER"/>, which forwards to the current session's record.
/// </summary>
public sealed class ProgressRecord
{
    // Progress and play state.
    public bool firsttime;
    public int level;
    public int lastlevel;
    public int carinuse;
    public int coin;
    public int human;
    public int gamemode;

    // Per-vehicle arrays (index = vehicle number).
    public bool[] carshave = null!;
    public byte[] cararmor = null!;
    public int[] carhp = null!;
    public int[] carpower = null!;
    public int[] cardamagelevel = null!;
    public int[] maxhp = null!;
    public int[] carmaxpower = null!;
    public byte[] maxarmor = null!;

    // Kill counters per zombie kind.
    public int normalzombie;
    public int bigzombie;
    public int explodezombie;
    public int butchzombie;
    public int hulkzombie;
    public int madgirlzombie;
    public int prisonerzombie;
    public int skeletonzombie;
    public int soldierzombie;
    public int samoraiizombie;
    public int womanzombie;
    public int elitezombie;
    public int gentelmanzombie;
    public int crazywomanzombie;
    public int cupzombie;
    public int uglyzombie;

    public int recordendles;
    public bool gamestarted;
    public int cararmortemp;
    public int carhptemp;
    public int cardamagetemp;
    public float[] hpbartemp = null!;
    public float[] powerbartemp = null!;
    public float[] armorbartemp = null!;
    public int[] bosslevel = null!;
    public int bossid;
    public int bosshp;
    public int bossdamage;
    public int bossprizec;
    public int bossprizeh;
    public bool alerted;
    public bossbtn?[] bosbtn = new bossbtn?[10];
    public int TutorialCounter;
    public Material? redmat;
    public Material? whitemat;
    public Material? orangemat;

    // Weapon values.
    public float firerange;
    public int firetime;
    public int firedamage;
    public int rocketdamage;
    public float rocketfirerate;
    public int rockettime;
    public int minigunfirerate;
    public int miniguntime;
    public int minigundamage;
    public float nitromultiple;
    public int nitrotime;
    public float mineradios;
    public int minedamage;

    // Weapon upgrade levels.
    public byte firedamagelvl = 1;
    public byte firetimelvl = 1;
    public byte firerangelvl = 1;
    public byte rockettimelvl = 1;
    public byte rocketdamagelvl = 1;
    public byte rocketfireratelvl = 1;
    public byte miniguntimelvl = 1;
    public byte minigundamagelvl = 1;
    public byte minigunratelvl = 1;
    public byte nitrocurentboostlvl = 1;
    public byte nitrocurenttimelvl = 1;
    public byte minedamagelvl = 1;
    public byte minelvl = 1;

    /// <summary>Counts a kill of the named zombie kind; unknown names change nothing.</summary>
    public void zombiekild(string name)
    {
        ref int counter = ref counterof(name);
        // A counter stops at the largest int instead of wrapping round to a negative count.
        if (!Unsafe.IsNullRef(ref counter) && counter < int.MaxValue) counter++;
    }

    /// <summary>The kill counter of the named kind, 0 for unknown names.</summary>
    public int getzombienumber(string name)
    {
        ref int counter = ref counterof(name);
        return Unsafe.IsNullRef(ref counter) ? 0 : counter;
    }

    // The kill counter of a kind name, or a null reference for a name that is no kind.
    ref int counterof(string name)
    {
        switch (name)
        {
            case "normal": return ref normalzombie;
            case "big": return ref bigzombie;
            case "explode": return ref explodezombie;
            case "butch": return ref butchzombie;
            case "hulk": return ref hulkzombie;
            case "madgirl": return ref madgirlzombie;
            case "prisoner": return ref prisonerzombie;
            case "skeleton": return ref skeletonzombie;
            case "soldier": return ref soldierzombie;
            case "samurai": return ref samoraiizombie;
            case "woman": return ref womanzombie;
            case "elite": return ref elitezombie;
            case "gentelman": return ref gentelmanzombie;
            case "crazywoman": return ref crazywomanzombie;
            case "cup": return ref cupzombie;
            case "ugly": return ref uglyzombie;
            default: return ref Unsafe.NullRef<int>();
        }
    }
}
