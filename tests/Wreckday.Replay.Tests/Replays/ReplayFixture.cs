using Wreckday.Engine.Core;
using Wreckday.Game.Progress;
using Wreckday.Game.Settings;

namespace Wreckday.Tests.Game.Replays;

/// <summary>A test whose data directory is a scratch folder of its own, failing on any callback exception.</summary>
public abstract class ReplayFixture : EngineFixture
{
    protected readonly string _dir;

    protected ReplayFixture(string folder, string dataIn = "")
    {
        _dir = Directory.CreateTempSubdirectory(folder).FullName;
        Runtime.RethrowExceptions = true;
        DataDir.Set(Path.Combine(_dir, dataIn));
    }

    public override void Dispose()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = false;
        GAMEHOLDER.ResetToStart();
        GameSettings.Use(new GameSettings());
        DataDir.Set(null);
        Directory.Delete(_dir, true);
        base.Dispose();
    }
}
