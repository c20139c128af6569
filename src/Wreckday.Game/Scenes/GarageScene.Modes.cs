/*
 * Builds the two selection screens of the garage, the mission modes and the bosses, with the
 * question asked before a day jump. The panels are filled first, stored in the shop and then
 * switched off, so they stay hidden until something turns them on. Mode cards and back buttons
 * call the shop directly, while a boss card calls its own bossbtn, which carries the boss's number
 * and tables. The question is a child of the mode panel and cannot show without it.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;

namespace Wreckday.Game.Scenes;

// The mode selection and the boss selection.
public static partial class GarageScene
{
    // ---- mode and boss selection ----------------------------------------------------------------

    // Digits only, refused as they are typed; five of them stay far inside a whole number's range.
    const int DayBoxDigits = 5;

    /// <summary>
    /// Lays out three cards at x -380, 0 and 380. Each is 330 wide, which leaves a gap of 50
    /// between neighbours; a wider card needs the positions moved as well.
    /// </summary>
    static void modeselecter(RectTransform parent, shop s)
    {
        var panel = Ui.Panel(parent, "modeselecterpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        Ui.Label(panel, "title", "CHOOSE A MISSION", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(800f, 70f), 52f, TextAlign.Center, Gold).Bold = true;

        var daycard = Ui.Panel(panel, "next day card", Anchor.Center, Anchor.Center, new Vector2(-380f, 0f), new Vector2(330f, 380f), CardColor);
        s.dayicon = Ui.ImageOf(daycard, "icon", "kill", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(80f, 80f));
        s.day = Ui.Label(daycard, "day", "DAY 1", Anchor.Top, Anchor.Top, new Vector2(0f, -150f), new Vector2(300f, 50f), 40f, TextAlign.Center, Color.White);
        s.day.Bold = true;
        s.daymission = Ui.Label(daycard, "mission", "", Anchor.Top, Anchor.Top, new Vector2(0f, -193f), new Vector2(310f, 28f), 22f, TextAlign.Center, Muted);
        // The limit of five digits makes 99999 the largest day that can be typed, so parsing
        // cannot overflow an int. The box can still be empty or hold 0.
        s.textbox = Ui.Input(daycard, "textbox", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 140f), new Vector2(240f, 50f), "TYPE A DAY", ContentType.Digits, DayBoxDigits);
        // Runs on a change of the text, not only when typing is done, so showtypedday also gets
        // half-typed days: typing 12 passes through 1.
        s.textbox.OnValueChanged.AddCall(s, nameof(shop.showtypedday));
        var playday = Ui.Button(daycard, "play day", DayChoice.NextDayLabel, Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(260f, 76f), Green, 34f);
        playday.OnClick.AddCall(s, nameof(shop.playmision));
        // The caption is a child of the button, so it is fetched here to let the shop reword the
        // button without searching for it.
        s.playdaytext = playday.GetComponentInChildren<Label>();
        // Enter plays the day, as PLAY opened this panel.
        playday.IsDefault = true;

        var endless = Ui.Panel(panel, "endless card", Anchor.Center, Anchor.Center, new Vector2(0f, 0f), new Vector2(330f, 380f), CardColor);
        Ui.ImageOf(endless, "icon", "time", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(80f, 80f));
        Ui.Label(endless, "what", "ENDLESS", Anchor.Top, Anchor.Top, new Vector2(0f, -150f), new Vector2(300f, 50f), 40f).Bold = true;
        Ui.Label(endless, "how", "STAY ALIVE AS LONG\nAS YOU CAN", Anchor.Center, Anchor.Center, new Vector2(0f, -20f), new Vector2(300f, 70f), 22f, TextAlign.Center, Muted);
        // Endless needs no further choice, so this button goes straight to the shop's play method,
        // unlike the boss card, which opens a second panel.
        Ui.Button(endless, "play endless", "PLAY", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(260f, 76f), Green, 34f).OnClick.AddCall(s, nameof(shop.playendles));

        var bosses = Ui.Panel(panel, "boss card", Anchor.Center, Anchor.Center, new Vector2(380f, 0f), new Vector2(330f, 380f), CardColor);
        Ui.ImageOf(bosses, "icon", "boss", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(80f, 80f));
        Ui.Label(bosses, "what", "BOSSES", Anchor.Top, Anchor.Top, new Vector2(0f, -150f), new Vector2(300f, 50f), 40f).Bold = true;
        Ui.Label(bosses, "how", "BIG PRIZES FOR\nBIG ZOMBIES", Anchor.Center, Anchor.Center, new Vector2(0f, -20f), new Vector2(300f, 70f), 22f, TextAlign.Center, Muted);
        Ui.Button(bosses, "open bosses", "CHOOSE", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(260f, 76f), Red, 34f).OnClick.AddCall(s, nameof(shop.showbossselecter));

        Ui.Button(panel, "back", "BACK", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(240f, 70f), Grey, 30f).OnClick.AddCall(s, nameof(shop.backmodeselecter));
        // Added after the cards so that the question lies over them, and under the same panel so
        // that it goes away with it.
        dayjump(panel, s);
        s.modeselecterpanel = panel.GameObject;
        // Switched off last, once its children are built and the shop holds the reference; a
        // search by name is then not needed to show it.
        panel.GameObject.SetActive(false);
    }

    // The question before a typed day skips days of the campaign or takes it back.
    static void dayjump(Component parent, shop s)
    {
        // The shade covers the whole mode panel, not just the area of the question, which sets the
        // cards back while the question is open.
        var dim = Ui.Panel(parent, "dayjumppanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Dim);
        // Opaque, so the cards behind do not read through the question.
        var box = Ui.Panel(dim, "question", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(640f, 320f), CardColor.WithAlpha(1f));
        Ui.ImageOf(box, "icon", "warning", Anchor.Top, Anchor.Top, new Vector2(0f, -56f), new Vector2(64f, 64f), Gold);
        s.dayjumptext = Ui.Label(box, "text", "", Anchor.Center, Anchor.Center, new Vector2(0f, 14f), new Vector2(600f, 90f), 30f);
        s.dayjumptext.Bold = true;
        var play = Ui.Button(box, "play typed day", "PLAY DAY", Anchor.Bottom, Anchor.Bottom, new Vector2(-130f, 54f), new Vector2(240f, 64f), Green, 28f);
        play.OnClick.AddCall(s, nameof(shop.agreedayjump));
        // Kept so that the button's wording can follow the typed day; "PLAY DAY" is only the
        // starting text.
        s.dayjumpplay = play.GetComponentInChildren<Label>();
        var cancel = Ui.Button(box, "cancel", "CANCEL", Anchor.Bottom, Anchor.Bottom, new Vector2(130f, 54f), new Vector2(240f, 64f), Grey, 28f);
        cancel.OnClick.AddCall(s, nameof(shop.canceldayjump));
        cancel.Escape = EscapeRole.Cancel;
        // Cancel has both the Esc role and the default mark, so the jump, which changes the
        // campaign's day, is left to a deliberate press of the green button.
        cancel.IsDefault = true;
        // The shade is stored rather than the box inside it, so one SetActive shows or hides both.
        s.dayjumppanel = dim.GameObject;
        dim.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one card for each entry of the boss table. The entry's index serves as the card's id,
    /// its place in the row, the key for its mark and its slot in the shop's array, so reordering
    /// the table changes all of them together.
    /// </summary>
    static void bossselecter(RectTransform parent, shop s)
    {
        // Nearly opaque: the garage's panels and buttons must not show through between and behind the cards.
        var panel = Ui.Panel(parent, "bossselectorpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, SolidDim);
        Ui.Label(panel, "title", "CHOOSE A BOSS", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(800f, 70f), 52f, TextAlign.Center, Gold).Bold = true;
        var bosses = BossesContent.Bosses;
        s.boses = new bossbtn?[bosses.Length];
        float width = 228f, gap = 14f;
        // Centres the row on x 0 by starting half the total span to the left. With four bosses the
        // step is 228 + 14 = 242 and left is -3 * 242 / 2 = -363, giving cards at -363, -121, 121
        // and 363. A single boss lands on 0.
        float left = -(bosses.Length - 1) * (width + gap) * 0.5f;
        for (int id = 0; id < bosses.Length; id++)
        {
            var b = bosses[id];
            // Clear and without a caption: the button is only the area that takes the click, and
            // the panels added to it draw the card. Those cover it, so the face is set not to
            // catch the pointer.
            var card = Ui.Button(panel, "boss " + b.name, "", Anchor.Center, Anchor.Center, new Vector2(left + id * (width + gap), 10f), new Vector2(width, 400f), Color.Clear, 28f);
            // A flat face: a button's shine across half so tall a card reads as a block of another colour.
            Ui.Panel(card, "card face", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, SolidCard).RaycastTarget = false;
            var bb = card.GameObject.AddComponent<bossbtn>();
            bb.id = id;
            // The tables are cloned so that a card changing its own numbers cannot alter the
            // shared boss data, which outlives this scene's objects.
            bb.levelrec = (int[])b.levelrec.Clone();
            bb.hp = (int[])b.hp.Clone();
            bb.damage = (int[])b.damage.Clone();
            bb.prizec = (int[])b.prizec.Clone();
            bb.prizeh = (int[])b.prizeh.Clone();
            bb.shop = s;
            // The click goes to the card's bossbtn and not to the shop, because only the bossbtn
            // knows which boss it stands for.
            card.OnClick.AddCall(bb, nameof(bossbtn.startfight));

            Ui.ImageOf(card, "icon", "bossmark", Anchor.Top, Anchor.Top, new Vector2(0f, -70f), new Vector2(90f, 90f), BossesContent.Mark(id));
            Ui.Label(card, "name", b.name.ToUpperInvariant(), Anchor.Top, Anchor.Top, new Vector2(0f, -140f), new Vector2(210f, 40f), 30f, TextAlign.Center, Color.White).Bold = true;
            Ui.Label(card, "level title", "LEVEL", Anchor.Top, Anchor.Top, new Vector2(-30f, -186f), new Vector2(100f, 34f), 24f, TextAlign.Right, Muted);
            bb.leveltxt = Ui.Label(card, "leveltxt", "1", Anchor.Top, Anchor.Top, new Vector2(58f, -186f), new Vector2(60f, 34f), 28f, TextAlign.Left, Gold);
            bb.leveltxt.Bold = true;
            Ui.ImageOf(card, "coin icon", "coin", Anchor.Top, Anchor.Top, new Vector2(-60f, -240f), new Vector2(34f, 34f));
            bb.prizecoin = Ui.Label(card, "prizecoin", "", Anchor.Top, Anchor.Top, new Vector2(30f, -240f), new Vector2(130f, 36f), 28f, TextAlign.Left, Gold);
            Ui.ImageOf(card, "human icon", "human", Anchor.Top, Anchor.Top, new Vector2(-60f, -286f), new Vector2(32f, 32f));
            bb.prizehuman = Ui.Label(card, "prizehuman", "", Anchor.Top, Anchor.Top, new Vector2(30f, -286f), new Vector2(130f, 36f), 28f, TextAlign.Left, Cyan);
            // The card is the button: FIGHT is drawn as one, bright, so an open boss reads as ready.
            var fight = Ui.Panel(card, "fight face", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 44f), new Vector2(196f, 58f), Green);
            var fightlabel = Ui.Label(fight, "fight", "FIGHT", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(190f, 50f), 32f, TextAlign.Center, Color.White);
            fightlabel.Bold = true;
            fightlabel.Outline = true;

            // The lock starts shown; the button opens it on the boss's day.
            var lk = Ui.Panel(card, "lockpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, LockShade);
            Ui.ImageOf(lk, "lock icon", "lock", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(64f, 64f));
            bb.locktext = Ui.Label(lk, "locktext", "", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(210f, 70f), 24f, TextAlign.Center, Color.White);
            bb.lockpanel = lk.GameObject;
            // The finished mark sits inside the lock panel, so it is visible only while both are
            // active: hiding the lock panel hides the mark too.
            var end = Ui.Group(lk, "end", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            Ui.ImageOf(end, "check", "check", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(80f, 80f), new Color(0.4f, 0.9f, 0.4f));
            Ui.Label(end, "finished", "FINISHED", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(210f, 50f), 32f, TextAlign.Center, new Color(0.4f, 0.9f, 0.4f)).Bold = true;
            bb.end = end.GameObject;
            end.GameObject.SetActive(false);
            // Stored at the boss's own index, so the shop can reach a card by boss id.
            s.boses[id] = bb;
        }
        Ui.Button(panel, "back", "BACK", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(240f, 70f), Grey, 30f).OnClick.AddCall(s, nameof(shop.backbossselecter));
        s.bossselectorpanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }
}
