using Wreckday.Desktop.App;
using Wreckday.Desktop.Cli;
using Wreckday.Desktop.Hosting;
using Wreckday.Desktop.Input;
using Wreckday.Desktop.Report;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Storage;
using Wreckday.Game.Headless;
using Wreckday.Game.Settings;

namespace Wreckday.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartClock.Touch();
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            // One line that says what was wrong; the usage is one --help away.
            Console.Error.WriteLine("wreckday: " + e.Message + " (see wreckday --help)");
            return 2;
        }
        if (cl.Kind == CommandKind.Help)
        {
            Console.Out.WriteLine(cl.HelpText);
            return 0;
        }
        if (cl.Kind == CommandKind.Sim && MatchSimLimits.Problem(cl.Sim) is { } beyond)
        {
            Console.Error.WriteLine("wreckday: " + beyond + " (see wreckday --help)");
            return 2;
        }
        // Esc in play and in a replay of it, headless or not, clicks the same button.
        UiSystem.EscapeAction = EscapeKey.Press;
        // Without a display the window library crashes: say so before it is asked.
        if (cl.Kind is CommandKind.Play or CommandKind.Shot && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine("wreckday: no display: " + noDisplay);
            return 1;
        }
        // A shot sets up made-up progress and saves it: it runs in a directory of its own, never a player's.
        ScratchDataDir? scratch = null;
        if (cl.Kind == CommandKind.Shot)
        {
            try
            {
                scratch = ScratchDataDir.Create("shot");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("wreckday: no scratch directory for the shot: " + e.Message);
                return 1;
            }
        }
        else DataDir.Set(cl.DataDir);
        using var removeScratch = scratch;
        // Watching changes nothing in the data directory, so it needs no lock and runs beside the game.
        if (cl.Kind == CommandKind.Replay)
        {
            GameSettings.Load();
            return DesktopApp.Replay(cl.ReplayFile!);
        }
        // One process per data directory, for as long as it runs: two writers would overwrite each other's progress.
        using var held = DataDirLock.TryAcquire(DataDir.Current, out var problem, out bool refused);
        if (held == null && refused)
        {
            Console.Error.WriteLine("wreckday: " + problem);
            return 1;
        }
        // A directory where not even the lock can be made takes no saves either; the game runs, and says so when it saves.
        if (held == null) Console.Error.WriteLine("warning: " + problem);
        // Only the window goes to the internet by default; headless runs and shots answer from their own local server.
        DateSource.Url = cl.DateUrl ?? (cl.Kind == CommandKind.Play ? HttpDateClient.DefaultUrl : Environment.GetEnvironmentVariable(HttpDateClient.UrlVariable) is { Length: > 0 } env ? env.Trim() : null);
        try
        {
            Log.OpenFile(Path.Combine(DataDir.Ensure(), "wreckday.log"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: no data directory: " + e.Message);
        }
        // Every host plays with the player's settings, read once here (a shot's scratch directory has none: the defaults).
        GameSettings.Load();
        if (scratch != null && cl.DataDir != null) Log.Info("shot: running in " + scratch.Path + "; " + Path.GetFullPath(cl.DataDir) + " is left as it is");
        try
        {
            return cl.Kind switch
            {
                CommandKind.Sim => WithPlots(cl.Sim, SimCommand.Run(cl.Sim, GameHosts.Game(), Console.Out)),
                CommandKind.Shot => DesktopApp.Shot(cl.Shot, cl.Msaa, cl.Font),
                _ => DesktopApp.Play(cl.Msaa, cl.Font, cl.FrameLog),
            };
        }
        finally
        {
            Log.CloseFile();
        }
    }

    // A campaign's report gets its plots once its rows are all written, also when it stopped short.
    static int WithPlots(MatchSimOptions o, int code)
    {
        if (!o.Campaign || o.Report == null) return code;
        try
        {
            foreach (var path in BalancePlots.Draw(o.Report)) Console.Error.WriteLine("plot: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine("wreckday: the report's plots could not be drawn: " + e.Message);
            return 1;
        }
        return code;
    }
}
