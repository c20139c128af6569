using System.Diagnostics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;

namespace Wreckday.Tests;

/// <summary>Runs this test assembly as a separate process in a given mode, for tests that must kill a real writer.</summary>
public static class ChildProcess
{
    /// <summary>Entry point of the child: the first argument names the mode.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "save-writer") return SaveWriter(args[1]);
        if (args.Length == 2 && args[0] == "garage-restore") return Game.Progress.SaveDump.Restore(args[1]);
        if (args.Length == 2 && args[0] == "hold-lock") return HoldLock(args[1]);
        Console.Error.WriteLine("usage: save-writer <dir> | garage-restore <dir> | hold-lock <dir>");
        return 2;
    }

    /// <summary>Starts the child with stdout redirected.</summary>
    public static Process Start(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
        {
            var self = Environment.ProcessPath;
            host = self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    // Takes the data directory's lock, says so, and holds it until killed.
    static int HoldLock(string dir)
    {
        var held = DataDirLock.TryAcquire(dir, out var problem);
        Console.Out.WriteLine(held != null ? "locked" : problem);
        Console.Out.Flush();
        if (held == null) return 1;
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    // Saves forever; each save holds a counter and a large array derived from it, and prints the counter once it is on disk.
    static int SaveWriter(string dir)
    {
        Log.ToConsole = false;
        var store = new SaveStore(dir);
        var big = new int[200_000];
        for (int n = 1; ; n++)
        {
            for (int i = 0; i < big.Length; i++) big[i] = n + i;
            store.SetInt("n", n);
            store.SetIntArray("big", big);
            if (!store.Save()) return 1;
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }
}
