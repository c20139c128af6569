using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Vehicle;

/// <summary>Plays one engine clip at a time, the next clip each time the vehicle's speed crosses a multiple of 3.</summary>
public class enginesound : Behaviour
{
    /// <summary>The source that plays the current clip.</summary>
    public AudioSource? player;

    /// <summary>The vehicle whose speed is followed.</summary>
    public carcontrl? carspeed;

    /// <summary>Index of the clip now playing; 20 means none yet.</summary>
    public int temp = 20;

    /// <summary>Index chosen in the current frame.</summary>
    public int soundnumber;

    /// <summary>Clips by speed step, index 0 for the slowest.</summary>
    public AudioClip[] sounds = [];

    /// <summary>The clip index for a speed: one step per 3, 11 above 36, kept within a list of <paramref name="count"/> clips.</summary>
    public static int Step(float speed, int count)
    {
        int index = speed > 36f ? 11 : float.IsNaN(speed) || speed < 0f ? 0 : (int)MathF.Floor(speed / 3f);
        // Exactly 36 gives 12, one past the twelve clips the other speeds use.
        return Math.Clamp(index, 0, Math.Max(0, count - 1));
    }

    protected override void Update()
    {
        if (carspeed == null || player == null || sounds.Length == 0) return;
        int index = Step(carspeed.speed, sounds.Length);
        soundnumber = index;
        if (index == temp) return;
        player.Clip = sounds[index];
        player.Play();
        temp = index;
    }
}
