/*
 * Plays the settings, quit and pause panels in the real scenes by tapping named buttons, dragging
 * a slider and pressing Esc. The garage fixture supplies the scene, the data directory and the tap
 * helpers, and Returning opens the garage for a player on a given day. Results are checked in
 * three places: the panels shown, GameSettings.Current and the file in the data directory. The
 * settings in force outlive a scene, so Dispose restores the defaults.
 */
using System.Numerics;
using Wreckday.Desktop.Input;
using Wreckday.Engine;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Scenes;
using Wreckday.Game.Settings;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Game.Settings;

public class SettingsScreenTests : GarageFixture
{
    public override void Dispose()
    {
        GameSettings.Use(new GameSettings());
        // The key scheme must follow the settings back, or a test that chose the screen keys would
        // pass them on to the next.
        Assert.Equal(Wreckday.Game.Vehicle.KeyScheme.Vehicle, Wreckday.Game.Vehicle.KeySteering.scheme);
        base.Dispose();
    }

    /// <summary>
    /// Looked up at each use, because the pause test goes from the garage to the match scene and
    /// needs the panel of whichever is loaded.
    /// </summary>
    static GameObject SettingsPanel => EngineObject.FindObjectOfType<settingspanel>()!.panel!;
    static GameObject QuitPanel => EngineObject.FindObjectOfType<quitpanel>()!.panel!;

    [Fact]
    public void Esc_in_the_garage_closes_the_open_panel_else_opens_the_settings_and_never_browses()
    {
        Returning(level: 4);
        // Browsing would change this number, so it is compared again after the Esc presses.
        int shown = S.camerin;
        Assert.True(EscapeKey.Press());
        Assert.True(SettingsPanel.ActiveSelf);
        Assert.True(EscapeKey.Press());
        Assert.False(SettingsPanel.ActiveSelf);
        Assert.Equal(shown, S.camerin);

        // With the upgrade panel open, Esc must close that one and leave the settings shut. The
        // same holds for the mode panel below, where the play button also has to come back.
        Tap(S.upgradebtn);
        Assert.True(S.closingpanelcloser!.ActiveSelf);
        Assert.True(EscapeKey.Press());
        Assert.False(S.closingpanelcloser.ActiveSelf);
        Assert.False(SettingsPanel.ActiveSelf);

        Tap(S.playbtn);
        Assert.True(EscapeKey.Press());
        Assert.False(S.modeselecterpanel!.ActiveSelf);
        Assert.True(S.playbtn!.ActiveSelf);
        Assert.Equal(shown, S.camerin);
    }

    [Fact]
    public void The_settings_panel_changes_and_stores_the_settings_apart_from_the_save()
    {
        Returning(level: 4);
        // Taken before the first tap, so that the final comparison catches a setting that leaks
        // into the save.
        string save = File.ReadAllText(Path.Combine(DataPath, "save.json"));
        Tap(Named("settings button"));
        Tap(Named("FPS COUNTER button"));
        Tap(Named("DRIVING KEYS button"));
        Assert.True(GameSettings.Current.fps);
        Assert.Equal(GameSettings.ScreenKeys, GameSettings.Current.keys);
        Assert.Equal(Wreckday.Game.Vehicle.KeyScheme.Screen, Wreckday.Game.Vehicle.KeySteering.scheme);
        Assert.Equal("SCREEN", Named("DRIVING KEYS button").Transform.Find("value")!.GetComponent<Label>()!.Text);

        // Dragging the music slider to its left end silences the music group.
        var slider = Named("MUSIC slider");
        var rect = UiLayout.ScreenRect(slider.GetComponent<RectTransform>()!, 1280, 720);
        var ui = Runtime.GetSystem<UiSystem>();
        // The drag starts in the middle of the slider and ends 40 pixels beyond its left edge. The
        // slider must keep following the pointer outside its own rectangle and stop at 0 rather
        // than go negative.
        ui.PointerDown(0, new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), 1280, 720);
        ui.PointerMove(0, new Vector2(rect.X - 40f, rect.Y + rect.Height * 0.5f), 1280, 720);
        ui.PointerUp(0, new Vector2(rect.X - 40f, rect.Y + rect.Height * 0.5f), 1280, 720);
        Assert.Equal(0f, GameSettings.Current.music);
        Assert.True(AudioMixer.Main.GetFloat("music Volume", out float db));
        Assert.Equal(-80f, db);

        Tap(Named("close settings"));
        Assert.False(SettingsPanel.ActiveSelf);
        // Read from disk after the panel has closed, not from the settings in memory.
        var stored = GameSettings.Read(DataPath);
        Assert.Equal((true, GameSettings.ScreenKeys, 0f), (stored.fps, stored.keys, stored.music));
        Assert.Equal(save, File.ReadAllText(Path.Combine(DataPath, "save.json")));
        // The counter shows only while asked for.
        Frames(1);
        Assert.True(Named("fps").GetComponent<Label>()!.Enabled);
    }

    /// <summary>
    /// A size fits if it takes at most 92% of the monitor's width and 86% of its height. For
    /// 1280x720 that is 1177 by 619, so 1024x600 fits, 1280x720 does not, and a 16:9 size of the
    /// full height, 1100x619, is offered as well. On 1024x600 only such a fitted size, 917x516, is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(1024, 600, "917x516")]
    [InlineData(1280, 720, "1024x600 1100x619")]
    [InlineData(1366, 768, "1024x600 1174x660")]
    [InlineData(1920, 1080, "1024x600 1280x720 1366x768 1600x900")]
    [InlineData(2560, 1440, "1024x600 1280x720 1366x768 1600x900 1920x1080")]
    public void The_window_size_button_offers_only_sizes_that_leave_room_on_the_monitor_and_comes_round_to_each(int mw, int mh, string offered)
    {
        Returning(level: 4);
        GameSettings.MonitorWidth = mw;
        GameSettings.MonitorHeight = mh;
        try
        {
            Tap(Named("settings button"));
            var seen = new List<string>();
            // Twelve taps go round the longest list, five sizes, more than twice.
            for (int i = 0; i < 12; i++)
            {
                Tap(Named("WINDOW SIZE button"));
                var s = GameSettings.Current;
                Assert.True(s.width <= mw * 0.92f && s.height <= mh * 0.86f, s.width + "x" + s.height + " leaves no room on " + mw + "x" + mh);
                seen.Add(s.width + "x" + s.height);
            }
            var order = offered.Split(' ');
            // Round and round: every offered size comes back, in order.
            int first = Array.IndexOf(order, seen[0]);
            Assert.True(first >= 0, seen[0]);
            // The first tap may land anywhere in the cycle, so the order is checked from there
            // with wrap-around: starting at index 1 of two sizes, the expected indices run 1, 0,
            // 1, 0.
            for (int i = 0; i < seen.Count; i++) Assert.Equal(order[(first + i) % order.Length], seen[i]);
        }
        finally
        {
            // Zero is the value of a fresh session; the finally block restores it even when an
            // assertion throws.
            GameSettings.MonitorWidth = GameSettings.MonitorHeight = 0;
        }
    }

    [Fact]
    public void The_quality_row_steps_through_every_level_back_to_auto_and_is_stored_at_once()
    {
        Returning(level: 4);
        Tap(Named("settings button"));
        var value = Named("QUALITY button").Transform.Find("value")!.GetComponent<Label>()!;
        Assert.Equal("AUTO", value.Text);
        var seen = new List<(string, string, string)>();
        for (int i = 0; i < 4; i++)
        {
            Tap(Named("QUALITY button"));
            // The file is read after each tap while the panel is still open, which shows that
            // storing does not wait for it to close.
            seen.Add((GameSettings.Current.quality, value.Text, GameSettings.Read(DataPath).quality));
        }
        Assert.Equal([("high", "HIGH", "high"), ("medium", "MEDIUM", "medium"), ("low", "LOW", "low"), ("auto", "AUTO", "auto")], seen);
    }

    [Fact]
    public void Quitting_from_the_garage_asks_first()
    {
        Returning(level: 4);
        Tap(Named("quit button"));
        Assert.True(QuitPanel.ActiveSelf);
        // The garage behind the question cannot be used.
        Assert.False(UiPress.Tap(S.playbtn));
        Assert.True(EscapeKey.Press()); // Esc means stay
        Assert.False(QuitPanel.ActiveSelf);
        Assert.False(Runtime.QuitRequested);
        Tap(Named("quit button"));
        Tap(Named("quit game"));
        Assert.True(Runtime.QuitRequested);
        // The settings file must exist after quitting although this test changed no setting.
        Assert.True(File.Exists(Path.Combine(DataPath, GameSettings.FileName)));
    }

    [Fact]
    public void The_pause_menu_opens_the_settings_above_itself()
    {
        Returning(level: 2);
        S.stifneslvl = [0.01f];
        Tap(S.playbtn);
        Tap(Named("play day"));
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        Frames(2);
        Tap(Named("pause button"));
        Assert.Equal(0f, Time.TimeScale);
        Tap(Named("settings button"));
        Assert.True(SettingsPanel.ActiveSelf);
        // RESUME lies under the settings: it cannot be pressed, and Esc closes the settings first.
        Assert.False(UiPress.Tap(Named("resume")));
        Assert.True(EscapeKey.Press());
        Assert.False(SettingsPanel.ActiveSelf);
        Assert.True(Named("pause panel").ActiveSelf);
        // The second Esc reaches the pause menu, now on top, and time runs again.
        Assert.True(EscapeKey.Press());
        Assert.Equal(1f, Time.TimeScale);
        // The match itself is still there: Esc resumed it and did not leave it.
        Assert.NotNull(manager.instance);
    }
}
