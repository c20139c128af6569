/*
 * Builds the widgets of the garage's main screen and stores in the shop the labels and buttons
 * that are needed again later. Clicks go the other way: a button calls a shop method by its name,
 * so these builders keep no state of their own. The frame code finds "topbar", "browse", "back"
 * and "next" by name and reads DAY2, recordtex and upgradebtn from the shop, so the builders here
 * have to run before it.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Scenes;

// The main screen: money and humans, browsing arrows and the three main buttons.
public static partial class GarageScene
{
    // ---- main screen ----------------------------------------------------------------------------

    static void topbar(RectTransform parent, shop s)
    {
        // Stretched over the whole parent, so its children can anchor to any edge. The frame code
        // finds it by this name and falls back to the parent when there is no such child.
        var bar = Ui.Group(parent, "topbar", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var coin = Ui.Panel(bar, "coin panel", Anchor.TopLeft, Anchor.TopLeft, new Vector2(130f, -40f), new Vector2(220f, 54f), PanelColor);
        Ui.ImageOf(coin, "coin icon", "coin", Anchor.Left, Anchor.Left, new Vector2(30f, 0f), new Vector2(40f, 40f));
        s.cointext = Ui.Label(coin, "cointext", "0", Anchor.Left, Anchor.Left, new Vector2(128f, 0f), new Vector2(140f, 46f), 32f, TextAlign.Left, Gold);
        s.cointext.Bold = true;
        var human = Ui.Panel(bar, "human panel", Anchor.TopLeft, Anchor.TopLeft, new Vector2(360f, -40f), new Vector2(200f, 54f), PanelColor);
        Ui.ImageOf(human, "human icon", "human", Anchor.Left, Anchor.Left, new Vector2(30f, 0f), new Vector2(38f, 38f));
        s.humantext = Ui.Label(human, "humantext", "0", Anchor.Left, Anchor.Left, new Vector2(118f, 0f), new Vector2(120f, 46f), 32f, TextAlign.Left, Cyan);
        s.humantext.Bold = true;

        s.DAY2 = Ui.Label(bar, "DAY2", "DAY 1", Anchor.Top, Anchor.Top, new Vector2(0f, -44f), new Vector2(360f, 64f), 52f, TextAlign.Center, Color.White);
        s.DAY2.Bold = true;
        s.DAY2.Outline = true;
        // White on the dark wall, outlined: muted grey did not read.
        s.recordtex = Ui.Label(bar, "recordtex", "RECORD : 0s", Anchor.TopRight, Anchor.TopRight, new Vector2(-150f, -40f), new Vector2(260f, 40f), 24f, TextAlign.Right, Color.White);
        // The frame code later moves this label from x -150 to -330 to make room for QUIT and
        // settings, so a new position given here is overwritten there.
        s.recordtex.Bold = true;
        s.recordtex.Outline = true;

        // Left free under the wallet: the daily reward calendar and achievements open from here.
        Ui.Group(bar, "rewards place", Anchor.TopLeft, Anchor.TopLeft, new Vector2(130f, -120f), new Vector2(220f, 70f));
        // Skipped when the shop has no save manager, so that field must be set before the top bar
        // is built.
        if (s.savemanager != null) SaveNotice.Build(bar, s.savemanager);
    }

    /// <summary>
    /// The vehicle framing takes these two arrows as its left and right limits, so moving one also
    /// changes the room a vehicle has to fit in.
    /// </summary>
    static void browse(RectTransform parent, shop s)
    {
        var g = Ui.Group(parent, "browse", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Browsing is no way back: Esc leaves the arrows alone.
        var previous = Ui.Button(g, "back", "<", Anchor.Left, Anchor.Left, new Vector2(60f, 20f), new Vector2(72f, 120f), PanelColor, 56f);
        previous.OnClick.AddCall(s, nameof(shop.back));
        previous.Escape = EscapeRole.Never;
        previous.Browse = -1;
        var next = Ui.Button(g, "next", ">", Anchor.Right, Anchor.Right, new Vector2(-560f, 20f), new Vector2(72f, 120f), PanelColor, 56f);
        next.OnClick.AddCall(s, nameof(shop.next));
        next.Escape = EscapeRole.Never;
        // The sign gives the direction: -1 on the left arrow, 1 on the right.
        next.Browse = 1;
    }

    static void mainbuttons(RectTransform parent, shop s)
    {
        var g = Ui.Group(parent, "mainbuttons", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var up = Ui.Button(g, "upgradebtn", "UPGRADE", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(140f, 60f), new Vector2(240f, 76f), Blue, 32f);
        up.OnClick.AddCall(s, nameof(shop.showpanel));
        var play = Ui.Button(g, "playbtn", "PLAY", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(700f, 64f), new Vector2(300f, 92f), Green, 48f);
        play.OnClick.AddCall(s, nameof(shop.showmodeselecter));
        play.IsDefault = true;
        var weapons = Ui.Button(g, "carepakagebtn", "WEAPONS", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(400f, 60f), new Vector2(240f, 76f), Red, 32f);
        weapons.OnClick.AddCall(s, nameof(shop.gotoitemshop));
        // The upgrade button is also the lower limit of the vehicle framing, which reads it from
        // this field.
        s.upgradebtn = up.GameObject;
        s.playbtn = play.GameObject;
        s.carepakagebtn = weapons.GameObject;
        // Room at the bottom right for the achievements button.
        Ui.Group(g, "achievements place", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-620f, 60f), new Vector2(160f, 76f));
    }
}
