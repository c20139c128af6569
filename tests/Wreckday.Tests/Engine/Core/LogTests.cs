/*
 * Checks that log lines reach the file, and a capturing sink as long as its capture is open.
 */
using Wreckday.Engine;

namespace Wreckday.Tests.Engine.Core;

public class LogTests
{
    [Fact]
    public void Captured_lines_reach_the_sink_and_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("wd-log").FullName;
        // The folder "sub" does not exist yet, so opening the log has to create it.
        var file = Path.Combine(dir, "sub", "game.log");
        var lines = new List<string>();
        Log.ToConsole = false;
        Log.OpenFile(file);
        using (Log.Capture(lines.Add))
        {
            Log.Info("load");
            Log.Warn("odd");
        }
        Log.Info("after");
        // Closed before reading, so that buffered lines are on disk.
        Log.CloseFile();
        Log.ToConsole = true;
        Assert.Equal(new[] { "load", "warning: odd" }, lines);
        Assert.Equal(new[] { "load", "warning: odd", "after" }, File.ReadAllLines(file));
    }
}
