using Wreckday.Engine.Core;
using Wreckday.Game;
using Wreckday.Game.Content;

namespace Wreckday.Bench;

/// <summary>What one spawned zombie costs: each frame copies a zombie template, as a spawner does; the bytes per frame are the bytes per zombie.</summary>
sealed class SpawnScenario : IScenario
{
    GameObject _template = null!;
    int _spawned;

    public void Setup()
    {
        _template = ZombiesContent.Build()[0];
        // A few copies first, so the copier's field tables are built before the measuring starts.
        for (int i = 0; i < 4; i++) EngineObject.Instantiate(_template);
    }

    public void Frame()
    {
        EngineObject.Instantiate(_template);
        _spawned++;
    }

    public void Report(TextWriter output) => output.WriteLine($"  zombies spawned {_spawned} from template '{_template.Name}'");
}
