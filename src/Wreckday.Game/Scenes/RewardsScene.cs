/*
 * Builds the rewards panel of the garage and wires it to a ShopControler, which receives the
 * panels, calendar slots and achievement cells as its fields. Build makes the controller first,
 * since the other methods attach their buttons and parts to it, then adds the calendar, the
 * featured achievement and the full list in drawing order. Last come the two buttons on the main
 * screen, which are found by path under shop, so the top bar must already exist. Parts that depend
 * on the player's progress mostly start hidden.
 */
using System.Globalization;
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Scenes;

/// <summary>The garage's rewards panel: the week's calendar, the featured achievement, the full list and the no-internet notice.</summary>
public static class RewardsScene
{
    static readonly Color Gold = UiPalette.Gold, Cyan = UiPalette.Cyan, Green = UiPalette.Green, Grey = UiPalette.Grey,
        Red = UiPalette.Red, Blue = UiPalette.Blue, Muted = UiPalette.Muted, Panel = UiPalette.Panel;

    // The rewards panel's own shades: a darker dim so the calendar stands out, slots a step lighter than the card.
    static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    static readonly Color CardColor = new(0.09f, 0.1f, 0.13f, 0.97f);
    static readonly Color SlotColor = new(0.16f, 0.17f, 0.22f, 1f);
    static readonly Color CellColor = new(0.14f, 0.15f, 0.19f, 1f);
    /// <summary>
    /// Shared by the check marks of claimed days and collected achievements, so both read as the
    /// same state.
    /// </summary>
    static readonly Color Bright = new(0.4f, 0.9f, 0.45f);

    /// <summary>Builds the controller with its panels under the garage controller's object and its two buttons on the main screen.</summary>
    public static ShopControler Build(RectTransform parent, shop s)
    {
        // The controller sits on an object of its own that stays active. Only its child ShopPanel
        // is switched off below, so hiding the panel does not disable the component.
        var go = Ui.Fill(parent, "ShopControler");
        var sc = go.GameObject.AddComponent<ShopControler>();
        sc.shop = s;

        var panel = Ui.Panel(go, "ShopPanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        sc.ShopPanel = panel.GameObject;
        var card = Ui.Panel(panel, "card", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(1200f, 660f), CardColor);
        Ui.ImageOf(card, "calendar icon", "calendar", Anchor.TopLeft, Anchor.TopLeft, new Vector2(60f, -48f), new Vector2(56f, 56f));
        Ui.Label(card, "title", "DAILY REWARDS", Anchor.Top, Anchor.Top, new Vector2(0f, -44f), new Vector2(700f, 60f), 46f, TextAlign.Center, Gold).Bold = true;
        Ui.Label(card, "hint", "A NEW REWARD EVERY DAY. MISS A DAY AND THE CALENDAR GOES BACK TO DAY 1.", Anchor.Top, Anchor.Top, new Vector2(0f, -92f), new Vector2(1000f, 30f), 20f, TextAlign.Center, Muted);
        // The X, the CLOSE button and the rewards button on the main screen all call openclose
        // without an argument, so that one method has to work in both directions.
        Ui.Button(card, "close rewards", "X", Anchor.TopRight, Anchor.TopRight, new Vector2(-44f, -44f), new Vector2(56f, 56f), Red, 32f).OnClick.AddCall(sc, nameof(ShopControler.openclose));

        calendar(card, sc);
        featured(card, sc);
        Ui.Button(card, "close", "CLOSE", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 46f), new Vector2(240f, 64f), Grey, 30f).OnClick.AddCall(sc, nameof(ShopControler.openclose));

        // Added to the panel after the card, so the open list is drawn over the calendar and the
        // featured achievement.
        fulllist(panel, sc);
        mainscreen(s, sc);
        // Switched off only after its contents are complete. The main screen's buttons are not
        // under this panel, so they stay visible.
        panel.GameObject.SetActive(false);
        return sc;
    }

    // ---- the calendar ---------------------------------------------------------------------------

    static void calendar(Image card, ShopControler sc)
    {
        var slots = RewardsContent.Calendar;
        // The row's width follows from the number of slots. Seven slots give 7 * 150 + 6 * 12 =
        // 1122, which fits the 1200-wide card; eight would give 1284 and stick out on both sides.
        float w = 150f, gap = 12f, total = slots.Length * w + (slots.Length - 1) * gap;
        var row = Ui.Group(card, "calendar", Anchor.Top, Anchor.Top, new Vector2(0f, -238f), new Vector2(total, 216f));
        sc.rewarditem = new rewarditem?[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var (type, index) = slots[i];
            bool car = type == rewarditem.myEnum.car;
            // The position is the centre of the slot, measured from the row's left edge: 75 for
            // slot 0, 237 for slot 1, then 162 further for each slot. Slots that give a car get a
            // reddish back.
            var box = Ui.Panel(row, "rewarditem" + i, Anchor.TopLeft, Anchor.TopLeft, new Vector2(w * 0.5f + i * (w + gap), -108f), new Vector2(w, 216f),
                car ? new Color(0.3f, 0.14f, 0.14f, 1f) : SlotColor);
            var r = box.GameObject.AddComponent<rewarditem>();
            r.RewardType = type;
            r.index = index;
            // Days count from 0 here, while the title below shows i + 1, so the first slot has day
            // 0 and reads DAY 1.
            r.day = i;
            // Whatever is neither coin nor human falls to the last arm and gets a vehicle icon:
            // index 3 gives "car3". The vehicle upgrade panels name their icons in the same way.
            string sprite = type switch { rewarditem.myEnum.coin => "coin", rewarditem.myEnum.human => "human", _ => "car" + index.ToString(CultureInfo.InvariantCulture) };
            Ui.ImageOf(box, "icon", sprite, Anchor.Top, Anchor.Top, new Vector2(0f, -62f), car ? new Vector2(110f, 90f) : new Vector2(76f, 76f));
            r.rewrdamount = Ui.Label(box, "rewrdamount", "", Anchor.Top, Anchor.Top, new Vector2(0f, -130f), new Vector2(140f, 44f), 36f);
            r.rewrdamount.Bold = true;
            // The range check comes before the lookup in Designs, so a car index outside the table
            // leaves CarName unset and keeps the larger font. The smaller font gives a vehicle
            // name more room in the 140-wide label.
            if (car && index >= 0 && index < VehiclesContent.Designs.Length)
            {
                r.CarName = VehiclesContent.Designs[index].Name.ToUpperInvariant();
                r.rewrdamount.FontSize = 28f;
            }
            r.rewrdamount.Outline = true;

            // The claimed stamp covers the whole slot and darkens the icon and the amount. It is
            // added before the title and the claim button, so those two are drawn above it.
            var stamp = Ui.Panel(box, "claimed", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.03f, 0.62f));
            Ui.ImageOf(stamp, "check", "check", Anchor.Center, Anchor.Center, new Vector2(0f, 24f), new Vector2(84f, 84f), Bright);
            r.claimed = stamp.GameObject;
            stamp.GameObject.SetActive(false);

            r.title = Ui.Label(box, "title", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 30f), new Vector2(140f, 40f), 28f, TextAlign.Center, Color.White);
            r.title.Bold = true;
            // The claim button has the same place as the day title. It starts hidden, and because
            // it is added later it lies over the title when it is switched on.
            var claim = Ui.Button(box, "claimbtn", "CLAIM", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 30f), new Vector2(130f, 50f), Green, 28f);
            claim.OnClick.AddCall(r, nameof(rewarditem.getreward));
            r.claimbtn = claim.GameObject;
            claim.GameObject.SetActive(false);
            sc.rewarditem[i] = r;
        }

        // The notice is centred on the calendar row and slightly larger, 8 wider on each side and
        // 6 taller above and below, so it covers the slots completely. It uses total and therefore
        // follows the number of slots. It must be added after the row to be drawn over it.
        var none = Ui.Panel(card, "nointernetpanel", Anchor.Top, Anchor.Top, new Vector2(0f, -238f), new Vector2(total + 16f, 228f), new Color(0.05f, 0.05f, 0.07f, 0.94f));
        Ui.ImageOf(none, "icon", "warning", Anchor.Left, Anchor.Left, new Vector2(110f, 0f), new Vector2(96f, 96f), Gold);
        Ui.Label(none, "what", "NO INTERNET", Anchor.Left, Anchor.Left, new Vector2(560f, 36f), new Vector2(760f, 56f), 44f, TextAlign.Left, Gold).Bold = true;
        Ui.Label(none, "why", "THE CALENDAR NEEDS TODAY'S DATE FROM THE INTERNET.\nIT MOVES ON AT YOUR NEXT VISIT WITH A CONNECTION.", Anchor.Left, Anchor.Left, new Vector2(560f, -36f), new Vector2(760f, 70f), 24f, TextAlign.Left, Muted);
        sc.nointernetpanel = none.GameObject;
        none.GameObject.SetActive(false);
    }

    // ---- the featured achievement ---------------------------------------------------------------

    static void featured(Image card, ShopControler sc)
    {
        Ui.Panel(card, "divider", Anchor.Top, Anchor.Top, new Vector2(0f, -370f), new Vector2(1120f, 2f), new Color(1f, 1f, 1f, 0.12f));
        Ui.ImageOf(card, "trophy", "trophy", Anchor.TopLeft, Anchor.TopLeft, new Vector2(62f, -412f), new Vector2(44f, 44f));
        Ui.Label(card, "achievements title", "ACHIEVEMENTS", Anchor.TopLeft, Anchor.TopLeft, new Vector2(240f, -412f), new Vector2(260f, 44f), 32f, TextAlign.Left, Gold).Bold = true;

        var holder = Ui.Group(card, "featured holder", Anchor.Top, Anchor.Top, new Vector2(-150f, -490f), new Vector2(560f, 92f));
        // The anchors stretch the frame over the holder and the size of 8 is added to that, which
        // leaves a rim of 4 on each side. It is added first so that the featured cell lies on top
        // of it.
        Ui.Panel(holder, "frame", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(8f, 8f), new Color(1f, 0.82f, 0.25f, 0.35f));
        // The spot sits in a holder of its own that the panel puts back in place each time it opens.
        var slide = Ui.Fill(holder, "featured slide");
        // This empty object marks the place of the featured achievement. It fills the slide, so it
        // moves along with it.
        var spot = Ui.Fill(slide, "colectableachivmentloc");
        sc.colectableachivmentloc = spot.GameObject;
        // Added after the slide, so the alert stays above the featured cell, centred on the
        // holder's top right corner.
        var alert = Ui.ImageOf(holder, "alert", "circle", Anchor.TopRight, Anchor.TopRight, new Vector2(0f, 0f), new Vector2(40f, 40f), new Color(0.95f, 0.2f, 0.15f));
        Ui.Label(alert, "mark", "!", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 30f).Bold = true;
        sc.alert = alert.GameObject;
        alert.GameObject.SetActive(false);
        Ui.Label(card, "featured hint", "READY NOW, OR THE CLOSEST TO ITS GOAL", Anchor.Top, Anchor.Top, new Vector2(-150f, -552f), new Vector2(560f, 26f), 18f, TextAlign.Center, Muted);

        var all = Ui.Button(card, "allachivment", "", Anchor.Top, Anchor.Top, new Vector2(380f, -490f), new Vector2(300f, 92f), Blue, 28f);
        // The X in the full list makes this same call, so openallachivment has to serve for
        // opening and closing alike.
        all.OnClick.AddCall(sc, nameof(ShopControler.openallachivment));
        Ui.ImageOf(all, "icon", "trophy", Anchor.Left, Anchor.Left, new Vector2(44f, 0f), new Vector2(50f, 50f));
        Ui.Label(all, "what", "SEE ALL", Anchor.Left, Anchor.Left, new Vector2(170f, 0f), new Vector2(170f, 44f), 32f).Bold = true;

        // Created as a template and given no parent here. Anchors from zero to one make it fill
        // whatever rectangle it is placed under, so it needs no size of its own.
        var nothing = GameObject.CreateTemplate("nothingtoshowpanel");
        var rt = nothing.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        nothing.AddComponent<Image>().Color = CellColor;
        // With stretched anchors the size is relative to the parent: -24 makes the label 12
        // narrower on each side.
        Ui.Label(rt, "text", "ALL DONE FOR NOW: NEW DAYS BRING NEW ZOMBIES", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, 0f), 22f, TextAlign.Center, Muted);
        sc.nothingtoshowpanel = nothing;
    }

    // ---- the full list --------------------------------------------------------------------------

    const int Columns = 4;
    /// <summary>
    /// Four columns of 303 with three gaps of 8 make the grid 1236 wide. The parts inside a cell
    /// are placed by fixed offsets, so a new cell size means checking them as well.
    /// </summary>
    static readonly Vector2 CellSize = new(303f, 66f);
    const float CellGapX = 8f, CellGapY = 6f;

    static void fulllist(Image panel, ShopControler sc)
    {
        // Opaque: the calendar it opens over must not show its title through it.
        var list = Ui.Panel(panel, "allachivmentpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.04f, 0.05f, 0.07f, 1f));
        sc.allachivmentpanel = list.GameObject;
        Ui.ImageOf(list, "trophy", "trophy", Anchor.TopLeft, Anchor.TopLeft, new Vector2(60f, -42f), new Vector2(50f, 50f));
        Ui.Label(list, "title", "ACHIEVEMENTS", Anchor.Top, Anchor.Top, new Vector2(0f, -42f), new Vector2(600f, 60f), 44f, TextAlign.Center, Gold).Bold = true;
        Ui.Label(list, "collected title", "COLLECTED", Anchor.TopRight, Anchor.TopRight, new Vector2(-290f, -42f), new Vector2(160f, 40f), 24f, TextAlign.Right, Muted);
        sc.colectedachivment = Ui.Label(list, "colectedachivment", "0/0", Anchor.TopRight, Anchor.TopRight, new Vector2(-150f, -42f), new Vector2(110f, 40f), 32f, TextAlign.Left, Color.White);
        sc.colectedachivment.Bold = true;
        Ui.Button(list, "close list", "X", Anchor.TopRight, Anchor.TopRight, new Vector2(-44f, -42f), new Vector2(56f, 56f), Red, 32f).OnClick.AddCall(sc, nameof(ShopControler.openallachivment));

        var items = RewardsContent.Achievements();
        // Whole-number division rounded up: 8 items give 11 / 4 = 2 rows, and 9 items give 12 / 4
        // = 3, the last of them partly filled.
        int rows = (items.Length + Columns - 1) / Columns;
        var size = new Vector2(Columns * CellSize.X + (Columns - 1) * CellGapX, rows * CellSize.Y + (rows - 1) * CellGapY);
        // Half the height is subtracted so that the top edge stays at -88 for any number of rows.
        // Three rows are 3 * 66 + 2 * 6 = 210 high, which puts the centre at -193. The object's
        // name comes from a constant of AchivmentBtn, so keep using that constant instead of a
        // literal.
        var content = Ui.Group(list, AchivmentBtn.ListName, Anchor.Top, Anchor.Top, new Vector2(0f, -88f - size.Y * 0.5f), size);
        sc.achbtn = new AchivmentBtn?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Fills the grid row by row from the top left. Item 5 lands in column 1, row 1, with
            // its centre at 151.5 + 311 = 462.5 across and -33 - 72 = -105 down.
            int c = i % Columns, r = i / Columns;
            var at = new Vector2(CellSize.X * 0.5f + c * (CellSize.X + CellGapX), -CellSize.Y * 0.5f - r * (CellSize.Y + CellGapY));
            sc.achbtn[i] = cell(content, i, items[i], at, sc);
        }
        // One flag per achievement, with the same length and order as achbtn, and all false at
        // first. A cell's id is its index in both arrays.
        sc.claimed = new bool[items.Length];
        list.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one achievement cell in its locked state. The progress bar, the lock line, the
    /// collect button and the collected mark share one place under the name, all with their left
    /// edge at 70. Of these only the lock line starts active, so code that shows another of them
    /// has to hide it.
    /// </summary>
    static AchivmentBtn cell(RectTransform content, int id, RewardsContent.Achievement a, Vector2 at, ShopControler sc)
    {
        var box = Ui.Panel(content, "achivment" + id, Anchor.TopLeft, Anchor.TopLeft, at, CellSize, CellColor);
        var b = box.GameObject.AddComponent<AchivmentBtn>();
        b.id = id;
        b.unlocklvl = a.unlocklvl;
        b.zombiename = a.zombiename;
        b.zombieneedtokill = a.zombieneedtokill;
        b.prize = a.prize;
        b.SHOPCONTROLER = sc;
        b.Avatar = Sprite.Named(a.portrait);
        // The black tint turns the portrait into a silhouette. The sprite itself is also kept in
        // Avatar, apart from this tinted image.
        b.avatar = Ui.ImageOf(box, "avatar", a.portrait, Anchor.Left, Anchor.Left, new Vector2(38f, 0f), new Vector2(54f, 54f), Color.Black);
        Ui.Label(box, "name", a.title, Anchor.Left, Anchor.Left, new Vector2(145f, 15f), new Vector2(150f, 26f), 20f, TextAlign.Left, Color.White).Bold = true;

        var bar = Ui.Group(box, "bar", Anchor.Left, Anchor.Left, new Vector2(145f, -13f), new Vector2(150f, 32f));
        b.counter = Ui.Label(bar, "counter", "", Anchor.Top, Anchor.Top, new Vector2(0f, -8f), new Vector2(150f, 18f), 16f, TextAlign.Left, Muted);
        Ui.Panel(bar, "track", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 5f), new Vector2(150f, 8f), new Color(0f, 0f, 0f, 0.5f));
        // Lies exactly over the dark track added just before it, so the track shows through as the
        // part not yet reached.
        b.counterbar = Ui.Bar(bar, "counterbar", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 5f), new Vector2(150f, 8f), Gold, 0f);
        b.bar = bar.GameObject;
        bar.GameObject.SetActive(false);

        var locked = Ui.Label(box, "LockInfo", "FROM DAY " + a.unlocklvl.ToString(CultureInfo.InvariantCulture), Anchor.Left, Anchor.Left, new Vector2(145f, -13f), new Vector2(150f, 26f), 17f, TextAlign.Left, Muted);
        b.LockInfo = locked.GameObject;

        var collect = Ui.Button(box, "colectbtn", "COLLECT", Anchor.Left, Anchor.Left, new Vector2(136f, -13f), new Vector2(132f, 34f), Green, 20f);
        // The call goes to the cell's own component, so colect needs no argument to know which
        // achievement is meant; id and prize are already set on it.
        collect.OnClick.AddCall(b, nameof(AchivmentBtn.colect));
        b.colectbtn = collect.GameObject;
        collect.GameObject.SetActive(false);

        var done = Ui.Group(box, "clamedimage", Anchor.Left, Anchor.Left, new Vector2(145f, -13f), new Vector2(150f, 30f));
        Ui.ImageOf(done, "check", "check", Anchor.Left, Anchor.Left, new Vector2(12f, 0f), new Vector2(24f, 24f), Bright);
        Ui.Label(done, "text", "COLLECTED", Anchor.Left, Anchor.Left, new Vector2(84f, 0f), new Vector2(110f, 26f), 18f, TextAlign.Left, Bright).Bold = true;
        b.clamedimage = done.GameObject;
        done.GameObject.SetActive(false);

        Ui.ImageOf(box, "human icon", "human", Anchor.Right, Anchor.Right, new Vector2(-70f, 0f), new Vector2(26f, 26f));
        b.reward = Ui.Label(box, "reward", a.prize.ToString(CultureInfo.InvariantCulture), Anchor.Right, Anchor.Right, new Vector2(-28f, 0f), new Vector2(54f, 30f), 22f, TextAlign.Center, Cyan);
        b.reward.Bold = true;
        return b;
    }

    // ---- the way in from the main screen --------------------------------------------------------

    static void mainscreen(shop s, ShopControler sc)
    {
        // The path starts at shop's own object, so renaming the top bar or the place inside it
        // breaks this lookup. When nothing is found, the button is left out without an error and
        // ClaimMarker is not set.
        var place = s.Transform.Find("topbar/rewards place")?.GetComponent<RectTransform>();
        if (place != null)
        {
            var open = Ui.Button(place, "rewards button", "", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Panel, 28f);
            open.OnClick.AddCall(sc, nameof(ShopControler.openclose));
            Ui.ImageOf(open, "icon", "gift", Anchor.Left, Anchor.Left, new Vector2(36f, 0f), new Vector2(44f, 44f));
            Ui.Label(open, "what", "REWARDS", Anchor.Left, Anchor.Left, new Vector2(136f, 0f), new Vector2(140f, 40f), 28f, TextAlign.Center, Gold).Bold = true;
            var marker = Ui.ImageOf(open, "marker", "circle", Anchor.TopRight, Anchor.TopRight, new Vector2(-4f, -4f), new Vector2(30f, 30f), new Color(0.95f, 0.2f, 0.15f));
            Ui.Label(marker, "mark", "!", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 24f).Bold = true;
            // The marker overlaps the button's corner. Without this line it could catch clicks
            // that are meant for the button beneath it.
            marker.RaycastTarget = false;
            sc.ClaimMarker = marker.GameObject;
            marker.GameObject.SetActive(false);
        }
        // Under the rewards button, on the main screen, so it hides with it.
        var bar = s.Transform.Find("topbar")?.GetComponent<RectTransform>();
        // Looked up separately from the rewards place, so either button can be built without the
        // other. This one calls OpenAchievements, not openclose.
        if (bar != null)
        {
            var open = Ui.Button(bar, "achievements button", "", Anchor.TopLeft, Anchor.TopLeft, new Vector2(130f, -194f), new Vector2(220f, 60f), Panel, 24f);
            open.OnClick.AddCall(sc, nameof(ShopControler.OpenAchievements));
            Ui.ImageOf(open, "icon", "trophy", Anchor.Left, Anchor.Left, new Vector2(36f, 0f), new Vector2(40f, 40f));
            Ui.Label(open, "what", "TROPHIES", Anchor.Left, Anchor.Left, new Vector2(136f, 0f), new Vector2(140f, 36f), 24f, TextAlign.Center, Color.White).Bold = true;
        }
    }
}
