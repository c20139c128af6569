using Wreckday.Engine.Hosting;

namespace Wreckday.Game.Headless;

/// <summary>Settings of a headless match or campaign, from the sim command line.</summary>
public sealed record MatchSimOptions : SimOptions
{
    /// <summary>Game mode names the sim accepts.</summary>
    public static readonly string[] Modes = ["kill", "survival", "boss", "endless"];

    /// <summary>Game mode name: one of <see cref="Modes"/>.</summary>
    public string Mode { get; init; } = "kill";

    /// <summary>Day (level) to play.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Vehicle number, or null for the game's choice.</summary>
    public int? Vehicle { get; init; }

    /// <summary>Whether the bot drives.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Whether to measure how often the map hides the car.</summary>
    public bool HiddenCar { get; init; }

    /// <summary>Whether the keyboard bot drives, with the driving keys at a person's pace.</summary>
    public bool Keyboard { get; init; }

    /// <summary>The keyboard bot's gap between two looks (s): fixed, or drawn between the two values; null for a quarter second.</summary>
    public (float every, float upto)? Look { get; init; }

    /// <summary>Boss number of a boss fight, or null for the game's choice.</summary>
    public int? Boss { get; init; }

    /// <summary>Level (1..5) of the boss of a boss fight, or null for the game's choice.</summary>
    public int? BossLevel { get; init; }

    /// <summary>Play a campaign from the garage, day after day, instead of one match.</summary>
    public bool Campaign { get; init; }

    /// <summary>Last day a campaign plays.</summary>
    public int Days { get; init; } = 1;

    /// <summary>A replay file (or a folder of them) to play headless instead of a match, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>The folder the run's matches are recorded to, or null for the replays folder of the data directory.</summary>
    public string? Record { get; init; }

    /// <summary>With <see cref="Replay"/> of one file: where the match's checksum after each frame goes, a line each; null for nowhere.</summary>
    public string? FrameLog { get; init; }

    /// <summary>How a campaign's bot spends and what it plays: one of <see cref="CampaignSim.Policies.All"/>.</summary>
    public string Policy { get; init; } = CampaignSim.Policies.Player;

    /// <summary>Directory of a campaign's balance report (its rows and plots), or null for none.</summary>
    public string? Report { get; init; }
}
