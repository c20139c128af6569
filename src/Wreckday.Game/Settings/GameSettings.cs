using System.Globalization;
using System.Text;
using System.Text.Json;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Game.Audio;
using Wreckday.Game.Session;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Settings;

/// <summary>
/// The player's settings, kept in "settings.json" beside the save but apart from it: sound levels, the window, the
/// frame-rate counter, the driving keys and the picture quality. Read once at start; a missing, broken or foreign file gives the defaults.
/// </summary>
public sealed class GameSettings
{
    /// <summary>File name in the data directory.</summary>
    public const string FileName = "settings.json";

    /// <summary>The two keyboard schemes, by their stored names.</summary>
    public const string ScreenKeys = "screen", VehicleKeys = "vehicle";

    /// <summary>The picture quality levels, by their stored names: auto picks one from the frame times.</summary>
    public const string AutoQuality = "auto", HighQuality = "high", MediumQuality = "medium", LowQuality = "low";

    /// <summary>Quality levels in the order the settings panel steps through them.</summary>
    public static readonly string[] Qualities = [AutoQuality, HighQuality, MediumQuality, LowQuality];

    /// <summary>The smallest window and the largest one taken from a file.</summary>
    public const int MinWidth = 480, MinHeight = 270, MaxSide = 16384;

    /// <summary>Music and effects level, 0 (silent) to 1 (full).</summary>
    public float music = 1f, effects = 1f;

    /// <summary>Fills the screen, borderless.</summary>
    public bool fullscreen;

    /// <summary>The window's last size; 0 lets the program pick one that fits the monitor.</summary>
    public int width, height;

    /// <summary>Waits for the monitor's refresh.</summary>
    public bool vsync = true;

    /// <summary>Shows the frame-rate counter.</summary>
    public bool fps;

    /// <summary>How the driving keys steer: <see cref="ScreenKeys"/> or <see cref="VehicleKeys"/>.</summary>
    public string keys = VehicleKeys;

    /// <summary>Picture quality: one of <see cref="Qualities"/>.</summary>
    public string quality = AutoQuality;

    /// <summary>Window sizes the settings offer, smallest first; only those that fit the monitor are offered.</summary>
    public static readonly (int w, int h)[] WindowSizes = [(1024, 600), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The monitor's width as the window last found it (0: not known, every size is offered).</summary>
    public static int MonitorWidth { get => GameSession.Current.MonitorWidth; set => GameSession.Current.MonitorWidth = value; }

    /// <summary>The monitor's height as the window last found it (0: not known).</summary>
    public static int MonitorHeight { get => GameSession.Current.MonitorHeight; set => GameSession.Current.MonitorHeight = value; }

    /// <summary>
    /// The offered sizes that fit the monitor with room for the window's title bar and the desktop's panels, smallest
    /// first, and with them the size the window opens at on that monitor (the largest 16:9 window that fits), so that
    /// it can always be chosen again.
    /// </summary>
    public static List<(int w, int h)> FittingSizes()
    {
        var list = new List<(int w, int h)>();
        foreach (var z in WindowSizes)
            if (WindowRoom.Fits(z.w, z.h, MonitorWidth, MonitorHeight)) list.Add(z);
        if (MonitorWidth > 0 && MonitorHeight > 0)
        {
            var own = WindowRoom.Largest(MonitorWidth, MonitorHeight);
            if (!list.Contains(own))
            {
                int at = list.FindIndex(z => z.w > own.w);
                list.Insert(at < 0 ? list.Count : at, own);
            }
        }
        return list;
    }

    /// <summary>The settings in force.</summary>
    public static GameSettings Current { get => GameSession.Current.Settings; private set => GameSession.Current.Settings = value; }

    static List<Action<GameSettings>> listeners => GameSession.Current.SettingsListeners;

    /// <summary>
    /// Tells a listener the settings in force now and after every change, until the returned handle is disposed; the
    /// host's parts that only it can apply (the window, the picture quality) listen here.
    /// </summary>
    public static IDisposable Listen(Action<GameSettings> listener)
    {
        var list = listeners;
        list.Add(listener);
        listener(Current);
        return new Unlisten(list, listener);
    }

    // Leaves the list it joined, whichever session is current when it is disposed.
    sealed class Unlisten(List<Action<GameSettings>> list, Action<GameSettings> listener) : IDisposable
    {
        public void Dispose() => list.Remove(listener);
    }

    /// <summary>Reads the settings file of a directory (the data directory by default) and puts it in force; every host does this once at start.</summary>
    public static GameSettings Load(string? dir = null)
    {
        Use(Read(dir));
        return Current;
    }

    /// <summary>Replaces the settings in force (after clamping) and tells whoever listens.</summary>
    public static void Use(GameSettings s)
    {
        s.Clamp();
        Current = s;
        announce();
    }

    /// <summary>Tells the listeners that <see cref="Current"/> changed in place, after clamping it.</summary>
    public static void Touch()
    {
        Current.Clamp();
        announce();
    }

    // A copy of the list: a listener may stop listening while it is told.
    static void announce()
    {
        foreach (var l in listeners.ToArray()) l(Current);
    }

    /// <summary>Brings every value into its range; NaN levels become the default.</summary>
    public void Clamp()
    {
        music = level(music);
        effects = level(effects);
        if (width != 0 || height != 0)
        {
            if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide) width = height = 0;
        }
        if (keys != ScreenKeys && keys != VehicleKeys) keys = VehicleKeys;
        if (Array.IndexOf(Qualities, quality) < 0) quality = AutoQuality;
    }

    static float level(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

    /// <summary>The path of the file in a directory (the data directory by default).</summary>
    public static string PathIn(string? dir = null) => Path.Combine(dir ?? DataDir.Current, FileName);

    /// <summary>A settings file is a few hundred bytes; anything far larger is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Reads the settings from a directory: a missing or unreadable file, or one that is not a JSON object, gives the
    /// defaults; a value that cannot be read keeps its default with a warning; unknown keys are ignored; numbers are clamped.
    /// </summary>
    public static GameSettings Read(string? dir = null)
    {
        var s = new GameSettings();
        var path = PathIn(dir);
        // Never blocks on a pipe and refuses what is not a regular file.
        switch (RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var reason, "any settings file"))
        {
            case RegularFile.Outcome.Missing: return s;
            case RegularFile.Outcome.Failed: return Broken(s, path + " is " + reason);
        }
        var text = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Broken(s, "not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "music": if (fraction(p) is float m) s.music = m; break;
                    case "effects": if (fraction(p) is float e) s.effects = e; break;
                    case "fullscreen": if (flag(p) is bool f) s.fullscreen = f; break;
                    case "vsync": if (flag(p) is bool vs) s.vsync = vs; break;
                    case "fps": if (flag(p) is bool fp) s.fps = fp; break;
                    case "width": if (side(p) is int w) s.width = w; break;
                    case "height": if (side(p) is int h) s.height = h; break;
                    case "keys":
                        if (v.ValueKind == JsonValueKind.String) s.keys = v.GetString() ?? s.keys;
                        else Unreadable(p, "not a name");
                        break;
                    case "quality":
                        if (v.ValueKind == JsonValueKind.String) s.quality = v.GetString() ?? s.quality;
                        else Unreadable(p, "not a name");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            return Broken(new GameSettings(), e.Message);
        }
        // A width without its height (or the other way round) is no size.
        if (s.width == 0 || s.height == 0) s.width = s.height = 0;
        s.Clamp();
        return s;
    }

    static float? fraction(JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && double.IsFinite(d)) return (float)d;
        return Unreadable<float>(p, "not a number");
    }

    // A size past 32 bits is too large for any screen: it falls to 0 like any other size out of range.
    static int? side(JsonProperty p)
    {
        if (p.Value.ValueKind != JsonValueKind.Number) return Unreadable<int>(p, "not a number");
        if (p.Value.TryGetInt32(out int v)) return v;
        if (p.Value.TryGetDouble(out double d) && double.IsFinite(d) && Math.Floor(d) != d) return Unreadable<int>(p, "not a whole number");
        return 0;
    }

    static bool? flag(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => Unreadable<bool>(p, "not true or false"),
    };

    static T? Unreadable<T>(JsonProperty p, string why) where T : struct
    {
        Unreadable(p, why);
        return null;
    }

    static void Unreadable(JsonProperty p, string why)
    {
        var raw = p.Value.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "...";
        Log.Warn("settings: \"" + p.Name + "\" is " + why + " (" + raw + "), the default is kept");
    }

    static GameSettings Broken(GameSettings s, string why)
    {
        Log.Warn("settings file ignored, defaults used: " + why);
        return s;
    }

    /// <summary>Writes the settings to a directory through a temporary file, so a crash never leaves half a file; false on failure.</summary>
    public bool Write(string? dir = null)
    {
        try
        {
            var path = PathIn(dir);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            // Never through a link left in the temporary file's place.
            using (var fs = RegularFile.OpenForWriting(tmp, FileMode.Create))
                fs.Write(new UTF8Encoding(false).GetBytes(ToJson()));
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("settings not written: " + e.Message);
            return false;
        }
    }

    /// <summary>The settings as one JSON object.</summary>
    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        return "{\"music\":" + music.ToString("R", c) + ",\"effects\":" + effects.ToString("R", c)
            + ",\"fullscreen\":" + b(fullscreen) + ",\"width\":" + width.ToString(c) + ",\"height\":" + height.ToString(c)
            + ",\"vsync\":" + b(vsync) + ",\"fps\":" + b(fps) + ",\"keys\":" + JsonSerializer.Serialize(keys)
            + ",\"quality\":" + JsonSerializer.Serialize(quality) + "}";
    }

    static string b(bool v) => v ? "true" : "false";

    /// <summary>A copy.</summary>
    public GameSettings Copy() => (GameSettings)MemberwiseClone();
}
