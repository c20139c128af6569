/*
 * Supplies the save tests with records to write and a text form to compare. Scramble fills the
 * static GAMEHOLDER fields with distinctive values, and Of prints them, together with the garage's
 * bars and boss list, one name=value line each. WriteNewPlayer goes through a real savemanager to
 * produce a complete save file. Restore loads a save in a process of its own and prints the dump
 * to standard output. As GAMEHOLDER is static, WriteNewPlayer and Restore reset it before they use
 * it.
 */
using System.Globalization;
using System.Text;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Progress;

/// <summary>Every field the save record keeps, as text with exact float bits, and a progress where no two of them agree.</summary>
public static class SaveDump
{
    /// <summary>Gives every saved field an unusual value of its own.</summary>
    public static void Scramble()
    {
        GAMEHOLDER.coin = 98765; GAMEHOLDER.human = 4321; GAMEHOLDER.level = 23; GAMEHOLDER.carinuse = 4;
        GAMEHOLDER.firerange = 6.5f; GAMEHOLDER.firetime = 11; GAMEHOLDER.firedamage = 93;
        // The sum is written out because its rounding may differ in the last bit from a literal
        // 1.45f, and the dump compares exact bits. The same goes for nitromultiple below.
        GAMEHOLDER.rocketfirerate = 0.75f + 0.35f + 0.35f; GAMEHOLDER.rockettime = 13; GAMEHOLDER.rocketdamage = 158;
        GAMEHOLDER.minigunfirerate = 9; GAMEHOLDER.miniguntime = 12; GAMEHOLDER.minigundamage = 249;
        GAMEHOLDER.nitromultiple = 1.1f + 0.2f + 0.2f + 0.2f; GAMEHOLDER.nitrotime = 6; GAMEHOLDER.mineradios = 12.5f; GAMEHOLDER.minedamage = 386;
        // The sixteen kill counters get 101 to 116 in turn, so two counters swapped on saving or
        // loading show up in the dump.
        int k = 101;
        GAMEHOLDER.normalzombie = k++; GAMEHOLDER.bigzombie = k++; GAMEHOLDER.explodezombie = k++; GAMEHOLDER.butchzombie = k++;
        GAMEHOLDER.hulkzombie = k++; GAMEHOLDER.madgirlzombie = k++; GAMEHOLDER.prisonerzombie = k++; GAMEHOLDER.skeletonzombie = k++;
        GAMEHOLDER.soldierzombie = k++; GAMEHOLDER.samoraiizombie = k++; GAMEHOLDER.womanzombie = k++; GAMEHOLDER.elitezombie = k++;
        GAMEHOLDER.gentelmanzombie = k++; GAMEHOLDER.crazywomanzombie = k++; GAMEHOLDER.cupzombie = k++; GAMEHOLDER.uglyzombie = k;
        GAMEHOLDER.recordendles = 333; GAMEHOLDER.TutorialCounter = 17;
        // Counts from 2 to 10 over the nine gun and rocket levels; the nitro and mine levels are
        // set by hand.
        byte b = 2;
        GAMEHOLDER.firedamagelvl = b++; GAMEHOLDER.firetimelvl = b++; GAMEHOLDER.firerangelvl = b++; GAMEHOLDER.rockettimelvl = b++;
        GAMEHOLDER.rocketdamagelvl = b++; GAMEHOLDER.rocketfireratelvl = b++; GAMEHOLDER.miniguntimelvl = b++; GAMEHOLDER.minigundamagelvl = b++;
        GAMEHOLDER.minigunratelvl = b++; GAMEHOLDER.nitrocurentboostlvl = 3; GAMEHOLDER.nitrocurenttimelvl = 4; GAMEHOLDER.minedamagelvl = 14;
        GAMEHOLDER.minelvl = 7;
        GAMEHOLDER.carshave = [true, false, true, false, true, false, false, true, false, true];
        GAMEHOLDER.cararmor = [1, 0, 2, 0, 3, 0, 0, 4, 0, 0];
        GAMEHOLDER.maxarmor = [4, 5, 3, 5, 2, 5, 5, 1, 5, 0];
        GAMEHOLDER.carhp = [2300, 3000, 4772, 5000, 6900, 5000, 7200, 9947, 8650, 10400];
        GAMEHOLDER.maxhp = [9, 10, 9, 10, 9, 10, 10, 9, 10, 10];
        GAMEHOLDER.carpower = [1001, 1002, 1003, 1004, 1005, 1806, 1007, 1508, 1009, 1010];
        GAMEHOLDER.cardamagelevel = [3, 3, 5, 7, 6, 6, 8, 9, 8, 10];
        GAMEHOLDER.carmaxpower = [8, 10, 9, 10, 10, 10, 10, 8, 10, 10];
        GAMEHOLDER.bosslevel = [2, 6, 0, 1, 3];
        GAMEHOLDER.armorbartemp = new float[10];
        GAMEHOLDER.hpbartemp = new float[10];
        GAMEHOLDER.powerbartemp = new float[10];
        // Needs the armor, maxhp and carmaxpower arrays set above. The small term in i keeps
        // vehicles with equal levels apart: vehicles 0 and 2 both have maxhp 9, but get 0.55 and
        // 0.552. For vehicle 2 the armor bar is 0.2 × 2 + 0.02 = 0.42.
        for (int i = 0; i < 10; i++)
        {
            GAMEHOLDER.armorbartemp[i] = 0.2f * GAMEHOLDER.cararmor[i] + 0.01f * i;
            GAMEHOLDER.hpbartemp[i] = 0.5f + 0.05f * (10 - GAMEHOLDER.maxhp[i]) + 0.001f * i;
            GAMEHOLDER.powerbartemp[i] = 0.5f + 0.05f * (10 - GAMEHOLDER.carmaxpower[i]) + 0.002f * i;
        }
    }

    /// <summary>The saved fields of the progress, the save component's bar arrays, the panels' bars and the boss list.</summary>
    public static string Of(shop s)
    {
        var sb = new StringBuilder();
        // Ends lines with a plain line feed on every platform, so dumps can be compared as text.
        void f(string name, object v) => sb.Append(name).Append('=').Append(text(v)).Append('\n');
        f("coin", GAMEHOLDER.coin); f("human", GAMEHOLDER.human); f("level", GAMEHOLDER.level); f("carinuse", GAMEHOLDER.carinuse);
        f("firerange", GAMEHOLDER.firerange); f("firetime", GAMEHOLDER.firetime); f("firedamage", GAMEHOLDER.firedamage);
        f("rocketfirerate", GAMEHOLDER.rocketfirerate); f("rockettime", GAMEHOLDER.rockettime); f("rocketdamage", GAMEHOLDER.rocketdamage);
        f("minigunfirerate", GAMEHOLDER.minigunfirerate); f("miniguntime", GAMEHOLDER.miniguntime); f("minigundamage", GAMEHOLDER.minigundamage);
        f("nitromultiple", GAMEHOLDER.nitromultiple); f("nitrotime", GAMEHOLDER.nitrotime); f("mineradios", GAMEHOLDER.mineradios);
        f("minedamage", GAMEHOLDER.minedamage);
        // Goes through getzombienumber, so the name lookup is covered too and the lines follow the
        // order of zombienames.
        foreach (var n in GAMEHOLDER.zombienames) f(n, GAMEHOLDER.getzombienumber(n));
        f("recordendles", GAMEHOLDER.recordendles); f("TutorialCounter", GAMEHOLDER.TutorialCounter);
        f("firedamagelvl", GAMEHOLDER.firedamagelvl); f("firetimelvl", GAMEHOLDER.firetimelvl); f("firerangelvl", GAMEHOLDER.firerangelvl);
        f("rockettimelvl", GAMEHOLDER.rockettimelvl); f("rocketdamagelvl", GAMEHOLDER.rocketdamagelvl); f("rocketfireratelvl", GAMEHOLDER.rocketfireratelvl);
        f("miniguntimelvl", GAMEHOLDER.miniguntimelvl); f("minigundamagelvl", GAMEHOLDER.minigundamagelvl); f("minigunratelvl", GAMEHOLDER.minigunratelvl);
        f("nitrocurentboostlvl", GAMEHOLDER.nitrocurentboostlvl); f("nitrocurenttimelvl", GAMEHOLDER.nitrocurenttimelvl);
        f("minedamagelvl", GAMEHOLDER.minedamagelvl); f("minelvl", GAMEHOLDER.minelvl);
        f("carshave", GAMEHOLDER.carshave); f("cararmor", GAMEHOLDER.cararmor); f("maxarmor", GAMEHOLDER.maxarmor);
        f("carhp", GAMEHOLDER.carhp); f("maxhp", GAMEHOLDER.maxhp); f("carpower", GAMEHOLDER.carpower);
        f("cardamagelevel", GAMEHOLDER.cardamagelevel); f("carmaxpower", GAMEHOLDER.carmaxpower);
        // The shop needs its savemanager, and below its panels with their three bars; a missing
        // one throws here, as the ! operator checks nothing at run time.
        var sm = s.savemanager!;
        f("armorbar", sm.armorbar); f("hpbar", sm.hpbar); f("powerbar", sm.powerbar);
        // Read from the panels themselves, so a load that restores the arrays but does not pass
        // them on to the screen gives a different dump.
        f("panel armor", s.carspanel.Select(p => p!.armorbar!.FillAmount).ToArray());
        f("panel hp", s.carspanel.Select(p => p!.hpbar!.FillAmount).ToArray());
        f("panel power", s.carspanel.Select(p => p!.powerbar!.FillAmount).ToArray());
        f("bosslevel", s.bosslevel);
        return sb.ToString().Trim();
    }

    /// <summary>
    /// Floats are printed as the eight hex digits of their bits, so 1f becomes 3f800000 and no
    /// rounding can hide a difference. Arrays need cases of their own because Convert.ToString
    /// would give only their type name.
    /// </summary>
    static string text(object v) => v switch
    {
        float x => BitConverter.SingleToInt32Bits(x).ToString("x8", CultureInfo.InvariantCulture),
        float[] a => string.Join(",", a.Select(x => text(x))),
        bool[] a => string.Join(",", a),
        byte[] a => string.Join(",", a),
        int[] a => string.Join(",", a),
        _ => Convert.ToString(v, CultureInfo.InvariantCulture)!,
    };

    /// <summary>
    /// Writes a whole save record of a new player to the directory's save file, as the garage's save would,
    /// then lets <paramref name="change"/> alter the stored values before the file is written. The progress is reset afterwards.
    /// </summary>
    public static SaveStore WriteNewPlayer(string dir, Action<SaveStore>? change = null)
    {
        GAMEHOLDER.ResetToStart();
        savemanager.firstrun();
        GAMEHOLDER.bosslevel = [0, 0, 0, 0, 0];
        var store = new SaveStore(dir);
        var sm = new GameObject("record writer").AddComponent<savemanager>();
        sm.store = store;
        // The component gets its bar arrays by hand, as no garage is built here: empty armor bars,
        // and half-full health and power bars for each vehicle.
        sm.armorbar = new float[savemanager.Vehicles];
        sm.hpbar = Enumerable.Repeat(0.5f, savemanager.Vehicles).ToArray();
        sm.powerbar = Enumerable.Repeat(0.5f, savemanager.Vehicles).ToArray();
        sm.save();
        EngineObject.Destroy(sm.GameObject);
        // Runs after sm.save() has filled the store, so it can replace single values, even with
        // ones the game would not produce. The Save after it puts them in the file.
        change?.Invoke(store);
        store.Save();
        GAMEHOLDER.ResetToStart();
        return store;
    }

    /// <summary>Child process: builds the garage on a data directory, loads its save and prints the dump.</summary>
    public static int Restore(string dir)
    {
        // Keeps log lines out of standard output, which should carry only the dump.
        Log.ToConsole = false;
        Runtime.Reset();
        GAMEHOLDER.ResetToStart();
        // The directory has to be set before the default store is reopened, and the store before
        // the garage loads from it.
        DataDir.Set(dir);
        SaveStore.ReopenDefault();
        GameScenes.Register();
        SceneManager.LoadSceneNow(GameScenes.StartIndex);
        var s = EngineObject.FindObjectOfType<shop>()!;
        s.savemanager!.Load();
        Console.Out.WriteLine(Of(s));
        Console.Out.Flush();
        return 0;
    }
}
