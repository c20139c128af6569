/*
 * Turns the argument list into a CommandLine record naming the command to run and its settings, or
 * throws UsageException with a message for the user. Parse builds a Grammar, whose options check
 * their own values during parsing and record problems instead of throwing. It then takes the
 * outcome in a fixed order: help first, then errors, and last the values, copied into the record
 * for the command in use. Sim's rules that span several options run only after the single values
 * have passed. No game or simulation starts here: the commands' actions do nothing, and help is
 * the one action invoked, with its output caught as a string.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Wreckday.Demo;
using Wreckday.Engine.Net;
using Wreckday.Game;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;
using Wreckday.Game.Settings;
using Wreckday.Game.Weapons;

namespace Wreckday.Desktop.Cli;

/// <summary>Which thing the program was asked to do.</summary>
internal enum CommandKind { Play, Sim, Shot, Replay, Help }

/// <summary>Settings of the shot command.</summary>
internal sealed record ShotOptions
{
    /// <summary>Scene names the shot command accepts.</summary>
    public static readonly string[] SceneNames = [.. GarageShots.views, "game", "boss", .. MatchShots.views, .. TutorialShots.views, .. DemoHost.SceneNames];

    public string Scene { get; init; } = "game";
    /// <summary>
    /// The 90 is repeated in CommandLine.Parse, which sets Frames itself, and in the description of
    /// --frames, so a new default has to go into all three.
    /// </summary>
    public int Frames { get; init; } = 90;
    /// <summary>
    /// Null lets OutPath build a name from the scene: "game" with Night set gives
    /// wreckday-game-night.png, while a scene already ending in "-night" doesn't get the suffix
    /// twice.
    /// </summary>
    public string? Out { get; init; }
    /// <summary>
    /// Parse passes 1280 and 720 itself when --size is absent, and the option's help quotes them
    /// too. Given sizes have been held to 64..8192 by the option's parser.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Night { get; init; }

    /// <summary>The lesson step a tutorial scene stops at; -1 for none.</summary>
    public int Step { get; init; } = -1;

    /// <summary>Run uncapped and report the frame rate.</summary>
    public bool Fps { get; init; }

    /// <summary>Picture quality: a level's name or "auto" (which chooses by the frame times).</summary>
    public string Quality { get; init; } = GameSettings.HighQuality;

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
    /// <summary>
    /// Kind tells which of Sim, Shot, ReplayFile and HelpText was filled from the arguments; the
    /// others keep their defaults. It is Play for a bare command line as well as for the play
    /// command.
    /// </summary>
    public CommandKind Kind { get; init; } = CommandKind.Play;
    /// <summary>
    /// Null when --data-dir was absent. The fallback order in that option's description isn't
    /// applied by this class, so a reader of this property has to handle null.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>Address of the date checks given by --date-url, or null.</summary>
    public string? DateUrl { get; init; }

    /// <summary>Ask the window for 4x multisampling (play and shot).</summary>
    public bool Msaa { get; init; }

    /// <summary>A TrueType font file tried before the usual ones (play and shot).</summary>
    public string? Font { get; init; }

    /// <summary>Where play writes each match's checksum after every frame, or null.</summary>
    public string? FrameLog { get; init; }

    /// <summary>
    /// Filled for CommandKind.Sim alone; otherwise it holds a default object, so it can be read
    /// without a null check but says nothing about the arguments.
    /// </summary>
    public MatchSimOptions Sim { get; init; } = new();

    /// <summary>The replay file the replay command plays.</summary>
    public string? ReplayFile { get; init; }
    public ShotOptions Shot { get; init; } = new();

    /// <summary>The options that were on the command line.</summary>
    public IReadOnlySet<string> Given { get; init; } = new HashSet<string>();

    /// <summary>The help of the command that was asked about (for <see cref="CommandKind.Help"/>).</summary>
    public string HelpText { get; init; } = "";

    /// <summary>The help of the program as a whole.</summary>
    public static string Usage => Help([]);

    /// <summary>
    /// Keeps number parsing and printing the same on any machine: "0.5" must mean a half even where
    /// the system's culture writes a decimal comma.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Frames a lesson shot runs by default: two minutes, enough for any step of the first match, whose arrow step may wait half a minute for its box.</summary>
    public const int LessonFrames = 7200;

    /// <summary>Parses the arguments; throws <see cref="UsageException"/> with one line on bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Values and commands are looked up by object identity, so the instance that parses must
        // also be the one asked below. An option taken from another Grammar wouldn't match this
        // result.
        var g = new Grammar();
        // Bad input doesn't throw here; the parser collects it in Errors and UnmatchedTokens,
        // which the checks below turn into one exception.
        var r = g.Root.Parse(args.ToArray());

        // Help has to come before the error checks, or "shot --help" would fail for lack of
        // --scene. The help command takes Usage because its own action prints nothing, so
        // HelpOf(r) would give an empty text for it.
        if (r.Action is HelpAction || r.CommandResult.Command == g.HelpCommand)
            return new CommandLine { Kind = CommandKind.Help, HelpText = r.CommandResult.Command == g.HelpCommand ? Usage : HelpOf(r) };
        // A bad value says most about what went wrong; then a token nothing takes; then the rest.
        if (r.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult or ArgumentResult) is { } bad) throw new UsageException(Message(bad));
        // With "shot --siz 3" both the unknown option and the missing --scene are problems;
        // checking unmatched tokens first reports '--siz', the likelier cause.
        if (r.UnmatchedTokens.Count > 0) throw new UsageException(Unknown(g, r, args));
        // Errors tied to an option or argument have been thrown already, so what is left belongs
        // to a command, such as the validator's "shot needs --scene".
        if (r.Errors.Count > 0) throw new UsageException(Message(r.Errors[0]));

        var command = r.CommandResult.Command;
        // Root and Play both fall through to CommandKind.Play, which makes the bare command play.
        // A new command needs its own case here, or it would start the game.
        var kind = command == g.Sim ? CommandKind.Sim : command == g.Shot ? CommandKind.Shot : command == g.Replay ? CommandKind.Replay : CommandKind.Play;
        // Holds names with their dashes, such as "--seed", compared exactly. The sim rules look
        // options up by these names.
        var given = new HashSet<string>(StringComparer.Ordinal);
        // Recursive options may stand before the command, as in "--data-dir D sim", and are then
        // children of the root's result, so both levels are read. For a bare command the two are
        // the same list, and the set drops the repeats. Implicit results are skipped because
        // nobody typed them.
        foreach (var o in r.CommandResult.Children.OfType<OptionResult>().Concat(r.RootCommandResult.Children.OfType<OptionResult>()))
            if (!o.Implicit) given.Add(o.Option.Name);

        // The part shared by all commands; each branch below returns a copy of it with its own
        // settings added.
        var cl = new CommandLine { Kind = kind, DataDir = r.GetValue(g.DataDir), DateUrl = r.GetValue(g.DateUrl), Given = given };
        if (kind == CommandKind.Replay) return cl with { ReplayFile = r.GetValue(g.ReplayPath) };
        if (kind == CommandKind.Play)
        {
            // The root and play each own a --msaa and a --font, and the value sits in the option
            // of the command in use. --frame-log is registered for play but not for the root, so a
            // bare command gets null.
            var (msaa, font) = command == g.Play ? (g.PlayMsaa, g.PlayFont) : (g.RootMsaa, g.RootFont);
            return cl with { Msaa = r.GetValue(msaa), Font = r.GetValue(font), FrameLog = command == g.Play ? r.GetValue(g.PlayFrameLog) : null };
        }
        if (kind == CommandKind.Shot)
        {
            // Null when --size is absent; a bad size has already thrown, so any value here is
            // within range.
            var size = r.GetValue(g.Size);
            // Can't be null here: the validator demands --scene, the option accepts nothing
            // outside SceneNames, and either failure has thrown above.
            var scene = r.GetValue(g.Scene)!;
            // A lesson needs its texts typed and its pauses waited out before the step shows, a match moment its play.
            int frames = r.GetValue(g.Frames)
                ?? (Array.IndexOf(TutorialShots.views, scene) >= 0 ? LessonFrames : Array.IndexOf(MatchShots.views, scene) >= 0 ? MatchShots.Frames : 90);
            // Absent options read as null and get their defaults here. Powerup and Vehicle stay
            // null on purpose of their type: null there means no item and the first vehicle, while
            // 0 is a valid number. Step uses -1 for the same reason, as 0 is a step.
            return cl with
            {
                Msaa = r.GetValue(g.ShotMsaa),
                Font = r.GetValue(g.ShotFont),
                Shot = new ShotOptions
                {
                    Scene = scene,
                    Frames = frames,
                    Step = r.GetValue(g.Step) ?? -1,
                    Out = r.GetValue(g.Out),
                    Width = size?.w ?? 1280,
                    Height = size?.h ?? 720,
                    Night = r.GetValue(g.Night),
                    Fps = r.GetValue(g.Fps),
                    Quality = r.GetValue(g.Quality) ?? GameSettings.HighQuality,
                    Powerup = r.GetValue(g.Powerup),
                    Vehicle = r.GetValue(g.ShotVehicle),
                },
            };
        }
        // Supplies the fallback for mode, level, seed, days and policy, so those defaults live in
        // MatchSimOptions and aren't repeated here.
        var defaults = new MatchSimOptions();
        // Options without a fallback pass on null or false when absent, leaving "not given"
        // visible to the simulation; a new sim option must be copied here as well as registered in
        // Grammar.
        var sim = new MatchSimOptions
        {
            Mode = r.GetValue(g.Mode) ?? defaults.Mode,
            Level = r.GetValue(g.Level) ?? defaults.Level,
            Vehicle = r.GetValue(g.SimVehicle),
            Seconds = r.GetValue(g.Seconds),
            Autopilot = r.GetValue(g.Autopilot),
            Keyboard = r.GetValue(g.Keyboard),
            Look = r.GetValue(g.LookEvery),
            HiddenCar = r.GetValue(g.HiddenCar),
            Seed = r.GetValue(g.Seed) ?? defaults.Seed,
            Campaign = r.GetValue(g.Campaign),
            Days = r.GetValue(g.Days) ?? defaults.Days,
            Policy = r.GetValue(g.Policy) ?? defaults.Policy,
            Report = r.GetValue(g.Report),
            Boss = r.GetValue(g.Boss),
            BossLevel = r.GetValue(g.BossLevel),
            Today = r.GetValue(g.Today),
            Replay = r.GetValue(g.SimReplay),
            Record = r.GetValue(g.Record),
            FrameLog = r.GetValue(g.SimFrameLog),
        };
        // Checked here because one option's parser can't see the other. It concerns the --date-url
        // argument alone; the environment variable isn't looked at.
        if (sim.Today != null && cl.DateUrl != null) throw new UsageException("--today answers with its own local server: leave out --date-url");
        // The rules also need the typed names: after the fallbacks above, a default seed and the
        // same seed typed as --seed look alike in sim. A null result means no problem; otherwise
        // the text becomes the usage error.
        if (SimOptionRules.Problem(sim, given.Contains) is { } ignored) throw new UsageException(ignored);
        return cl with { Sim = sim };
    }

    // The commands and their options; built afresh for each parse, as the parser keeps state in them.
    sealed class Grammar
    {
        /// <summary>
        /// These strings are what the help prints, so a change in what a command does should be
        /// matched here.
        /// </summary>
        public readonly RootCommand Root = new("Wreckday: drive through the zombie-filled city and crush them. With no command, play.");
        public readonly Command Play = new("play", "Play the game in a window (the same as no command).");
        public readonly Command Sim = new("sim", "Run headless with fixed 1/60 s frames: no window, no sound; JSON lines on stdout. "
            + "Exit code 0, 1 when the run failed (the line says why), 2 for bad arguments.");
        public readonly Command Shot = new("shot", "Render N fixed frames of a scene in a window and save the last one as a PNG.");
        public readonly Command Replay = new("replay", "Watch a recorded match in a window (Space pause, 1/2/4 speed, drag to look around, Esc to leave). "
            + "Matches are recorded to the replays folder of the data directory.");
        public readonly Argument<string> ReplayPath = new("FILE") { Description = "The replay file (.wdreplay)." };
        public readonly Command HelpCommand = new("help", "Show this help.");

        /// <summary>
        /// Recursive makes it valid after any command as well as before it. The parser runs the
        /// value through DataDirProblem, and a returned text is recorded as the option's error.
        /// </summary>
        public readonly Option<string?> DataDir = new("--data-dir")
        {
            Description = "Where saves, events and the log live (default: $WRECKDAY_DATA_DIR, else $XDG_DATA_HOME/wreckday, else ~/.local/share/wreckday).",
            HelpName = "DIR",
            Arity = ArgumentArity.ExactlyOne,
            Recursive = true,
            CustomParser = r => Text(r) is { } dir && SimOptionRules.DataDirProblem(dir) is { } problem ? Fail<string?>(r, problem) : Text(r),
        };

        /// <summary>
        /// Recursive like --data-dir. The address is checked for its form during the parse, so a
        /// malformed one fails before any game or simulation starts.
        /// </summary>
        public readonly Option<string?> DateUrl = new("--date-url")
        {
            Description = "The server whose \"date\" header is today, for the daily rewards (default: $WRECKDAY_DATE_URL; when playing, a public web server).",
            HelpName = "URL",
            Arity = ArgumentArity.ExactlyOne,
            Recursive = true,
            CustomParser = r => Text(r) is { } url && !DateSource.IsValidUrl(url) ? Fail<string?>(r, $"--date-url needs an http or https address, not '{url}'") : Text(r),
        };

        public readonly Option<DateOnly?> Today = new("--today")
        {
            Description = "Answer the date checks from a server of the run's own on 127.0.0.1 with this day.",
            HelpName = "YYYY-MM-DD",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var v = Text(r);
                if (v == null) return Fail<DateOnly?>(r, "--today needs a value");
                // Two tests must pass: the exact form, so 2030-1-5 fails for its single digits,
                // and RewardRules.Takes on that day's midnight, so a real date outside the
                // accepted span is refused too.
                if (DateOnly.TryParseExact(v, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
                    && RewardRules.Takes(d.ToDateTime(TimeOnly.MinValue), null))
                    return d;
                // Both failures share this message; its years come from the constants, so it
                // follows them if they change.
                return Fail<DateOnly?>(r, $"--today needs a date YYYY-MM-DD from {HttpDate.EarliestPlausible:yyyy} to {RewardRules.LastDayTaken:yyyy}, not '{v}'");
            },
        };

        public readonly Option<int?> Step = Int("--step", "Lesson step a tutorial scene stops at.", 0, 100, "N");

        /// <summary>
        /// Three separate options share one name, for the root, play and shot. Only the one of the
        /// command in use gets the value, so reading the wrong field gives false with no error.
        /// --font below works the same way.
        /// </summary>
        public readonly Option<bool> RootMsaa = Msaa(), PlayMsaa = Msaa(), ShotMsaa = Msaa();
        public readonly Option<string?> RootFont = Font(), PlayFont = Font(), ShotFont = Font();

        public readonly Option<string?> Mode = Choice("--mode", "Game mode of the match.", MatchSimOptions.Modes, "--mode must be one of");
        public readonly Option<int?> Level = Int("--level", "Day to play (the day slot picks the mission).", ProgressBounds.FirstDay, 100000, "N");
        /// <summary>
        /// Shares its name with ShotVehicle; they are registered on different commands, so the two
        /// never clash.
        /// </summary>
        public readonly Option<int?> SimVehicle = Int("--vehicle", "Vehicle number to drive (default the first).", 0, 1000, "V");
        public readonly Option<float?> Seconds = new("--seconds")
        {
            Description = $"Longest game time to run, up to {MatchSimLimits.MaxSeconds.ToString(Inv)} (in a campaign: per match; default: the mode's own).",
            HelpName = "S",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var v = Text(r);
                if (v == null) return Fail<float?>(r, "--seconds needs a value");
                // IsFinite is needed besides the bounds, because NaN makes both comparisons false
                // and would slip through. The floor of 0.001 turns away zero and negative numbers.
                if (!float.TryParse(v, NumberStyles.Float, Inv, out float f) || !float.IsFinite(f) || f < 0.001f || f > MatchSimLimits.MaxSeconds)
                    return Fail<float?>(r, $"--seconds needs a positive number up to {MatchSimLimits.MaxSeconds.ToString(Inv)}, not '{v}'");
                return f;
            },
        };
        public readonly Option<bool> Autopilot = new("--autopilot") { Description = "Let the bot drive through the joystick as a player would (otherwise the car stands still)." };
        public readonly Option<bool> Keyboard = new("--keyboard") { Description = "Let the keyboard bot drive with the driving keys, looking at the game every 250 ms as a person would." };
        public readonly Option<(float every, float upto)?> LookEvery = new("--look-every")
        {
            Description = "Seconds between the keyboard bot's looks at the game: S, or A-B for a gap drawn anew between A and B each time (default 0.25).",
            HelpName = "S|A-B",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var v = Text(r);
                if (v == null) return Fail<(float, float)?>(r, "--look-every needs a value");
                // The minus sign is the separator, so a negative number can't get through: "-1"
                // splits into a blank part and "1", and the blank part fails to parse.
                var parts = v.Split('-');
                bool ok = parts.Length is 1 or 2;
                var gaps = new float[parts.Length];
                // The loop ends at the first bad part and doesn't start at all when there are more
                // than two. Each gap must lie between one 1/60 s frame and a minute.
                for (int i = 0; ok && i < parts.Length; i++)
                    ok = float.TryParse(parts[i], NumberStyles.Float, Inv, out gaps[i]) && float.IsFinite(gaps[i]) && gaps[i] >= 1f / 60f && gaps[i] <= 60f;
                // For a single value gaps[^1] and gaps[0] are the same element, so the order test
                // passes. "0.5-0.2" fails it.
                if (!ok || gaps[^1] < gaps[0])
                    return Fail<(float, float)?>(r, $"--look-every needs seconds from 1/60 to 60, or a range A-B with A up to B, not '{v}'");
                // "0.25" gives (0.25, 0.25), a fixed gap, and "0.2-0.5" gives (0.2, 0.5), so users
                // of the option always get a pair.
                return (gaps[0], gaps[^1]);
            },
        };
        public readonly Option<bool> HiddenCar = new("--hidden-car") { Description = "Measure the share of frames in which the map hides part of the car from the camera." };
        public readonly Option<int?> Seed = Int("--seed", "Seed of the game's random numbers (default 1); the same seed gives the same run.", int.MinValue, int.MaxValue, "K");
        public readonly Option<bool> Campaign = new("--campaign") { Description = "Play days 1..N from the garage through its own buttons, a JSON line per match and a final one." };
        public readonly Option<int?> Days = Int("--days", "Last day of a campaign.", 1, 100000, "N");
        public readonly Option<string?> Policy = Choice("--policy", "How the campaign's bot spends: a sensible player's best value (and every boss), or the cheapest upgrade (days only).",
            CampaignSim.Policies.All, "--policy must be one of");
        public readonly Option<string?> Report = new("--report")
        {
            Description = "Write the campaign's balance report to DIR: a CSV row per match and PNG plots.",
            HelpName = "DIR",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r => Text(r) is { } dir && string.IsNullOrWhiteSpace(dir) ? Fail<string?>(r, "--report needs a directory, not an empty name") : Text(r),
        };
        public readonly Option<int?> Boss = Int("--boss", "Boss to fight in --mode boss (default the latest open on the day).", 0, 1000, "B");
        public readonly Option<int?> BossLevel = Int("--boss-level", "Level of that boss, 1 to 5 (default 1).", 1, 5, "L");
        public readonly Option<string?> Record = new("--record")
        {
            Description = "Record the run's matches to this folder instead of the replays folder of the data directory.",
            HelpName = "DIR",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = Text,
        };
        public readonly Option<string?> PlayFrameLog = FrameLogOption("Write each match's checksum (positions, hit points, scores) after every frame to FILE, a line each, to compare with its replay.");
        public readonly Option<string?> SimFrameLog = FrameLogOption("With --replay FILE: write the match's checksum after every frame to FILE, a line each.");

        /// <summary>
        /// Builds a new option per call, since play and sim each register their own with a
        /// different description. A blank file name is refused during the parse.
        /// </summary>
        static Option<string?> FrameLogOption(string description) => new("--frame-log")
        {
            Description = description,
            HelpName = "FILE",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r => Text(r) is { } f && string.IsNullOrWhiteSpace(f) ? Fail<string?>(r, "--frame-log needs a file, not an empty name") : Text(r),
        };

        public readonly Option<string?> SimReplay = new("--replay")
        {
            Description = "Play a recorded match (a file from the replays folder, or every match of a folder a campaign was recorded to) headless, and tell whether it ends the same (replayMatches).",
            HelpName = "FILE|DIR",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = Text,
        };

        public readonly Option<string?> Scene = Choice("--scene", "Scene to show.", ShotOptions.SceneNames, "--scene must be one of", "SCENE");
        public readonly Option<int?> Frames = Int("--frames", "Frames to run before the picture (default 90; a lesson or a match moment runs until it shows).", 1, 1_000_000, "N");
        public readonly Option<string?> Out = new("--out") { Description = "The picture's file (default wreckday-SCENE.png).", HelpName = "FILE.png", Arity = ArgumentArity.ExactlyOne, CustomParser = Text };
        public readonly Option<(int w, int h)?> Size = new("--size")
        {
            Description = "Window size (default 1280x720).",
            HelpName = "WxH",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var v = Text(r);
                if (v == null) return Fail<(int, int)?>(r, "--size needs a value");
                // Lower-casing first lets "1920X1080" through; it splits into "1920" and "1080".
                var parts = v.ToLowerInvariant().Split('x');
                // NumberStyles.None takes digits alone, so signs and blanks fail. The length test
                // must come first, as it guards parts[1].
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, Inv, out int w)
                    && int.TryParse(parts[1], NumberStyles.None, Inv, out int h)
                    && w is >= 64 and <= 8192 && h is >= 64 and <= 8192)
                    return (w, h);
                return Fail<(int, int)?>(r, $"--size needs WIDTHxHEIGHT between 64 and 8192, not '{v}'");
            },
        };
        public readonly Option<bool> Night = new("--night") { Description = "Show the game scene at night." };
        public readonly Option<bool> Fps = new("--fps") { Description = "Run uncapped and log the frame rate." };
        public readonly Option<string?> Quality = Choice("--quality", "Picture quality (default high; auto chooses by the frame times).", GameSettings.Qualities, "--quality must be one of");
        public readonly Option<int?> Powerup = new("--powerup")
        {
            Description = $"Match item kept going on the car in the game scene, 0 to {WeaponRules.Nitro}, or 'roll' for the boxes' roll.",
            HelpName = "ITEM",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var p = Text(r);
                if (p == null) return Fail<int?>(r, "--powerup needs a value");
                // The word is turned into WreckdayHost.RollPowerup, so a single int can carry both
                // an item number and the request for rolls.
                if (p == "roll") return WreckdayHost.RollPowerup;
                // There is no lower bound to test: NumberStyles.None refuses a minus sign, so a
                // parsed item is 0 or more.
                if (int.TryParse(p, NumberStyles.None, Inv, out int item) && item <= WeaponRules.Nitro) return item;
                return Fail<int?>(r, $"--powerup needs a match item from 0 to {WeaponRules.Nitro} or 'roll', not '{p}'");
            },
        };
        public readonly Option<int?> ShotVehicle = Int("--vehicle", "Vehicle the game scene drives (default the first).", 0, 1000, "V");

        /// <summary>
        /// Wires the fields together: an option takes effect only once it is added to a command
        /// here. The version option is gathered into an array first because the loop removes from
        /// the list it reads. The empty actions matter for the root, since the parser treats a
        /// command with subcommands and no action as incomplete and would report an error for a
        /// bare command line.
        /// </summary>
        public Grammar()
        {
            // No version switch: the program has no release numbers to show, and an unknown switch must not start a game.
            foreach (var v in Root.Options.OfType<VersionOption>().ToArray()) Root.Options.Remove(v);
            Root.Options.Add(DataDir);
            Root.Options.Add(DateUrl);
            Root.Options.Add(RootMsaa);
            Root.Options.Add(RootFont);
            Play.Options.Add(PlayMsaa);
            Play.Options.Add(PlayFont);
            Play.Options.Add(PlayFrameLog);
            // An option missing from this list is reported as unknown even though its field exists
            // and Parse reads it.
            foreach (var o in new Option[] { Mode, Level, SimVehicle, Seconds, Autopilot, Keyboard, LookEvery, HiddenCar, Seed, Campaign, Days, Policy, Report, Boss, BossLevel, Today, SimReplay, Record, SimFrameLog }) Sim.Options.Add(o);
            foreach (var o in new Option[] { Scene, Frames, Out, Size, Night, Fps, Quality, Powerup, ShotVehicle, ShotMsaa, ShotFont, Step }) Shot.Options.Add(o);
            // GetResult is null when --scene wasn't typed. The error hangs on the command, not an
            // option, so Parse reports it after bad values and unknown tokens.
            Shot.Validators.Add(c => { if (c.GetResult(Scene) == null) c.AddError("shot needs --scene"); });
            Replay.Arguments.Add(ReplayPath);
            foreach (var c in new[] { Play, Sim, Shot, Replay, HelpCommand }) Root.Subcommands.Add(c);
            // Each command runs by itself; the program decides what to do with the parse.
            foreach (var c in new Command[] { Root, Play, Sim, Shot, Replay, HelpCommand }) c.SetAction(_ => 0);
        }

        static Option<bool> Msaa() => new("--msaa") { Description = "Ask the window for 4x multisampling." };

        static Option<string?> Font() => new("--font") { Description = "A TrueType font tried before the usual ones.", HelpName = "FILE.ttf", Arity = ArgumentArity.ExactlyOne, CustomParser = Text };

        /// <summary>
        /// Makes a whole-number option with inclusive bounds. The result is nullable so that Parse
        /// can tell an absent option from a typed 0 and choose the default itself.
        /// </summary>
        static Option<int?> Int(string name, string description, int min, int max, string helpName) => new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var v = Text(r);
                if (v == null) return Fail<int?>(r, name + " needs a value");
                // A number too big for int fails TryParse and gets the same message as a word.
                // Negative input such as "--seed -5" gets this far because Text turns away only a
                // double dash. With min at int.MinValue the message leaves the bound out.
                if (!int.TryParse(v, NumberStyles.Integer, Inv, out int n) || n < min || n > max)
                    return Fail<int?>(r, $"{name} needs a whole number{(min == int.MinValue ? "" : $" from {min}")}, not '{v}'");
                return n;
            },
        };

        /// <summary>
        /// Makes an option limited to a fixed list, which also feeds the help and the error text.
        /// Without a helpName the help shows the choices joined by "|"; --scene passes one.
        /// </summary>
        static Option<string?> Choice(string name, string description, string[] choices, string lead, string? helpName = null) => new(name)
        {
            Description = description + " One of " + string.Join(", ", choices) + ".",
            HelpName = helpName ?? string.Join("|", choices),
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var v = Text(r);
                if (v == null) return Fail<string?>(r, name + " needs a value");
                // The match is exact, so case counts: "Boss" isn't accepted for "boss".
                return Array.IndexOf(choices, v) >= 0 ? v : Fail<string?>(r, $"{lead} {string.Join(", ", choices)}, not '{v}'");
            },
        };

        // An option's value; one that looks like the next option means the value was left out.
        static string? Text(ArgumentResult r) => r.Tokens.Count > 0 && !r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal) ? r.Tokens[0].Value : null;

        /// <summary>
        /// Records the error and returns a placeholder, so a parser can fail within an expression.
        /// The placeholder isn't used as a value, because Parse throws on option errors before it
        /// reads any.
        /// </summary>
        static T? Fail<T>(ArgumentResult r, string message)
        {
            r.AddError(message);
            return default;
        }
    }

    // A token no command takes: an unknown command in first place, else an unknown option (of the command in use).
    static string Unknown(Grammar g, ParseResult r, IReadOnlyList<string> args)
    {
        // Needs at least one unmatched token, which Parse checks before calling. Only the first is
        // reported.
        var token = r.UnmatchedTokens[0];
        var command = r.CommandResult.Command;
        // Examples: "fly" gives unknown command 'fly', "sim fly" gives unexpected 'fly', and "sim
        // --fly" gives unknown option '--fly' for sim. For the root and play no command name is
        // added.
        if (args.Count > 0 && token == args[0] && !token.StartsWith('-')) return $"unknown command '{token}'";
        if (!token.StartsWith('-')) return $"unexpected '{token}'";
        return $"unknown option '{token}'" + (command == g.Root || command == g.Play ? "" : $" for {command.Name}");
    }

    // The parser's own messages for a missing value, in the same words as ours.
    static string Message(ParseError e)
        => e.SymbolResult is OptionResult o && o.Tokens.Count == 0 && o.Option.Arity.MinimumNumberOfValues > 0
            ? o.Option.Name + " needs a value"
            : e.Message;

    /// <summary>
    /// Expects a parse whose action is help; with any other, the empty action runs and the result
    /// is an empty string.
    /// </summary>
    static string HelpOf(ParseResult r)
    {
        var output = new StringWriter();
        // Output and Error go to the same writer, so the text is returned to the caller and
        // nothing reaches the console.
        r.Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString().TrimEnd();
    }

    /// <summary>
    /// An empty array asks for the program's help, a command's name for that command's. It builds
    /// and parses a new Grammar each time, so each read of Usage repeats that work.
    /// </summary>
    static string Help(string[] command) => HelpOf(new Grammar().Root.Parse([.. command, "--help"]));
}

/// <summary>Bad command-line input; the message says what was wrong.</summary>
internal sealed class UsageException(string message) : Exception(message);
