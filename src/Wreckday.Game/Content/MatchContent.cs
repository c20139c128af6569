using Wreckday.Engine.Audio;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Game.Weapons;

namespace Wreckday.Game.Content;

/// <summary>The director's scene values: sun colours by day slot, sounds, the defeat blast and the kill shake.</summary>
public static class MatchContent
{
    /// <summary>Sun colour by day slot - 1: morning, noon, afternoon, dusk; entry 4 is the night slot and unused.</summary>
    public static Color[] SunColors() =>
    [
        new(1f, 0.86f, 0.7f), new(1f, 0.98f, 0.92f), new(1f, 0.93f, 0.8f), new(1f, 0.66f, 0.42f),
        new(0.5f, 0.55f, 0.8f),
        new(0.95f, 0.85f, 0.75f), new(0.98f, 0.98f, 1f), new(1f, 0.9f, 0.74f), new(0.98f, 0.6f, 0.45f),
    ];

    /// <summary>Preset of the shake at every kill: a short bump.</summary>
    public static readonly ShakePreset KillShake = new(0.15f, 0.08f, 24f, 0.6f);

    /// <summary>The blast left where the vehicle is wrecked.</summary>
    public static GameObject DefeatParticle()
    {
        var t = GameObject.CreateTemplate("defeat blast");
        t.Recycle = true; // so the match can make it while loading
        var fire = t.AddComponent<ParticleSystem>();
        fire.Kind = ParticleKind.Explosion;
        fire.Loop = false;
        fire.Duration = 0.6f;
        fire.Burst = 60;
        fire.EmissionRate = 0f;
        fire.StartLifetime = 1.2f;
        fire.StartSpeed = 9f;
        fire.StartSize = 1.2f;
        fire.EndSize = 3f;
        fire.ConeAngle = 180f;
        fire.StartColor = new Color(1f, 0.7f, 0.2f);
        fire.EndColor = new Color(0.2f, 0.2f, 0.2f, 0f);
        fire.UnscaledTime = true;
        var smoke = new GameObject("smoke", t.Transform).AddComponent<ParticleSystem>();
        smoke.Kind = ParticleKind.Smoke;
        smoke.Loop = true;
        smoke.EmissionRate = 14f;
        smoke.StartLifetime = 3f;
        smoke.StartSpeed = 2f;
        smoke.StartSize = 1.5f;
        smoke.EndSize = 4f;
        smoke.StartColor = new Color(0.25f, 0.24f, 0.23f, 0.8f);
        smoke.EndColor = new Color(0.1f, 0.1f, 0.1f, 0f);
        return t;
    }

    /// <summary>A sound player that waits to be played.</summary>
    public static AudioSource Sound(GameObject on, string clip, bool loop = false, float volume = 1f)
    {
        var s = on.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = AudioClip.Load(clip);
        s.Loop = loop;
        s.Volume = volume;
        return s;
    }
}
