using System.Numerics;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Settings;

namespace Wreckday.Game.Scenes;

// The frame around the garage: settings, quitting to the desktop and the frame-rate counter.
public static partial class GarageScene
{
    static void frame(Canvas canvas, RectTransform controller, shop s)
    {
        var settings = SettingsScreen.Panel(controller);
        var quit = SettingsScreen.Quit(controller);
        var bar = controller.Transform.Find("topbar")?.GetComponent<RectTransform>() ?? controller;
        // Esc opens the settings when no panel is open to close.
        var open = SettingsScreen.IconButton(bar, "settings button", "settings", Anchor.TopRight, new Vector2(-110f, -40f), settings, nameof(settingspanel.open));
        open.Escape = EscapeRole.Fallback;
        var leave = Ui.Button(bar, "quit button", "QUIT", Anchor.TopRight, Anchor.TopRight, new Vector2(-62f, -40f), new Vector2(100f, 56f), UiPalette.Red, 26f);
        leave.OnClick.AddCall(quit, nameof(quitpanel.ask));
        leave.Escape = EscapeRole.Never;
        open.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-152f, -40f);
        // The record moves left of the two buttons.
        if (s.recordtex?.RectTransform is { } record) record.AnchoredPosition = new Vector2(-330f, -40f);
        // A lesson lies over the whole garage: its QUIT and settings cannot be pressed then, so they do not show.
        bar.GameObject.AddComponent<LessonHides>().hidden = [leave.GameObject, open.GameObject];
        SettingsScreen.Counter(canvas);
        framing(controller, s);
    }

    // The vehicle cameras step back for the big vehicles, so each fits between the arrows.
    static void framing(RectTransform controller, shop s)
    {
        var f = controller.GameObject.AddComponent<standframing>();
        f.shop = s;
        f.left = find(controller, "back");
        f.right = find(controller, "next");
        f.top = s.DAY2?.RectTransform;
        f.bottom = s.upgradebtn?.GetComponent<RectTransform>();
        f.add(s.cam, StandDrop);
        f.add(s.farcam, StandDrop);
        // The weapons screen looks closer, at the weapon on the roof; the whole vehicle still stays between the arrows.
        f.add(s.closecam, StandDrop);
    }

    static RectTransform? find(RectTransform parent, string name)
    {
        var browse = parent.Transform.Find("browse");
        return browse?.Find(name)?.GetComponent<RectTransform>();
    }
}
