using Wreckday.Game.Content;

namespace Wreckday.Game.Replays;

/// <summary>How a watched replay is heard: at the viewer's speed, held while it is paused or over.</summary>
public static class ReplaySound
{
    /// <summary>
    /// Whether the sound plays on (false: every voice held where it is) and at what gain and pitch scale, for a
    /// speed of the viewer; a speed the table does not know plays as the next slower one it does.
    /// </summary>
    public static (bool playing, float gain, float pitch) At(int speed, bool paused, bool over)
    {
        var table = ReplaysContent.SoundAtSpeed;
        var pick = table[0];
        foreach (var row in table)
            if (row.speed <= speed && row.speed >= pick.speed) pick = row;
        return (!paused && !over, pick.gain, pick.pitch);
    }
}
