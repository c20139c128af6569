namespace Wreckday.Engine.Hosting;

/// <summary>Settings every headless run has; a game adds its own in a derived record.</summary>
public record SimOptions
{
    /// <summary>Seed of the engine's random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Longest game time to run in seconds, or null for the game's default.</summary>
    public float? Seconds { get; init; }

    /// <summary>The day the run's own local date server answers with, or null for none.</summary>
    public DateOnly? Today { get; init; }
}
