using Wreckday.Desktop.App;
using Wreckday.Desktop.Cli;
using Wreckday.Desktop.Hosting;
using Wreckday.Engine;

namespace Wreckday.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine cl;
        try
        {
            cl = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("wreckday: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Kind == CommandKind.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        DataDir.Set(cl.DataDir);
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
        try
        {
            return cl.Kind switch
            {
                CommandKind.Sim => SimCommand.Run(cl.Sim, GameHosts.Game(), Console.Out),
                CommandKind.Shot => DesktopApp.Shot(cl.Shot, cl.Msaa, cl.Font),
                _ => DesktopApp.Play(cl.Msaa, cl.Font),
            };
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
