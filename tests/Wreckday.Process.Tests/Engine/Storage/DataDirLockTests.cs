using Wreckday.Engine.Storage;

namespace Wreckday.Tests.Engine.Storage;

[Collection(Shares.Statics)]
public class DataDirLockTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-lock").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_second_program_on_a_locked_data_directory_says_so_and_exits_and_runs_once_the_holder_is_killed()
    {
        using var holder = ChildProcess.Start("hold-lock", _dir);
        try
        {
            Assert.Equal("locked", holder.StandardOutput.ReadLine());

            var (code, stdout, stderr) = ProgramProcess.Run(60_000, "sim", "--seconds", "0.5", "--data-dir", _dir);

            Assert.Equal(1, code);
            Assert.Equal("", stdout);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"wreckday: another wreckday (process {holder.Id}) is using the data directory {_dir}; close it first or pass another --data-dir", line);
            Assert.False(File.Exists(Path.Combine(_dir, SaveStore.FileName)));
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }

        // A killed holder leaves its lock file, but not its lock.
        var again = ProgramProcess.Run(60_000, "sim", "--seconds", "0.5", "--data-dir", _dir);
        Assert.True(again.code == 0, again.stderr);
    }

    [Fact]
    public void The_lock_is_exclusive_within_one_process_too_and_free_again_once_let_go()
    {
        using (var first = DataDirLock.TryAcquire(_dir, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataDirLock.TryAcquire(_dir, out var problem));
            Assert.Contains("another wreckday", problem);
        }
        using var second = DataDirLock.TryAcquire(_dir, out _);
        Assert.NotNull(second);
    }

    [SkippableTheory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public void A_lock_path_that_is_no_regular_file_stops_the_program_with_one_line_and_writes_nothing_through_it(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and links as made here are a Linux thing");
        var lockPath = Path.Combine(_dir, DataDirLock.FileName);
        var outside = OddFiles.Make(lockPath, kind);
        try
        {
            var (code, stdout, stderr) = ProgramProcess.Run(60_000, "sim", "--seconds", "0.5", "--data-dir", _dir);

            Assert.Equal(1, code);
            Assert.Equal("", stdout);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("wreckday: cannot lock the data directory " + _dir + ": " + lockPath + " is ", line);
            Assert.False(File.Exists(Path.Combine(_dir, SaveStore.FileName)));
        }
        finally
        {
            OddFiles.AssertUntouched(outside);
        }
    }
}
