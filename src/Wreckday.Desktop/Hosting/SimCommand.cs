using Wreckday.Engine;

namespace Wreckday.Desktop.Hosting;

/// <summary>The headless run: no window and no raylib; fixed 1/60 s frames; one JSON line on stdout.</summary>
internal static class SimCommand
{
    public static int Run(SimOptions options, IGameHost host, TextWriter stdout)
    {
        // Only the result line may reach stdout; anything else the game prints goes to stderr.
        var realOut = Console.Out;
        Console.SetOut(Console.Error);
        try
        {
            Runtime.Reset();
            Rand.Seed(options.Seed);
            // Nothing plays headless: the clips' lengths are all the game needs of them.
            Audio.ClipRegistry.RegisterLengths();
            host.RegisterScenes();
            if (options.Campaign)
            {
                // A campaign is long: each line goes out as its match ends.
                foreach (var line in host.RunCampaign(options))
                {
                    stdout.WriteLine(line);
                    stdout.Flush();
                }
                return 0;
            }
            var result = host.RunSim(options);
            stdout.WriteLine(result.ToJson());
            stdout.Flush();
            return 0;
        }
        catch (Exception e)
        {
            Log.Error("sim failed: " + e);
            var r = new SimResult { Mode = options.Mode, Level = options.Level, Result = "error", Frames = Engine.Time.FrameCount, GameSeconds = Engine.Time.TimeAsDouble };
            stdout.WriteLine(r.With("error", e.GetType().Name + ": " + e.Message).ToJson());
            stdout.Flush();
            return 1;
        }
        finally
        {
            Console.SetOut(realOut);
        }
    }
}
