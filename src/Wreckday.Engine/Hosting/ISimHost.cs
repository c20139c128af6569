namespace Wreckday.Engine.Hosting;

/// <summary>A game that also runs headless: no window, fixed 1/60 s frames, JSON lines out.</summary>
public interface ISimHost<in TOptions> : IGameHost where TOptions : SimOptions
{
    /// <summary>Runs what the options ask for, giving one JSON line as each run ends.</summary>
    IEnumerable<string> RunSim(TOptions options);

    /// <summary>The fields that name a run (written first, also on the line of a run that failed).</summary>
    SimResult Describe(TOptions options);
}
