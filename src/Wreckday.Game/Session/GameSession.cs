using Wreckday.Engine.Core;
using Wreckday.Game.Audio;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Settings;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Weapons;

namespace Wreckday.Game.Session;

/// <summary>
/// One session of play: what the game keeps beside the engine's world (which has the clock, the mixer and the stores)
/// and carries across scene loads. The program has one; a flow that runs a world of its own (a test, a replay beside
/// a run) gets a fresh one with it. The game's old names (<see cref="GAMEHOLDER"/>, <c>manager.instance</c>, the
/// settings in force, the tallies) read and write the current session's.
/// </summary>
public sealed class GameSession
{
    /// <summary>The session of the current world, started on first use.</summary>
    public static GameSession Current => Runtime.Host as GameSession ?? Begin();

    static GameSession Begin()
    {
        var s = new GameSession();
        Runtime.Host = s;
        return s;
    }

    /// <summary>The player's progress.</summary>
    public ProgressRecord Progress { get; internal set; } = new();

    /// <summary>The settings in force.</summary>
    public GameSettings Settings { get; internal set; } = new();

    // The game's own listeners are always on: the driving keys' scheme and the mixer's levels follow every change.
    internal readonly List<Action<GameSettings>> SettingsListeners = [KeySteering.Follow, GameMixer.Follow];

    /// <summary>How the driving keys steer, as the settings chose.</summary>
    internal KeyScheme KeyScheme = KeyScheme.Vehicle;

    /// <summary>The director of the game scene in play, if one is.</summary>
    internal manager? Manager;

    /// <summary>What the weapons did in the current match.</summary>
    internal readonly WeaponTally.Counts Tally = new();

    /// <summary>What an end panel asked the garage to do next.</summary>
    internal MatchFollowUp.Request FollowUp;

    /// <summary>A wish to watch a replay: whether one waits, and its file (null: the match just played).</summary>
    internal bool ReplayAsked;
    internal string? ReplayFile;

    /// <summary>Stand-in objects the replay in play has made.</summary>
    internal int ReplayStandIns;

    /// <summary>The bot that plays a lesson through in a headless run.</summary>
    internal TutorialBot? TutorialBot;

    /// <summary>The match item a screenshot keeps going on the car (-1: none).</summary>
    internal int ShotPowerup = -1;

    /// <summary>The monitor's size as the window last found it (0: not known).</summary>
    internal int MonitorWidth, MonitorHeight;
}
