/*
 * Records matches as they are played headless, then plays each recording back and checks that the
 * replay reaches the same state. A match runs through MatchSim, or is stepped by hand, while a
 * MatchRecorder system in the runtime records it. Finish closes the recording and gives its path,
 * Start loads that file into a ReplayRun, and checksums of the live world are compared with the
 * recorded ones. Match and replay use the same static runtime, so whatever a test needs from the
 * match must be read before the replay starts, and the replay's world before its run is disposed.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Replay;
using Wreckday.Game;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;
using Wreckday.Game.Scenes;
using Wreckday.Game.Settings;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Replays;

public class ReplayRunTests() : ReplayFixture("wd-replays")
{

    /// <summary>
    /// Loads the file and opens a run on it, using the loader's own problem text as the failure
    /// message. The nullable path lets callers pass the result of Finish directly, so a match that
    /// wrote nothing fails here. The caller owns the returned run and must dispose it.
    /// </summary>
    static ReplayRun Start(string? path)
    {
        Assert.NotNull(path);
        var file = ReplayFile.Load(path!, out var problem);
        Assert.True(file != null, problem);
        var run = ReplayRun.Start(file!, out problem);
        Assert.True(run != null, problem);
        return run!;
    }

    // Finishes the match's recording and plays it back to its end; the caller checks how it ended.
    static ReplayRun ReplayToEnd(int frames)
    {
        var run = Start(Runtime.FindSystem<MatchRecorder>()!.Finish());
        try
        {
            // Checked before playing, so a recording that is too short or too long is reported as
            // such and not as a differing checksum.
            Assert.Equal(frames, run.File.Frames);
            run.RunToEnd();
            return run;
        }
        catch
        {
            // On success the run passes to the caller's using; when a check or a frame throws, no
            // caller holds it yet, so it is disposed here.
            run.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The message reads the checksum of the world as it stands now, and is built even when the
    /// check passes, so call this after the run has reached its end and before it is disposed.
    /// </summary>
    static void AssertSameEnd(ReplayRun run) =>
        Assert.True(run.Matches, $"the replay ended at {ReplayRun.Checksum():x16}, the match at {run.File.EndChecksum:x16}");

    [Theory]
    [InlineData("kill", 1, 40f)]
    [InlineData("kill", 7, 30f)]
    [InlineData("survival", 5, 30f)]
    [InlineData("boss", 12, 30f)]
    [InlineData("endless", 1, 45f)]
    public void A_match_the_bot_played_plays_again_to_the_same_end(string mode, int level, float seconds)
    {
        // The null leaves the vehicle unchosen, true puts the autopilot at the wheel and 3 is the
        // seed. The summary's frame count and kills are what the replay is held to.
        var s = MatchSim.Run(mode, level, null, seconds, true, 3, record: true);
        using var run = ReplayToEnd(s.frames);
        // By now manager.instance belongs to the replayed match, so this compares the replay's
        // kills with those in the match's summary.
        Assert.Equal(s.kills, manager.instance!.zombiekiled);
        AssertSameEnd(run);
    }

    // The window closed (or the program was asked to end) while the end panel showed: the match is written as it ended.
    [Theory]
    [InlineData("kill", 1, true, "win")]
    [InlineData("kill", 3, false, "lose")]
    [InlineData("endless", 1, false, "lose")]
    public void A_match_closed_on_its_end_panel_is_recorded_as_it_ended(string mode, int level, bool drive, string result)
    {
        var s = MatchSim.Run(mode, level, null, 240f, drive, 3, record: true);
        Assert.Equal(result, s.result);
        var m = manager.instance!;
        // The result is known before its panel shows, so step on until either panel is active, for
        // at most 720 frames, which is 12 seconds at 60 a second.
        for (int f = 0; f < 60 * 12 && !(m.winpanel?.ActiveSelf ?? false) && !(m.losepanel?.ActiveSelf ?? false); f++) Runtime.Step(1f / 60f);
        Assert.True((m.winpanel?.ActiveSelf ?? false) || (m.losepanel?.ActiveSelf ?? false), "no end panel came up");
        // Two more seconds with the panel up, so that the match is closed while the panel is
        // showing and not in the frame it appeared.
        for (int f = 0; f < 120; f++) Runtime.Step(1f / 60f);
        var recorder = Runtime.FindSystem<MatchRecorder>()!;
        // As the window closes: the ended match goes to the garage, then whatever still records is finished.
        Assert.True(manager.KeepEnded(() => Runtime.Step(1f / 60f)));
        // Null because the step inside KeepEnded has already had the recording written, leaving
        // nothing to finish. The path therefore comes from LastWritten.
        Assert.Null(recorder.Finish());
        var path = recorder.LastWritten;
        Assert.NotNull(path);
        Assert.EndsWith("-" + result + ReplayFile.Extension, path);
        Assert.Contains(path, ReplayStore.List());
        using var run = Start(path);
        Assert.Equal(result, run.File.Result);
        run.RunToEnd();
        AssertSameEnd(run);
    }

    // The keyboard bot holds the joystick with the keys and backs the car up with them, a gear put in through the UI.
    [Theory]
    [InlineData("kill", 6)]
    [InlineData("survival", 10)]
    public void A_match_driven_with_the_keys_plays_again_to_the_same_end(string mode, int level)
    {
        var s = MatchSim.Run(mode, level, null, 45f, false, 9, keyboard: true, record: true);
        using var run = ReplayToEnd(s.frames);
        AssertSameEnd(run);
    }

    // The keys' bot backs up against walls: the reverse gear goes into the replay with the keys.
    [Fact]
    public void A_match_the_keyboard_bot_played_plays_again_to_the_same_end()
    {
        // Declared outside the callback so that the count outlives the match; it holds the bot's
        // count as of the last frame in which a bot was found.
        int backups = 0;
        var s = MatchSim.Run("kill", 1, null, 60f, false, 1, () =>
        {
            // The callback takes the place of the simulator's own step, so it has to advance the
            // runtime itself, once per call.
            Runtime.Step(1f / 60f);
            if (EngineObject.FindObjectOfType<KeyboardBot>() is { } bot)
            {
                bot.beginner = true;
                backups = bot.backups;
            }
        }, keyboard: true, record: true);
        // Without a single backup the replay could match and still prove nothing about the reverse
        // gear.
        Assert.True(backups > 0, "the bot never backed up");
        using var run = ReplayToEnd(s.frames);
        Assert.Equal(s.kills, manager.instance!.zombiekiled);
        AssertSameEnd(run);
    }

    // As the window plays: frames of uneven length on the window's grid, and a finger that goes down, drags and lifts
    // between frames. The checksum of every frame of the replay is the recorded match's.
    [Theory]
    [InlineData(MatchRules.KillMode, 2)]
    [InlineData(MatchRules.SurvivalMode, 10)]
    [InlineData(MatchRules.EndlessMode, 1)]
    public void A_match_played_as_in_the_window_repeats_frame_by_frame(int mode, int level)
    {
        // The match is set up by hand because pointer events have to fall between frames. The
        // recorder is installed before the match scene loads, so that it is there when the match
        // begins.
        Runtime.Reset();
        Rand.Seed(11);
        GameScenes.Register();
        var recorder = MatchRecorder.Install();
        MatchSim.Prepare(mode, level, 1);
        var ui = Runtime.GetSystem<UiSystem>();
        ui.SetScreenSize(1600, 900);
        // Frame lengths come from a stream of their own, so drawing them takes no numbers from the
        // game's seeded Rand.
        var jitter = new RandomStream(5);
        // A clock that has run a while, as after the garage.
        for (int f = 0; f < 200; f++) Runtime.Step(jitter.Range(58, 72) / (float)InputTape.TicksPerSecond);
        // The checksum list starts with the first step after this load. The 200 warm-up frames are
        // not in it, and the replay's frame 0 has to be the match's frame 0, not the clock's.
        SceneManager.LoadSceneNow(GameScenes.IndexFor(mode));
        var played = new List<ulong>();
        for (int f = 0; f < 1500; f++)
        {
            // The finger: down low on the screen, circling, lifted now and then (brakes), as a player drags.
            var at = new Vector2(800 + MathF.Round(150 * MathF.Cos(f / 40f)), 700 + MathF.Round(100 * MathF.Sin(f / 40f)));
            // The finger works in cycles of 300 frames: down at 30, dragging from 31 to 279, up at
            // 280, then off the screen until frame 30 of the next cycle. The 1500 frames hold five
            // such cycles.
            if (f % 300 == 30) ui.PointerDown(0, new Vector2(800, 700), 1600, 900);
            else if (f % 300 == 280) ui.PointerUp(0, at, 1600, 900);
            else if (f % 300 > 30 && f % 300 < 280) ui.PointerMove(0, at, 1600, 900);
            Runtime.Step(jitter.Range(58, 72) / (float)InputTape.TicksPerSecond);
            // Taken after the step, as in the replay loop below, so that entry f is the state at
            // the end of frame f on both sides.
            played.Add(MatchChecksum.Of());
        }
        var path = recorder.Finish();
        using var run = Start(path);
        for (int f = 0; f < played.Count; f++)
        {
            Assert.True(run.Step());
            Assert.True(played[f] == ReplayRun.Checksum(), "the replay parted from the match at frame " + f);
        }
        // The recording must hold no more frames than were played, which comparing the frames one
        // by one would not show.
        Assert.True(run.Done);
        Assert.True(run.Matches);
    }

    /// <summary>
    /// Here a single recorder stays installed through a two-day campaign, so each match has to be
    /// cut into a file of its own, whatever the garage did to the progress before it.
    /// </summary>
    [Fact]
    public void The_matches_of_a_campaign_from_the_garage_each_play_again_the_same()
    {
        Runtime.Reset();
        Rand.Seed(2);
        GameScenes.Register();
        MatchRecorder.Install(Path.Combine(_dir, "replays"));
        var lines = new CampaignSim { days = 2, withautopilot = true, matchseconds = 40f }.Run();
        // The store also puts kept copies of first wins and records in this folder. Counting those
        // would give more files than matches, so only the numbered ones are taken.
        var files = ReplayStore.List(Path.Combine(_dir, "replays")).Where(p => Path.GetFileName(p).StartsWith("match-", StringComparison.Ordinal)).ToList();
        // One of the lines the campaign returns has no match file, hence one fewer.
        Assert.Equal(lines.Count - 1, files.Count);
        foreach (var path in files)
        {
            using var run = Start(path);
            run.RunToEnd();
            Assert.True(run.Matches, Path.GetFileName(path) + " did not play the same");
        }
    }

    /// <summary>
    /// The progress, save text and file list are set up after the recording is finished, with
    /// values unlike those of the level 3 match, so a replay that leaks its own state into the
    /// player's shows up as a difference.
    /// </summary>
    [Fact]
    public void A_replay_leaves_the_progress_and_the_save_as_they_were()
    {
        MatchSim.Run("kill", 3, null, 20f, true, 4, record: true);
        var path = Runtime.FindSystem<MatchRecorder>()!.Finish();
        var saved = Path.Combine(_dir, "save.json");
        File.WriteAllText(saved, "{\"the\":\"player's own\"}");
        GAMEHOLDER.ResetToStart();
        MatchHandover.firstrun();
        GAMEHOLDER.coin = 4321;
        GAMEHOLDER.level = 40;
        var before = ProgressSnapshot.Capture().ToJsonString();
        // Sorted, because the order in which a directory is listed is not guaranteed and the two
        // lists are compared item by item.
        var filesBefore = Directory.GetFiles(_dir, "*", SearchOption.AllDirectories).Order().ToArray();

        using (var run = Start(path))
        {
            run.RunToEnd();
            Assert.True(run.Matches);
        }

        // Compared only after the run is disposed, so what disposal puts back counts as well.
        Assert.Equal(before, ProgressSnapshot.Capture().ToJsonString());
        Assert.Equal("{\"the\":\"player's own\"}", File.ReadAllText(saved));
        Assert.Equal(filesBefore, Directory.GetFiles(_dir, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal(Path.GetFullPath(_dir), DataDir.Current);
    }

    // The keys' finger goes into the replay, not the keys, so the scheme of whoever watches makes no difference; a
    // player who switched the keys in the pause menu during the match has the replay switch only its own copy.
    [Theory]
    [InlineData(GameSettings.ScreenKeys, false)]
    [InlineData(GameSettings.VehicleKeys, false)]
    [InlineData(GameSettings.ScreenKeys, true)]
    [InlineData(GameSettings.VehicleKeys, true)]
    public void A_keys_match_replays_the_same_under_the_other_scheme_and_leaves_the_players_settings(string recorded, bool switchedInMatch)
    {
        string other = recorded == GameSettings.ScreenKeys ? GameSettings.VehicleKeys : GameSettings.ScreenKeys;
        GameSettings.Use(new GameSettings { keys = recorded });
        int frame = 0;
        MatchSim.Run("kill", 2, null, 20f, false, 5, () =>
        {
            // The counter rises on each call, whether or not keys are switched. The taps come just
            // before the 300th step, about five seconds into the match, and go through the real
            // pause menu.
            if (++frame == 300 && switchedInMatch)
            {
                Assert.True(UiPress.Tap("pause button"));
                Assert.True(UiPress.Tap("settings button"));
                Assert.True(UiPress.Tap("DRIVING KEYS button"));
                Assert.Equal(other, GameSettings.Current.keys);
                Assert.True(UiPress.Tap("close settings"));
                Assert.True(UiPress.Tap("resume"));
            }
            Runtime.Step(1f / 60f);
        }, keyboard: true, record: true);
        string? path = Runtime.FindSystem<MatchRecorder>()!.Finish();

        // The watcher's settings are written after the match is recorded, with the opposite keys
        // and a music level of their own, then loaded, so that the replay runs under a scheme the
        // match did not start with.
        File.WriteAllText(GameSettings.PathIn(_dir), "{\"keys\":\"" + other + "\",\"music\":0.25}");
        var ownFile = File.ReadAllBytes(GameSettings.PathIn(_dir));
        GameSettings.Load(_dir);
        var own = GameSettings.Current.ToJson();
        var scheme = KeySteering.scheme;
        using (var run = Start(path))
        {
            run.RunToEnd();
            AssertSameEnd(run);
        }

        Assert.Equal(ownFile, File.ReadAllBytes(GameSettings.PathIn(_dir)));
        Assert.Equal(own, GameSettings.Current.ToJson());
        Assert.Equal(scheme, KeySteering.scheme);
        // Makes sure the watcher really had the other scheme; had the load not taken effect, the
        // checks above would pass without testing anything.
        Assert.Equal(other == GameSettings.ScreenKeys ? KeyScheme.Screen : KeyScheme.Vehicle, KeySteering.scheme);
    }

    // Every clip started, with the frame it started in and whether it was a one-shot.
    static Action Log(List<(int frame, string clip, bool oneShot)> into) => () =>
        Runtime.GetSystem<AudioSystem>().Started = (clip, _, oneShot) => into.Add((Time.FrameCount, clip.Name, oneShot));

    /// <summary>
    /// The same logging hook goes to the match as its garage action and to the replay at its start.
    /// It looks up the AudioSystem when it is run, not when it is made, so it attaches to the world
    /// then being set up.
    /// </summary>
    [Theory]
    [InlineData("kill", 3, 30f)]
    [InlineData("boss", 12, 25f)]
    [InlineData("endless", 1, 30f)]
    public void A_replay_starts_the_clips_the_match_started_in_the_same_frames(string mode, int level, float seconds)
    {
        var played = new List<(int, string, bool)>();
        MatchSim.Run(mode, level, null, seconds, true, 5, garage: Log(played), record: true);
        var path = Runtime.FindSystem<MatchRecorder>()!.Finish();
        var file = ReplayFile.Load(path!, out var problem);
        Assert.True(file != null, problem);
        var replayed = new List<(int, string, bool)>();
        using var run = ReplayRun.Start(file!, out problem, Log(replayed));
        Assert.True(run != null, problem);
        run!.RunToEnd();

        Assert.True(played.Count > 20, $"the match started only {played.Count} clips");
        // Sounds up to frame 120 are left out and three different clips are required after it, so
        // that equal lists cannot consist of start-up sounds alone.
        Assert.True(played.Where(p => p.Item1 > 120).Select(p => p.Item2).Distinct().Count() >= 3, "the match's play started few clips");
        // Compares order, frame, clip name and one-shot flag together, so a sound that comes one
        // frame late fails.
        Assert.Equal(played, replayed);
    }
}
