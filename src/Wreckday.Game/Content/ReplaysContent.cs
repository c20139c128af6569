namespace Wreckday.Game.Content;

/// <summary>The replay viewer's tuning.</summary>
public static class ReplaysContent
{
    /// <summary>
    /// How the match's sound plays at each speed of the viewer: its gain and pitch scale. Twice as fast is a little
    /// higher and quieter, as a tape wound on; four times is silent, its sounds would only pile up.
    /// </summary>
    public static readonly (int speed, float gain, float pitch)[] SoundAtSpeed = [(1, 1f, 1f), (2, 0.7f, 1.5f), (4, 0f, 1f)];
}
