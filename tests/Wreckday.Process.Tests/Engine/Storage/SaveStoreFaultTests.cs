using System.Diagnostics;
using System.Text;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;

namespace Wreckday.Tests.Engine.Storage;

[Collection(Shares.Statics)]
public class SaveStoreFaultTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-savefault").FullName;
    readonly List<string> _log = new();
    readonly IDisposable _capture;

    public SaveStoreFaultTests() => _capture = Log.Capture(_log.Add);

    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_dir, true);
    }

    string MainFile => Path.Combine(_dir, SaveStore.FileName);
    string BackupFile => MainFile + ".bak";

    // Two good saves: the backup holds coin 100, the save file coin 200 (and a string to damage).
    void TwoSaves(string dir)
    {
        var s = new SaveStore(dir);
        s.SetInt("coin", 100);
        s.SetString("oldtime", "2024-03-04T00:00:00");
        Assert.True(s.Save());
        s.SetInt("coin", 200);
        Assert.True(s.Save());
    }

    static byte[] Replace(byte[] file, string find, byte[] with)
    {
        var f = Encoding.UTF8.GetBytes(find);
        int at = file.AsSpan().IndexOf(f);
        Assert.True(at >= 0, find + " not in the file");
        return [.. file[..at], .. with, .. file[(at + f.Length)..]];
    }

    [Theory]
    [InlineData("invalid UTF-8 in a string")]
    [InlineData("invalid UTF-8 in a key")]
    [InlineData("lone surrogate in a string")]
    [InlineData("lone surrogate in a key")]
    [InlineData("a changed digit")]
    [InlineData("no check sum")]
    public void Damage_that_still_parses_or_fails_to_decode_is_moved_aside_and_the_backup_loads(string damage)
    {
        TwoSaves(_dir);
        var good = File.ReadAllBytes(MainFile);
        var bad = damage switch
        {
            "invalid UTF-8 in a string" => Replace(good, "2024", [0xFF, 0xFE, (byte)'2', (byte)'4']),
            "invalid UTF-8 in a key" => Replace(good, "oldtime", [(byte)'o', 0xC3, (byte)'d', (byte)'t', (byte)'i', (byte)'m', (byte)'e']),
            "lone surrogate in a string" => Replace(good, "2024-03-04", Encoding.ASCII.GetBytes("\\ud800-03-04")),
            "lone surrogate in a key" => Replace(good, "\"oldtime\"", Encoding.ASCII.GetBytes("\"old\\udc00\"")),
            "a changed digit" => Replace(good, "200", Encoding.ASCII.GetBytes("900")),
            "no check sum" => Replace(good, "\"sum\"", Encoding.ASCII.GetBytes("\"sun\"")),
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(MainFile, bad);

        var r = new SaveStore(_dir);

        Assert.Equal(100, r.GetInt("coin"));
        Assert.Equal(BackupFile, r.LoadedFrom);
        Assert.Equal(bad, File.ReadAllBytes(MainFile + ".corrupt-1"));
        Assert.Contains(_log, l => l.StartsWith("warning:") && l.Contains("damaged"));
    }

    [Fact]
    public void A_version_1_file_without_a_sum_still_loads()
    {
        File.WriteAllText(MainFile, "{\"format\":\"wreckday-save\",\"version\":1,\"values\":{\"coin\":{\"int\":321}}}");
        Assert.Equal(321, new SaveStore(_dir).GetInt("coin"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_save_that_an_editor_gave_a_byte_order_mark_still_loads()
    {
        var s = new SaveStore(_dir);
        s.SetInt("coin", 321);
        Assert.True(s.Save());
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(MainFile)]);

        Assert.Equal(321, new SaveStore(_dir).GetInt("coin"));
        Assert.Empty(_log);
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [SkippableTheory]
    [InlineData("missing")]
    [InlineData("a directory")]
    [InlineData("a pipe")]
    [InlineData("far too large")]
    [InlineData("empty")]
    public void With_the_save_file_unusable_the_backup_loads_and_the_next_save_keeps_it(string kind)
    {
        Skip.If(kind == "a pipe" && !OperatingSystem.IsLinux(), "pipes in the file system are a Unix thing");
        TwoSaves(_dir);
        var backup = File.ReadAllBytes(BackupFile);
        File.Delete(MainFile);
        switch (kind)
        {
            case "a directory": Directory.CreateDirectory(MainFile); break;
            case "a pipe": OddFiles.Make(MainFile, OddFiles.Pipe); break;
            case "far too large":
                using (var fs = File.Create(MainFile)) fs.SetLength(SaveStore.MaxFileBytes + 1);
                break;
            case "empty": File.WriteAllBytes(MainFile, []); break;
        }

        // A pipe with no writer must not hold the game up.
        var open = Task.Run(() => new SaveStore(_dir));
        Assert.True(open.Wait(20_000), "opening the store blocked");
        var r = open.Result;

        Assert.Equal(100, r.GetInt("coin"));
        if (kind == "missing") Assert.Contains(_log, l => l.StartsWith("warning:") && l.Contains("missing") && l.Contains(".bak"));
        else Assert.True(File.Exists(MainFile + ".corrupt-1") || Directory.Exists(MainFile + ".corrupt-1"));
        if (kind == "far too large") Assert.Contains(_log, l => l.Contains("far larger than any save"));

        // The first save after that writes a new save file and leaves the good backup as it was.
        r.SetInt("coin", 150);
        Assert.True(r.Save());
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        Assert.Equal(150, new SaveStore(_dir).GetInt("coin"));
    }

    [Fact]
    public void A_new_players_first_save_never_replaces_a_good_backup()
    {
        TwoSaves(_dir);
        var backup = File.ReadAllBytes(BackupFile);
        File.Delete(MainFile);
        var r = new SaveStore(_dir);
        Assert.Equal(100, r.GetInt("coin"));
        // Whatever the game writes first, the backup it loaded from stays.
        r.DeleteAll();
        r.SetInt("coin", 500);
        Assert.True(r.Save());
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
    }

    [Fact]
    public void A_failed_save_leaves_no_temporary_file_and_says_why()
    {
        TwoSaves(_dir);
        var s = new SaveStore(_dir);
        s.FaultHook = p => { if (p == "temp-written") throw new IOException("No space left on device : '" + _dir + "/x'"); };
        s.SetInt("coin", 300);

        Assert.False(s.Save());

        Assert.Equal("the disk is full", s.LastSaveError);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        s.FaultHook = null;
        Assert.True(s.Save());
        Assert.Null(s.LastSaveError);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void Temporary_files_of_writers_that_are_gone_are_removed_and_a_living_writers_kept()
    {
        TwoSaves(_dir);
        // Process ids past the system's limit belong to no process.
        var dead = MainFile + ".99999999-3.tmp";
        var living = MainFile + "." + Environment.ProcessId + "-999.tmp";
        File.WriteAllText(dead, "half a save");
        File.WriteAllText(living, "a save being written");

        Assert.Equal(200, new SaveStore(_dir).GetInt("coin"));

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(living));
        File.Delete(living);
    }

    [Fact]
    public void A_save_larger_than_a_load_accepts_is_refused()
    {
        var s = new SaveStore(_dir);
        s.SetIntArray("huge", new int[SaveStore.MaxFileBytes / 2]);
        Assert.False(s.Save());
        Assert.Contains("more than", s.LastSaveError);
        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void Two_processes_saving_in_one_directory_never_take_each_others_temporary_file()
    {
        using var child = ChildProcess.Start("save-writer", _dir);
        // The writer prints a line per save that landed; it stops at its first failed save.
        int landed = 0;
        var errors = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) => { if (e.Data != null) Interlocked.Increment(ref landed); };
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            var limit = Environment.TickCount64 + 60_000;
            while (Volatile.Read(ref landed) == 0 && !child.HasExited && Environment.TickCount64 < limit) Thread.Sleep(1);
            int before = Volatile.Read(ref landed);
            Assert.True(before > 0, "the other writer saved nothing");
            // Opening as a starting program would, then saving, until the other one has landed a few saves meanwhile.
            for (int i = 0; i < 40 || Volatile.Read(ref landed) < before + 3; i++)
            {
                var s = new SaveStore(_dir);
                s.SetInt("parent", i);
                Assert.True(s.Save(), "save " + i + " failed: " + s.LastSaveError);
                Assert.True(Environment.TickCount64 < limit, "the other writer landed too few saves meanwhile");
                if (child.HasExited) break;
            }
            child.WaitForExit(50);
            lock (errors) Assert.False(child.HasExited, "the other writer stopped after a failed save: " + errors);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }

    [SkippableFact]
    public void On_a_full_disk_a_save_that_fits_in_the_last_free_block_lands_and_the_previous_file_becomes_the_backup()
    {
        using var disk = SmallDisk.TryMount(64);
        Skip.If(disk == null, "mounting a small tmpfs is not allowed here");
        var s = new SaveStore(disk.Path);
        // About three kilobytes: one block.
        s.SetIntArray("data", Enumerable.Range(100, 450).ToArray());
        s.SetInt("n", 1);
        Assert.True(s.Save());
        s.SetInt("n", 2);
        Assert.True(s.Save());
        var main = Path.Combine(disk.Path, SaveStore.FileName);
        Assert.True(new FileInfo(main).Length < SmallDisk.Block);
        var second = File.ReadAllBytes(main);

        disk.LeaveFree(1);
        s.SetInt("n", 3);
        Assert.True(s.Save(), s.LastSaveError);
        Assert.Equal(3, new SaveStore(disk.Path).GetInt("n"));
        Assert.Equal(second, File.ReadAllBytes(main + ".bak"));

        disk.LeaveFree(0);
        var third = File.ReadAllBytes(main);
        s.SetInt("n", 4);
        Assert.False(s.Save());
        Assert.Equal("the disk is full", s.LastSaveError);
        Assert.Equal(third, File.ReadAllBytes(main));
        Assert.Equal(second, File.ReadAllBytes(main + ".bak"));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
    }
}
