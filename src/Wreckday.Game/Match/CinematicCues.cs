using Wreckday.Engine.Core;

namespace Wreckday.Game.Match;

/// <summary>
/// The cues of an end cinematic, on its camera rig: as the camera comes on, the cinematic's effects start; a few
/// seconds later they stop.
/// </summary>
public class CinematicCues : Behaviour
{
    public cinamatic? cinematic;

    /// <summary>Seconds from the start of the cinematic to the end of its effects.</summary>
    public float stopafter = 3.5f;

    protected override void OnEnable()
    {
        if (cinematic == null) return;
        cinematic.playparticle();
        Invoke(nameof(stop), stopafter);
    }

    void stop() => cinematic?.particle();
}
