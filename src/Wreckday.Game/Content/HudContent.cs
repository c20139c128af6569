using System.Numerics;
using Wreckday.Engine;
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

    /// <summary>Builds the HUD canvas and wires every HUD field of the director.</summary>
    public static Canvas Build(manager m, int carnumber)
    {
        var canvas = Ui.Canvas("hud", 10);
        var root = canvas.Transform.GetComponent<RectTransform>()!;

        // The joystick area lies under everything else: a press anywhere below the top bar drives.
        var joy = Ui.Joystick<carjoystick>(root, "joystick", Vector2.Zero, Vector2.One, new Vector2(0f, -50f), new Vector2(0f, -100f), 200f);
        m.joy = joy;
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
        var diff = Ui.Group(root, "difficulty", Anchor.TopLeft, Anchor.TopLeft, new Vector2(190f, -86f), new Vector2(340f, 24f));
        m.hpnormal = readout(diff, "hpnormal", "HP", 0);
        m.hpbig = readout(diff, "hpbig", "BIG", 1);
        m.explose = readout(diff, "explose", "BOOM", 2);
        m.damage = readout(diff, "damage", "DMG", 3);

        // Combo, right.
        var combo = Ui.Group(root, "comboui", Anchor.Right, Anchor.Right, new Vector2(-120f, 120f), new Vector2(200f, 110f));
        Ui.Label(combo, "combo title", "COMBO", Anchor.Top, Anchor.Top, new Vector2(0f, -16f), new Vector2(200f, 30f), 26f, TextAlign.Center, Gold).Outline = true;
        m.combotext = Ui.Label(combo, "combotext", "0", Anchor.Center, Anchor.Center, new Vector2(0f, -14f), new Vector2(200f, 70f), 64f, TextAlign.Center, Color.Red);
        m.combotext.Bold = true;
        m.combotext.Outline = true;
        m.comboui = combo.GameObject;
        combo.GameObject.SetActive(false);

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
        var pausebtn = Ui.Button(pausegroup, "pause button", "", Anchor.TopRight, Anchor.TopRight, new Vector2(-44f, -42f), new Vector2(56f, 56f), ButtonGrey, 28f, "pause");
        pausebtn.OnClick.AddCall(pause, nameof(pousemenu.stop));
        var ppanel = Ui.Panel(pausegroup, "pause panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        Ui.Label(ppanel, "paused", "PAUSED", Anchor.Center, Anchor.Center, new Vector2(0f, 150f), new Vector2(500f, 80f), 64f).Bold = true;
        Ui.Button(ppanel, "resume", "RESUME", Anchor.Center, Anchor.Center, new Vector2(0f, 40f), new Vector2(280f, 70f), ButtonGreen).OnClick.AddCall(pause, nameof(pousemenu.resume));
        Ui.Button(ppanel, "quit", "QUIT", Anchor.Center, Anchor.Center, new Vector2(0f, -50f), new Vector2(280f, 70f), ButtonRed).OnClick.AddCall(pause, nameof(pousemenu.close));
        var mutebtn = Ui.Button(ppanel, "mute", "", Anchor.Center, Anchor.Center, new Vector2(0f, -140f), new Vector2(70f, 70f), ButtonGrey, 28f, "sound");
        mutebtn.OnClick.AddCall(pause, nameof(pousemenu.mute));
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

        // End panels; the win panel's second child holds its buttons.
        var winp = Ui.Panel(root, "winpanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.35f));
        Ui.Label(winp, "win title", "MISSION COMPLETE", Anchor.Center, Anchor.Center, new Vector2(0f, 170f), new Vector2(900f, 90f), 72f, TextAlign.Center, Gold).Outline = true;
        var winbtns = Ui.Group(winp, "win buttons", Anchor.Center, Anchor.Center, new Vector2(0f, -160f), new Vector2(640f, 80f));
        Ui.Button(winbtns, "next day", "NEXT DAY", Anchor.Center, Anchor.Center, new Vector2(-160f, 0f), new Vector2(280f, 72f), ButtonGreen).OnClick.AddCall(m, nameof(manager.nextlevel));
        Ui.Button(winbtns, "garage", "GARAGE", Anchor.Center, Anchor.Center, new Vector2(160f, 0f), new Vector2(280f, 72f), ButtonGrey).OnClick.AddCall(m, nameof(manager.finishlevel));
        winbtns.GameObject.SetActive(false);
        m.winpanel = winp.GameObject;
        winp.GameObject.SetActive(false);

        var losep = Ui.Panel(root, "losepanel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0.15f, 0f, 0f, 0.55f));
        Ui.Label(losep, "lose title", "WRECKED", Anchor.Center, Anchor.Center, new Vector2(0f, 120f), new Vector2(900f, 100f), 84f, TextAlign.Center, Color.Red).Outline = true;
        Ui.Button(losep, "try again", "TRY AGAIN", Anchor.Center, Anchor.Center, new Vector2(-160f, -60f), new Vector2(280f, 72f), ButtonGreen).OnClick.AddCall(m, nameof(manager.playagain));
        Ui.Button(losep, "garage", "GARAGE", Anchor.Center, Anchor.Center, new Vector2(160f, -60f), new Vector2(280f, 72f), ButtonGrey).OnClick.AddCall(m, nameof(manager.finishlevel));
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
        m.loadscreen = lm;
        load.GameObject.SetActive(false);

        passthrough(root, joy);
        return canvas;
    }

    static Label readout(RectTransform parent, string name, string title, int slot)
    {
        float x = -170f + 85f * slot;
        Ui.Label(parent, name + " title", title, Anchor.Left, Anchor.Left, new Vector2(x + 190f, 0f), new Vector2(44f, 22f), 14f, TextAlign.Right, new Color(0.8f, 0.8f, 0.8f));
        return Ui.Label(parent, name, "", Anchor.Left, Anchor.Left, new Vector2(x + 232f, 0f), new Vector2(36f, 22f), 16f, TextAlign.Left, Color.White);
    }

    static GameObject icon(Image panel, string name, string sprite)
    {
        var img = Ui.ImageOf(panel, name, sprite, Anchor.Left, Anchor.Left, new Vector2(80f, 0f), new Vector2(110f, 110f));
        img.PreserveAspect = true;
        img.GameObject.SetActive(false);
        return img.GameObject;
    }

    /// <summary>Only buttons, sliders and the joystick area take the pointer; panels and labels let it through to the joystick.</summary>
    static void passthrough(RectTransform root, carjoystick joy)
    {
        var all = new List<Graphic>();
        root.GameObject.GetComponentsInChildren(all, includeInactive: true);
        foreach (var g in all)
        {
            if (g is Selectable) continue;
            if (g.GameObject == joy.GameObject) continue;
            bool buttonface = false;
            foreach (var c in g.GameObject.Components)
                if (c is Selectable) { buttonface = true; break; }
            if (!buttonface) g.RaycastTarget = false;
        }
    }
}
