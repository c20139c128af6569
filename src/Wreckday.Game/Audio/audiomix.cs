using System.Collections;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Audio;

/// <summary>Sets the game mixer's exposed volumes and ramps the master pitch for pause and defeat.</summary>
public class audiomix : Behaviour
{
    /// <summary>Volume levels in dB.</summary>
    public const float Normal = 0f, Lowered = -40f, Muted = -80f;

    /// <summary>Seconds a pitch ramp takes.</summary>
    public const float RampLength = 0.7f;

    public AudioMixer? mixer;

    AudioMixer? target => mixer ?? AudioMixer.Main;

    // The mixer must know its groups and parameters before the first control sets one.
    protected override void Awake() => GameMixer.Setup(target);

    // Group volumes ride on the player's levels from the settings.
    void set(string name, float value)
    {
        if (target is { } m) GameMixer.SetVolume(m, name, value);
    }

    void setsfx(float value)
    {
        set("zombie Volume", value);
        set("car Volume", value);
        set("powerup Volume", value);
    }

    public void mutemusic() => set("music Volume", Muted);
    public void mutesfx() => setsfx(Muted);
    public void normalmusic() => set("music Volume", Normal);
    public void normalsfx() => setsfx(Normal);
    public void downmusic() => set("music Volume", Lowered);
    public void downsfx() => setsfx(Lowered);
    public void downmaster() => set("master Volume", Lowered);
    public void normalmaster() => set("master Volume", Normal);
    public void mutemaster() => set("master Volume", Muted);

    /// <summary>Ramps the master pitch down to 0.</summary>
    public void pichmaster() => StartCoroutine(golow());

    /// <summary>Ramps the master pitch back up to 1.</summary>
    public void pichmasternormal() => StartCoroutine(gohigh());

    /// <summary>Pitch 1 to 0 over 0.7 s of real time.</summary>
    public IEnumerator golow()
    {
        float curenttime = 0f;
        while (true)
        {
            curenttime += Time.UnscaledDeltaTime;
            set("pitch", MathUtil.Lerp(1f, 0f, curenttime));
            yield return WaitForEndOfFrame.Instance;
            if (curenttime > RampLength) { set("pitch", 0f); yield break; }
        }
    }

    /// <summary>Pitch 0 to 1 over 0.7 s of real time.</summary>
    public IEnumerator gohigh()
    {
        float curenttime = 0f;
        while (true)
        {
            curenttime += Time.UnscaledDeltaTime;
            set("pitch", MathUtil.Lerp(0f, 1f, curenttime));
            yield return WaitForEndOfFrame.Instance;
            if (curenttime > RampLength) { set("pitch", 1f); yield break; }
        }
    }
}
