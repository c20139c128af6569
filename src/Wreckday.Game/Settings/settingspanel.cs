using System.Globalization;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Game.Settings;

/// <summary>The settings panel: shows the settings in force, changes them as the player presses, and stores them when closed.</summary>
public class settingspanel : Behaviour
{
    /// <summary>The panel itself (a modal dialog), shown by <see cref="open"/>.</summary>
    public GameObject? panel;

    public Slider? music, effects;
    public Label? fullscreentext, sizetext, vsynctext, fpstext, keystext, keyshint, qualitytext;

    /// <summary>Where the settings file is written; null: the data directory.</summary>
    public string? directory;

    static GameSettings s => GameSettings.Current;

    /// <summary>Shows the panel with the values in force.</summary>
    public void open()
    {
        panel?.SetActive(true);
        show();
    }

    /// <summary>Hides the panel and stores the settings.</summary>
    public void close()
    {
        panel?.SetActive(false);
        s.Write(directory);
    }

    public void setmusic(float v)
    {
        s.music = v;
        levels();
    }

    public void seteffects(float v)
    {
        s.effects = v;
        levels();
    }

    public void togglefullscreen()
    {
        s.fullscreen = !s.fullscreen;
        changed();
    }

    /// <summary>The next window size that fits the monitor, after the one in use; leaves fullscreen.</summary>
    public void nextsize()
    {
        var sizes = GameSettings.FittingSizes();
        int at = sizes.FindIndex(z => z.w == s.width && z.h == s.height);
        // A size of the player's own dragging continues from the first offered size bigger than it.
        if (at < 0) at = sizes.FindLastIndex(z => z.w <= s.width && z.h <= s.height);
        var next = sizes[(at + 1) % sizes.Count];
        s.width = next.w;
        s.height = next.h;
        s.fullscreen = false;
        changed();
    }

    public void togglevsync()
    {
        s.vsync = !s.vsync;
        changed();
    }

    public void togglefps()
    {
        s.fps = !s.fps;
        changed();
    }

    public void togglekeys()
    {
        s.keys = s.keys == GameSettings.VehicleKeys ? GameSettings.ScreenKeys : GameSettings.VehicleKeys;
        changed();
    }

    /// <summary>The next picture quality: auto, then high, medium and low.</summary>
    public void nextquality()
    {
        int at = Array.IndexOf(GameSettings.Qualities, s.quality);
        s.quality = GameSettings.Qualities[(at + 1) % GameSettings.Qualities.Length];
        changed();
    }

    void levels() => GameSettings.Touch();

    void changed()
    {
        GameSettings.Touch();
        show();
        s.Write(directory);
    }

    /// <summary>Fills the controls from the settings in force.</summary>
    public void show()
    {
        music?.SetValueWithoutNotify(s.music);
        effects?.SetValueWithoutNotify(s.effects);
        music?.UpdateVisuals();
        effects?.UpdateVisuals();
        text(fullscreentext, s.fullscreen ? "ON" : "OFF");
        text(sizetext, s.width > 0 && s.height > 0
            ? s.width.ToString(CultureInfo.InvariantCulture) + " x " + s.height.ToString(CultureInfo.InvariantCulture)
            : "FIT SCREEN");
        text(vsynctext, s.vsync ? "ON" : "OFF");
        text(fpstext, s.fps ? "ON" : "OFF");
        bool car = s.keys == GameSettings.VehicleKeys;
        text(keystext, car ? "CAR" : "SCREEN");
        text(qualitytext, s.quality.ToUpperInvariant());
        text(keyshint, car ? "UP DRIVES ON, DOWN BRAKES AND BACKS UP, LEFT AND RIGHT TURN" : "EACH KEY DRIVES THAT WAY ON THE SCREEN");
    }

    static void text(Label? l, string t)
    {
        if (l != null && l.Text != t) l.Text = t;
    }
}
