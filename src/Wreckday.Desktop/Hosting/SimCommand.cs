using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Engine.Net;

namespace Wreckday.Desktop.Hosting;

/// <summary>The headless run: no window and no raylib; fixed 1/60 s frames; JSON lines on stdout.</summary>
internal static class SimCommand
{
    public static int Run<TOptions>(TOptions options, ISimHost<TOptions> host, TextWriter stdout) where TOptions : SimOptions
    {
        // The solver's and the first report's one-off set-up run on a spare core while the level loads.
        Warmup.Start(analytics: true);
        // Only the result lines may reach stdout; anything else the game prints goes to stderr.
        var realOut = Console.Out;
        Console.SetOut(Console.Error);
        var server = options.Today is { } today ? LocalDateServer.ForDay(today) : null;
        var givenUrl = DateSource.Url;
        if (server != null) DateSource.Url = server.Url;
        try
        {
            Runtime.Reset();
            Rand.Seed(options.Seed);
            CosmeticRand.Seed(options.Seed);
            // Nothing plays headless: the clips' lengths are all the game needs of them.
            Audio.ClipRegistry.RegisterLengths();
            host.RegisterScenes();
            // A long run (a campaign) gives each line as its match ends.
            string? last = null;
            foreach (var line in host.RunSim(options))
            {
                stdout.WriteLine(line);
                stdout.Flush();
                last = line;
            }
            // A run that stopped short of what was asked (a campaign's days), or could not save, failed.
            return Failed(last) ? 1 : 0;
        }
        catch (Exception e)
        {
            Log.Error("sim failed: " + e);
            var r = host.Describe(options).With("result", "error").With("frames", Engine.Core.Time.FrameCount).With("gameSeconds", Engine.Core.Time.TimeAsDouble, 3);
            stdout.WriteLine(r.With("error", e.GetType().Name + ": " + e.Message).ToJson());
            stdout.Flush();
            return 1;
        }
        finally
        {
            server?.Dispose();
            if (server != null) DateSource.Url = givenUrl;
            Console.SetOut(realOut);
        }
    }

    static bool Failed(string? last)
    {
        if (last == null) return true;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(last);
            var root = doc.RootElement;
            // A replay that did not come out as recorded failed too.
            if (root.TryGetProperty("replayMatches", out var same) && same.ValueKind == System.Text.Json.JsonValueKind.False) return true;
            return root.TryGetProperty("result", out var r) && r.GetString() is "stopped" or "error";
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }
}
