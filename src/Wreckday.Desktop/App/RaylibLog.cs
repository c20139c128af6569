/*
 * Routes raylib's messages into Log: Install registers OnMessage as a native callback, which
 * formats each message and picks the Log method by level.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wreckday.Engine.Core;

namespace Wreckday.Desktop.App;

/// <summary>Sends raylib's own messages to the game's log (stderr and the log file) instead of stdout.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        // raylib drops anything below this level before it calls back.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        // The text is a printf format with its arguments apart; if the native formatter can't be
        // found, the format is logged with placeholders unfilled.
        try { message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { message = new string(text); }
        // Levels ascend, so Fatal lands here too.
        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
        else if (level >= (int)TraceLogLevel.Warning) Log.Warn("raylib: " + message);
        else Log.Info("raylib: " + message);
    }
}
