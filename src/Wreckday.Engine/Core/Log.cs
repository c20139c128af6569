using System.Text;
using Wreckday.Engine.Storage;

namespace Wreckday.Engine.Core;

/// <summary>
/// Short log lines to the console (stderr) and to a log file, the program's both; tests can capture the lines of their
/// own run.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;

    /// <summary>When false nothing goes to the console (the file and captures still get every line).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(message);

    /// <summary>Writes a warning line.</summary>
    public static void Warn(string message) => Write("warning: " + message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write("error: " + message);

    /// <summary>Opens (appending) the log file; failures are reported on the console, never thrown.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                _file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // A link or pipe in its place would carry the log out of the directory or hold the start up.
                _file = new StreamWriter(RegularFile.OpenForWriting(path, FileMode.Append), new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (NotRegularFileException e)
            {
                _file = null;
                Console.Error.WriteLine("warning: no log file: " + e.Message);
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine("warning: cannot open log file " + path + ": " + e.Message);
            }
        }
    }

    /// <summary>Closes the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
    }

    /// <summary>Sends every line the current run writes to the given sink until the returned handle is disposed.</summary>
    public static IDisposable Capture(Action<string> sink)
    {
        var run = Runtime.World.Run;
        lock (Gate) run.LogCapture += sink;
        return new Unsubscribe(run, sink);
    }

    /// <summary>
    /// Until the returned handle is disposed, the current run's lines are not the program's own (a match played again,
    /// say): they go to the console and captures behind <paramref name="mark"/>, and never into the log file.
    /// </summary>
    public static IDisposable Aside(string mark)
    {
        var run = Runtime.World.Run;
        lock (Gate)
        {
            var before = run.LogAside;
            run.LogAside = mark;
            return new PutBack(run, before);
        }
    }

    static void Write(string line)
    {
        var run = Runtime.World.Run;
        lock (Gate)
        {
            var aside = run.LogAside;
            if (aside != null) line = aside + line;
            run.LogCapture?.Invoke(line);
            if (ToConsole) Console.Error.WriteLine(line);
            if (aside != null) return;
            try { _file?.WriteLine(line); }
            catch (IOException) { _file = null; }
        }
    }

    sealed class PutBack(RunState run, string? before) : IDisposable
    {
        bool _done;

        public void Dispose()
        {
            lock (Gate)
            {
                if (_done) return;
                _done = true;
                run.LogAside = before;
            }
        }
    }

    sealed class Unsubscribe(RunState run, Action<string> sink) : IDisposable
    {
        public void Dispose() { lock (Gate) run.LogCapture -= sink; }
    }
}
