using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Match;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Content;

/// <summary>The match HUD: bars, mission panel, combo, blood screen, alert, end panels, pause menu, loading screen and the joystick.</summary>
public static class HudContent
{
    static readonly Color PanelColor = UiPalette.HudPanel;
    static readonly Color Gold = UiPalette.Gold;
    static readonly Color ButtonGreen = UiPalette.Green;
    static readonly Color ButtonGrey = UiPalette.Grey;
    static readonly Color ButtonRed = UiPalette.Red;
    static readonly Color MarkerColor = new(1f, 0.3f, 0.2f, 0.95f);
    static readonly Color PauseFace = new(0.08f, 0.09f, 0.12f, 0.88f);
    static readonly Color JoyBase = new(0.04f, 0.05f, 0.07f, 0.42f), JoyRim = new(1f, 1f, 1f, 0.8f),
        JoyKnob = new(1f, 1f, 1f, 0.95f), JoyKnobRim = new(0.05f, 0.06f, 0.08f, 0.75f);

    /// <summary>Builds the HUD canvas and wires every HUD field of the director.</summary>
    public static Canvas Build(manager m, int carnumber)
    {
        var canvas = Ui.Canvas("hud", 10);
        var root = canvas.Transform.GetComponent<RectTransform>()!;

        // The joystick area lies under everything else: a press anywhere below the top bar drives.
        var joy = Ui.Joystick<carjoystick>(root, "joystick", Vector2.Zero, Vector2.One, new Vector2(0f, -50f), new Vector2(0f, -100f), 200f);
        m.joy = joy;
        // Dark inside, light rims: the joystick reads on a lit plaza as on a night street.
        joy.Background!.GetComponent<Image>()!.Color = JoyBase;
        var rim = Ui.ImageOf(joy.Background, "rim", "ring", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, JoyRim);
        rim.RaycastTarget = false;
        // The knob again last, so it is drawn over the rim.
        joy.Handle!.Transform.SetParent(joy.Background.Transform, false);
        joy.Handle.GetComponent<Image>()!.Color = JoyKnob;
        var knobrim = Ui.ImageOf(joy.Handle, "rim", "ring", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, JoyKnobRim);
        knobrim.RaycastTarget = false;
        m.pointa = joy.Background!.Transform;
        m.pointb = joy.Handle!.Transform;

        var blood = Ui.Panel(root, "bloodscreen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.75f, 0f, 0f, 0f));
        blood.RaycastTarget = false;
        var anim = blood.GameObject.AddComponent<Animation>();
        anim.AddClip("start", 1f);
        anim.AddClip("bloodscreen", 1.6f);
        blood.GameObject.AddComponent<bloodpulse>();
        m.bloodscreen = blood;

        // Health of the vehicle, top left.
        var hp = Ui.Panel(root, "hpbarobj", Anchor.TopLeft, Anchor.TopLeft, new Vector2(190f, -42f), new Vector2(340f, 46f), PanelColor);
        Ui.ImageOf(hp, "car icon", "car" + carnumber, Anchor.Left, Anchor.Left, new Vector2(26f, 0f), new Vector2(40f, 40f));
        Ui.Panel(hp, "hp back", Anchor.Left, Anchor.Left, new Vector2(180f, 0f), new Vector2(264f, 20f), new Color(0.25f, 0.05f, 0.05f, 0.9f));
        m.hpbar = Ui.Bar(hp, "hpbar", Anchor.Left, Anchor.Left, new Vector2(180f, 0f), new Vector2(264f, 20f), new Color(0.3f, 0.85f, 0.3f));
        m.hpbarobj = hp.GameObject;

        // Kills still needed, or the clock, top centre; the people bar is never shown by a mode.
        var kill = Ui.Panel(root, "killbar", Anchor.Top, Anchor.Top, new Vector2(0f, -42f), new Vector2(220f, 56f), PanelColor);
        Ui.ImageOf(kill, "kill icon", "kill", Anchor.Left, Anchor.Left, new Vector2(32f, 0f), new Vector2(44f, 44f));
        m.zombietowin = Ui.Label(kill, "zombietowin", "0", Anchor.Left, Anchor.Left, new Vector2(130f, 0f), new Vector2(140f, 50f), 40f, TextAlign.Center, Gold);
        m.zombietowin.Bold = true;
        m.zombietowin.Outline = true;
        m.killbar = kill.GameObject;
        // The mode shows its bar when the match starts; a boss fight shows neither.
        kill.GameObject.SetActive(false);

        var time = Ui.Panel(root, "timerbar", Anchor.Top, Anchor.Top, new Vector2(0f, -42f), new Vector2(220f, 56f), PanelColor);
        Ui.ImageOf(time, "time icon", "time", Anchor.Left, Anchor.Left, new Vector2(32f, 0f), new Vector2(44f, 44f));
        m.timer = Ui.Label(time, "timer", "0.00", Anchor.Left, Anchor.Left, new Vector2(130f, 0f), new Vector2(140f, 50f), 38f, TextAlign.Center, Color.White);
        m.timer.Bold = true;
        m.timer.Outline = true;
        m.timerbar = time.GameObject;
        time.GameObject.SetActive(false);

        var people = Ui.Panel(root, "peoplebar", Anchor.Top, Anchor.Top, new Vector2(260f, -42f), new Vector2(180f, 56f), PanelColor);
        Ui.ImageOf(people, "human icon", "human", Anchor.Left, Anchor.Left, new Vector2(32f, 0f), new Vector2(40f, 40f));
        Ui.Label(people, "people", "0", Anchor.Left, Anchor.Left, new Vector2(110f, 0f), new Vector2(100f, 50f), 34f);
        m.peoplebar = people.GameObject;
        people.GameObject.SetActive(false);

        // The difficulty the zombies use, small, under the health bar.
        // On its own backing so it reads on any ground, with a caption that says whose figures they are.
        // A child of the health bar: it goes when the match ends.
        var diff = Ui.Panel(hp, "difficulty", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, -31f), new Vector2(340f, 50f), PanelColor);
        m.StrengthPanel = diff.GameObject;
        var caption = Ui.Label(diff, "difficulty title", "ZOMBIE STRENGTH", Anchor.Top, Anchor.Top, new Vector2(0f, -10f), new Vector2(330f, 18f), 14f, TextAlign.Center, Gold);
        caption.Bold = true;
        m.hpnormal = readout(diff, "hpnormal", "HEALTH", 0);
        m.hpbig = readout(diff, "hpbig", "BIG", 1);
        m.explose = readout(diff, "explose", "BLAST", 2);
        m.damage = readout(diff, "damage", "BITE", 3);

        // The boss plate, top centre under the bars, shown while a boss stands.
        var plateholder = Ui.Group(root, "bossplate", Anchor.Top, Anchor.Top, new Vector2(0f, -118f), new Vector2(360f, 60f));
        var plate = Ui.Panel(plateholder, "boss plate", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, PanelColor);
        var platename = Ui.Label(plate, "boss name", "", Anchor.Top, Anchor.Top, new Vector2(0f, -14f), new Vector2(350f, 26f), 22f, TextAlign.Center, Color.White);
        platename.Bold = true;
        platename.Outline = true;
        Ui.Panel(plate, "boss bar back", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 14f), new Vector2(334f, 16f), new Color(0.08f, 0.02f, 0.02f, 0.9f));
        var platebar = Ui.Bar(plate, "boss bar", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 14f), new Vector2(328f, 12f), new Color(0.9f, 0.12f, 0.1f));
        var bp = plateholder.GameObject.AddComponent<Boss.BossPlate>();
        bp.plate = plate.GameObject;
        bp.title = platename;
        bp.bar = platebar;
        plate.GameObject.SetActive(false);

        // Combo, right.
        // Below the weapon card, which holds the top right corner.
        var combo = Ui.Group(root, "comboui", Anchor.Right, Anchor.Right, new Vector2(-120f, -20f), new Vector2(200f, 110f));
        Ui.Label(combo, "combo title", "COMBO", Anchor.Top, Anchor.Top, new Vector2(0f, -16f), new Vector2(200f, 30f), 26f, TextAlign.Center, Gold).Outline = true;
        m.combotext = Ui.Label(combo, "combotext", "0", Anchor.Center, Anchor.Center, new Vector2(0f, -14f), new Vector2(200f, 70f), 64f, TextAlign.Center, Color.Red);
        m.combotext.Bold = true;
        m.combotext.Outline = true;
        m.comboui = combo.GameObject;
        combo.GameObject.SetActive(false);

        // The way to the last zombies of a kill mission; under the panels, over the play.
        var markgroup = Ui.Group(root, "zombie markers", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var marks = markgroup.GameObject.AddComponent<ZombieMarkers>();
        marks.markers = new RectTransform[MatchRules.MarkersShown];
        for (int i = 0; i < marks.markers.Length; i++)
        {
            var edge = Ui.ImageOf(markgroup, "zombie marker", "arrow", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(58f, 58f), MarkerColor);
            edge.PreserveAspect = true;
            marks.markers[i] = edge.RectTransform!;
            edge.GameObject.SetActive(false);
        }

        // Mission panel, shown for the first seconds.
        var mission = Ui.Panel(root, "misionpanel", Anchor.Center, Anchor.Center, new Vector2(0f, 120f), new Vector2(480f, 230f), PanelColor);
        m.modeiconkill = icon(mission, "modeiconkill", "kill");
        m.modeicontime = icon(mission, "modeicontime", "time");
        m.modeiconboss = icon(mission, "modeiconboss", "boss");
        m.modeiconsave = icon(mission, "modeiconsave", "human");
        m.misiontext = Ui.Label(mission, "misiontext", "", Anchor.Left, Anchor.Left, new Vector2(260f, 36f), new Vector2(280f, 130f), 26f, TextAlign.Center, Color.White);
        m.misiontext.Bold = true;
        m.misiontext2 = Ui.Label(mission, "misiontext2", "", Anchor.Left, Anchor.Left, new Vector2(260f, -62f), new Vector2(320f, 64f), 52f, TextAlign.Center, Color.Red);
        m.misiontext2.Bold = true;
        m.misiontext2.Outline = true;
        m.misionpanel = mission.GameObject;
        mission.GameObject.SetActive(false);

        // Warning that the garage found the day too hard for the vehicle.
        var alert = Ui.Panel(root, "alert", Anchor.Top, Anchor.Top, new Vector2(0f, -110f), new Vector2(520f, 44f), new Color(0.55f, 0.1f, 0.05f, 0.85f));
        Ui.ImageOf(alert, "warning icon", "warning", Anchor.Left, Anchor.Left, new Vector2(26f, 0f), new Vector2(34f, 34f));
        Ui.Label(alert, "alert text", "THIS DAY IS TOO HARD FOR YOUR CAR", Anchor.Center, Anchor.Center, new Vector2(20f, 0f), new Vector2(460f, 40f), 22f);
        m.alert = alert.GameObject;
        alert.GameObject.SetActive(false);

        // Pause button and menu.
        var pausegroup = Ui.Group(root, "pausemenu", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var pause = pausegroup.GameObject.AddComponent<pousemenu>();
        // A dark plate with a white sign: grey bars alone vanished against light buildings.
        var pausebtn = Ui.Button(pausegroup, "pause button", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-44f, -42f), new Vector2(60f, 60f), PauseFace, 28f);
        var pausesign = Ui.ImageOf(pausebtn, "pause sign", "pause", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(34f, 34f), Color.White);
        pausesign.RaycastTarget = false;
        pausebtn.OnClick.AddCall(pause, nameof(pousemenu.stop));
        var ppanel = Ui.Panel(pausegroup, "pause panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        Ui.Label(ppanel, "paused", "PAUSED", Anchor.Center, Anchor.Center, new Vector2(0f, 150f), new Vector2(500f, 80f), 64f).Bold = true;
        var resume = Ui.Button(ppanel, "resume", "RESUME", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(280f, 70f), ButtonGreen);
        resume.OnClick.AddCall(pause, nameof(pousemenu.resume));
        resume.IsDefault = true;
        Ui.Button(ppanel, "quit", "QUIT", Anchor.Center, Anchor.Center, new Vector2(0f, -50f), new Vector2(280f, 70f), ButtonRed).OnClick.AddCall(pause, nameof(pousemenu.askclose));
        var mutebtn = Ui.Button(ppanel, "mute", "", Anchor.Center, Anchor.Center, new Vector2(0f, -140f), new Vector2(70f, 70f), ButtonGrey, 28f, "sound");
        mutebtn.OnClick.AddCall(pause, nameof(pousemenu.mute));
        // Quitting loses the match, so the menu asks first; the question covers the menu and takes every click.
        var confirm = Ui.Panel(ppanel, "quit confirm", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.75f));
        var box = Ui.Panel(confirm, "quit question", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(620f, 300f), new Color(0.08f, 0.09f, 0.12f, 0.97f));
        var ask = Ui.Label(box, "quit title", "QUIT THIS MATCH?", Anchor.Top, Anchor.Top, new Vector2(0f, -50f), new Vector2(600f, 60f), 44f, TextAlign.Center, Color.White);
        ask.Bold = true;
        ask.Outline = true;
        Ui.Label(box, "quit note", "IT COUNTS AS A LOSS", Anchor.Top, Anchor.Top, new Vector2(0f, -108f), new Vector2(600f, 36f), 26f, TextAlign.Center, Gold).Outline = true;
        Ui.Button(box, "confirm quit", "QUIT", Anchor.Bottom, Anchor.Bottom, new Vector2(-150f, 70f), new Vector2(260f, 72f), ButtonRed).OnClick.AddCall(pause, nameof(pousemenu.close));
        // Enter keeps the match: a lost match is never one key away.
        var keep = Ui.Button(box, "continue", "KEEP PLAYING", Anchor.Bottom, Anchor.Bottom, new Vector2(150f, 70f), new Vector2(260f, 72f), ButtonGreen);
        keep.OnClick.AddCall(pause, nameof(pousemenu.cancelclose));
        keep.IsDefault = true;
        pause.confirmpanel = confirm.GameObject;
        confirm.GameObject.SetActive(false);
        pause.panel = ppanel.GameObject;
        pause.mutebtn = mutebtn.TargetGraphic as Image;
        pause.audioimage = Sprite.Named("sound");
        pause.muteimage = Sprite.Named("mute");
        ppanel.GameObject.SetActive(false);

        // Earnings, shown by the cinematic.
        var earn = Ui.Panel(root, "killcountpanel", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(420f, 90f), PanelColor);
        Ui.ImageOf(earn, "coin icon", "coin", Anchor.Left, Anchor.Left, new Vector2(40f, 0f), new Vector2(46f, 46f));
        m.moneygoten = Ui.Label(earn, "moneygoten", "0", Anchor.Left, Anchor.Left, new Vector2(130f, 0f), new Vector2(130f, 60f), 40f, TextAlign.Left, Gold);
        Ui.ImageOf(earn, "human icon", "human", Anchor.Left, Anchor.Left, new Vector2(240f, 0f), new Vector2(46f, 46f));
        m.humangoten = Ui.Label(earn, "humangoten", "0", Anchor.Left, Anchor.Left, new Vector2(330f, 0f), new Vector2(130f, 60f), 40f, TextAlign.Left, Color.White);
        m.killcountpanel = earn.GameObject;
        earn.GameObject.SetActive(false);

        // End panels; the win panel's second child holds its buttons. Each button names where it goes, and both ways
        // out of a win keep it.
        var winp = Ui.Panel(root, "winpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.35f));
        Ui.Label(winp, "win title", "MISSION COMPLETE", Anchor.Center, Anchor.Center, new Vector2(0f, 170f), new Vector2(900f, 90f), 72f, TextAlign.Center, Gold).Outline = true;
        var winbtns = Ui.Group(winp, "win buttons", Anchor.Center, Anchor.Center, new Vector2(0f, -160f), new Vector2(640f, 80f));
        // Enter presses NEXT DAY, or GARAGE where a won fight offers no next day: of two active default buttons the
        // later child wins, so GARAGE comes first.
        var wingarage = Ui.Button(winbtns, "garage", "GARAGE", Anchor.Center, Anchor.Center, new Vector2(160f, 0f), new Vector2(280f, 72f), ButtonGrey);
        wingarage.OnClick.AddCall(m, nameof(manager.wingarage));
        wingarage.IsDefault = true;
        var nextday = Ui.Button(winbtns, "next day", "NEXT DAY", Anchor.Center, Anchor.Center, new Vector2(-160f, 0f), new Vector2(280f, 72f), ButtonGreen);
        nextday.OnClick.AddCall(m, nameof(manager.playnextday));
        nextday.IsDefault = true;
        m.nextdaybutton = nextday.GameObject;
        WatchReplay(winbtns, m, nameof(manager.wingarage), new Vector2(0f, -152f));
        winbtns.GameObject.SetActive(false);
        m.winnote = figures(winp, "win note", new Vector2(0f, 100f), 30f, Color.White);
        m.winfigures = figures(winp, "win figures", new Vector2(0f, -250f), 30f, Gold);
        m.winpanel = winp.GameObject;
        winp.GameObject.SetActive(false);

        var losep = Ui.Panel(root, "losepanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.15f, 0f, 0f, 0.55f));
        m.losetitle = Ui.Label(losep, "lose title", EndPanelText.LoseTitle(quit: false), Anchor.Center, Anchor.Center, new Vector2(0f, 150f), new Vector2(900f, 100f), 84f, TextAlign.Center, Color.Red);
        m.losetitle.Outline = true;
        m.losefigures = figures(losep, "lose figures", new Vector2(0f, 60f), 34f, Gold);
        var tryagain = Ui.Button(losep, "try again", "TRY AGAIN", Anchor.Center, Anchor.Center, new Vector2(-160f, -50f), new Vector2(280f, 72f), ButtonGreen);
        tryagain.OnClick.AddCall(m, nameof(manager.tryagain));
        // A keyboard player goes on with Enter, as from every other panel.
        tryagain.IsDefault = true;
        Ui.Button(losep, "garage", "GARAGE", Anchor.Center, Anchor.Center, new Vector2(160f, -50f), new Vector2(280f, 72f), ButtonGrey).OnClick.AddCall(m, nameof(manager.finishlevel));
        WatchReplay(losep, m, nameof(manager.finishlevel), new Vector2(0f, -230f));
        m.losenote = figures(losep, "lose note", new Vector2(0f, -120f), 24f, Color.White);
        m.losepanel = losep.GameObject;
        losep.GameObject.SetActive(false);

        var black = Ui.Panel(root, "blackpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Black);
        m.blackpanel = black.GameObject;
        black.GameObject.SetActive(false);

        var load = Ui.Panel(root, "loadscreen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.07f, 1f));
        Ui.Label(load, "loading", "LOADING", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(500f, 70f), 48f).Bold = true;
        var lm = load.GameObject.AddComponent<loadingmanager>();
        lm.loadingbar = Ui.Slider(load, "loadingbar", Anchor.Center, Anchor.Center, new Vector2(0f, -40f), new Vector2(600f, 24f), 0f, 1f, 0f, Gold, handle: false);
        lm.loadingbar.Interactable = false;
        TutorialContent.Tips(load);
        m.loadscreen = lm;
        load.GameObject.SetActive(false);

        passthrough(root, joy);
        // The pause menu and its question are modal: a click beside their buttons must not reach the joystick.
        ppanel.RaycastTarget = true;
        confirm.RaycastTarget = true;
        ModalPanels.Mark(root, "pause panel", "quit confirm", "winpanel", "losepanel", "blackpanel", "loadscreen");
        return canvas;
    }

    /// <summary>
    /// Adds one caption and figure pair to the difficulty panel and returns the figure's label,
    /// which the caller stores for later updates.
    /// </summary>
    static Label readout(Image parent, string name, string title, int slot)
    {
        // Columns are 82 apart from a margin of 6. Slot 2 starts at 170: its caption spans 170 to
        // 228 and its figure 234 to 256. Slot 3 ends at 338, just inside the 340 wide panel, so a
        // fifth column would not fit.
        float x = 6f + 82f * slot;
        var t = Ui.Label(parent, name + " title", title, Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(x + 29f, 14f), new Vector2(58f, 20f), 15f, TextAlign.Right, new Color(0.85f, 0.87f, 0.9f));
        t.Bold = true;
        t.Outline = true;
        // A dash where the match has no figure to show.
        var v = Ui.Label(parent, name, "-", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(x + 75f, 14f), new Vector2(22f, 20f), 17f, TextAlign.Left, Color.White);
        v.Bold = true;
        v.Outline = true;
        return v;
    }

    // Asks for the replay, then leaves as the panel's GARAGE does, so the results are handed back and saved first.
    static void WatchReplay(Component parent, manager m, string leave, Vector2 at)
    {
        var w = parent.GameObject.AddComponent<Replays.watchreplay>();
        w.leave = leave;
        w.at = at;
    }

    /// <summary>
    /// Makes a centred line of text that stays blank until the caller's stored label gets its text.
    /// The height follows the font size: size 30 gives a box 45 high.
    /// </summary>
    static Label figures(Component parent, string name, Vector2 at, float size, Color color)
    {
        var l = Ui.Label(parent, name, "", Anchor.Center, Anchor.Center, at, new Vector2(1000f, size * 1.5f), size, TextAlign.Center, color);
        l.Bold = true;
        l.Outline = true;
        return l;
    }

    /// <summary>
    /// Returns the object and not the image, because callers only need to switch the icon on; it
    /// starts hidden.
    /// </summary>
    static GameObject icon(Image panel, string name, string sprite)
    {
        var img = Ui.ImageOf(panel, name, sprite, Anchor.Left, Anchor.Left, new Vector2(80f, 0f), new Vector2(110f, 110f));
        // Keeps a sprite that is not square from being stretched to the 110 by 110 box.
        img.PreserveAspect = true;
        img.GameObject.SetActive(false);
        return img.GameObject;
    }

    /// <summary>Only buttons, sliders and the joystick area take the pointer; panels and labels let it through to the joystick.</summary>
    static void passthrough(RectTransform root, carjoystick joy)
    {
        var all = new List<Graphic>();
        // Inactive objects have to be included: most panels are already switched off by now, and
        // their labels would otherwise keep taking the pointer once shown.
        root.GameObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var g in all)
        {
            if (g is Selectable) continue;
            // Compares objects, so only graphics on the joystick's own object are spared, not
            // those on its children.
            if (g.GameObject == joy.GameObject) continue;
            // A button's picture is a separate component on the same object as the button. It has
            // to keep the pointer or the button could not be hit, while a caption on a child
            // object can let it through.
            bool buttonface = false;
            foreach (var c in g.GameObject.Components)
                if (c is Selectable) { buttonface = true; break; }
            // Flags are only ever cleared here, never set, so a graphic that was already off, such
            // as the blood screen, stays off.
            if (!buttonface) g.RaycastTarget = false;
        }
    }
}
