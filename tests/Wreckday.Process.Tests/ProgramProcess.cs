using System.Diagnostics;

namespace Wreckday.Tests;

/// <summary>The built program run as a separate process, as a user would run it.</summary>
public static class ProgramProcess
{
    /// <summary>Path of the program beside the tests.</summary>
    public static string File => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "wreckday.exe" : "wreckday");

    /// <summary>Starts the program with stdout and stderr redirected and no display.</summary>
    public static Process Start(params string[] args) => StartOn(null, args);

    /// <summary>Starts the program with stdout and stderr redirected, on the given X display (none when null).</summary>
    public static Process StartOn(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo(File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        return Process.Start(psi)!;
    }

    /// <summary>Runs the program to its end (at most <paramref name="timeoutMs"/>) and gives its exit code, stdout and stderr.</summary>
    public static (int code, string stdout, string stderr) Run(int timeoutMs, params string[] args) => RunOn(null, timeoutMs, args);

    /// <summary>As <see cref="Run"/>, on the given X display (none when null).</summary>
    public static (int code, string stdout, string stderr) RunOn(string? display, int timeoutMs, params string[] args)
    {
        using var p = StartOn(display, args);
        // Both read on the side: a read to the end here would wait for the exit and the time limit could never strike.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException("wreckday " + string.Join(' ', args) + " did not finish");
        }
        return (p.ExitCode, output.Result, err.Result);
    }
}
