/*
 * Tests where log lines go: to a capturing sink, to the log file, or to both. It also covers lines
 * set aside with a prefix, captures kept apart between isolated runs, and paths that are not
 * regular files. The open file and the console switch are static, so the tests close the one and
 * turn the other back on when done.
 */
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

// The log file and the console switch are the program's: lines from tests running beside these would land in the file.
[Collection(ProgramLog.Name)]
public class LogTests
{
    [Fact]
    public void Captured_lines_reach_the_sink_and_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("wd-log").FullName;
        // The folder "sub" does not exist yet, so OpenFile has to create it.
        var file = Path.Combine(dir, "sub", "game.log");
        var lines = new List<string>();
        Log.ToConsole = false;
        Log.OpenFile(file);
        using (Log.Capture(lines.Add))
        {
            Log.Info("load");
            Log.Warn("odd");
        }
        // The capture has ended here, so this line reaches the file but not the list.
        Log.Info("after");
        Log.CloseFile();
        Log.ToConsole = true;
        Assert.Equal(new[] { "load", "warning: odd" }, lines);
        Assert.Equal(new[] { "load", "warning: odd", "after" }, File.ReadAllLines(file));
    }

    [Fact]
    public void Lines_set_aside_are_marked_and_kept_out_of_the_file_until_put_back()
    {
        var dir = Directory.CreateTempSubdirectory("wd-log").FullName;
        var file = Path.Combine(dir, "game.log");
        var lines = new List<string>();
        Log.ToConsole = false;
        Log.OpenFile(file);
        using (Log.Capture(lines.Add))
        {
            Log.Info("own");
            using (Log.Aside("again: "))
            {
                Log.Info("start");
                Log.Warn("odd");
            }
            Log.Info("back");
        }
        Log.CloseFile();
        Log.ToConsole = true;
        // The prefix goes in front of the level mark, giving "again: warning: odd", and stops when
        // the scope is disposed.
        Assert.Equal(new[] { "own", "again: start", "again: warning: odd", "back" }, lines);
        Assert.Equal(new[] { "own", "back" }, File.ReadAllLines(file));
    }

    // Tests side by side each read the lines of their own run.
    [Fact]
    public async Task A_capture_hears_the_lines_of_its_own_run_only()
    {
        var lines = new List<string>();
        using var own = Runtime.Isolate();
        using var capture = Log.Capture(lines.Add);
        Log.ToConsole = false;
        try
        {
            // Isolating inside the task gives it a run of its own, so its line is not heard. The
            // next task does not isolate and so still belongs to the run that started it.
            await Task.Run(() =>
            {
                using (Runtime.Isolate()) Log.Info("another run");
            });
            await Task.Run(() => Log.Info("a task of this run"));
            Log.Info("this run");
        }
        finally { Log.ToConsole = true; }
        Assert.Equal(new[] { "a task of this run", "this run" }, lines);
    }

    [SkippableTheory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public void A_log_path_that_is_no_regular_file_is_refused_at_once_and_nothing_goes_through_it(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and links as made here are a Linux thing");
        var dir = Directory.CreateTempSubdirectory("wd-log").FullName;
        var file = Path.Combine(dir, "wreckday.log");
        var outside = OddFiles.Make(file, kind);
        try
        {
            // Opened on a task so that a hang becomes a failure after 20 seconds: opening a pipe
            // for writing can block until someone reads from it.
            var open = Task.Run(() => Log.OpenFile(file));
            if (!open.Wait(20_000))
            {
                // A reader lets the blocked open (and the log's lock with it) go, so the other tests can go on.
                using (new FileStream(file, FileMode.Open, FileAccess.Read)) open.Wait();
                Assert.Fail("opening the log blocked");
            }
            Log.Info("a line that must stay out of the link's target");
        }
        finally
        {
            // Closing comes first so that the check also sees anything written on close. The
            // directory goes last, and all of this happens even when the open throws.
            Log.CloseFile();
            OddFiles.AssertUntouched(outside);
            Directory.Delete(dir, true);
        }
    }
}
