/*
 * Follows the settings from file to effect: reading and repairing the JSON, writing it back, and
 * passing changes on to the key scheme, the audio mixer and the listeners. Each case has its own
 * temporary directory, where the File helper puts raw text for GameSettings.Read to parse. A bad
 * value should cost only its own setting, and a file that holds no JSON object should give the
 * defaults. Later tests work on the settings in force, which are shared static state, so Dispose
 * puts the defaults back.
 */
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Game.Audio;
using Wreckday.Game.Settings;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Settings;

public sealed class GameSettingsTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees a file left by another.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("wreckday-settings-").FullName;

    public override void Dispose()
    {
        // Puts back what the tests change through static members, the settings, the main mixer and
        // the world, before the directory goes and the base fixture cleans up.
        GameSettings.Use(new GameSettings());
        AudioMixer.Main = new AudioMixer("Main");
        Runtime.Reset();
        Directory.Delete(_dir, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why the other calls spell out the
    /// namespace.
    /// </summary>
    void File(string text) => System.IO.File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), text);

    /// <summary>
    /// Comparing the JSON covers each stored field at once, without a list of fields to keep up to
    /// date here.
    /// </summary>
    static void Defaults(GameSettings s)
    {
        var d = new GameSettings();
        Assert.Equal(d.ToJson(), s.ToJson());
    }

    /// <summary>
    /// The null row writes no file at all. The array and the bare string are valid JSON but not
    /// objects, so they must fall back just like text that does not parse.
    /// </summary>
    [Theory]
    [InlineData(null)]                       // no file
    [InlineData("")]
    [InlineData("{\"music\":0.5,")]         // cut off half way
    [InlineData("[1,2,3]")]
    [InlineData("\"music\"")]
    [InlineData("\u0000\u0001garbage")]
    public void A_missing_or_broken_file_gives_the_defaults(string? text)
    {
        if (text != null) File(text);
        Defaults(GameSettings.Read(_dir));
    }

    [Fact]
    public void Unknown_keys_and_values_of_the_wrong_kind_keep_the_defaults_of_those_fields()
    {
        // Music, fullscreen and keys hold the wrong kind and keep their defaults, colour and
        // nested are unknown and ignored, and the good values between them (effects 0.25, vsync
        // false, fps true) must still come through.
        File("{\"music\":\"loud\",\"effects\":0.25,\"colour\":\"red\",\"fullscreen\":1,\"vsync\":false,\"fps\":true,\"keys\":7,\"nested\":{\"a\":[1]}}");
        var s = GameSettings.Read(_dir);
        var d = new GameSettings();
        Assert.Equal((d.music, 0.25f, d.fullscreen, false, true, d.keys), (s.music, s.effects, s.fullscreen, s.vsync, s.fps, s.keys));
    }

    /// <summary>
    /// Each row has one unreadable value. In the size rows the other dimension is fine, yet
    /// Defaults expects it to be dropped too, because width and height count only as a pair. The
    /// number 1e999 is valid JSON but too large for a float, and 1280.5 is not a whole number of
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":\"1280\",\"height\":720}", "width")]
    [InlineData("{\"width\":true,\"height\":720}", "width")]
    [InlineData("{\"width\":1280,\"height\":{\"px\":[720]}}", "height")]
    [InlineData("{\"width\":null,\"height\":720}", "width")]
    [InlineData("{\"width\":1280.5,\"height\":720}", "width")]
    [InlineData("{\"music\":\"0.5\"}", "music")]
    [InlineData("{\"effects\":1e999}", "effects")]
    [InlineData("{\"vsync\":\"true\"}", "vsync")]
    [InlineData("{\"fullscreen\":null}", "fullscreen")]
    [InlineData("{\"keys\":[\"screen\"]}", "keys")]
    public void A_value_that_cannot_be_read_takes_its_default_and_says_so(string text, string key)
    {
        File(text);
        var log = new List<string>();
        GameSettings s;
        // The list is locked for both writing and checking, as a log line may arrive from another
        // thread.
        using (Log.Capture(l => { lock (log) log.Add(l); }))
            s = GameSettings.Read(_dir);
        Defaults(s);
        lock (log) Assert.Contains(log, l => l.StartsWith("warning: settings: \"" + key + "\"", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData(OddFiles.Directory)]
    [InlineData(OddFiles.Pipe)]
    public void A_settings_path_that_is_no_regular_file_gives_the_defaults_without_waiting(string kind)
    {
        Skip.If(kind == OddFiles.Pipe && !OperatingSystem.IsLinux(), "pipes in the file system are a Unix thing");
        OddFiles.Make(GameSettings.PathIn(_dir), kind);
        var log = new List<string>();
        using (Log.Capture(l => { lock (log) log.Add(l); }))
        {
            // Opening a pipe that nobody writes to can block for ever, so the read runs in a task
            // and a wait of 20 seconds turns a hang into a failed assertion.
            var read = Task.Run(() => GameSettings.Read(_dir));
            Assert.True(read.Wait(20_000), "reading the settings blocked");
            Defaults(read.Result);
        }
        lock (log) Assert.Contains(log, l => l.StartsWith("warning: settings file ignored", StringComparison.Ordinal) && l.Contains(GameSettings.FileName));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // UTF8Encoding(true) makes WriteAllText put the mark in front; the File helper writes
        // none, so it cannot be used here.
        System.IO.File.WriteAllText(Path.Combine(_dir, GameSettings.FileName), "{\"music\":0.25}", new System.Text.UTF8Encoding(true));
        Assert.Equal(0.25f, GameSettings.Read(_dir).music);
    }

    /// <summary>
    /// Levels are pulled to the nearest end of 0 to 1: 3.5 becomes 1 and -2 becomes 0. Sizes are
    /// not clamped but dropped as a pair to 0 by 0. That holds for 40000x30000 as well, which fits
    /// in 32 bits but is still refused.
    /// </summary>
    [Theory]
    [InlineData("{\"music\":3.5,\"effects\":-2}", 1f, 0f, 0, 0, "vehicle")]
    [InlineData("{\"width\":1600,\"height\":900,\"keys\":\"screen\"}", 1f, 1f, 1600, 900, "screen")]
    [InlineData("{\"width\":100,\"height\":900}", 1f, 1f, 0, 0, "vehicle")]       // too small: fit the monitor
    [InlineData("{\"width\":1600}", 1f, 1f, 0, 0, "vehicle")]                     // no height: no size
    [InlineData("{\"width\":99999999999,\"height\":900}", 1f, 1f, 0, 0, "vehicle")] // past 32 bits
    [InlineData("{\"width\":40000,\"height\":30000}", 1f, 1f, 0, 0, "vehicle")]
    [InlineData("{\"keys\":\"sideways\"}", 1f, 1f, 0, 0, "vehicle")]
    public void Values_are_clamped_into_their_ranges(string text, float music, float effects, int width, int height, string keys)
    {
        File(text);
        var s = GameSettings.Read(_dir);
        Assert.Equal((music, effects, width, height, keys), (s.music, s.effects, s.width, s.height, s.keys));
    }

    /// <summary>
    /// Matching is exact and case-sensitive, so "LOW" falls back to auto. The rows hold raw JSON,
    /// quotes included, which lets 0.5 go in as a number; null leaves the key out of a file that
    /// otherwise exists.
    /// </summary>
    [Theory]
    [InlineData(null, "auto")]                          // older files have no quality
    [InlineData("\"low\"", "low")]
    [InlineData("\"medium\"", "medium")]
    [InlineData("\"high\"", "high")]
    [InlineData("\"ultra\"", "auto")]
    [InlineData("\"LOW\"", "auto")]
    [InlineData("0.5", "auto")]
    public void The_quality_reads_as_one_of_its_levels(string? stored, string quality)
    {
        File(stored == null ? "{\"fps\":true}" : "{\"quality\":" + stored + "}");
        Assert.Equal(quality, GameSettings.Read(_dir).quality);
    }

    [Fact]
    public void Written_settings_read_back_the_same_and_leave_no_temporary_file()
    {
        // Values away from the defaults make a field that is lost on the way visible, since it
        // would read back as its default.
        var s = new GameSettings { music = 0.3f, effects = 0.55f, fullscreen = true, width = 1366, height = 768, vsync = false, fps = true, keys = GameSettings.ScreenKeys, quality = GameSettings.MediumQuality };
        Assert.True(s.Write(_dir));
        var back = GameSettings.Read(_dir);
        Assert.Equal(s.ToJson(), back.ToJson());
        // The settings file must be the only one in the directory, which rules out a leftover from
        // writing.
        Assert.Equal([GameSettings.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void The_settings_never_touch_the_save_file()
    {
        // The save lies in the same directory as the settings, so a write to the wrong name would
        // show here.
        System.IO.File.WriteAllText(Path.Combine(_dir, "save.json"), "{\"coin\":5}");
        new GameSettings { music = 0.1f }.Write(_dir);
        Assert.Equal("{\"coin\":5}", System.IO.File.ReadAllText(Path.Combine(_dir, "save.json")));
    }

    [Fact]
    public void A_directory_that_cannot_be_written_reports_failure_without_throwing()
    {
        // An ordinary file stands where the directory should be, so writing below it fails
        // whatever rights the test user has.
        var blocked = Path.Combine(_dir, "file-not-dir");
        System.IO.File.WriteAllText(blocked, "x");
        Assert.False(new GameSettings().Write(blocked));
    }

    [Fact]
    public void The_file_loaded_at_start_is_in_force_for_the_keys_and_for_a_mixer_made_before_or_after()
    {
        File("{\"keys\":\"screen\",\"music\":0.25,\"effects\":0,\"quality\":\"low\"}");
        // This mixer is set up while the defaults are in force, so Load has to push the new levels
        // into it. The one made after the load must pick them up in Setup, without being the main
        // mixer.
        var before = GameMixer.Setup(AudioMixer.Main = new AudioMixer("Main"));
        var s = GameSettings.Load(_dir);
        Assert.Same(GameSettings.Current, s);
        Assert.Equal((GameSettings.ScreenKeys, GameSettings.LowQuality), (s.keys, s.quality));
        Assert.Equal(KeyScheme.Screen, KeySteering.scheme);
        // A headless run resets the world and sets its mixer up afresh after the load.
        var after = GameMixer.Setup(new AudioMixer("Main"));
        foreach (var m in (AudioMixer[])[before, after])
        {
            Assert.True(m.GetFloat(GameMixer.MusicVolume, out float music));
            Assert.True(m.GetFloat(GameMixer.ZombieVolume, out float zombie));
            // The zombie group follows the effects level, and 0 must give the silent floor, as a
            // logarithm of zero would be minus infinity.
            Assert.Equal((GameMixer.LevelDb(0.25f), AudioMixer.SilentDb), (music, zombie));
        }
    }

    // Each the panel's own way of changing the settings.
    static readonly Dictionary<string, Action<settingspanel>> PanelChanges = new()
    {
        ["music"] = p => p.setmusic(0.5f),
        ["effects"] = p => p.seteffects(0.5f),
        ["fullscreen"] = p => p.togglefullscreen(),
        ["size"] = p => p.nextsize(),
        ["vsync"] = p => p.togglevsync(),
        ["fps"] = p => p.togglefps(),
        ["keys"] = p => p.togglekeys(),
        ["quality"] = p => p.nextquality(),
    };

    [Theory]
    [InlineData("music")]
    [InlineData("effects")]
    [InlineData("fullscreen")]
    [InlineData("size")]
    [InlineData("vsync")]
    [InlineData("fps")]
    [InlineData("keys")]
    [InlineData("quality")]
    public void A_change_on_the_panel_reaches_every_listener_once_and_the_keys_and_mixer_follow(string change)
    {
        var mixer = GameMixer.Setup(AudioMixer.Main = new AudioMixer("Main"));
        var panel = new GameObject("settings").AddComponent<settingspanel>();
        // Sends what the panel stores into the temporary directory.
        panel.directory = _dir;
        var window = new List<string>();
        var quality = new List<string>();
        using (GameSettings.Listen(s => window.Add(s.ToJson())))
        using (GameSettings.Listen(s => quality.Add(s.quality)))
        {
            // Both listeners were called once on joining. Clearing the lists leaves only what the
            // panel's change causes, which must be exactly one call each.
            window.Clear();
            quality.Clear();
            PanelChanges[change](panel);
        }
        var now = GameSettings.Current;
        Assert.Equal([now.ToJson()], window);
        Assert.Equal([now.quality], quality);
        Assert.Equal(now.keys == GameSettings.ScreenKeys ? KeyScheme.Screen : KeyScheme.Vehicle, KeySteering.scheme);
        Assert.True(mixer.GetFloat(GameMixer.MusicVolume, out float music));
        Assert.True(mixer.GetFloat(GameMixer.CarVolume, out float car));
        Assert.Equal((GameMixer.LevelDb(now.music), GameMixer.LevelDb(now.effects)), (music, car));
        // The case starts from the defaults, so equal JSON would mean that the panel changed
        // nothing.
        Assert.NotEqual(new GameSettings().ToJson(), now.ToJson());
    }

    [Fact]
    public void A_listener_added_later_is_told_the_settings_in_force_and_nothing_once_it_stops()
    {
        // All three watched fields differ from their defaults, so the first call shows the
        // settings in force rather than a blank object.
        GameSettings.Use(new GameSettings { keys = GameSettings.ScreenKeys, quality = GameSettings.LowQuality, vsync = false });
        var told = new List<(string, string, bool)>();
        var listening = GameSettings.Listen(s => told.Add((s.keys, s.quality, s.vsync)));
        Assert.Equal([(GameSettings.ScreenKeys, GameSettings.LowQuality, false)], told);

        // An unknown quality becomes auto even when it is set in code instead of read from a file,
        // and the fields not named return to their defaults.
        GameSettings.Use(new GameSettings { quality = "ultra" });
        Assert.Equal((GameSettings.VehicleKeys, GameSettings.AutoQuality, true), told[^1]);
        Assert.Equal(2, told.Count);

        listening.Dispose();
        // Touch announces a change made in place on the current settings; the count must stay at 2
        // because the listener has already stopped.
        GameSettings.Current.fps = true;
        GameSettings.Touch();
        Assert.Equal(2, told.Count);
    }
}
