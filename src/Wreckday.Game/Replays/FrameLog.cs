using System.Globalization;

namespace Wreckday.Game.Replays;

/// <summary>
/// The checksum of a match after each of its frames, a line each ("FRAME CHECKSUM"), so a run in the window and its
/// replay headless can be compared frame by frame and the first frame they part at found.
/// </summary>
public sealed class FrameLog : IDisposable
{
    readonly StreamWriter _out;

    FrameLog(StreamWriter w) => _out = w;

    /// <summary>A log writing to the file (made afresh); null with the reason when it cannot be made.</summary>
    public static FrameLog? Open(string path, out string? problem)
    {
        problem = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            return new FrameLog(new StreamWriter(path, append: false) { NewLine = "\n" });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot write the frame log " + path + ": " + e.Message;
            return null;
        }
    }

    /// <summary>Writes the checksum the match stands at after the frame of that number (counted from the match's first).</summary>
    public void Write(int frame) => _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {MatchChecksum.Of():x16}"));

    public void Dispose() => _out.Dispose();
}
