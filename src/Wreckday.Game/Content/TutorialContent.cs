using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;
using Wreckday.Game.Match;
using Wreckday.Game.Tutorial;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Content;

/// <summary>
/// The lesson templates: the match's (made by the director) and the garage's (made by the garage controller), each an
/// overlay with a dimmed screen, a text box with its typewriter and tap-to-continue hint, and the highlights of the
/// controls its scripts point at. Also the tip label of the loading screens.
/// </summary>
public static class TutorialContent
{
    static readonly Color BoxColor = new(0.07f, 0.08f, 0.1f, 0.96f);
    static readonly Color Gold = new(1f, 0.82f, 0.25f);
    static readonly Color Frame = new(1f, 0.86f, 0.2f, 0.95f);
    static readonly Color TextColor = new(0.96f, 0.96f, 0.94f);
    static readonly Color Muted = new(0.75f, 0.75f, 0.78f);

    /// <summary>Draw order of the match overlay: over the HUD and the power-up panel.</summary>
    public const int SortOrder = 30;

    /// <summary>Where the arrow hangs over the vehicle's roof.</summary>
    public static readonly Vector3 ArrowLift = new(0f, 2.6f, 0f);

    /// <summary>Size of the lesson's arrow against the plain pointer arrow: big enough to read from the follow camera.</summary>
    public const float ArrowScale = 2.2f;

    /// <summary>Seconds the first lesson waits for its box to be taken before the zombies come anyway.</summary>
    public const float ArrowSeconds = 30f;

    /// <summary>Metres from the car within which a zombie counts as arrived for "oh no! zombies are here".</summary>
    public const float ZombiesNear = 18f;

    /// <summary>Seconds of game time after the zombies are let in: at least the weapon roll's, at most the longest wait for the first to arrive.</summary>
    public const float RollShown = WeaponRules.RollSeconds + WeaponRules.NameSeconds, ZombiesWait = 12f;

    /// <summary>The desktop's controls beside the first text, which speaks of a finger.</summary>
    public const string DriveHint = "MOUSE: HOLD AND DRAG   KEYS: ARROWS OR W A S D";

    /// <summary>The pointer's word over PLAY at the end of the first garage lesson, which leaves the garage free.</summary>
    public const string PlayWhenReady = "SPEND COINS, THEN TAP PLAY";

    /// <summary>The desktop's way on, beside the tap hint.</summary>
    public const string ContinueHint = "CLICK OR ENTER";

    /// <summary>The match lesson: the text box low in the middle, the kill counter and the clock as highlights, the arrow.</summary>
    public static GameObject MatchTemplate(manager m)
    {
        var (root, t) = overlay("tutorial", Anchor.Bottom, new Vector2(0f, 140f), new Vector2(900f, 150f));
        var arrow = PanelsContent.Arrow(ArrowSeconds);
        arrow.Transform.LocalPosition = ArrowLift;
        arrow.Transform.LocalScale = new Vector3(ArrowScale, ArrowScale, ArrowScale);
        // Distances stay on one line over the bigger arrow.
        if (arrow.GetComponent<finder>()?.timetext is { } count)
        {
            count.Wrap = false;
            arrow.AddComponent<LessonArrow>().distancetext = count;
        }
        t.arrow = arrow;
        t.killcount = highlight(root, t, "killcount", [rect(m.killbar)], pointing: false);
        t.timer = highlight(root, t, "timer", [rect(m.timerbar)], pointing: false);
        spotlight(root, t);
        return root.GameObject;
    }

    /// <summary>The garage lesson: the text box on the left, clear of the upgrade panels, and every control the lessons press.</summary>
    public static GameObject GarageTemplate(shop s)
    {
        var (root, t) = overlay("shoptutorial", Anchor.Left, new Vector2(350f, 60f), new Vector2(620f, 230f));
        var panels = s.carspanel;
        RectTransform?[] each(params string[] names)
        {
            var list = new List<RectTransform?>();
            foreach (var p in panels)
                if (p != null)
                    foreach (var n in names) list.Add(rect(p.Transform.Find(n)?.GameObject));
            return list.ToArray();
        }
        t.shopgoupgrade = highlight(root, t, "shopgoupgrade", [rect(s.upgradebtn)], pointing: true);
        var penetration = new List<RectTransform?>();
        foreach (var p in panels) if (p != null) penetration.Add(rect(p.penetration?.GameObject));
        t.flashired = highlight(root, t, "flashired", penetration.ToArray(), pointing: false);
        // The figure lines under the bars inside the frames: a frame edge must not run through their text.
        t.flashired2 = highlight(root, t, "flashired2", each("HEALTH title", "HEALTH back", "HEALTH button", "HEALTH figure", "POWER title", "POWER back", "POWER button", "POWER figure"), pointing: false);
        t.shopupgrade = highlight(root, t, "shopupgrade", each("ARMOR title", "ARMOR back", "ARMOR button", "ARMOR figure"), pointing: true);
        // The rows of the panel lie 11 units apart: a tighter frame keeps off the next row's figures and title.
        tight(t.flashired2);
        tight(t.shopupgrade);
        t.goback = highlight(root, t, "goback", [rect(s.closingpanelcloser)], pointing: true);
        // The last step leaves the garage to the player: coins can be spent before PLAY starts the next day.
        t.play = highlight(root, t, "play", [rect(s.playbtn)], pointing: true, modal: false, label: PlayWhenReady);
        t.shopguns = highlight(root, t, "shopguns", [rect(s.carepakagebtn)], pointing: true);
        t.shopupgradegun = highlight(root, t, "shopupgradegun", [weaponbutton(s, 0)], pointing: true);
        t.shopnextgun = highlight(root, t, "shopnextgun", [rect(s.Transform.Find("browse/next")?.GameObject)], pointing: true);
        t.shopupgradenextgun = highlight(root, t, "shopupgradenextgun", [weaponbutton(s, 1)], pointing: true);
        spotlight(root, t);
        return root.GameObject;
    }

    /// <summary>A tip label along the bottom of a loading screen.</summary>
    public static randomtext Tips(Component loadscreen)
    {
        var label = Ui.Label(loadscreen, "tip", "", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 90f), new Vector2(1000f, 70f), 26f, TextAlign.Center, Muted);
        label.Bold = true;
        var r = label.GameObject.AddComponent<randomtext>();
        r.text = label;
        return r;
    }

    // The damage button of a weapon item's panel: the first row of every item.
    static RectTransform? weaponbutton(shop s, int item)
    {
        var panel = item < s.itemespanel.Length ? s.itemespanel[item] : null;
        var rows = item < WeaponUpgradesContent.Panels.Length ? WeaponUpgradesContent.Panels[item] : [];
        if (panel == null || rows.Length == 0) return null;
        return rect(panel.Transform.Find(rows[0].title + " button")?.GameObject);
    }

    static RectTransform? rect(GameObject? g) => g?.GetComponent<RectTransform>();

    // The lesson's root and its overlay: the tap area over the whole screen with the text box, typewriter and hint.
    static (RectTransform root, tutorial t) overlay(string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = GameObject.CreateTemplate(name);
        var root = go.AddComponent<RectTransform>();
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        go.AddComponent<Canvas>().SortOrder = SortOrder;
        var t = go.AddComponent<tutorial>();

        // The dimmed screen comes first so everything else of the lesson lies on it.
        var dims = Ui.Group(root, "dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < 4; i++)
        {
            var d = Ui.ImageOf(dims, "dim " + i, Square, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
            d.GameObject.SetActive(false);
        }

        var tap = Ui.Button(root, "background", "", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Clear);
        tap.IsDefault = true;
        tap.OnClick.AddCall(t, nameof(tutorial.closetext));
        t.background = tap.GameObject;

        var box = Ui.Panel(tap.GetComponent<RectTransform>()!, "text box", anchor, anchor, pos, size, BoxColor);
        Ui.ImageOf(box, "edge", Square, Vector2.Zero, new Vector2(0f, 1f), new Vector2(8f, 0f), new Vector2(8f, -28f), Gold);
        var badge = Ui.Panel(box, "badge", Anchor.TopLeft, Anchor.TopLeft, new Vector2(62f, -50f), new Vector2(76f, 76f), new Color(0.16f, 0.17f, 0.21f, 1f));
        Ui.ImageOf(badge, "survivor", "human", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(52f, 52f), Gold);
        var words = Ui.Label(box, "text", "", Vector2.Zero, Vector2.One, new Vector2(50f, 6f), new Vector2(-160f, -44f), 30f, TextAlign.TopLeft, TextColor);
        words.Bold = true;
        var writer = box.GameObject.AddComponent<textwriter>();
        writer.textbox = words;
        writer.tut = t;
        writer.seda = MatchContent.Sound(box.GameObject, "sounds/typewriter", volume: 0.35f);
        t.textwriter1 = writer;

        var keys = Ui.Label(box, "desktophint", "", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(300f, 22f), new Vector2(520f, 28f), 19f, TextAlign.Left, Muted);
        keys.Bold = true;
        keys.GameObject.SetActive(false);
        t.desktophint = keys;

        var hint = Ui.Label(box, "texttapcon", "TAP TO CONTINUE", Anchor.BottomRight, Anchor.BottomRight, new Vector2(-180f, 36f), new Vector2(280f, 30f), 20f, TextAlign.Right, Gold);
        hint.Bold = true;
        hint.GameObject.AddComponent<TutorialPulse>().graphic = hint;
        Ui.ImageOf(hint, "go", "play", Anchor.Right, Anchor.Right, new Vector2(16f, 0f), new Vector2(22f, 22f), Gold).RaycastTarget = false;
        Ui.Label(hint, "desktop", ContinueHint, Anchor.Bottom, Anchor.Bottom, new Vector2(0f, -8f), new Vector2(280f, 18f), 15f, TextAlign.Right, Muted).Bold = true;
        t.texttapcon = hint.GameObject;
        hint.GameObject.SetActive(false);
        tap.GameObject.SetActive(false);
        return (root, t);
    }

    /// <summary>The sprite the renderer draws as a plain rectangle with square corners.</summary>
    public const string Square = "square";

    static void tight(GameObject highlight)
    {
        var h = highlight.GetComponent<TutorialHighlight>()!;
        h.padding = h.thickness + 1f;
        h.breathe = 3f;
    }

    // A highlight: a tap area over the marked controls, a pulsing frame and, for controls to press, a bouncing pointer.
    static GameObject highlight(RectTransform root, tutorial t, string name, RectTransform?[] targets, bool pointing, bool modal = true, string label = "TAP")
    {
        var g = Ui.Fill(root, name);
        var h = g.GameObject.AddComponent<TutorialHighlight>();
        h.targets = targets;
        h.pointing = pointing;
        h.modal = modal;
        var hole = Ui.Button(g, "tap", "", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear);
        hole.IsDefault = true;
        hole.OnClick.AddCall(t, nameof(tutorial.closetext));
        h.hole = hole.GetComponent<RectTransform>();
        RectTransform side(string n)
        {
            var img = Ui.ImageOf(g, n, Square, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Frame);
            img.RaycastTarget = false;
            return img.RectTransform!;
        }
        h.bottom = side("frame bottom");
        h.top = side("frame top");
        h.left = side("frame left");
        h.right = side("frame right");
        float wide = MathF.Max(140f, label.Length * 18f);
        var pointer = Ui.Group(g, "pointer", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(wide, 96f));
        var words = Ui.Label(pointer, "tap here", label, Anchor.Top, Anchor.Top, new Vector2(0f, -16f), new Vector2(wide, 32f), 28f, TextAlign.Center, Gold);
        words.Bold = true;
        words.Outline = true;
        var arrow = Ui.ImageOf(pointer, "arrow", "arrow", Anchor.Bottom, Anchor.Bottom, new Vector2(0f, 28f), new Vector2(56f, 56f), Gold);
        arrow.RaycastTarget = false;
        h.pointer = pointer;
        h.pointerarrow = arrow.RectTransform;
        h.pointerlabel = words.RectTransform;
        g.GameObject.SetActive(false);
        return g.GameObject;
    }

    static void spotlight(RectTransform root, tutorial t)
    {
        var s = root.GameObject.AddComponent<TutorialSpotlight>();
        s.tut = t;
        var dims = root.Transform.Find("dim")!;
        s.dims = new Image?[dims.ChildCount];
        for (int i = 0; i < dims.ChildCount; i++) s.dims[i] = dims.GetChild(i).GameObject.GetComponent<Image>();
        var list = new List<TutorialHighlight?>();
        foreach (var g in new[] { t.killcount, t.timer, t.shopgoupgrade, t.flashired, t.flashired2, t.shopupgrade, t.goback, t.play, t.shopguns, t.shopupgradegun, t.shopnextgun, t.shopupgradenextgun })
            if (g != null) list.Add(g.GetComponent<TutorialHighlight>());
        s.highlights = list.ToArray();
    }
}
