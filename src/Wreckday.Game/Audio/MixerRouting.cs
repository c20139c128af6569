using Wreckday.Engine;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Audio;

/// <summary>Each frame puts sources that came up without a mixer group (new zombies, weapons, effects) into theirs.</summary>
public sealed class MixerRouting : EngineSystem
{
    public override void Update(float dt)
    {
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
