/*
 * Checks how savemanager carries the static game state in GAMEHOLDER to and from the save file,
 * and which files it accepts as a record. Some tests plant a file with SaveStore or SaveDump, load
 * it and look at the statics; others let the garage save and look at the file. Above the store's
 * own checks of the format stands a check of keys, types and ranges, and a record that fails it is
 * set aside in favour of the backup or of new-player values. Since the default store keeps what it
 * has read, tests call SaveStore.ReopenDefault where a newly planted file must be seen.
 */
using Wreckday.Game.Content;
using System.Text.Json;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Tests.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Progress;

/// <summary>
/// GAMEHOLDER and the default store are static, so these tests must not run in parallel with others
/// that touch them.
/// </summary>
[Collection(Shares.Statics)]
public class SaveRecordTests : GarageFixture
{
    // The save record as the game's save file must hold it: key and stored type, in writing order.
    static readonly (string key, string type)[] Table =
    [
        ("coin", "int"), ("human", "int"), ("level", "int"), ("carinuse", "int"), ("camerain", "int"),
        ("firerange", "float"), ("firetime", "int"), ("firedamage", "int"), ("rocketfirerate", "float"), ("rockettime", "int"),
        ("rocketdamage", "int"), ("minigunfirerate", "int"), ("miniguntime", "int"), ("minigundamage", "int"),
        ("nitromultiple", "float"), ("nitrotime", "int"), ("mineradios", "float"), ("minedamage", "int"),
        ("normalzombie", "int"), ("bigzombie", "int"), ("explodezombie", "int"), ("butchzombie", "int"), ("hulkzombie", "int"),
        ("madgirlzombie", "int"), ("prisonerzombie", "int"), ("skeletonzombie", "int"), ("soldierzombie", "int"),
        ("samoraiizombie", "int"), ("womanzombie", "int"), ("gentelmanzombie", "int"), ("elitezombie", "int"),
        ("crazywomanzombie", "int"), ("cupzombie", "int"), ("uglyzombie", "int"), ("record", "int"),
        ("firetimelvl", "byte"), ("firerangelvl", "byte"), ("firedamagelvl", "byte"), ("TutorialCounter", "int"),
        ("rockettimelvl", "byte"), ("rocketfireratelvl", "byte"), ("rocketdamagelvl", "byte"), ("miniguntimelvl", "byte"),
        ("minigunratelvl", "byte"), ("minigundamagelvl", "byte"), ("nitrocurenttimelvl", "byte"), ("nitrocurentboostlvl", "byte"),
        ("minelvl", "byte"), ("minedmagelvl", "byte"),
        ("cardamagelevel", "int[]"), ("carhave", "bool[]"), ("carsarmor", "byte[]"), ("carsmaxarmor", "byte[]"),
        ("carhp", "int[]"), ("carmaxhp", "int[]"), ("carpower", "int[]"), ("carmaxpower", "int[]"),
        ("armorbar", "float[]"), ("hpbar", "float[]"), ("powerbar", "float[]"), ("bosslvl", "int[]"),
    ];

    /// <summary>
    /// Reads the file as plain JSON, without SaveStore, so a mistake in the store's own reading
    /// cannot hide one in its writing. Each value is an object named by its type:
    /// "coin":{"int":500} gives ("coin", "int"). Properties come in file order, which is what the
    /// comparison with Table relies on.
    /// </summary>
    List<(string key, string type)> FileKeys()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPath, SaveStore.FileName)));
        var list = new List<(string, string)>();
        foreach (var p in doc.RootElement.GetProperty("values").EnumerateObject())
            foreach (var t in p.Value.EnumerateObject()) list.Add((p.Name, t.Name));
        return list;
    }

    [Fact]
    public void An_empty_store_gives_a_new_players_values()
    {
        // No file has been planted, so Load has only its first-run values to give.
        var sm = new GameObject("save").AddComponent<savemanager>();
        sm.Load();
        Assert.True(GAMEHOLDER.firsttime);
        Assert.Equal((500, 20, 1, 0), (GAMEHOLDER.coin, GAMEHOLDER.human, GAMEHOLDER.level, GAMEHOLDER.carinuse));
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], GAMEHOLDER.carshave);
        Assert.Equal(new byte[10], GAMEHOLDER.cararmor);
        // Nine vehicles start with an armor limit of 5 and the tenth with 0. The bytes are turned
        // into ints to match the literal list.
        Assert.Equal([5, 5, 5, 5, 5, 5, 5, 5, 5, 0], GAMEHOLDER.maxarmor.Select(b => (int)b));
        // The expected columns come from the vehicle content, so a change of balance there does
        // not break this test.
        Assert.Equal(VehiclesContent.Column(v => v.Hp), GAMEHOLDER.carhp);
        Assert.Equal(VehiclesContent.Column(v => v.Power), GAMEHOLDER.carpower);
        Assert.Equal(VehiclesContent.Column(v => v.DamageLevel), GAMEHOLDER.cardamagelevel);
        Assert.All(GAMEHOLDER.maxhp, v => Assert.Equal(10, v));
        Assert.All(GAMEHOLDER.carmaxpower, v => Assert.Equal(10, v));
        Assert.Equal((4f, 7, 10), (GAMEHOLDER.firerange, GAMEHOLDER.firetime, GAMEHOLDER.firedamage));
        Assert.Equal((0.75f, 10, 16), (GAMEHOLDER.rocketfirerate, GAMEHOLDER.rockettime, GAMEHOLDER.rocketdamage));
        Assert.Equal((5, 8, 18), (GAMEHOLDER.minigunfirerate, GAMEHOLDER.miniguntime, GAMEHOLDER.minigundamage));
        Assert.Equal((1.1f, 3, 10f, 30), (GAMEHOLDER.nitromultiple, GAMEHOLDER.nitrotime, GAMEHOLDER.mineradios, GAMEHOLDER.minedamage));
        Assert.Equal((0, 0, 0), (GAMEHOLDER.recordendles, GAMEHOLDER.TutorialCounter, GAMEHOLDER.normalzombie));
        Assert.All(Levels(), l => Assert.Equal(1, l));
        // Loading alone writes nothing; a file appears only once something saves.
        Assert.False(File.Exists(Path.Combine(DataPath, SaveStore.FileName)));
    }

    /// <summary>
    /// Gathers the thirteen upgrade levels, which all start at 1. A new level has to be added here,
    /// or its starting value goes unchecked.
    /// </summary>
    static byte[] Levels() =>
    [
        GAMEHOLDER.firedamagelvl, GAMEHOLDER.firetimelvl, GAMEHOLDER.firerangelvl, GAMEHOLDER.rockettimelvl, GAMEHOLDER.rocketdamagelvl,
        GAMEHOLDER.rocketfireratelvl, GAMEHOLDER.miniguntimelvl, GAMEHOLDER.minigundamagelvl, GAMEHOLDER.minigunratelvl,
        GAMEHOLDER.nitrocurentboostlvl, GAMEHOLDER.nitrocurenttimelvl, GAMEHOLDER.minedamagelvl, GAMEHOLDER.minelvl,
    ];

    [Fact]
    public void The_garage_writes_every_key_of_the_record_in_order_with_its_type()
    {
        Returning();
        // Sequence comparison: a missing, extra, moved or retyped key fails. Adding a key to the
        // record means changing Table and savemanager.keys alike, in the same place.
        Assert.Equal(Table, FileKeys());
        Assert.Equal(Table.Select(t => t.key), savemanager.keys.Select(k => k.key));
    }

    [Theory]
    [InlineData("missing human")]
    [InlineData("human of another type")]
    [InlineData("level of another type")]
    [InlineData("level 0")]
    [InlineData("level past the last day")]
    [InlineData("negative coin")]
    [InlineData("vehicle in use past the list")]
    [InlineData("upgrade level 0")]
    [InlineData("bar past full")]
    [InlineData("boss level past finished")]
    public void A_record_with_a_missing_key_another_type_or_a_value_out_of_range_is_damage_and_the_backup_is_loaded(string damage)
    {
        // The backup: day 16 with 1500 money.
        SaveDump.WriteNewPlayer(DataPath, s => { s.SetInt("level", 16); s.SetInt("coin", 1500); });
        // The newer file, a day later but damaged.
        var store = new SaveStore(DataPath);
        // The store opened on the day 16 file, so saving it below makes that file the backup and
        // day 17 the main file.
        store.SetInt("level", 17);
        switch (damage)
        {
            case "missing human": store.DeleteKey("human"); break;
            case "human of another type": store.SetString("human", "not a number"); break;
            // The number itself is a valid day; only its stored type is wrong.
            case "level of another type": store.SetFloat("level", 17f); break;
            case "level 0": store.SetInt("level", 0); break;
            // One past the limit, the smallest day that must be refused.
            case "level past the last day": store.SetInt("level", ProgressBounds.MaxDay + 1); break;
            case "negative coin": store.SetInt("coin", -5); break;
            // The ten vehicles have indexes 0 to 9, so 10 is the first one outside.
            case "vehicle in use past the list": store.SetInt("carinuse", 10); break;
            // Upgrade levels start at 1, so 0 is below the lowest valid one.
            case "upgrade level 0": store.SetByte("minedmagelvl", 0); break;
            // NaN makes both v < min and v > max false, so a range check written only that way
            // would let it through.
            case "bar past full": store.SetFloatArray("hpbar", [0.5f, float.NaN]); break;
            case "boss level past finished": store.SetIntArray("bosslvl", [7, 0, 0, 0, 0]); break;
        }
        // The save succeeds because the store itself accepts these values; the rules of the record
        // are applied when it is loaded.
        Assert.True(store.Save());
        var log = new List<string>();
        using (Log.Capture(log.Add))
        {
            // Drops whatever the default store held, so Load reads the damaged file. It lies
            // inside the capture so that warnings from opening are caught too.
            SaveStore.ReopenDefault();
            new GameObject("save").AddComponent<savemanager>().Load();
        }

        Assert.False(GAMEHOLDER.firsttime);
        // All three come from the backup: day 16 rather than 17, its 1500 money, and the 20 humans
        // that the new-player record gave it.
        Assert.Equal((16, 1500, 20), (GAMEHOLDER.level, GAMEHOLDER.coin, GAMEHOLDER.human));
        Assert.True(File.Exists(Path.Combine(DataPath, SaveStore.FileName + ".corrupt-1")));
        // The warning has to name the offending key, not just say that the file is bad.
        Assert.Contains(log, l => l.StartsWith("warning:") && l.Contains("damaged") && l.Contains("key \""));
        Assert.Contains(log, l => l.StartsWith("warning:") && l.Contains("restored from backup"));
    }

    [Fact]
    public void A_damaged_record_without_a_usable_backup_starts_a_new_player_and_keeps_the_damaged_file()
    {
        SaveDump.WriteNewPlayer(DataPath, s => { s.SetInt("level", 17); s.DeleteKey("coin"); });
        // Makes sure no backup is there to fall back on; File.Delete does nothing when the file is
        // missing.
        File.Delete(Path.Combine(DataPath, SaveStore.FileName + ".bak"));
        new GameObject("save").AddComponent<savemanager>().Load();
        Assert.True(GAMEHOLDER.firsttime);
        // The day 17 in the damaged file is not carried over: without "coin" this load starts from
        // day 1 and 500 money. The partial saves tested further down do hold "coin".
        Assert.Equal((1, 500), (GAMEHOLDER.level, GAMEHOLDER.coin));
        Assert.True(File.Exists(Path.Combine(DataPath, SaveStore.FileName + ".corrupt-1")));
    }

    /// <summary>
    /// Only values below zero change; the largest int is a valid count and stays.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_kill_counter_below_zero_is_read_as_zero_and_the_rest_of_the_record_loads(int stored, int loaded)
    {
        // An older game let a counter wrap round; this file is the newer one, day 17, and the backup is day 16.
        SaveDump.WriteNewPlayer(DataPath, s => s.SetInt("level", 16));
        SaveDump.WriteNewPlayer(DataPath, s => { s.SetInt("level", 17); s.SetInt("bigzombie", stored); s.SetInt("cupzombie", 70); });
        new GameObject("save").AddComponent<savemanager>().Load();
        // Day 17 proves the newer file was used, since a fallback would give 16, and the 70 shows
        // that the other counters were left alone.
        Assert.Equal((17, loaded, 70), (GAMEHOLDER.level, GAMEHOLDER.bigzombie, GAMEHOLDER.cupzombie));
        Assert.False(File.Exists(Path.Combine(DataPath, SaveStore.FileName + ".corrupt-1")));
    }

    [Fact]
    public void A_counter_at_the_largest_count_survives_a_kill_a_save_and_the_next_start()
    {
        // One more kill must not wrap: int.MaxValue + 1 would become int.MinValue, which a later
        // load reads as 0.
        SaveDump.WriteNewPlayer(DataPath, s => { s.SetInt("level", 30); s.SetInt("normalzombie", int.MaxValue); });
        SaveStore.ReopenDefault();
        Open();
        // Two matches, each saved: the save and its backup both hold the count after a kill.
        for (int match = 0; match < 2; match++)
        {
            GAMEHOLDER.zombiekild("normal");
            S.savemanager!.refresh();
            S.savemanager.save();
        }
        // Clears the statics first, so the values checked below can only have come from the file.
        GAMEHOLDER.ResetToStart();
        SaveStore.ReopenDefault();
        new GameObject("reload").AddComponent<savemanager>().Load();
        Assert.Equal((30, int.MaxValue), (GAMEHOLDER.level, GAMEHOLDER.normalzombie));
        Assert.False(GAMEHOLDER.firsttime);
    }

    // What the only copy holds besides "coin" 777; what loads (day, money, humans, vehicle 1 owned).
    [Theory]
    [InlineData("nothing else", 1, 777, 20, false)]
    [InlineData("day 40 and humans as text", 40, 777, 20, false)]
    [InlineData("day 40 and vehicle 1", 40, 777, 20, true)]
    [InlineData("day 0", 1, 777, 20, false)]
    [InlineData("money below zero and day 40", 40, 500, 20, false)]
    public void A_save_holding_only_some_keys_without_a_backup_loads_what_it_holds_and_a_new_players_values_for_the_rest(
        string holds, int day, int coin, int human, bool vehicle1)
    {
        // This store is saved once, so no backup exists. The first case, "nothing else", matches
        // no branch of the switch and keeps just the two keys set here.
        var store = new SaveStore(DataPath);
        store.SetInt("coin", 777);
        store.SetString("oldtime", "2027-01-05");
        switch (holds)
        {
            // The text under "human" is unusable, so humans fall back to 20 while the day is kept.
            case "day 40 and humans as text": store.SetInt("level", 40); store.SetString("human", "many"); break;
            // Two entries for ten vehicles: vehicle 1 stays owned although the array is short.
            case "day 40 and vehicle 1": store.SetInt("level", 40); store.SetBoolArray("carhave", [true, true]); break;
            case "day 0": store.SetInt("level", 0); break;
            // Overwrites the 777 with a value out of range, so money falls back to 500 while day
            // 40 is kept. One bad key does not cost the others.
            case "money below zero and day 40": store.SetInt("coin", -5); store.SetInt("level", 40); break;
        }
        Assert.True(store.Save());
        var log = new List<string>();
        using (Log.Capture(log.Add))
        {
            SaveStore.ReopenDefault();
            // Opens the garage rather than only calling Load, since the checks below also expect a
            // repaired file on disk.
            Open();
        }

        Assert.False(GAMEHOLDER.firsttime, "a new player instead of the save's progress");
        Assert.Equal((day, coin, human, vehicle1), (GAMEHOLDER.level, GAMEHOLDER.coin, GAMEHOLDER.human, GAMEHOLDER.carshave[1]));
        // Stands for the keys that the file lacked: the mine level takes its first-run value of 1.
        Assert.Equal(1, GAMEHOLDER.minelvl);
        // The damaged copy stays aside; the file on disk is a whole record again, with the panel's date kept.
        Assert.True(File.Exists(Path.Combine(DataPath, SaveStore.FileName + ".corrupt-1")));
        var disk = OnDisk();
        // Null means the check found nothing wrong, so the next start will not treat this file as
        // damaged again.
        Assert.Null(SaveCheck.Problem(disk));
        Assert.Equal((day, coin), (disk.GetInt("level"), disk.GetInt("coin")));
        // "oldtime" is not part of Table, so it would be lost if the repair wrote only the keys of
        // the record.
        Assert.Equal("2027-01-05", disk.GetString("oldtime"));
        Assert.Contains(log, l => l.StartsWith("warning:") && l.Contains("no usable backup"));
    }

    [Fact]
    public void Keys_of_the_tutorial_and_the_garage_alone_are_a_new_player_not_damage()
    {
        var store = new SaveStore(DataPath);
        // These two keys can be saved before any progress exists, so a file with nothing else must
        // not count as a damaged record.
        store.SetInt("TutorialCounter", 2);
        store.SetString("oldtime", "2024-03-04T00:00:00");
        store.Save();
        new GameObject("save").AddComponent<savemanager>().Load();
        Assert.True(GAMEHOLDER.firsttime);
        Assert.False(File.Exists(Path.Combine(DataPath, SaveStore.FileName + ".corrupt-1")));
        // Starting as a new player must leave the tutorial step in the file.
        Assert.Equal(2, new SaveStore(DataPath).GetInt("TutorialCounter"));
    }

    [Fact]
    public void A_short_per_vehicle_array_keeps_its_entries_and_takes_first_run_values_for_the_vehicles_it_lacks()
    {
        // Arrays that are too short, unlike a missing key or a wrong type, are filled up and not
        // treated as damage.
        SaveDump.WriteNewPlayer(DataPath, s => { s.SetIntArray("carhp", [2100, 3100]); s.SetBoolArray("carhave", [true]); });
        new GameObject("save").AddComponent<savemanager>().Load();
        Assert.False(GAMEHOLDER.firsttime);
        // Vehicles 0 and 1 keep 2100 and 3100; the slice [2..] supplies the content's values for
        // the other eight.
        Assert.Equal([2100, 3100, .. VehiclesContent.Column(v => v.Hp)[2..]], GAMEHOLDER.carhp);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], GAMEHOLDER.carshave);
    }

    [Fact]
    public void Camerain_is_written_but_never_read_back()
    {
        Returning(setup: () => { GAMEHOLDER.carshave[2] = true; GAMEHOLDER.carinuse = 2; });
        // The purchase makes the garage save, and "camerain" then holds 2, the vehicle in use.
        S.buy("Truck");
        Assert.Equal(2, OnDisk().GetInt("camerain"));
        // Plants 7, which differs from the 0 expected below, so reading the key back would show.
        SaveDump.WriteNewPlayer(DataPath, s => { s.SetInt("coin", 900); s.SetInt("camerain", 7); });
        SaveStore.ReopenDefault();
        Open();
        Assert.Equal(0, S.camerin);
        Assert.Equal(0, GAMEHOLDER.carinuse);
    }

    [Fact]
    public async Task A_second_process_restores_every_saved_field_exactly()
    {
        // Scramble changes the fields before the garage saves, so a field that is not restored
        // should differ from the expected dump.
        Returning(level: 23, setup: SaveDump.Scramble);
        var expected = SaveDump.Of(S);
        // A separate process starts with its own statics, so what it prints can only come from the
        // file. It has to print the same text as SaveDump.Of gives here.
        using var child = ChildProcess.Start("garage-restore", DataPath);
        // Read on the side, so the time limit can strike and a full error pipe cannot stall the child.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        bool finished = child.WaitForExit(60_000);
        // Killing the child also closes its pipes, so the two pending reads can end.
        if (!finished) child.Kill();
        Assert.True(finished, "child did not finish");
        // The child's error text becomes the failure message.
        Assert.True(child.ExitCode == 0, await errors);
        // Trim drops the line break that ends the child's output.
        Assert.Equal(expected, (await output).Trim());
    }
}
