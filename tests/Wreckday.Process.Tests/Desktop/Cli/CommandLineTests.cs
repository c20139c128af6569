/*
 * Pins down how command lines are read and how bad ones are turned away, at two depths.
 * CommandLineTests calls the parser in process and checks the values it returns or the message of
 * the UsageException it throws. CommandLineExitTests starts the program itself through
 * ProgramProcess and checks what a shell would see: exit code 2, nothing on standard output and
 * one line on standard error. Messages are compared whole, so rewording one, or adding a scene to
 * the list in the --scene message, means changing the expected text here too.
 */
using Wreckday.Desktop.Cli;
using Wreckday.Game.Headless;

namespace Wreckday.Tests.Desktop.Cli;

/// <summary>
/// Classes that share a collection run one after another in xUnit, so these tests do not overlap
/// with others in Shares.Statics.
/// </summary>
[Collection(Shares.Statics)]
public class CommandLineTests
{
    /// <summary>
    /// Splits on single spaces and knows no quoting, so a value in a test line cannot hold a space,
    /// and two spaces in a row would pass an empty argument. The empty line is handled apart
    /// because "".Split(' ') gives one empty string, not an empty array.
    /// </summary>
    static CommandLine Parse(string line) => CommandLine.Parse(line.Length == 0 ? [] : line.Split(' '));

    [Fact]
    public void No_arguments_plays_and_sim_has_its_defaults()
    {
        // With no arguments at all the command is play, not help or an error.
        Assert.Equal(CommandKind.Play, Parse("").Kind);
        var sim = Parse("sim").Sim;
        // The casts give the bare nulls a type, so that both tuples have the same one. Null for
        // vehicle and seconds is how the parser says the option was not given, which a default
        // number could not show.
        Assert.Equal(("kill", 1, (int?)null, (float?)null, false, 1), (sim.Mode, sim.Level, sim.Vehicle, sim.Seconds, sim.Autopilot, sim.Seed));
    }

    [Fact]
    public void Sim_reads_every_option_in_any_order_with_the_data_dir_anywhere()
    {
        // The seed shows that a value may start with a dash: "-3" is read as a number, while in
        // "sim --level --seed 2" the word after --level counts as an option and the value as
        // missing.
        var c = Parse("sim --seed -3 --data-dir /tmp/x --mode endless --autopilot --level 30 --vehicle 9 --seconds 600.5");
        Assert.Equal(CommandKind.Sim, c.Kind);
        Assert.Equal("/tmp/x", c.DataDir);
        Assert.Equal(("endless", 30, (int?)9, (float?)600.5f, true, -3), (c.Sim.Mode, c.Sim.Level, c.Sim.Vehicle, c.Sim.Seconds, c.Sim.Autopilot, c.Sim.Seed));
        // An option may come first with no command before it; the line is then read as play.
        Assert.Equal("/tmp/y", Parse("--data-dir /tmp/y").DataDir);
        Assert.True(Parse("sim --keyboard --seed 4").Sim.Keyboard);
        Assert.False(Parse("sim --autopilot").Sim.Keyboard);
        // Look is a pair of bounds in seconds: "1-2" gives (1, 2), and a single "0.5" gives the
        // same number for both ends. Without the option it is null.
        Assert.Equal((1f, 2f), Parse("sim --keyboard --look-every 1-2").Sim.Look);
        Assert.Equal((0.5f, 0.5f), Parse("sim --keyboard --look-every 0.5").Sim.Look);
        Assert.Null(Parse("sim --keyboard").Sim.Look);
    }

    [Fact]
    public void Replay_reads_its_file_and_sim_reads_a_replay_to_play_headless()
    {
        var c = Parse("replay runs/match-000003-kill-day3-win.wdreplay --data-dir /tmp/x");
        // The recording is a bare argument after the command, not an option's value, and options
        // may still follow it.
        Assert.Equal((CommandKind.Replay, "runs/match-000003-kill-day3-win.wdreplay", "/tmp/x"), (c.Kind, c.ReplayFile, c.DataDir));
        Assert.Equal("a.wdreplay", Parse("sim --replay a.wdreplay").Sim.Replay);
        Assert.Equal("runs/c1", Parse("sim --campaign --days 3 --record runs/c1").Sim.Record);
        Assert.Null(Parse("sim").Sim.Replay);
        Assert.Equal("f.txt", Parse("sim --replay a.wdreplay --frame-log f.txt").Sim.FrameLog);
        // For play the log's path sits on the command line object itself, for sim on its Sim part.
        // Sim takes the option only along with --replay; play takes it alone.
        Assert.Equal("w.txt", Parse("play --frame-log w.txt").FrameLog);
        Assert.Null(Parse("play").FrameLog);
    }

    [Fact]
    public void Shot_reads_scene_frames_size_and_output()
    {
        var c = Parse("shot --scene boss --frames 12 --out pics/b.png --size 640x360 --night --fps");
        Assert.Equal(CommandKind.Shot, c.Kind);
        var s = c.Shot;
        Assert.Equal(("boss", 12, "pics/b.png", 640, 360, true, true), (s.Scene, s.Frames, s.Out, s.Width, s.Height, s.Night, s.Fps));
        // Without --out the name is built from the scene, and --night adds "-night": game becomes
        // wreckday-game-night.png. The scene demo-night has the word in its own name, so it gets
        // no second one.
        Assert.Equal("wreckday-game-night.png", Parse("shot --scene game --night").Shot.OutPath);
        Assert.Equal("wreckday-demo-night.png", Parse("shot --scene demo-night").Shot.OutPath);
    }

    [Fact]
    public void A_lesson_shot_reads_its_step_and_runs_a_minute_unless_told_otherwise()
    {
        // The default number of frames depends on the scene, so --frames is left out here to see
        // it, and given in the next case to see that it wins.
        var s = Parse("shot --scene tutorial --step 9").Shot;
        Assert.Equal(("tutorial", 9, CommandLine.LessonFrames), (s.Scene, s.Step, s.Frames));
        var g = Parse("shot --scene tutorial-garage --frames 200 --step 2").Shot;
        Assert.Equal(("tutorial-garage", 2, 200), (g.Scene, g.Step, g.Frames));
        // A match moment runs until it shows; other scenes keep their default and stop at no step.
        Assert.Equal(MatchShots.Frames, Parse("shot --scene game-won").Shot.Frames);
        Assert.Equal(5, Parse("shot --scene game-last --frames 5").Shot.Frames);
        // Steps count from 0, so -1 can stand for no step without meeting a real one.
        Assert.Equal((90, -1), (Parse("shot --scene game").Shot.Frames, Parse("shot --scene game").Shot.Step));
    }

    [Fact]
    public void Shot_and_play_read_the_switches_that_set_up_a_picture()
    {
        var c = Parse("shot --scene game --powerup 3 --vehicle 5 --msaa --font /tmp/f.ttf");
        Assert.Equal(((int?)3, (int?)5, true, "/tmp/f.ttf"), (c.Shot.Powerup, c.Shot.Vehicle, c.Msaa, c.Font));
        // The word "roll" is stored in the same nullable number as the items 0 to 4, as a constant
        // of its own. Null stays free to mean that no --powerup was given.
        Assert.Equal(Wreckday.Game.Headless.WreckdayHost.RollPowerup, Parse("shot --scene game --powerup roll").Shot.Powerup);
        var plain = Parse("shot --scene game");
        Assert.Equal(((int?)null, (int?)null, false, (string?)null), (plain.Shot.Powerup, plain.Shot.Vehicle, plain.Msaa, plain.Font));
        // Msaa and Font are read from the command line object, not from Shot, because play takes
        // these switches too.
        var play = Parse("--msaa --font a.ttf");
        Assert.Equal((CommandKind.Play, true, "a.ttf"), (play.Kind, play.Msaa, play.Font));
    }

    /// <summary>
    /// Some rows guard against shortcuts in the checks. "NaN" and "1e7" both parse as floats, so
    /// only the range test can refuse them, and NaN compares false with every number: a test for "0
    /// or less, or above 3600" would let it pass. In "1-2-3" the extra part must be refused, not
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("shot --scene tutorial --step x", "--step needs a whole number from 0, not 'x'")]
    [InlineData("shot --scene game --powerup 5", "--powerup needs a match item from 0 to 4 or 'roll', not '5'")]
    [InlineData("shot --scene game --powerup -1", "--powerup needs a match item from 0 to 4 or 'roll', not '-1'")]
    [InlineData("shot --scene game --vehicle x", "--vehicle needs a whole number from 0, not 'x'")]
    [InlineData("sim --msaa", "unknown option '--msaa' for sim")]
    [InlineData("sim --powerup 1", "unknown option '--powerup' for sim")]
    [InlineData("fly", "unknown command 'fly'")]
    [InlineData("sim --turbo", "unknown option '--turbo' for sim")]
    [InlineData("--scene game", "unknown option '--scene'")]
    [InlineData("sim --level", "--level needs a value")]
    [InlineData("sim --level --seed 2", "--level needs a value")]
    [InlineData("sim --level two", "--level needs a whole number from 1, not 'two'")]
    [InlineData("sim --level -1", "--level needs a whole number from 1, not '-1'")]
    [InlineData("sim --mode race", "--mode must be one of kill, survival, boss, endless, not 'race'")]
    [InlineData("sim --seconds 0", "--seconds needs a positive number up to 3600, not '0'")]
    [InlineData("sim --seconds NaN", "--seconds needs a positive number up to 3600, not 'NaN'")]
    [InlineData("sim --seconds 1e7", "--seconds needs a positive number up to 3600, not '1e7'")]
    [InlineData("sim --campaign --days 3 --level 4", "--level does not go with --campaign, which plays the days from the garage")]
    [InlineData("sim --campaign --days 3 --mode boss", "--mode does not go with --campaign, which plays the days from the garage")]
    [InlineData("sim --campaign --days 3 --vehicle 2", "--vehicle does not go with --campaign, which plays the days from the garage")]
    [InlineData("sim --campaign --days 3 --keyboard", "--keyboard does not go with --campaign, which plays the days from the garage")]
    [InlineData("sim --keyboard --autopilot", "--keyboard and --autopilot are two drivers: give one")]
    [InlineData("sim --autopilot --look-every 1", "--look-every only goes with --keyboard")]
    [InlineData("sim --campaign --days 3 --look-every 1", "--look-every does not go with --campaign, which plays the days from the garage")]
    [InlineData("sim --keyboard --look-every 0", "--look-every needs seconds from 1/60 to 60, or a range A-B with A up to B, not '0'")]
    [InlineData("sim --keyboard --look-every 2-1", "--look-every needs seconds from 1/60 to 60, or a range A-B with A up to B, not '2-1'")]
    [InlineData("sim --keyboard --look-every 1-2-3", "--look-every needs seconds from 1/60 to 60, or a range A-B with A up to B, not '1-2-3'")]
    [InlineData("sim --keyboard --look-every soon", "--look-every needs seconds from 1/60 to 60, or a range A-B with A up to B, not 'soon'")]
    [InlineData("sim --days 3", "--days only goes with --campaign")]
    [InlineData("sim --policy cheapest", "--policy only goes with --campaign")]
    [InlineData("sim --report out", "--report only goes with --campaign")]
    [InlineData("sim --campaign --policy lavish", "--policy must be one of player, cheapest, not 'lavish'")]
    [InlineData("sim --boss 2", "--boss only goes with --mode boss")]
    [InlineData("sim --mode endless --boss-level 2", "--boss-level only goes with --mode boss")]
    [InlineData("shot", "shot needs --scene")]
    [InlineData("shot --scene moon", "--scene must be one of garage, garage-weapons, garage-modes, garage-bosses, garage-rewards, garage-rewards-claimed, garage-achievements, garage-settings, garage-quit, garage-nomoney, garage-stand, garage-buy, game, boss, game-won, game-lost, endless-lost, game-paused, game-quit, game-last, tutorial, tutorial-garage, demo, demo-night, crowd, models, axes, not 'moon'")]
    [InlineData("shot --scene game --frames 0", "--frames needs a whole number from 1, not '0'")]
    [InlineData("shot --scene game --size 800", "--size needs WIDTHxHEIGHT between 64 and 8192, not '800'")]
    [InlineData("shot --scene game --size 10x10", "--size needs WIDTHxHEIGHT between 64 and 8192, not '10x10'")]
    [InlineData("shot --scene game --size -5x300", "--size needs WIDTHxHEIGHT between 64 and 8192, not '-5x300'")]
    [InlineData("sim --fps", "unknown option '--fps' for sim")]
    [InlineData("sim --replay", "--replay needs a value")]
    [InlineData("sim --replay r.wdreplay --mode boss", "--mode does not go with --replay, which plays the match as it was recorded")]
    [InlineData("sim --replay r.wdreplay --seed 4", "--seed does not go with --replay, which plays the match as it was recorded")]
    [InlineData("sim --replay r.wdreplay --campaign", "--campaign does not go with --replay, which plays the match as it was recorded")]
    [InlineData("sim --replay r.wdreplay --record runs", "--record does not go with --replay, which plays the match as it was recorded")]
    [InlineData("sim --autopilot --frame-log f.txt", "--frame-log only goes with --replay")]
    [InlineData("shot --scene game --frame-log f.txt", "unknown option '--frame-log' for shot")]
    public void Bad_input_is_refused_with_a_message_saying_what_is_wrong(string line, string message)
    {
        // Assert.Throws wants exactly this exception type; another one, such as a FormatException
        // from a number, fails the row. The message holds neither the program's name nor the
        // pointer to --help, which show up only in the program's output.
        var e = Assert.Throws<UsageException>(() => Parse(line));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// In "sim -h" the request for help wins over the command before it, so the kind is Help, not
    /// Sim.
    /// </summary>
    [Theory]
    [InlineData("help")]
    [InlineData("--help")]
    [InlineData("sim -h")]
    public void Help_is_asked_for_in_several_ways(string line) => Assert.Equal(CommandKind.Help, Parse(line).Kind);
}

/// <summary>
/// These rows go through the whole program, so they also cover limits that come from the game's
/// content, such as bosses 0 to 4 and vehicles 0 to 9.
/// </summary>
[Collection(Shares.Statics)]
public class CommandLineExitTests
{
    [Theory]
    [InlineData("sim --mode boss --boss 7", "--boss needs a boss number from 0 to 4, not 7")]
    [InlineData("sim --vehicle 99", "--vehicle needs a vehicle number from 0 to 9, not 99")]
    [InlineData("sim --level 10000", "--level needs a day up to 9999, not 10000")]
    [InlineData("sim --level 0", "--level needs a whole number from 1, not '0'")]
    [InlineData("sim --campaign --days 10000", "--days needs a day up to 9999, not 10000")]
    [InlineData("sim --seconds 10000000", "--seconds needs a positive number up to 3600, not '10000000'")]
    [InlineData("sim --data-dir", "--data-dir needs a value")]
    [InlineData("sim --campaign --days 2 --boss 1", "--boss does not go with --campaign, which plays the days from the garage")]
    public void Out_of_range_or_misplaced_options_exit_2_with_one_line_saying_so(string line, string message)
    {
        // A fresh directory for each row keeps the run away from the player's own data and makes
        // the check for files at the end mean something.
        var dir = Directory.CreateTempSubdirectory("wd-cli").FullName;
        try
        {
            var args = line.Split(' ').ToList();
            // The row that ends in --data-dir must keep it as the last word: with more arguments
            // added, it would test an option followed by another option, not a line that stops
            // short.
            if (!line.EndsWith("--data-dir", StringComparison.Ordinal)) args.AddRange(["--data-dir", dir]);
            var (code, stdout, stderr) = ProgramProcess.Run(60_000, [.. args]);
            Assert.Equal(2, code);
            Assert.Equal("", stdout);
            // Assert.Single fails on a second line, so a stack trace or an extra warning breaks
            // the test. Dropping empty entries removes the piece after the final line break.
            Assert.Equal("wreckday: " + message + " (see wreckday --help)", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            // A refused command must leave no file behind, so the refusal has to come before
            // anything is saved.
            Assert.Empty(Directory.GetFiles(dir));
        }
        finally
        {
            // Runs when an assertion fails too, and recursively, since the check above looks only
            // at files directly in the directory.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void An_empty_data_directory_is_refused_instead_of_falling_back_to_the_users_own()
    {
        // The value is present but empty, which is a different case from a missing one and has its
        // own message.
        var (code, _, stderr) = ProgramProcess.Run(60_000, "sim", "--data-dir", "");
        Assert.Equal(2, code);
        Assert.Equal("wreckday: --data-dir needs a directory, not an empty name (see wreckday --help)", stderr.Trim());
    }
}
