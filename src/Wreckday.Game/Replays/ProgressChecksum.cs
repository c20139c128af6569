using System.Text;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;

namespace Wreckday.Game.Replays;

/// <summary>Where a player's progress stands in one number: every plain value of the progress record and the save file's bytes.</summary>
public static class ProgressChecksum
{
    /// <summary>The sum of the progress record now and of the save file in the current data directory (none when there is no file).</summary>
    public static ulong Of()
    {
        var sum = new Checksum();
        sum.Add(Encoding.UTF8.GetBytes(ProgressSnapshot.Capture().ToJsonString()));
        var path = SaveStore.PathInDataDir;
        try
        {
            if (File.Exists(path)) sum.Add(File.ReadAllBytes(path));
        }
        // A save that cannot be read sums as none: the progress record still tells a different campaign apart.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("progress checksum without the save: " + e.Message);
        }
        return sum.Value;
    }
}
