namespace Wreckday.Engine;

/// <summary>Settings of a headless run, from the sim command line.</summary>
public sealed record SimOptions
{
    /// <summary>Game mode name: "kill", "survival", "boss" or "endless".</summary>
    public string Mode { get; init; } = "kill";

    /// <summary>Day (level) to play.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Vehicle number, or null for the game's choice.</summary>
    public int? Vehicle { get; init; }

    /// <summary>Longest game time to run in seconds, or null for the game's default.</summary>
    public float? Seconds { get; init; }

    /// <summary>Whether the bot drives.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Boss number of a boss fight, or null for the game's choice.</summary>
    public int? Boss { get; init; }

    /// <summary>Level (1..5) of the boss of a boss fight, or null for the game's choice.</summary>
    public int? BossLevel { get; init; }

    /// <summary>Seed of the engine's random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Play a campaign from the garage, day after day, instead of one match.</summary>
    public bool Campaign { get; init; }

    /// <summary>The day the run's own local date server answers with, or null for none.</summary>
    public DateOnly? Today { get; init; }

    /// <summary>Last day a campaign plays.</summary>
    public int Days { get; init; } = 1;
}
