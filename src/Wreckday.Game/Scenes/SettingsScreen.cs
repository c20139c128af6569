/*
 * Builds interface trees in code and wires them to their controllers. Panel and Quit each put a
 * controller on a holder and hide only the dimmed modal child, which the controller reaches
 * through its panel field. The rows in Panel come from slider and toggle, which bind a control to
 * a controller method and hand back the widget to be updated. Match serves the match HUD: Pause
 * builds the settings panel first, because the button it adds to the pause menu needs that
 * controller as its target, and Counter follows. Each call builds a new set of objects.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Dressing;
using Wreckday.Game.Settings;

namespace Wreckday.Game.Scenes;

/// <summary>The settings panel, the quit confirmation and the frame-rate counter, shared by the garage and the match.</summary>
public static class SettingsScreen
{
    static readonly Color Card = UiPalette.Card, Dim = UiPalette.Dim, Gold = UiPalette.Gold, Grey = UiPalette.Grey,
        Green = UiPalette.Green, Red = UiPalette.Red, Muted = UiPalette.Muted;

    /// <summary>
    /// Distance from one row to the next; the 48-high buttons of toggle leave a gap of 10 between
    /// rows.
    /// </summary>
    const float RowHeight = 58f;

    /// <summary>Builds the settings panel (hidden, modal) under a screen element; its controller stays active to open it.</summary>
    public static settingspanel Panel(RectTransform parent)
    {
        var holder = Ui.Fill(parent, "settings");
        var sp = holder.GameObject.AddComponent<settingspanel>();
        var dim = Ui.Panel(holder, "settingspanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        dim.GameObject.AddComponent<ModalPanel>();
        var box = Ui.Panel(dim, "box", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(680f, 672f), Card);
        Ui.ImageOf(box, "icon", "settings", Anchor.Top, Anchor.Top, new Vector2(-150f, -46f), new Vector2(44f, 44f), Gold);
        Ui.Label(box, "title", "SETTINGS", Anchor.Top, Anchor.Top, new Vector2(20f, -46f), new Vector2(300f, 56f), 44f, TextAlign.Center, Gold).Bold = true;

        // The row number only sets the height in the box, so two rows sharing a number would
        // overlap.
        sp.music = slider(box, sp, 0, "MUSIC", nameof(settingspanel.setmusic));
        sp.effects = slider(box, sp, 1, "EFFECTS", nameof(settingspanel.seteffects));
        sp.fullscreentext = toggle(box, sp, 2, "FULLSCREEN", nameof(settingspanel.togglefullscreen));
        sp.sizetext = toggle(box, sp, 3, "WINDOW SIZE", nameof(settingspanel.nextsize));
        sp.vsynctext = toggle(box, sp, 4, "VSYNC", nameof(settingspanel.togglevsync));
        sp.fpstext = toggle(box, sp, 5, "FPS COUNTER", nameof(settingspanel.togglefps));
        sp.keystext = toggle(box, sp, 6, "DRIVING KEYS", nameof(settingspanel.togglekeys));
        // Row 6 is at -458, so the hint lands at -498. Row 7 would come at -516, only 18 lower;
        // its shift of -30 takes it to -546.
        sp.keyshint = Ui.Label(box, "keys hint", "", Anchor.Top, Anchor.Top, new Vector2(0f, y(6) - 40f), new Vector2(620f, 26f), 18f, TextAlign.Center, Muted);
        // Below the keys' hint, so it sits a little lower than a plain row.
        sp.qualitytext = toggle(box, sp, 7, "QUALITY", nameof(settingspanel.nextquality), -30f);

        var close = Ui.Button(box, "close settings", "CLOSE", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 48f), new Vector2(240f, 64f), Green, 30f);
        close.OnClick.AddCall(sp, nameof(settingspanel.close));
        close.Escape = EscapeRole.Cancel;
        close.IsDefault = true;
        // The controller gets the dimmed panel and not its own holder: switching the holder off
        // would switch the controller off with it.
        sp.panel = dim.GameObject;
        dim.GameObject.SetActive(false);
        return sp;
    }

    /// <summary>
    /// Offsets run downward from the top of the box: row 0 at -110, row 3 at -110 - 3 * 58 = -284.
    /// </summary>
    static float y(int row) => -110f - row * RowHeight;

    static void title(Image box, int row, string text, float shift = 0f)
        => Ui.Label(box, text + " title", text, Anchor.TopLeft, Anchor.TopLeft, new Vector2(170f, y(row) + shift), new Vector2(260f, 40f), 26f, TextAlign.Left, Color.White).Bold = true;

    /// <summary>
    /// The slider spans 0 to 1, the range GameSettings.Clamp holds the sound levels to. The call is
    /// bound by method name, so op must name a method of settingspanel; passing it with nameof lets
    /// the compiler catch a rename.
    /// </summary>
    static Slider slider(Image box, settingspanel sp, int row, string text, string op)
    {
        title(box, row, text);
        var sl = Ui.Slider(box, text + " slider", Anchor.TopRight, Anchor.TopRight, new Vector2(-190f, y(row)), new Vector2(280f, 26f), 0f, 1f, 1f, Gold);
        sl.OnValueChanged.AddCall(sp, op);
        return sl;
    }

    /// <summary>
    /// Returns the label laid over the button and not the button, whose own caption is empty: the
    /// changing value is written to that label. The shift goes to the title as well, so both stay
    /// on one line.
    /// </summary>
    static Label toggle(Image box, settingspanel sp, int row, string text, string op, float shift = 0f)
    {
        title(box, row, text, shift);
        var b = Ui.Button(box, text + " button", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-190f, y(row) + shift), new Vector2(280f, 48f), Grey, 26f);
        b.OnClick.AddCall(sp, op);
        var l = Ui.Label(b, "value", "", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 26f, TextAlign.Center, Color.White);
        l.Bold = true;
        return l;
    }

    /// <summary>Builds the quit confirmation (hidden, modal) under a screen element.</summary>
    public static quitpanel Quit(RectTransform parent)
    {
        var holder = Ui.Fill(parent, "quit");
        var qp = holder.GameObject.AddComponent<quitpanel>();
        var dim = Ui.Panel(holder, "quitpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        dim.GameObject.AddComponent<ModalPanel>();
        var box = Ui.Panel(dim, "box", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(560f, 270f), Card);
        Ui.ImageOf(box, "icon", "power", Anchor.Top, Anchor.Top, new Vector2(0f, -50f), new Vector2(56f, 56f), Gold);
        Ui.Label(box, "text", "QUIT TO DESKTOP?", Anchor.Center, Anchor.Center, new Vector2(0f, 14f), new Vector2(520f, 50f), 38f, TextAlign.Center, Color.White).Bold = true;
        Ui.Label(box, "saved", "YOUR PROGRESS IS SAVED", Anchor.Center, Anchor.Center, new Vector2(0f, -26f), new Vector2(520f, 30f), 20f, TextAlign.Center, Muted);
        Ui.Button(box, "quit game", "QUIT", Anchor.Bottom, Anchor.Bottom, new Vector2(-130f, 50f), new Vector2(220f, 64f), Red, 30f).OnClick.AddCall(qp, nameof(quitpanel.quit));
        var stay = Ui.Button(box, "stay", "STAY", Anchor.Bottom, Anchor.Bottom, new Vector2(130f, 50f), new Vector2(220f, 64f), Grey, 30f);
        stay.OnClick.AddCall(qp, nameof(quitpanel.stay));
        // STAY is both the cancel and the default button, so leaving the game takes a deliberate
        // choice of QUIT.
        stay.Escape = EscapeRole.Cancel;
        stay.IsDefault = true;
        qp.panel = dim.GameObject;
        dim.GameObject.SetActive(false);
        return qp;
    }

    /// <summary>A small square icon button that opens something, at a place of a parent.</summary>
    public static Button IconButton(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 pos, EngineObject target, string op)
    {
        var b = Ui.Button(parent, name, "", anchor, anchor, pos, new Vector2(56f, 56f), UiPalette.Panel, 28f);
        Ui.ImageOf(b, "icon", sprite, Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(36f, 36f));
        b.OnClick.AddCall(target, op);
        return b;
    }

    /// <summary>The frame-rate counter in the bottom right corner of a canvas, shown while the settings ask for it.</summary>
    public static fps Counter(Component canvas)
    {
        // On a dark plate of its own: gold on a lit street or a light wall is hard to read.
        var plate = Ui.Panel(canvas, "fps plate", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-46f, 16f), new Vector2(88f, 28f), UiPalette.Panel);
        // Plate and text lie over the interface, so both give up pointer hits; otherwise they
        // could take clicks meant for what is beneath.
        plate.RaycastTarget = false;
        var l = Ui.Label(canvas, "fps", "", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-50f, 16f), new Vector2(76f, 24f), 18f, TextAlign.Right, Gold);
        l.Outline = true;
        l.Bold = true;
        l.RaycastTarget = false;
        var f = l.GameObject.AddComponent<fps>();
        f.refresh = 0.5f;
        f.textbox = l;
        // Plate and label are siblings under the canvas, so hiding one does not hide the other;
        // the switch is given both.
        var sw = l.GameObject.AddComponent<fpsswitch>();
        sw.textbox = l;
        sw.backing = plate;
        return f;
    }

    /// <summary>The match's part: the settings from the pause menu, and the frame-rate counter.</summary>
    public static void Match(Canvas hud)
    {
        Pause(hud.GetComponent<RectTransform>()!);
        Counter(hud);
    }

    /// <summary>A SETTINGS button on the pause menu's panel and the settings panel above it, in the match's interface.</summary>
    public static settingspanel Pause(RectTransform root)
    {
        var sp = Panel(root);
        // Searched once, so the pause panel must already be under root. Without it the settings
        // panel is still built and returned, but gets no button here.
        var pause = find(root.Transform, "pause panel");
        if (pause != null)
        {
            var b = Ui.Button(pause.GetComponent<RectTransform>()!, "settings button", "SETTINGS", Anchor.Center, Anchor.Center,
                new Vector2(0f, -230f), new Vector2(280f, 60f), UiPalette.Grey, 28f);
            b.OnClick.AddCall(sp, nameof(settingspanel.open));
            b.Escape = EscapeRole.Never;
        }
        return sp;
    }

    /// <summary>
    /// Depth first, starting with t itself: the first match in child order wins, even over a
    /// shallower one in a later branch. Active state is not tested.
    /// </summary>
    static Transform? find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (find(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}
