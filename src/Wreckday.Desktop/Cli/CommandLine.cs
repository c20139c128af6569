using System.Globalization;
using Wreckday.Demo;
using Wreckday.Game;
using Wreckday.Game.Headless;
using Wreckday.Game.Weapons;

namespace Wreckday.Desktop.Cli;

/// <summary>Which thing the program was asked to do.</summary>
internal enum CommandKind { Play, Sim, Shot, Help }

/// <summary>Settings of the shot command.</summary>
internal sealed record ShotOptions
{
    /// <summary>Scene names the shot command accepts.</summary>
    public static readonly string[] SceneNames = ["garage", "garage-weapons", "garage-modes", "garage-bosses", "game", "boss", .. DemoHost.SceneNames];

    public string Scene { get; init; } = "game";
    public int Frames { get; init; } = 90;
    public string? Out { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Night { get; init; }

    /// <summary>Run uncapped and report the frame rate.</summary>
    public bool Fps { get; init; }

    /// <summary>Match item kept going on the car in the game scene (<see cref="WreckdayHost.RollPowerup"/> rolls), or null.</summary>
    public int? Powerup { get; init; }

    /// <summary>Vehicle number the game scene drives, or null for the first.</summary>
    public int? Vehicle { get; init; }

    /// <summary>The file the picture goes to.</summary>
    public string OutPath => Out ?? $"wreckday-{Scene}{(Night && !Scene.EndsWith("-night", StringComparison.Ordinal) ? "-night" : "")}.png";
}

/// <summary>A parsed command line.</summary>
internal sealed record CommandLine
{
    public CommandKind Kind { get; init; } = CommandKind.Play;
    public string? DataDir { get; init; }

    /// <summary>Ask the window for 4x multisampling (play and shot).</summary>
    public bool Msaa { get; init; }

    /// <summary>A TrueType font file tried before the usual ones (play and shot).</summary>
    public string? Font { get; init; }

    public MatchSimOptions Sim { get; init; } = new();
    public ShotOptions Shot { get; init; } = new();

    /// <summary>The options that were on the command line.</summary>
    public IReadOnlySet<string> Given { get; init; } = new HashSet<string>();

    public const string Usage = """
        usage:
          wreckday [--msaa] [--font FILE.ttf] [--data-dir DIR]
                                                         play
          wreckday sim [--mode kill|survival|boss|endless] [--level N] [--vehicle V]
                       [--seconds S] [--autopilot] [--seed K] [--boss B] [--boss-level 1-5] [--data-dir DIR]
                                                         run headless, print one JSON line
          wreckday sim --campaign --days N [--autopilot] [--seed K] [--data-dir DIR]
                                                         play days 1..N from the garage, a JSON line per match
          wreckday shot --scene garage|garage-weapons|garage-modes|garage-bosses|game|boss|demo|demo-night|crowd|models
                        [--frames N] [--out FILE.png]
                        [--size WxH] [--night] [--fps] [--powerup 0-4|roll] [--vehicle V]
                        [--msaa] [--font FILE.ttf] [--data-dir DIR]
                                                         render N frames and save a screenshot
        """;

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> on bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        int i = 0;
        var kind = CommandKind.Play;
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            kind = args[0] switch
            {
                "sim" => CommandKind.Sim,
                "shot" => CommandKind.Shot,
                "play" => CommandKind.Play,
                "help" => CommandKind.Help,
                _ => throw new UsageException($"unknown command '{args[0]}'"),
            };
            i = 1;
        }

        string? dataDir = null;
        var sim = new MatchSimOptions();
        bool msaa = false;
        string? font = null;
        var shot = new ShotOptions();
        bool sceneGiven = false;
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (; i < args.Count; i++)
        {
            string a = args[i];
            given.Add(a);
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "-h" or "--help": kind = CommandKind.Help; continue;
                case "--data-dir":
                    dataDir = Value();
                    if (SimOptionRules.DataDirProblem(dataDir) is { } empty) throw new UsageException(empty);
                    continue;
            }
            if (kind is CommandKind.Play or CommandKind.Shot)
            {
                switch (a)
                {
                    case "--msaa": msaa = true; continue;
                    case "--font": font = Value(); continue;
                }
            }
            if (kind == CommandKind.Sim)
            {
                switch (a)
                {
                    case "--mode":
                        var m = Value();
                        if (Array.IndexOf(MatchSimOptions.Modes, m) < 0) throw new UsageException($"--mode must be one of {string.Join(", ", MatchSimOptions.Modes)}, not '{m}'");
                        sim = sim with { Mode = m };
                        continue;
                    case "--level": sim = sim with { Level = Int(a, Value(), 0, 100000) }; continue;
                    case "--vehicle": sim = sim with { Vehicle = Int(a, Value(), 0, 1000) }; continue;
                    case "--seconds": sim = sim with { Seconds = Float(a, Value(), 0.001f, MatchSimLimits.MaxSeconds) }; continue;
                    case "--seed": sim = sim with { Seed = Int(a, Value(), int.MinValue, int.MaxValue) }; continue;
                    case "--autopilot": sim = sim with { Autopilot = true }; continue;
                    case "--campaign": sim = sim with { Campaign = true }; continue;
                    case "--days": sim = sim with { Days = Int(a, Value(), 1, 100000) }; continue;
                    case "--boss": sim = sim with { Boss = Int(a, Value(), 0, 1000) }; continue;
                    case "--boss-level": sim = sim with { BossLevel = Int(a, Value(), 1, 5) }; continue;
                }
            }
            else if (kind == CommandKind.Shot)
            {
                switch (a)
                {
                    case "--scene":
                        var s = Value();
                        if (Array.IndexOf(ShotOptions.SceneNames, s) < 0) throw new UsageException($"--scene must be one of {string.Join(", ", ShotOptions.SceneNames)}, not '{s}'");
                        shot = shot with { Scene = s };
                        sceneGiven = true;
                        continue;
                    case "--frames": shot = shot with { Frames = Int(a, Value(), 1, 1_000_000) }; continue;
                    case "--out": shot = shot with { Out = Value() }; continue;
                    case "--size":
                        var (w, h) = Size(Value());
                        shot = shot with { Width = w, Height = h };
                        continue;
                    case "--night": shot = shot with { Night = true }; continue;
                    case "--fps": shot = shot with { Fps = true }; continue;
                    case "--powerup":
                        var p = Value();
                        if (p == "roll") shot = shot with { Powerup = WreckdayHost.RollPowerup };
                        else if (int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out int item) && item <= WeaponRules.Nitro) shot = shot with { Powerup = item };
                        else throw new UsageException($"--powerup needs a match item from 0 to {WeaponRules.Nitro} or 'roll', not '{p}'");
                        continue;
                    case "--vehicle": shot = shot with { Vehicle = Int(a, Value(), 0, 1000) }; continue;
                }
            }
            throw new UsageException($"unknown option '{a}'" + (kind == CommandKind.Play ? "" : $" for {kind.ToString().ToLowerInvariant()}"));
        }
        if (kind == CommandKind.Shot && !sceneGiven) throw new UsageException("shot needs --scene");
        if (kind == CommandKind.Sim && SimOptionRules.Problem(sim, given.Contains) is { } ignored) throw new UsageException(ignored);
        return new CommandLine { Kind = kind, DataDir = dataDir, Msaa = msaa, Font = font, Sim = sim, Shot = shot, Given = given };
    }

    static int Int(string flag, string v, int min, int max)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            throw new UsageException($"{flag} needs a whole number{(min == int.MinValue ? "" : $" from {min}")}, not '{v}'");
        return n;
    }

    static float Float(string flag, string v, float min, float max)
    {
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f) || f < min || f > max)
            throw new UsageException($"{flag} needs a positive number up to {max.ToString(CultureInfo.InvariantCulture)}, not '{v}'");
        return f;
    }

    static (int, int) Size(string v)
    {
        var parts = v.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192)
            return (w, h);
        throw new UsageException($"--size needs WIDTHxHEIGHT between 64 and 8192, not '{v}'");
    }
}

/// <summary>Bad command-line input; the message says what was wrong.</summary>
internal sealed class UsageException(string message) : Exception(message);
