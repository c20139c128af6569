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
            Audio.ClipRegistry.RegisterAll();
            host.RegisterScenes();
            if (options.Campaign)
            {
                // A campaign is long: each line goes out as its match ends.
                string? last = null;
                foreach (var line in host.RunCampaign(options))
                {
                    stdout.WriteLine(line);
                    stdout.Flush();
                    last = line;
                }
                // A campaign that stopped short of its days, or could not save, did not do what was asked.
                return CampaignFailed(last) ? 1 : 0;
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

    static bool CampaignFailed(string? last)
    {
        if (last == null) return true;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(last);
            return doc.RootElement.TryGetProperty("result", out var r) && r.GetString() is "stopped" or "error";
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }
}
