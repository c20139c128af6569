/*
 * Builds the weapon side of the garage: one panel per weapon item with its upgrade rows, and the
 * two buttons that lead out of a panel or out of weapon mode. The rows do not call shop directly;
 * their buttons call a upgradepowerups component, which also receives each row's labels under the
 * row's key. Panels and buttons are stored on shop and start inactive. The panels share their
 * place and size with the vehicle panels.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Scenes;

// Weapon mode: the weapon item panels and their upgrade rows, and the closers.
public static partial class GarageScene
{
    // ---- weapon mode ----------------------------------------------------------------------------

    static void weapons(RectTransform parent, shop s)
    {
        // Created before the panels, because each row below wires its button to this component and
        // registers its labels with it.
        var up = new GameObject("upgradepowerups", parent.Transform).AddComponent<upgradepowerups>();
        up.shop = s;
        s.upgradepowerups = up;
        var group = Ui.Group(parent, "itemespanels", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var items = GarageContent.weaponitems;
        s.itemespanel = new GameObject?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var panel = Ui.Panel(group, "itemepanel" + i, Anchor.Right, Anchor.Right, PanelPos, PanelSize, PanelColor);
            Ui.ImageOf(panel, "icon", items[i].sprite, Anchor.TopLeft, Anchor.TopLeft, new Vector2(48f, -40f), new Vector2(48f, 48f));
            Ui.Label(panel, "title", items[i].title, Anchor.Top, Anchor.Top, new Vector2(20f, -40f), new Vector2(340f, 50f), 36f, TextAlign.Center, Gold).Bold = true;
            // Panels is read with the item's index, so it needs an entry for each weapon item, in
            // the same order.
            var rows = WeaponUpgradesContent.Panels[i];
            for (int r = 0; r < rows.Length; r++)
            {
                var (title, key, humans) = (rows[r].title, rows[r].key, rows[r].humans);
                // Rows are 108 apart: -130, -238, -346. The third row's figure line is at -402 and
                // still fits the 470-high panel, but a fourth row at -454 would put its figure at
                // -510, below the panel's edge.
                float y = -130f - r * 108f;
                Ui.Label(panel, title + " title", title, Anchor.TopLeft, Anchor.TopLeft, new Vector2(100f, y + 14f), new Vector2(170f, 32f), 26f, TextAlign.Left, Color.White).Bold = true;
                Ui.Label(panel, title + " lvl", "LVL", Anchor.TopLeft, Anchor.TopLeft, new Vector2(45f, y - 22f), new Vector2(60f, 30f), 20f, TextAlign.Left, Muted);
                var lvl = Ui.Label(panel, title + " level", "1", Anchor.TopLeft, Anchor.TopLeft, new Vector2(115f, y - 22f), new Vector2(80f, 30f), 22f, TextAlign.Left, Color.White);
                var btn = Ui.Button(panel, title + " button", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-100f, y), new Vector2(170f, 70f), Green, 28f);
                btn.OnClick.AddCall(up, nameof(upgradepowerups.upgrade), key);
                Ui.ImageOf(btn, "currency", humans ? "human" : "coin", Anchor.Left, Anchor.Left, new Vector2(26f, 0f), new Vector2(30f, 30f));
                var price = Ui.Label(btn, "price", "", Anchor.Left, Anchor.Left, new Vector2(100f, 0f), new Vector2(110f, 40f), 28f, TextAlign.Center, Color.White);
                price.Bold = true;
                // The button, the price and level labels and the figure line must all use the same
                // key, or a click would upgrade one thing and the labels would show another.
                up.bind(key, price, lvl);
                up.bindfigure(key, figure(panel, title, y - 56f));
            }
            s.itemespanel[i] = panel.GameObject;
            panel.GameObject.SetActive(false);
        }
    }

    static void closers(RectTransform parent, shop s)
    {
        // A sibling of the panels, not a child, so one button can serve them all. Its place is
        // worked out from PanelPos and PanelSize: their top edge is at 10 + 235 = 245 and their
        // right edge at -20, which puts the X just inside that corner. Move it if either value
        // changes.
        var close = Ui.Button(parent, "closingpanelcloser", "X", Anchor.Right, Anchor.Right, new Vector2(-50f, 225f), new Vector2(56f, 56f), Red, 32f);
        close.OnClick.AddCall(s, nameof(shop.closepanel));
        s.closingpanelcloser = close.GameObject;
        close.GameObject.SetActive(false);
        // Lies over the weapons button: in weapon mode the same place leads back to the vehicles.
        var back = Ui.Button(parent, "closingitem", "CARS", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(400f, 60f), new Vector2(240f, 76f), Blue, 32f);
        back.OnClick.AddCall(s, nameof(shop.gotocacrshop));
        s.closingitem = back.GameObject;
        back.GameObject.SetActive(false);
    }
}
