/*
 * Checks SaveStore against real files in a temporary directory made for each test. A test usually
 * writes through one store and reads through a new one on the same directory, so the assertions
 * see what reached the disk, not what sat in memory. Captured log lines show which recovery path
 * an open or a save took. Broken files are planted directly, while interrupted saves come from a
 * fault hook that Save calls at named phases, or from killing a child process. The tests lean on
 * one order: a second save turns the previous main file into the .bak copy.
 */
using System.Text;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;

namespace Wreckday.Tests.Engine.Storage;

/// <summary>
/// Log capture, the data directory and the default store are process-wide, so these tests share a
/// collection; xUnit does not run the tests of one collection in parallel.
/// </summary>
[Collection(Shares.Statics)]
public class SaveStoreTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-save").FullName;
    /// <summary>
    /// Filled by the capture, so it also holds lines logged by the stores a test opens only for
    /// reading.
    /// </summary>
    readonly List<string> _log = new();
    readonly IDisposable _capture;

    public SaveStoreTests() => _capture = Log.Capture(_log.Add);

    /// <summary>
    /// Ends the capture before the directory goes, so the static log stops adding to this test's
    /// list. xUnit builds a new instance per test and calls this after it.
    /// </summary>
    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_dir, true);
    }

    string MainFile => Path.Combine(_dir, SaveStore.FileName);

    /// <summary>
    /// Values that a text format can easily lose: the sign of -0, subnormals such as 1e-38, the
    /// extremes, and NaN and the infinities, which JSON has no number form for.
    /// </summary>
    static readonly float[] Floats = { 0.1f, 1.1f, 0.75f, 4f, -0f, float.Epsilon, float.MaxValue, -float.MaxValue, 1e-38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };

    /// <summary>
    /// Compares bit patterns because ordinary equality treats -0 and 0 as the same: their bits are
    /// 0x80000000 and 0, so a lost sign fails here.
    /// </summary>
    static void AssertSameBits(float expected, float actual) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));

    [Fact]
    public void Every_type_round_trips_exactly_through_a_new_store_on_the_same_directory()
    {
        var s = new SaveStore(_dir);
        s.SetInt("coin", 500);
        s.SetInt("min", int.MinValue);
        s.SetInt("max", int.MaxValue);
        for (int i = 0; i < Floats.Length; i++) s.SetFloat("f" + i, Floats[i]);
        s.SetByte("lvl", 255);
        s.SetString("oldtime", "12/1/2021 12:00:00 AM");
        // Mixes characters JSON must escape, a line separator, an accented letter and a surrogate
        // pair, so both the escaping and the UTF-8 step are exercised.
        s.SetString("odd", "quote\" back\\ tab\t line\n \u2028 \u00e9 \ud83d\ude97 <&>");
        s.SetString("empty", "");
        s.SetIntArray("carhp", new[] { 2000, 3000, -1, int.MaxValue });
        s.SetFloatArray("hpbar", Floats);
        s.SetByteArray("carsarmor", new byte[] { 0, 5, 255 });
        s.SetBoolArray("carhave", new[] { true, false, false });
        // An empty array must come back empty. GetIntArray gives null for a missing key, so a
        // dropped entry would fail the check below.
        s.SetIntArray("none", Array.Empty<int>());
        Assert.True(s.Save());

        var r = new SaveStore(_dir);
        Assert.Equal(500, r.GetInt("coin"));
        Assert.Equal(int.MinValue, r.GetInt("min"));
        Assert.Equal(int.MaxValue, r.GetInt("max"));
        for (int i = 0; i < Floats.Length; i++) AssertSameBits(Floats[i], r.GetFloat("f" + i));
        Assert.Equal(255, r.GetByte("lvl"));
        Assert.Equal("12/1/2021 12:00:00 AM", r.GetString("oldtime"));
        Assert.Equal("quote\" back\\ tab\t line\n \u2028 \u00e9 \ud83d\ude97 <&>", r.GetString("odd"));
        // The default "x" tells a stored empty string from a missing key, which would read as "x".
        Assert.Equal("", r.GetString("empty", "x"));
        Assert.Equal(new[] { 2000, 3000, -1, int.MaxValue }, r.GetIntArray("carhp"));
        var bars = r.GetFloatArray("hpbar")!;
        Assert.Equal(Floats.Length, bars.Length);
        for (int i = 0; i < Floats.Length; i++) AssertSameBits(Floats[i], bars[i]);
        Assert.Equal(new byte[] { 0, 5, 255 }, r.GetByteArray("carsarmor"));
        Assert.Equal(new[] { true, false, false }, r.GetBoolArray("carhave"));
        Assert.Equal(Array.Empty<int>(), r.GetIntArray("none"));
        Assert.Equal(s.Keys, r.Keys);
        // A clean save and load logs nothing, so any line here means that a recovery or error path
        // ran.
        Assert.Empty(_log);
    }

    [Fact]
    public void Keys_keep_the_order_of_first_write_in_the_store_and_the_file()
    {
        var s = new SaveStore(_dir);
        s.SetInt("coin", 1);
        s.SetInt("human", 2);
        s.SetInt("level", 3);
        s.SetInt("coin", 9);       // overwriting keeps the place
        s.DeleteKey("human");
        s.SetInt("human", 4);      // re-adding goes to the end
        s.Save();

        Assert.Equal(new[] { "coin", "level", "human" }, new SaveStore(_dir).Keys);
        var text = File.ReadAllText(MainFile);
        // Looks at the raw text as well, since Keys alone shows only the order after loading. The
        // quotes keep a match to the whole name.
        int coin = text.IndexOf("\"coin\"", StringComparison.Ordinal), level = text.IndexOf("\"level\"", StringComparison.Ordinal), human = text.IndexOf("\"human\"", StringComparison.Ordinal);
        Assert.True(coin >= 0 && coin < level && level < human, text);
    }

    [Fact]
    public void A_key_of_another_type_reads_as_the_default_but_exists()
    {
        var s = new SaveStore(_dir);
        s.SetInt("i", 7);
        s.SetString("s", "7");
        s.SetByte("b", 7);
        s.SetBoolArray("a", new[] { true });

        Assert.True(s.HasKey("i"));
        // The defaults in these checks differ from the stored 7 or "7", so a conversion between
        // types would show up as 7 instead of the default.
        Assert.Equal(-1f, s.GetFloat("i", -1f));
        Assert.Equal(3, s.GetByte("i", 3));
        Assert.Equal("d", s.GetString("i", "d"));
        Assert.Null(s.GetIntArray("i"));
        Assert.Equal(-2, s.GetInt("s", -2));
        // Even a byte that would fit in an int is not widened.
        Assert.Equal(-3, s.GetInt("b", -3));
        Assert.Null(s.GetByteArray("a"));
        var fallback = new[] { 1 };
        // The caller's own fallback instance is returned, not a copy of it.
        Assert.Same(fallback, s.GetIntArray("a", fallback));
        Assert.Null(s.GetFloatArray("i"));
    }

    [Fact]
    public void Missing_and_deleted_keys_read_as_the_default()
    {
        var s = new SaveStore(_dir);
        Assert.False(s.HasKey("coin"));
        Assert.Equal(500, s.GetInt("coin", 500));
        Assert.Equal(4f, s.GetFloat("firerange", 4f));
        Assert.Equal(1, s.GetByte("minelvl", 1));
        Assert.Equal("", s.GetString("oldtime"));
        Assert.Null(s.GetBoolArray("carhave"));
        // A null key reads as missing and gives the default instead of throwing.
        Assert.Equal(0, s.GetInt(null!));

        s.SetInt("coin", 1);
        s.SetInt("human", 2);
        s.DeleteKey("coin");
        Assert.False(s.HasKey("coin"));
        Assert.Equal(-1, s.GetInt("coin", -1));
        s.DeleteAll();
        Assert.Equal(0, s.Count);
        s.Save();
        Assert.Equal(0, new SaveStore(_dir).Count);
    }

    [Fact]
    public void Arrays_are_copied_in_and_out()
    {
        var s = new SaveStore(_dir);
        var hp = new[] { 1, 2 };
        s.SetIntArray("carhp", hp);
        // Changing the array after the Set, or the array that Get returned, must not reach the
        // store; if either were shared, a 99 would appear in the next read.
        hp[0] = 99;
        var got = s.GetIntArray("carhp")!;
        got[1] = 99;
        Assert.Equal(new[] { 1, 2 }, s.GetIntArray("carhp"));

        // Null is refused: the earlier value stays and a warning names the key.
        s.SetIntArray("carhp", null);
        Assert.Equal(new[] { 1, 2 }, s.GetIntArray("carhp"));
        Assert.Contains(_log, l => l.StartsWith("warning:") && l.Contains("carhp"));
    }

    /// <summary>
    /// Builds the broken content for a named case. "truncated" depends on the good bytes; "bad
    /// value" and "future version" are well-formed JSON with the right format name, so they get
    /// past a mere parse and must be caught by the checks on content. An unknown name throws, so a
    /// misspelt case fails.
    /// </summary>
    static byte[] Damage(string kind, byte[] good) => kind switch
    {
        "garbage" => Encoding.UTF8.GetBytes("\u0001\u0002 not a save at all }}"),
        "truncated" => good[..(good.Length / 2)],
        "empty" => Array.Empty<byte>(),
        "bad value" => Encoding.UTF8.GetBytes("{\"format\":\"wreckday-save\",\"version\":1,\"values\":{\"coin\":{\"int\":\"lots\"}}}"),
        "future version" => Encoding.UTF8.GetBytes("{\"format\":\"wreckday-save\",\"version\":99,\"values\":{}}"),
        "other json" => Encoding.UTF8.GetBytes("[1,2,3]"),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("garbage", true)]
    [InlineData("truncated", true)]
    [InlineData("empty", true)]
    [InlineData("bad value", true)]
    [InlineData("future version", true)]
    [InlineData("other json", true)]
    [InlineData("garbage", false)]
    [InlineData("truncated", false)]
    [InlineData("empty", false)]
    public void A_damaged_file_is_moved_aside_and_the_store_falls_back_to_the_backup_or_empty(string kind, bool goodBackup)
    {
        // The two saves leave 200 in the main file and 100 in the .bak, so the number read later
        // tells which of them was used.
        var s = new SaveStore(_dir);
        s.SetInt("coin", 100);
        s.Save();
        s.SetInt("coin", 200);
        s.Save();
        var good = File.ReadAllBytes(MainFile);
        var bad = Damage(kind, good);
        File.WriteAllBytes(MainFile, bad);
        // Breaks the backup in the same way, which leaves the store nothing to load.
        if (!goodBackup) File.WriteAllBytes(MainFile + ".bak", Damage(kind, good));

        var r = new SaveStore(_dir);

        Assert.Equal(bad, File.ReadAllBytes(MainFile + ".corrupt-1"));
        // Opening moves the broken file away but does not write the backup's values to the main
        // name; that waits for the next save.
        Assert.False(File.Exists(MainFile));
        Assert.Contains(_log, l => l.StartsWith("warning:") && l.Contains(".corrupt-1"));
        if (goodBackup)
        {
            Assert.Equal(100, r.GetInt("coin"));
            Assert.Contains(_log, l => l.StartsWith("warning:") && l.Contains("backup"));
        }
        else
        {
            Assert.Equal(0, r.Count);
            // A broken backup is kept too, numbered under its own name.
            Assert.True(File.Exists(MainFile + ".bak.corrupt-1"));
        }

        // The recovered store saves normally again.
        r.SetInt("coin", 300);
        Assert.True(r.Save());
        Assert.Equal(300, new SaveStore(_dir).GetInt("coin"));
    }

    [Fact]
    public void Repeated_damage_gets_the_next_free_corrupt_number()
    {
        // The first open takes number 1; the second finds it in use and takes 2, so the earlier
        // evidence is not overwritten.
        File.WriteAllText(MainFile, "x");
        _ = new SaveStore(_dir);
        File.WriteAllText(MainFile, "y");
        _ = new SaveStore(_dir);
        Assert.Equal("x", File.ReadAllText(MainFile + ".corrupt-1"));
        Assert.Equal("y", File.ReadAllText(MainFile + ".corrupt-2"));
    }

    [Fact]
    public void A_file_damaged_after_loading_never_replaces_the_good_backup()
    {
        var s = new SaveStore(_dir);
        s.SetInt("coin", 100);
        s.Save();
        s.SetInt("coin", 200);
        s.Save();                                  // backup now holds 100
        File.WriteAllText(MainFile, "{ broken");
        s.SetInt("coin", 300);
        Assert.True(s.Save());                     // must not back up the broken file
        Assert.Equal(300, new SaveStore(_dir).GetInt("coin"));

        // The main file now held 300 and the .bak still 100. Had the save above backed up the
        // broken file, this open would find no usable copy.
        File.WriteAllText(MainFile, "{ broken");
        Assert.Equal(100, new SaveStore(_dir).GetInt("coin"));
    }

    [Theory]
    [InlineData("temp-written")]
    [InlineData("backup-written")]
    public void A_save_that_fails_before_the_rename_leaves_the_previous_file_loadable(string phase)
    {
        var s = new SaveStore(_dir);
        s.SetInt("coin", 100);
        s.Save();
        s.SetInt("coin", 200);
        // Save calls the hook with the phase it has reached; throwing there stands for a disk
        // error, which Save must turn into false and an error line.
        s.FaultHook = p => { if (p == phase) throw new IOException("disk pulled"); };

        Assert.False(s.Save());

        Assert.Contains(_log, l => l.StartsWith("error:") && l.Contains("disk pulled"));
        // A failed save removes its own temporary file.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Equal(100, new SaveStore(_dir).GetInt("coin"));
        // The value 100 must come from an untouched main file, not from a recovery.
        Assert.DoesNotContain(_log, l => l.Contains("damaged"));
    }

    /// <summary>
    /// Before the third save the main file holds 100's successor 200, the backup 100 and the
    /// temporary file 300. A whole temporary file wins and pushes 200 into the backup; a halved one
    /// is dropped, leaving 200 with backup 100, or 200 once the backup step has run.
    /// </summary>
    [Theory]
    [InlineData("temp-written", false, 300, 200)]
    [InlineData("temp-written", true, 200, 100)]
    [InlineData("backup-written", false, 300, 200)]
    [InlineData("backup-written", true, 200, 200)]
    public void A_save_killed_at_any_step_leaves_a_save_file_and_the_next_start_takes_the_newest_whole_one(string phase, bool cutShort, int coin, int backup)
    {
        var s = new SaveStore(_dir);
        s.SetInt("coin", 100);
        s.Save();
        s.SetInt("coin", 200);
        s.Save();
        s.SetInt("coin", 300);
        var killed = Directory.CreateTempSubdirectory("wd-killed").FullName;
        try
        {
            // The files as a kill at that step leaves them, under the name of a writer that is gone.
            s.FaultHook = p => { if (p == phase) LeftByKill(_dir, killed, cutShort); };
            // The hook only copies and does not throw, so this save finishes normally; the
            // interrupted state exists only in the other directory.
            Assert.True(s.Save());

            Assert.True(File.Exists(Path.Combine(killed, SaveStore.FileName)), "no save file at the kill");
            Assert.Equal(coin, new SaveStore(killed).GetInt("coin"));
            Assert.Empty(Directory.GetFiles(killed, "*.tmp"));
            // With the main file gone, the next open has to use the backup, which shows what it
            // held.
            File.Delete(Path.Combine(killed, SaveStore.FileName));
            Assert.Equal(backup, new SaveStore(killed).GetInt("coin"));
        }
        finally
        {
            Directory.Delete(killed, true);
        }
    }

    /// <summary>
    /// Copies the directory as a kill would leave it. Temporary names carry the writer's process
    /// id, and this process is still alive, so the id is swapped for int.MaxValue: ".4321-" becomes
    /// ".2147483647-".
    /// </summary>
    static void LeftByKill(string from, string to, bool cutShort)
    {
        var writer = "." + Environment.ProcessId + "-";
        foreach (var file in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(file);
            var copy = Path.Combine(to, name.Replace(writer, "." + int.MaxValue + "-", StringComparison.Ordinal));
            File.Copy(file, copy);
            if (cutShort && name.EndsWith(".tmp", StringComparison.Ordinal))
                using (var fs = new FileStream(copy, FileMode.Open)) fs.SetLength(fs.Length / 2);
            // Set last, because halving the copy changes its write time.
            File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(file));
        }
    }

    [Fact]
    public void Saving_where_no_directory_can_be_made_reports_false_without_throwing()
    {
        // A plain file stands where the parent directory should be, so "sub" cannot be created
        // under it.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        var s = new SaveStore(Path.Combine(blocker, "sub"));
        s.SetInt("coin", 1);
        Assert.False(s.Save());
        Assert.Contains(_log, l => l.StartsWith("error:"));
    }

    /// <summary>
    /// The delays, in milliseconds after the third reported save, move the kill to different points
    /// of the writer's work.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    public void A_writer_killed_mid_save_leaves_a_complete_save(int delayMs)
    {
        using var child = ChildProcess.Start("save-writer", _dir);
        int last = 0;
        try
        {
            // Let a few saves land, then kill somewhere inside a later one.
            for (int i = 0; i < 3; i++)
            {
                var line = child.StandardOutput.ReadLine();
                // Null means the output was closed, so the writer has stopped; its error text goes
                // into the failure message.
                if (line == null) Assert.Fail("writer ended early: " + child.StandardError.ReadToEnd());
                last = int.Parse(line);
            }
            Thread.Sleep(delayMs);
        }
        finally
        {
            // Runs even when reading failed, and waits for the exit so that the child no longer
            // writes or holds files when the store opens.
            child.Kill();
            child.WaitForExit();
        }

        var r = new SaveStore(_dir);
        // A kill after the new file was whole lands that file on the next open, which says so; nothing else may be logged.
        Assert.DoesNotContain(_log, l => !l.Contains("a save was cut off before it landed"));
        int n = r.GetInt("n");
        // The writer may have landed more saves after the last line read, so n may be larger; a
        // smaller n would mean a reported save was lost.
        Assert.True(n >= last, $"save {n} is older than the reported {last}");
        var big = r.GetIntArray("big")!;
        // The entries are derived from n: with n = 5, entry 0 is 5 and the last is 200,004. A mix
        // of two saves would break the sequence.
        Assert.Equal(200_000, big.Length);
        for (int i = 0; i < big.Length; i++)
            if (big[i] != n + i) Assert.Fail($"entry {i} is {big[i]}, not {n + i}");
    }

    [Fact]
    public void The_default_store_opens_on_the_data_directory_and_reopens_when_it_changes()
    {
        var other = Path.Combine(_dir, "other");
        try
        {
            DataDir.Set(_dir);
            // The default store is kept once opened, so a new data directory takes effect only
            // after a reopen, and the directory must be set first.
            SaveStore.ReopenDefault();
            var first = SaveStore.Default;
            Assert.Same(first, SaveStore.Default);
            Assert.Equal(MainFile, first.FilePath);
            first.SetInt("coin", 5);
            first.Save();

            DataDir.Set(other);
            SaveStore.ReopenDefault();
            Assert.Equal(Path.Combine(other, SaveStore.FileName), SaveStore.Default.FilePath);
            // The value saved in the first directory must not follow the store to the second.
            Assert.False(SaveStore.Default.HasKey("coin"));
        }
        finally
        {
            // Puts the static state back in the same order, so later tests do not get a default
            // store on this deleted directory.
            DataDir.Set(null);
            SaveStore.ReopenDefault();
        }
    }
}
