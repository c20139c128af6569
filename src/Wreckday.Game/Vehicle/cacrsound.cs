using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Vehicle;

/// <summary>
/// A stand-alone engine-sound blend over twelve sources, driven by its own <see cref="speed"/>: sources 0 to 10 follow
/// the speed bands as the vehicle's own blend does, except that every band, the last included, fades out above its end
/// towards the next band's end.
/// </summary>
public class cacrsound : Behaviour
{
    /// <summary>Twelve sources; sources 0 to 10 are driven by the blend.</summary>
    public AudioSource[] sounds = [];

    public float[] minspeed = [0f, 2.8f, 4.2f, 5.6f, 7f, 8.4f, 9.8f, 11.2f, 12.6f, 14f, 15.4f, 16.8f];
    public float[] normal = [2.2f, 4f, 6f, 8f, 10f, 12f, 14f, 16f, 18f, 20f, 22f, 24f];
    public float[] max = [2.5f, 5f, 7.5f, 10f, 12.5f, 15f, 17.5f, 20f, 22.5f, 25f, 27.5f, 30f];
    public float[] pich = [0.12f, 0.12f, 0.12f, 0.1f, 0.09f, 0.08f, 0.06f, 0.06f, 0.06f, 0.06f, 0.06f];

    /// <summary>The speed that drives the blend.</summary>
    public float speed;

    /// <summary>Fade-out divisor.</summary>
    public float rangediv = 4f;

    protected override void Start()
    {
        foreach (var s in sounds)
            if (s != null) s.Play();
    }

    protected override void Update() => blend();

    /// <summary>Sets every blended source's volume and pitch for <see cref="speed"/>.</summary>
    public void blend()
    {
        // Band i fades towards max[i + 1], so a band needs the next band's end as well as its own entries.
        int n = Math.Min(Math.Min(sounds.Length, pich.Length), Math.Min(Math.Min(minspeed.Length, normal.Length), max.Length - 1));
        for (int i = 0; i < n; i++)
        {
            var src = sounds[i];
            if (src == null) continue;
            float vol = src.Volume, pitch = src.Pitch;
            VehicleRules.Band(speed, minspeed[i], normal[i], max[i], pich[i], max[i + 1], rangediv, ref vol, ref pitch);
            src.Volume = vol;
            src.Pitch = pitch;
        }
    }
}
