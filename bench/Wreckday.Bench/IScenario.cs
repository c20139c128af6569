namespace Wreckday.Bench;

/// <summary>One measured world: built once, then stepped frame by frame.</summary>
interface IScenario
{
    /// <summary>Builds the world (after a runtime reset).</summary>
    void Setup();

    /// <summary>Runs one frame.</summary>
    void Frame();

    /// <summary>Extra figures printed after the timings.</summary>
    void Report(TextWriter output);
}
