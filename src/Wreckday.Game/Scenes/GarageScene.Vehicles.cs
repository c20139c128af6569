/*
 * Builds two sets of garage panels, an upgrade panel for each vehicle and a buy panel for each
 * vehicle that has a purchase entry, and stores them on shop under the vehicle's index. Both
 * builders take their count from s.carsprefb, so that array must be filled first, and the vehicle
 * content tables must be at least as long. The upgrade panels get their rows from track and their
 * text lines from figure, which the weapon panels use as well. Finished panels are left inactive
 * and are reached through the arrays.
 */
using System.Globalization;
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Scenes;

// The vehicle upgrade panels and the buy panels.
public static partial class GarageScene
{
    // ---- vehicle panels -------------------------------------------------------------------------

    static readonly Vector2 PanelPos = new(-270f, 10f), PanelSize = new(500f, 470f);

    /// <summary>
    /// The bar arrays from startbars go to the save manager and also supply the first fill of each
    /// track, so both begin with the same values. The carspanel array is created before the loop
    /// because each pass writes its own slot.
    /// </summary>
    static void carpanels(RectTransform parent, shop s, savemanager sm)
    {
        var group = Ui.Group(parent, "carspanels", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        int n = s.carsprefb.Length;
        s.carspanel = new panelcar?[n];
        var (armor, hp, power) = GarageContent.startbars(n);
        sm.armorbar = armor;
        sm.hpbar = hp;
        sm.powerbar = power;
        for (int i = 0; i < n; i++)
        {
            var panel = Ui.Panel(group, "carpanel" + i, Anchor.Right, Anchor.Right, PanelPos, PanelSize, PanelColor);
            var pc = panel.GameObject.AddComponent<panelcar>();
            var name = VehiclesContent.Designs[i].Name.ToUpperInvariant();
            Ui.ImageOf(panel, "car icon", "car" + i, Anchor.TopLeft, Anchor.TopLeft, new Vector2(48f, -40f), new Vector2(56f, 44f));
            Ui.Label(panel, "title", name, Anchor.Top, Anchor.Top, new Vector2(20f, -40f), new Vector2(320f, 50f), 38f, TextAlign.Center, Gold).Bold = true;
            pc.penetration = Ui.Label(panel, "penetration", "PENETRATION : ", Anchor.Top, Anchor.Top, new Vector2(0f, -84f), new Vector2(440f, 30f), 22f, TextAlign.Center, Muted);
            (pc.hpbar, pc.pricehp) = track(panel, s, "HEALTH", "health", "coin", 0, new Color(0.3f, 0.85f, 0.3f), hp[i]);
            (pc.powerbar, pc.pricepower) = track(panel, s, "POWER", "power", "coin", 1, new Color(0.95f, 0.55f, 0.15f), power[i]);
            (pc.armorbar, pc.pricearmor) = track(panel, s, "ARMOR", "armor", "human", 2, new Color(0.45f, 0.7f, 1f), armor[i]);
            // Each figure line sits 48 below the centre of its track. The offsets repeat the
            // formula in track by hand: row 1 is at -150 - 108 = -258, so its figure is at -306. A
            // change to the row spacing there must be made here too.
            pc.hpfigure = figure(panel, "HEALTH", -150f - 48f);
            pc.powerfigure = figure(panel, "POWER", -258f - 48f);
            pc.armorfigure = figure(panel, "ARMOR", -366f - 48f);
            s.carspanel[i] = pc;
            panel.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Builds one upgrade row and returns its bar and price label, which the caller keeps on the
    /// vehicle's panelcar. The op text is what the button passes to shop.upgrade, so it must stay a
    /// value that method knows.
    /// </summary>
    static (Image bar, Label price) track(Image panel, shop s, string title, string op, string currency, int row, Color color, float fill)
    {
        float y = -150f - row * 108f;
        Ui.Label(panel, title + " title", title, Anchor.TopLeft, Anchor.TopLeft, new Vector2(100f, y + 18f), new Vector2(170f, 32f), 26f, TextAlign.Left, Color.White).Bold = true;
        // The dark back has the same place and size as the bar and is added first, so it shows
        // only where the bar is not filled.
        Ui.Panel(panel, title + " back", Anchor.TopLeft, Anchor.TopLeft, new Vector2(160f, y - 18f), new Vector2(270f, 22f), new Color(0.2f, 0.2f, 0.24f, 1f));
        var bar = Ui.Bar(panel, title + " bar", Anchor.TopLeft, Anchor.TopLeft, new Vector2(160f, y - 18f), new Vector2(270f, 22f), color, fill);
        var btn = Ui.Button(panel, title + " button", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-100f, y), new Vector2(170f, 70f), Green, 28f);
        btn.OnClick.AddCall(s, nameof(shop.upgrade), op);
        Ui.ImageOf(btn, "currency", currency, Anchor.Left, Anchor.Left, new Vector2(26f, 0f), new Vector2(30f, 30f));
        var price = Ui.Label(btn, "price", "", Anchor.Left, Anchor.Left, new Vector2(100f, 0f), new Vector2(110f, 40f), 28f, TextAlign.Center, Color.White);
        price.Bold = true;
        return (bar, price);
    }

    // Opaque: a lock hides the card under it rather than leaving its texts as ghosts.
    static readonly Color LockShade = new(0.07f, 0.07f, 0.08f, 1f);

    // The figure line under a track or a weapon row: now, and after the next step.
    static Label figure(Image panel, string title, float y)
    {
        var l = Ui.Label(panel, title + " figure", "", Anchor.TopLeft, Anchor.TopLeft, new Vector2(255f, y), new Vector2(460f, 28f), 21f, TextAlign.Left, Muted);
        // With rich text on, markup in the line is applied instead of printed, so one line can mix
        // styles.
        l.RichText = true;
        l.Bold = true;
        return l;
    }

    static void buypanels(RectTransform parent, shop s)
    {
        var group = Ui.Group(parent, "carsbuypanels", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        int n = s.carsprefb.Length;
        s.carsbuypanel = new GameObject?[n];
        for (int i = 0; i < n; i++)
        {
            // A vehicle without a purchase entry gets no panel and its slot stays null. The slot
            // is kept so that indexes still match the vehicles, and readers of carsbuypanel must
            // allow for the null.
            if (!GarageRules.PurchaseOf(i, out var p)) continue;
            var name = p.name;
            var panel = Ui.Panel(group, "buypanel" + i, Anchor.Bottom, Anchor.Bottom, new Vector2(-120f, 110f), new Vector2(460f, 180f), PanelColor);
            var bp = panel.GameObject.AddComponent<buypanel>();
            Ui.Label(panel, "title", VehiclesContent.Designs[i].Name.ToUpperInvariant(), Anchor.Top, Anchor.Top, new Vector2(0f, -30f), new Vector2(420f, 44f), 34f, TextAlign.Center, Gold).Bold = true;
            var btn = Ui.Button(panel, "buy button", "", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 56f), new Vector2(300f, 80f), Green, 34f);
            // The button passes the name from the purchase entry, while the title shows the
            // design's name in capitals. The two come from different tables and are not
            // interchangeable.
            btn.OnClick.AddCall(s, nameof(shop.buy), name);
            Ui.Label(btn, "buy", "BUY", Anchor.Left, Anchor.Left, new Vector2(56f, 0f), new Vector2(100f, 50f), 34f).Bold = true;
            Ui.ImageOf(btn, "currency", p.humans ? "human" : "coin", Anchor.Left, Anchor.Left, new Vector2(136f, 0f), new Vector2(34f, 34f));
            bp.price = Ui.Label(btn, "price", p.price.ToString(CultureInfo.InvariantCulture), Anchor.Left, Anchor.Left, new Vector2(224f, 0f), new Vector2(130f, 50f), 34f, TextAlign.Center, p.humans ? Cyan : Gold);
            bp.price.Bold = true;
            bp.btn = btn;

            // The last child: a lock over the buy button until the vehicle's day (open at once where there is none).
            var lk = Ui.Panel(panel, "lock", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, LockShade);
            Ui.ImageOf(lk, "lock icon", "lock", Anchor.Center, Anchor.Center, new Vector2(0f, 26f), new Vector2(56f, 56f));
            var lb = lk.GameObject.AddComponent<lockbylevel>();
            // The unlock day is read from Stocks at the same index as the design and the purchase,
            // so these tables must keep one order.
            lb.levelrec = VehiclesContent.Stocks[i].UnlockDay;
            lb.text = Ui.Label(lk, "lock text", "", Anchor.Center, Anchor.Center, new Vector2(0f, -36f), new Vector2(420f, 40f), 28f, TextAlign.Center, Color.White);
            s.carsbuypanel[i] = panel.GameObject;
            panel.GameObject.SetActive(false);
        }
    }
}
