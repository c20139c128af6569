/*
 * Gives static access to the current session's progress: day, mode, money, vehicles, kill
 * counters, boss and weapon values. Nearly all of it is stored in the ProgressRecord that P looks
 * up on every access, so the properties hold no state of their own. Plain setters pass a value
 * straight on, while levelup, setlevel, addcoin and addhuman first run it through ProgressBounds.
 * Values such as the mode, the vehicle, the boss and its prizes must be in place before the match
 * scene's manager runs Start, which reads them to build the match. ResetToStart swaps the whole
 * record.
 */
using Wreckday.Engine.Rendering;
using Wreckday.Game.Boss;
using Wreckday.Game.Session;

namespace Wreckday.Game.Progress;

/// <summary>The progress record of the current session, by the names the game has always used.</summary>
public static class GAMEHOLDER
{
    /// <summary>
    /// Looked up again on each call rather than cached, so a change of session or a record replaced
    /// by ResetToStart shows at the next property access.
    /// </summary>
    static ProgressRecord P => GameSession.Current.Progress;

    // Progress and play state.
    public static bool firsttime { get => P.firsttime; set => P.firsttime = value; }
    /// <summary>
    /// This setter does no clamping here; levelup and setlevel keep the day within 1 to 9999, so
    /// levelup on 9999 leaves 9999. DayRules derives the day's character from it: level 15 gives
    /// slot 15 % 10 = 5, a survival day at night, in tier 15 / 5 = 3.
    /// </summary>
    public static int level { get => P.level; set => P.level = value; }
    /// <summary>
    /// manager.Start copies level here once the match is set up, so it keeps the day last played
    /// even after level moves on.
    /// </summary>
    public static int lastlevel { get => P.lastlevel; set => P.lastlevel = value; }
    /// <summary>
    /// Index into manager.cars. A number outside that array, or one with an empty template, makes
    /// biuldcar build vehicle 0 instead; the value stored here is not corrected.
    /// </summary>
    public static int carinuse { get => P.carinuse; set => P.carinuse = value; }
    /// <summary>
    /// Earnings should go through addcoin, which stops at the ends of int: 2147483647 plus 1 stays
    /// 2147483647. During a match manager.pay calls it only when Score.Pay accepts the payment,
    /// which keeps this balance in step with the match's own figures.
    /// </summary>
    public static int coin { get => P.coin; set => P.coin = value; }
    public static int human { get => P.human; set => P.human = value; }
    /// <summary>
    /// Holds a GameMode code: 1, 2, 3 or 5. The match director switches on it for the start and the
    /// win test, and a code without a case there simply starts nothing.
    /// </summary>
    public static int gamemode { get => P.gamemode; set => P.gamemode = value; }

    // Per-vehicle arrays (index = vehicle number).
    public static bool[] carshave { get => P.carshave; set => P.carshave = value; }
    public static byte[] cararmor { get => P.cararmor; set => P.cararmor = value; }
    /// <summary>
    /// Per-vehicle figure; the match does not take its hit points from here but from carhptemp.
    /// </summary>
    public static int[] carhp { get => P.carhp; set => P.carhp = value; }
    public static int[] carpower { get => P.carpower; set => P.carpower = value; }
    public static int[] cardamagelevel { get => P.cardamagelevel; set => P.cardamagelevel = value; }
    public static int[] maxhp { get => P.maxhp; set => P.maxhp = value; }
    public static int[] carmaxpower { get => P.carmaxpower; set => P.carmaxpower = value; }
    public static byte[] maxarmor { get => P.maxarmor; set => P.maxarmor = value; }

    // Kill counters per zombie kind.
    public static int normalzombie { get => P.normalzombie; set => P.normalzombie = value; }
    /// <summary>
    /// The counters follow the order of zombienames, so this one belongs to its second entry. The
    /// methods that take a kind name hand it to the record, so a new kind needs its name handled
    /// there as well.
    /// </summary>
    public static int bigzombie { get => P.bigzombie; set => P.bigzombie = value; }
    public static int explodezombie { get => P.explodezombie; set => P.explodezombie = value; }
    public static int butchzombie { get => P.butchzombie; set => P.butchzombie = value; }
    public static int hulkzombie { get => P.hulkzombie; set => P.hulkzombie = value; }
    public static int madgirlzombie { get => P.madgirlzombie; set => P.madgirlzombie = value; }
    public static int prisonerzombie { get => P.prisonerzombie; set => P.prisonerzombie = value; }
    public static int skeletonzombie { get => P.skeletonzombie; set => P.skeletonzombie = value; }
    public static int soldierzombie { get => P.soldierzombie; set => P.soldierzombie = value; }
    /// <summary>
    /// The name for this counter in zombienames is "samurai", spelled differently from the
    /// property, so a kind name cannot be derived from the property name.
    /// </summary>
    public static int samoraiizombie { get => P.samoraiizombie; set => P.samoraiizombie = value; }
    public static int womanzombie { get => P.womanzombie; set => P.womanzombie = value; }
    public static int elitezombie { get => P.elitezombie; set => P.elitezombie = value; }
    public static int gentelmanzombie { get => P.gentelmanzombie; set => P.gentelmanzombie = value; }
    public static int crazywomanzombie { get => P.crazywomanzombie; set => P.crazywomanzombie = value; }
    public static int cupzombie { get => P.cupzombie; set => P.cupzombie = value; }
    public static int uglyzombie { get => P.uglyzombie; set => P.uglyzombie = value; }

    public static int recordendles { get => P.recordendles; set => P.recordendles = value; }
    /// <summary>
    /// Set to true near the end of manager.Start, after the vehicle, the mission and the lighting
    /// have been set up.
    /// </summary>
    public static bool gamestarted { get => P.gamestarted; set => P.gamestarted = value; }
    /// <summary>
    /// Copied into the new vehicle's armor by biuldcar. The copy is made once, so a later change
    /// here reaches only the next vehicle built.
    /// </summary>
    public static int cararmortemp { get => P.cararmortemp; set => P.cararmortemp = value; }
    /// <summary>
    /// Becomes the vehicle's carhp in biuldcar, and sethealth then fills the match's health from
    /// that, so it must be set before the match scene starts.
    /// </summary>
    public static int carhptemp { get => P.carhptemp; set => P.carhptemp = value; }
    public static int cardamagetemp { get => P.cardamagetemp; set => P.cardamagetemp = value; }
    public static float[] hpbartemp { get => P.hpbartemp; set => P.hpbartemp = value; }
    public static float[] powerbartemp { get => P.powerbartemp; set => P.powerbartemp = value; }
    public static float[] armorbartemp { get => P.armorbartemp; set => P.armorbartemp = value; }
    /// <summary>
    /// Indexed by boss id. When a boss fight is won, manager.checkwin adds one to the entry of the
    /// boss just fought, skipping a null array or an id outside it.
    /// </summary>
    public static int[] bosslevel { get => P.bosslevel; set => P.bosslevel = value; }
    /// <summary>
    /// setmision passes it to fightboss, which keeps it as curentboss; that copy picks the
    /// bosslevel entry raised on a win.
    /// </summary>
    public static int bossid { get => P.bossid; set => P.bossid = value; }
    /// <summary>
    /// Read together with the damage and both prizes when setmision starts the fight, and passed on
    /// to the spawner as arguments.
    /// </summary>
    public static int bosshp { get => P.bosshp; set => P.bosshp = value; }
    public static int bossdamage { get => P.bossdamage; set => P.bossdamage = value; }
    public static int bossprizec { get => P.bossprizec; set => P.bossprizec = value; }
    public static int bossprizeh { get => P.bossprizeh; set => P.bossprizeh = value; }
    /// <summary>
    /// When true as a match starts, manager.Start shows its alert object.
    /// </summary>
    public static bool alerted { get => P.alerted; set => P.alerted = value; }
    /// <summary>
    /// Entries may be null, so check each one before use.
    /// </summary>
    public static bossbtn?[] bosbtn { get => P.bosbtn; set => P.bosbtn = value; }
    public static int TutorialCounter { get => P.TutorialCounter; set => P.TutorialCounter = value; }
    public static Material? redmat { get => P.redmat; set => P.redmat = value; }
    public static Material? whitemat { get => P.whitemat; set => P.whitemat = value; }
    public static Material? orangemat { get => P.orangemat; set => P.orangemat = value; }

    // Weapon values.
    public static float firerange { get => P.firerange; set => P.firerange = value; }
    public static int firetime { get => P.firetime; set => P.firetime = value; }
    public static int firedamage { get => P.firedamage; set => P.firedamage = value; }
    public static int rocketdamage { get => P.rocketdamage; set => P.rocketdamage = value; }
    public static float rocketfirerate { get => P.rocketfirerate; set => P.rocketfirerate = value; }
    public static int rockettime { get => P.rockettime; set => P.rockettime = value; }
    public static int minigunfirerate { get => P.minigunfirerate; set => P.minigunfirerate = value; }
    public static int miniguntime { get => P.miniguntime; set => P.miniguntime = value; }
    public static int minigundamage { get => P.minigundamage; set => P.minigundamage = value; }
    public static float nitromultiple { get => P.nitromultiple; set => P.nitromultiple = value; }
    public static int nitrotime { get => P.nitrotime; set => P.nitrotime = value; }
    public static float mineradios { get => P.mineradios; set => P.mineradios = value; }
    public static int minedamage { get => P.minedamage; set => P.minedamage = value; }

    // Weapon upgrade levels.
    public static byte firedamagelvl { get => P.firedamagelvl; set => P.firedamagelvl = value; }
    /// <summary>
    /// Upgrade levels are bytes, so they can hold only 0 to 255.
    /// </summary>
    public static byte firetimelvl { get => P.firetimelvl; set => P.firetimelvl = value; }
    public static byte firerangelvl { get => P.firerangelvl; set => P.firerangelvl = value; }
    public static byte rockettimelvl { get => P.rockettimelvl; set => P.rockettimelvl = value; }
    public static byte rocketdamagelvl { get => P.rocketdamagelvl; set => P.rocketdamagelvl = value; }
    public static byte rocketfireratelvl { get => P.rocketfireratelvl; set => P.rocketfireratelvl = value; }
    public static byte miniguntimelvl { get => P.miniguntimelvl; set => P.miniguntimelvl = value; }
    public static byte minigundamagelvl { get => P.minigundamagelvl; set => P.minigundamagelvl = value; }
    public static byte minigunratelvl { get => P.minigunratelvl; set => P.minigunratelvl = value; }
    public static byte nitrocurentboostlvl { get => P.nitrocurentboostlvl; set => P.nitrocurentboostlvl = value; }
    public static byte nitrocurenttimelvl { get => P.nitrocurenttimelvl; set => P.nitrocurenttimelvl = value; }
    public static byte minedamagelvl { get => P.minedamagelvl; set => P.minedamagelvl = value; }
    public static byte minelvl { get => P.minelvl; set => P.minelvl = value; }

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
    public static void zombiekild(string name) => P.zombiekild(name);

    /// <summary>The kill counter of the named kind, 0 for unknown names.</summary>
    public static int getzombienumber(string name) => P.getzombienumber(name);

    /// <summary>The sixteen zombie kind names in counter order.</summary>
    public static readonly string[] zombienames =
    [
        "normal", "big", "explode", "butch", "hulk", "madgirl", "prisoner", "skeleton",
        "soldier", "samurai", "woman", "elite", "gentelman", "crazywoman", "cup", "ugly",
    ];

    /// <summary>Gives the current session a fresh progress record, as a new process has it (tests; each headless run).</summary>
    public static void ResetToStart()
    {
        // Replaces the object instead of clearing fields, so each value returns to what a new
        // ProgressRecord starts with. Code still holding the old record or an array from it no
        // longer sees the session's progress.
        GameSession.Current.Progress = new ProgressRecord();
        // The result is dropped: the call is made only for its effect on MatchFollowUp, which the
        // new record alone does not provide.
        Match.MatchFollowUp.Take();
    }
}
