using Wreckday.Engine;
using Wreckday.Game.Settings;

namespace Wreckday.Game.Audio;

/// <summary>Each frame sets the player's sound levels and puts sources that came up without a mixer group (new zombies, weapons, effects) into theirs.</summary>
public sealed class MixerRouting : EngineSystem
{
    public override void Update(float dt)
    {
        // The player's levels from the settings, kept apart from the groups the sound controls set.
        var levels = GameSettings.Current;
        GameMixer.SetPlayerLevels(AudioMixer.Main, levels.music, levels.effects);

        var sys = Runtime.FindSystem<AudioSystem>();
        if (sys == null) return;
        var list = sys.Sources;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            // A source is routed once; routing one without a clip waits until it has one.
            if (s.OutputGroup == null && s.Clip != null) GameMixer.Route(s);
        }
    }
}
